namespace Orbwright;

/// <summary>The rate prompt; <see cref="OnOpenRete"/> runs when the player chooses to rate.</summary>
public class CommentPop : Popup
{
    public Action? OnOpenRete;
}

namespace Orbwright;

/// <summary>The icon name of a cell kind, for level-editing tools.</summary>
public interface IBubbleIconName
{
    string GetBubbleIconName();
}

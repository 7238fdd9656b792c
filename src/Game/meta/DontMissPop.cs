namespace Orbwright;

/// <summary>The low-balance coin package offer; the level flow gives it what to do when it closes.</summary>
public class DontMissPop : Popup
{
    public Action? OnCloseAction;
}

using Engine.Core;
using Orbwright;

/// <summary>
/// On a map piece that holds level buttons: numbers them 1, 2, 3 and so on in child order when the
/// piece is created, so the piece's layout alone says which level each button opens.
/// </summary>
public sealed class LevelMap : Behaviour
{
    protected override void Awake()
    {
        var buttons = GetComponentsInChildren<LevelButton>(includeInactive: true);
        for (int i = 0; i < buttons.Count; i++) buttons[i].NumLevel = i + 1;
    }
}

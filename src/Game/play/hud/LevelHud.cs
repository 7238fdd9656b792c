using Engine.UI;

namespace Orbwright;

/// <summary>The pieces of the level display that the level screen wires and calls.</summary>
public sealed record LevelHud(
    Canvas Canvas,
    GameUi GameUi,
    ScoreWidget ScoreWidget,
    LevelGoalsWidget Goals,
    Canvas ScoreTextCanvas,
    ScoreTextSystem ScoreTexts);

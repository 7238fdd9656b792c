using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>The level screen's entry to the score display.</summary>
public class GameUi : Behaviour
{
    public ScoreWidget? ScoreWidget;
    /// <summary>The paint goal's progress; it stands in for the goal widgets on paint levels.</summary>
    public PaintColorProgressWidget? PaintColorWidget;

    public void UpdateScore(int score) => ScoreWidget?.UpdateProgressBar(score);

    public void UpdateBubbleNum(int count) => ScoreWidget?.UpdataBubbleNum(count);

    public void updataStarFlash(int score) => ScoreWidget?.updataStarFlash(score);

    public Vector3 GetStarGameObjectPosition(int star) => ScoreWidget?.GetStarGameObjectPosition(star) ?? Vector3.Zero;
}

using Engine.Core;

namespace Orbwright;

/// <summary>
/// The "Level Complete!" banner's three stars: lit for the stars the score has earned, unlit for
/// the rest, and lit one by one as the spare shots' bonus earns more while the banner shows.
/// </summary>
public sealed class LevelCompletedBanner : Behaviour
{
    public List<ScoreStarWidget> stars = new();

    public void ShowStars(int earned)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            if (i < earned) stars[i].Activate();
            else stars[i].Deactivate();
        }
    }
}

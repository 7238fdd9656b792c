using System.Globalization;
using System.Numerics;
using Engine.Storage;
using Engine.UI;

namespace Orbwright.Tests.Meta;

/// <summary>A hosted test with the map scene's templates registered and a helper to open the map at a given progress.</summary>
public abstract class MapTest : HostedTest
{
    protected MapTest()
    {
        MapScenery.RegisterTemplates();
        ShowAwardTips.RegisterTemplate();
    }

    protected static void SetProgress(int nextLevel, params (int Level, int Stars)[] stars)
    {
        Prefs.SetInt("next_level", nextLevel);
        foreach (var (level, s) in stars) Prefs.SetInt("level_stars_" + level.ToString(CultureInfo.InvariantCulture), s);
    }

    protected LevelScreen OpenMap(int nextLevel, params (int Level, int Stars)[] stars)
    {
        SetProgress(nextLevel, stars);
        var screen = LevelScreenScene.Build();
        Assert.True(Host.RunUntil(() => screen.mapSystem!.IsBuilt, 2f), "The map did not finish building.");
        Host.Tick();
        return screen;
    }

    /// <summary>The screen point at the centre of a widget.</summary>
    protected static Vector2 ScreenPoint(RectTransform widget) => Ui.UiToScreen(widget.WorldRect.center);
}

using Engine.Core;
using Orbwright;

namespace Desktop;

/// <summary>The first scene the window shows: the game's start-up; the popup templates are registered before it.</summary>
public static class BootScene
{
    public static void Build()
    {
        GameTemplates.RegisterAll();
        // The report centres listen before the start screen raises its boot report.
        new SceneObject("TavrinEventCenter").AddComponent<TavrinEventCenter>();
        new SceneObject("AppsFlyerEventCenter").AddComponent<AppsFlyerEventCenter>();
        StartupScene.Build();
        AdsServices.Build();
    }
}

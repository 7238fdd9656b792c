using Engine.Core;
using Orbwright;

namespace Desktop;

/// <summary>The first scene the window shows: the game's start-up; the popup templates are registered before it.</summary>
public static class BootScene
{
    /// <summary>Registers the popups, map features and scenes; it creates no scene object, so it can run while the window opens.</summary>
    public static void Prepare() => GameTemplates.RegisterAll();

    /// <summary>The start-up scene, once <see cref="Prepare"/> has run.</summary>
    public static void Build()
    {
        // The report centres listen before the start screen raises its boot report.
        new SceneObject("TavrinEventCenter").AddComponent<TavrinEventCenter>();
        new SceneObject("AppsFlyerEventCenter").AddComponent<AppsFlyerEventCenter>();
        StartupScene.Build();
        AdsServices.Build();
    }
}

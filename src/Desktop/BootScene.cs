namespace Desktop;

/// <summary>The first scene the window shows. Until the game's own scenes exist it is the demo board.</summary>
public static class BootScene
{
    public static void Build() => DemoScene.Build();
}

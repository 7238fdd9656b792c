using Engine.Hosting;
using Orbwright;
using Orbwright.Tests;

namespace Game.Tests.play;

/// <summary>A fresh headless host and level-scene statics around each test of the launcher and the aiming.</summary>
public abstract class PlayTest : FoundationTest, IDisposable
{
    protected HeadlessHost Host { get; } = new();

    protected PlayTest() => ResetStatics();

    static void ResetStatics() => GameScreenScene.ResetStatics();

    internal AimScene Scene(string[]? rows = null, int shots = 10, IEnumerable<ColorBubbleType?>? script = null,
        int levelNumber = 10, float rowZeroY = 4f, float topLineY = 4.5f, InputDetector? detector = null) =>
        new(Host, rows ?? EmptyBoard, shots, script, levelNumber, rowZeroY, topLineY, detector);

    protected static readonly string[] EmptyBoard =
    {
        ". . . . . . . . . . .",
        ". . . . . . . . . .",
        ". . . . . . . . . . .",
    };

    public new void Dispose()
    {
        ResetStatics();
        Host.Dispose();
        base.Dispose();
    }
}

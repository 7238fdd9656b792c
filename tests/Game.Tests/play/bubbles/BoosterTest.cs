using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// Token boards with boosters on them, a picture of what is left, the aim previews and the sound
/// effects the kinds play through the sound player.
/// </summary>
public abstract class BoosterTest : ShotTest
{
    protected readonly List<PreviewSelectPosEvent> Previews = new();
    readonly PreviewListener previews;

    sealed class PreviewListener(List<PreviewSelectPosEvent> into) : IEventListener<PreviewSelectPosEvent>
    {
        public void HandleEvent(PreviewSelectPosEvent evt) => into.Add(evt);
    }

    protected BoosterTest()
    {
        previews = new PreviewListener(Previews);
        EventManager.RegisterListener<PreviewSelectPosEvent>(previews);
    }

    /// <summary>The sound effects heard so far, by name.</summary>
    protected List<string> Heard() => Sounds;

    protected T Booster<T>(BoosterBubbleType type, int row, int column) where T : BoosterBubble
    {
        var obj = Factory.CreateBubble(new BoosterTileInfo { BubbleType = type })!;
        return Put(row, column, (T)obj.GetComponent<BoosterBubble>()!);
    }

    protected BoosterBubble Booster(BoosterBubbleType type, int row, int column) => Booster<BoosterBubble>(type, row, column);

    /// <summary>A booster waiting in the launcher, below the board.</summary>
    protected BoosterBubble Loaded(BoosterBubbleType type)
    {
        var obj = Factory.CreateBubble(new BoosterTileInfo { BubbleType = type })!;
        var b = obj.GetComponent<BoosterBubble>()!;
        b.Row = b.Column = -1;
        b.GameLogic = Logic;
        b.transform.position = new Vector3(0f, -10f, 0f);
        return b;
    }

    /// <summary>Aims along a path ending at the landing cell (after the bubble it touches).</summary>
    protected void AimAt(Bubble loaded, Bubble? touched, int row, int column, bool wall = false)
    {
        Aim._shootPath.Clear();
        Aim._shootPath.Add(new Shooter.ShootPointInfo(new Vector3(Cell(row, column), 0f), new Vector3(0f, -10f, 0f), Vector3.UnitY, touched, wall, row, column, false, null));
        loaded.SetDir(Vector3.UnitY, Aim.topHeight);
    }

    /// <summary>The board as token rows: colours by letter, "I" iron, "X" a booster, "." empty.</summary>
    protected string[] Picture() => Board.Tiles.Take(Board.Rows).Select((row, r) => string.Join(" ", row.Take(Widths[r]).Select(b => b switch
    {
        null => ".",
        ColorBubble c => Token(c.Type),
        BlockerBubble { Type: BlockerBubbleType.IronBubble } => "I",
        BoosterBubble => "X",
        _ => "?",
    }))).ToArray();

    static string Token(ColorBubbleType t) => string.Concat(new[] { ('R', ColorBubbleType.Red), ('B', ColorBubbleType.Blue), ('G', ColorBubbleType.Green), ('Y', ColorBubbleType.Yellow) }
        .Where(p => t.HasFlag(p.Item2)).Select(p => p.Item1));

    /// <summary>Marks the colour bubble's drawing as seen (or not) by the camera.</summary>
    protected static void Seen(Bubble b, bool seen)
    {
        var look = b.transform.GetChild(0).sceneObject;
        look.GetComponent<UpdateVisibility>()!.Visible = seen;
    }

    protected static HashSet<(int, int)> Cells(IEnumerable<Bubble> list) => list.Select(b => (b.Row, b.Column)).ToHashSet();
}

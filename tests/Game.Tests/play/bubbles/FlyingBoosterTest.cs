using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

/// <summary>Token boards with the flying boosters put in by hand, and what their effects leave.</summary>
public abstract class FlyingBoosterTest : ShotTest
{
    protected readonly List<PreviewSelectPosEvent> Marks = new();
    readonly MarkListener marks;

    sealed class MarkListener(List<PreviewSelectPosEvent> into) : IEventListener<PreviewSelectPosEvent>
    {
        public void HandleEvent(PreviewSelectPosEvent evt) => into.Add(evt);
    }

    protected FlyingBoosterTest()
    {
        StarBubble.Random = new Random(7);
        Engine.Mathx.GameRandom.Seed(7);
        marks = new MarkListener(Marks);
        EventManager.RegisterListener<PreviewSelectPosEvent>(marks);
    }

    /// <summary>A board of full rows of red bubbles with the given lengths.</summary>
    protected void BuildFull(params int[] lengths) =>
        Build(lengths.Select(n => string.Join(' ', Enumerable.Repeat("R", n))).ToArray());

    protected T Booster<T>(int row, int column, BoosterBubbleType type) where T : BoosterBubble
    {
        var old = At(row, column);
        if (old != null) old.DestroyBubble();
        var obj = Factory.CreateBubble(new BoosterTileInfo { BubbleType = type })!;
        var booster = Assert.IsType<T>(obj.GetComponent<BoosterBubble>());
        return Put(row, column, booster);
    }

    protected void Iron(int row, int column)
    {
        At(row, column)?.DestroyBubble();
        Put(row, column, Make("I")!);
    }

    /// <summary>The cells (row, column) of the bubbles in the list.</summary>
    protected static (int, int)[] CellsOf(IEnumerable<Bubble> list) => list.Select(b => (b.Row, b.Column)).ToArray();

    protected static (int, int)[] CellsOf(IEnumerable<Vector2> list) => list.Select(p => ((int)p.Y, (int)p.X)).ToArray();

    /// <summary>Sets the booster off as a hit from another blast would.</summary>
    protected void SetOff(Bubble booster) => Logic.DestroyBubble(booster, GameLogic.E_DesType.hit, true, false);
}

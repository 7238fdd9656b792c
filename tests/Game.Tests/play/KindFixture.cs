using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

/// <summary>The shot fixture with the special kinds made from their level cells, as the factory makes them for a level.</summary>
public abstract class KindTest : ShotTest
{
    /// <summary>A bubble of a special kind, made by the factory from its level cell, put into the cell.</summary>
    protected T PutKind<T>(int row, int column, TileInfo cell) where T : Bubble =>
        Put(row, column, Factory.CreateBubble(cell)!.GetComponent<T>()!);

    protected T PutBlocker<T>(int row, int column, BlockerBubbleType type) where T : Bubble =>
        PutKind<T>(row, column, new BlockerTileInfo { BubbleType = type });

    protected ColorBubble PutColour(int row, int column, string colour) => Put(row, column, Shot(colour));

    protected int Played(string sound) => Sounds.Count(s => s == sound);

    /// <summary>A bubble taken from a pool that is back in it, or a cell emptied of it.</summary>
    protected static bool Gone(Bubble b) => b.IsDestroy || !b.sceneObject.activeSelf;
}

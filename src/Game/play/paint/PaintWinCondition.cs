namespace Orbwright;

/// <summary>
/// The goal of a paint level: how many bubbles each piece of the picture still needs. It hears
/// <see cref="PaintEvent"/> from its construction until <see cref="Dispose"/>; the rules engine
/// disposes of it when it replaces it, resets or ends the level, so a replaced condition never
/// keeps counting paint from a later run.
/// </summary>
public sealed class PaintWinCondition : IEventListener<PaintEvent>, IDisposable
{
    public readonly List<PaintColorChunkCondition> list = new();
    bool _disposed;

    public PaintWinCondition(LevelInfo level)
    {
        foreach (var chunk in level.paintColors)
            list.Add(new PaintColorChunkCondition { ColorType = chunk.ColorType, Count = chunk.Count });
        EventManager.RegisterListener<PaintEvent>(this);
    }

    /// <summary>No piece needs bubbles any more.</summary>
    public bool Complete() => list.Count == 0;

    /// <summary>
    /// Walks the pieces from the last to the first: spent pieces are dropped on the way, and the
    /// bubbles go to pieces of exactly their colour, a surplus on to the next such piece towards the front.
    /// </summary>
    public void HandleEvent(PaintEvent evt)
    {
        int left = evt.count;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var piece = list[i];
            if (piece.Count == 0)
            {
                list.RemoveAt(i);
                continue;
            }
            if (piece.ColorType != evt.type || piece.Count < 1) continue;
            piece.Count -= left;
            if (piece.Count > 0) return;
            list.RemoveAt(i);
            if (piece.Count == 0) return;
            left = -piece.Count;
        }
    }

    /// <summary>Stops hearing paint; safe to call more than once.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        EventManager.UnregisterListener<PaintEvent>(this);
    }
}

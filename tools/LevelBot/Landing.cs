using Orbwright;

namespace LevelBot;

/// <summary>
/// Where one aim ends, read off the game's own aiming: the landing cell of the path's last leg
/// and the bubbles the loaded bubble's preview says it would clear there. Two landings are the
/// same outcome when cell and preview agree.
/// </summary>
public readonly struct Landing : IEquatable<Landing>
{
    public readonly bool Lands;
    public readonly int Row, Column;
    public readonly Bubble Shot;
    /// <summary>What the preview would clear; shared by equal landings, never changed after it is made.</summary>
    public readonly IReadOnlyList<Bubble> Clears;
    readonly long _fingerprint;

    Landing(bool lands, int row, int column, Bubble shot, IReadOnlyList<Bubble> clears)
    {
        Lands = lands;
        Row = row;
        Column = column;
        Shot = shot;
        Clears = clears;
        long f = clears.Count;
        foreach (var b in clears) f = f * 1_000_003 + (b.Row * 64 + b.Column + 1);
        _fingerprint = f;
    }

    public static Landing Of(Shooter aim, Bubble shot)
    {
        var path = aim._shootPath;
        if (path.Count == 0) return new Landing(false, -1, -1, shot, Array.Empty<Bubble>());
        var last = path[^1];
        bool lands = last._hitBubble != null || last._hitWall;
        var clears = shot._exloadBubble.Count == 0 ? (IReadOnlyList<Bubble>)Array.Empty<Bubble>() : shot._exloadBubble.ToArray();
        return new Landing(lands, lands ? last._row : -1, lands ? last._column : -1, shot, clears);
    }

    public bool Equals(Landing other) =>
        Lands == other.Lands && Row == other.Row && Column == other.Column && _fingerprint == other._fingerprint && Clears.Count == other.Clears.Count;

    public override bool Equals(object? obj) => obj is Landing l && Equals(l);
    public override int GetHashCode() => HashCode.Combine(Lands, Row, Column, _fingerprint);
}

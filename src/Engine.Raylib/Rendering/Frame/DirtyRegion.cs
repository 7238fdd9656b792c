namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// Where two frames differ: a few boxes of window pixels outside which every pixel of the new frame
/// is the old one's. Found from the two frames' draw lists: a command that changed, appeared or went
/// marks the boxes it covered in either frame; everything drawn the same, in the same order among
/// the rest, leaves its pixels as they were.
/// </summary>
public sealed class DirtyRegion
{
    // Past this many separate boxes they are merged into one: a few boxes save fill, many cost passes.
    const int MaxBoxes = 4;
    // Boxes this close are merged: one pass over a little more is cheaper than two.
    const int Near = 24;

    readonly List<PixelBox> _boxes = new(MaxBoxes + 1);

    public IReadOnlyList<PixelBox> Boxes => _boxes;
    public bool IsEmpty => _boxes.Count == 0;

    public long Area
    {
        get
        {
            long a = 0;
            for (int i = 0; i < _boxes.Count; i++) a += _boxes[i].Area;
            return a;
        }
    }

    public void Clear() => _boxes.Clear();

    /// <summary>Everything: the whole window of <paramref name="list"/>.</summary>
    public void All(DrawList list)
    {
        _boxes.Clear();
        _boxes.Add(new PixelBox(0, 0, list.ScreenWidth, list.ScreenHeight));
    }

    public void Add(PixelBox b)
    {
        if (b.IsEmpty) return;
        for (int i = 0; i < _boxes.Count; i++)
        {
            var e = _boxes[i];
            if (!Grown(e).Overlaps(b)) continue;
            _boxes.RemoveAt(i);
            Add(e.Union(b));
            return;
        }
        _boxes.Add(b);
        if (_boxes.Count <= MaxBoxes) return;
        var all = _boxes[0];
        for (int i = 1; i < _boxes.Count; i++) all = all.Union(_boxes[i]);
        _boxes.Clear();
        _boxes.Add(all);
    }

    static PixelBox Grown(PixelBox b) => new(b.X0 - Near, b.Y0 - Near, b.X1 + Near, b.Y1 + Near);

    /// <summary>Sets this to where <paramref name="now"/> differs from <paramref name="before"/>.</summary>
    public void Between(DrawList before, DrawList now)
    {
        _boxes.Clear();
        if (!now.SameGround(before)) { All(now); return; }
        var a = before.Commands;
        var b = now.Commands;
        int head = 0, max = Math.Min(a.Length, b.Length);
        while (head < max && DrawList.Same(a[head], b[head])) head++;
        int tail = 0;
        while (tail < max - head && DrawList.Same(a[a.Length - 1 - tail], b[b.Length - 1 - tail])) tail++;
        int oldEnd = a.Length - tail, newEnd = b.Length - tail;
        var oldBoxes = before.Boxes;
        var newBoxes = now.Boxes;
        if (oldEnd - head == newEnd - head)
        {
            // Same count in the middle: only the commands that differ, place by place.
            for (int i = head; i < oldEnd; i++)
                if (!DrawList.Same(a[i], b[i])) { Add(oldBoxes[i]); Add(newBoxes[i]); }
            return;
        }
        // Commands came or went: everything between the common ends may have moved in the order.
        for (int i = head; i < oldEnd; i++) Add(oldBoxes[i]);
        for (int i = head; i < newEnd; i++) Add(newBoxes[i]);
    }
}

namespace Engine.UI;

/// <summary>One laid-out line: the runs <c>[Start, End)</c> of <see cref="TextLayout.Runs"/> and their width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// A text broken into lines for its rectangle, in canvas units at <see cref="FontSize"/>: the drawer
/// and the headless tests read the same lines, so what a test measures is what the window shows.
/// Lines break at spaces; a word that no line can hold breaks between letters; an inline sprite, and
/// a group of pieces with no space between them (a number in digit sprites, a word half in colour),
/// is never split.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The pieces of every line in order, without line-break runs.</summary>
    public List<RichRun> Runs { get; } = new();
    public List<TextLine> Lines { get; } = new();
    /// <summary>The size the text is laid out at: the label's, or smaller where best fit shrank it.</summary>
    public float FontSize { get; internal set; }
    public float LineSpacing { get; internal set; } = 1.1f;

    public float Width
    {
        get
        {
            float w = 0f;
            foreach (var l in Lines) w = MathF.Max(w, l.Width);
            return w;
        }
    }

    /// <summary>Height of the block: full line steps between lines, the last line only its font size.</summary>
    public float Height => Lines.Count == 0 ? 0f : FontSize * LineSpacing * (Lines.Count - 1) + FontSize;

    /// <summary>True when the block is wider or taller than the box it was laid out for.</summary>
    public bool Overflows(float boxWidth, float boxHeight) => Width > boxWidth + Slack || Height > boxHeight + Slack;

    const float Slack = 0.5f;

    // The line being built, and the group being gathered: pieces with no break opportunity between them.
    readonly List<RichRun> _group = new();
    int _lineStart;
    float _lineWidth, _groupWidth, _limit, _size;
    bool _lineHasInk;
    string? _space;
    RichRun _spaceRun;

    /// <summary>Lays <paramref name="source"/> out at <paramref name="fontSize"/>; with <paramref name="maxWidth"/> set, lines wrap within it.</summary>
    internal void Build(IReadOnlyList<RichRun> source, float fontSize, float? maxWidth)
    {
        Runs.Clear();
        Lines.Clear();
        FontSize = _size = fontSize;
        _limit = maxWidth ?? float.PositiveInfinity;
        _lineStart = 0;
        _lineWidth = 0f;
        _lineHasInk = false;
        _group.Clear();
        _groupWidth = 0f;
        _space = null;
        foreach (var run in source)
        {
            if (run.LineBreak)
            {
                PlaceGroup();
                EndLine();
                continue;
            }
            if (run.IsSprite)
            {
                _group.Add(run);
                _groupWidth += InlineSprite.Advance(run.Sprite, fontSize);
                continue;
            }
            var text = run.Text ?? "";
            int i = 0;
            while (i < text.Length)
            {
                int j = i;
                bool space = text[i] == ' ';
                while (j < text.Length && (text[j] == ' ') == space) j++;
                if (space)
                {
                    PlaceGroup();
                    _space = text[i..j];
                    _spaceRun = run;
                }
                else
                {
                    var word = text[i..j];
                    _group.Add(run with { Text = word });
                    _groupWidth += Measure(word, fontSize);
                }
                i = j;
            }
        }
        PlaceGroup();
        EndLine();
        // Widths as drawn: merged runs measure a hair differently from the sum of their words.
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            float w = 0f;
            for (int r = line.Start; r < line.End; r++) w += Advance(Runs[r], fontSize);
            Lines[l] = line with { Width = w };
        }
    }

    void EndLine()
    {
        Lines.Add(new TextLine(_lineStart, Runs.Count, _lineWidth));
        _lineStart = Runs.Count;
        _lineWidth = 0f;
        _lineHasInk = false;
    }

    void Emit(RichRun run)
    {
        // Consecutive text of one colour (and one link, so a click still finds where a link ends) draws as one string.
        if (Runs.Count > _lineStart && run.Text != null && Runs[^1] is { Text: { } prev, IsSprite: false } last && last.Color == run.Color && last.Link == run.Link)
            Runs[^1] = last with { Text = prev + run.Text };
        else Runs.Add(run);
        _lineWidth += Advance(run, _size);
        _lineHasInk = true;
    }

    /// <summary>Puts the gathered group on the line, or on a new one when it does not fit; spaces at a break are dropped.</summary>
    void PlaceGroup()
    {
        if (_group.Count > 0)
        {
            float space = _space != null && _lineHasInk ? Measure(_space, _size) : 0f;
            if (_lineHasInk && _lineWidth + space + _groupWidth > _limit) { EndLine(); space = 0f; }
            if (space > 0f) Emit(_spaceRun with { Text = _space });
            if (!_lineHasInk && _groupWidth > _limit && !HasSprite()) BreakGroup();
            else foreach (var p in _group) Emit(p);
            _group.Clear();
            _groupWidth = 0f;
        }
        _space = null;
    }

    bool HasSprite()
    {
        foreach (var p in _group) if (p.IsSprite) return true;
        return false;
    }

    /// <summary>A word longer than a whole line: breaks it between letters, as many as fit on each line.</summary>
    void BreakGroup()
    {
        foreach (var piece in _group)
        {
            var text = piece.Text!;
            int s = 0;
            for (int e = 1; e <= text.Length; e++)
            {
                if (_lineWidth + Measure(text[s..e], _size) <= _limit) continue;
                if (e - 1 > s) { Emit(piece with { Text = text[s..(e - 1)] }); s = e - 1; }
                // A single letter wider than the line stays: a line is never empty.
                if (_lineHasInk) { EndLine(); e--; }
            }
            if (s < text.Length) Emit(piece with { Text = text[s..] });
        }
    }

    static float Measure(string s, float size) => TextMetrics.Measure(s, size).X;

    internal static float Advance(RichRun r, float size) =>
        r.IsSprite ? InlineSprite.Advance(r.Sprite, size) : r.Text is { Length: > 0 } t ? Measure(t, size) : 0f;
}

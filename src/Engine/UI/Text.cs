using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// A label: text in a size (canvas units) and colour, aligned in its rectangle. With
/// <see cref="richText"/> it understands colour tags and inline sprites (see <see cref="RichText"/>).
/// Long lines wrap at word breaks within the rectangle's width when <see cref="wrap"/> is on, and with
/// <see cref="bestFit"/> the text shrinks (down to <see cref="minFontSize"/>) until it fits the
/// rectangle. The lines are worked out here, headless (<see cref="Layout"/>), and kept until the text,
/// its size or its box changes, so the drawer only draws them and tests can measure them.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";
    bool _rich = true;
    List<RichRun>? _runs;

    public string text
    {
        get => _text;
        set { value ??= ""; if (value != _text) { _text = value; _runs = null; } }
    }

    public float fontSize { get; set; } = 48f;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool richText { get => _rich; set { if (value != _rich) { _rich = value; _runs = null; } } }
    public bool wrap { get; set; }
    /// <summary>Shrink the text until it fits its rectangle, but not below <see cref="minFontSize"/>.</summary>
    public bool bestFit { get; set; }
    public float minFontSize { get; set; } = 24f;
    public float lineSpacing { get; set; } = 1.1f;
    /// <summary>Drawn behind the text, offset down-right, for legibility on busy art; clear for none.</summary>
    public Color shadowColor { get; set; } = Color.clear;
    /// <summary>An outline all round; clear for none.</summary>
    public Color outlineColor { get; set; } = Color.clear;
    public float outlineWidth { get; set; } = 3f;

    /// <summary>The parsed text, cached until the text changes.</summary>
    public IReadOnlyList<RichRun> Runs
    {
        get
        {
            if (_runs != null) return _runs;
            _runs = new List<RichRun>();
            if (richText) RichText.Parse(_text, _runs);
            else
            {
                var lines = _text.Split('\n');
                for (int i = 0; i < lines.Length; i++)
                {
                    if (i > 0) _runs.Add(new RichRun(null, null, null, LineBreak: true));
                    if (lines[i].Length > 0) _runs.Add(new RichRun(lines[i], null, null));
                }
            }
            return _runs;
        }
    }

    /// <summary>Width of the text on one line, in canvas units (inline sprites by their painted width).</summary>
    public float preferredWidth
    {
        get
        {
            if (_preferred.Key == (_runs, fontSize, TextMetrics.Version) && _runs != null) return _preferred.Width;
            var runs = Runs;
            float w = 0f, best = 0f;
            foreach (var r in runs)
            {
                if (r.LineBreak) { best = MathF.Max(best, w); w = 0f; }
                else w += TextLayout.Advance(r, fontSize);
            }
            _preferred = ((runs as List<RichRun>, fontSize, TextMetrics.Version), MathF.Max(best, w));
            return _preferred.Width;
        }
    }

    ((List<RichRun>?, float, int) Key, float Width) _preferred;

    /// <summary>Height of the laid-out block, in canvas units.</summary>
    public float preferredHeight => Layout.Height;

    /// <summary>The laid-out text runs out of its rectangle (even after best fit).</summary>
    public bool IsOverflowing
    {
        get
        {
            var size = rectTransform.size;
            return Layout.Overflows(size.X, size.Y);
        }
    }

    readonly TextLayout _layout = new();
    LayoutKey _layoutKey;

    readonly record struct LayoutKey(List<RichRun>? Runs, float FontSize, float Width, float Height, bool Wrap, bool BestFit, float MinSize, float Spacing, int Metrics);

    /// <summary>The lines for the rectangle's current size, redone only when the text, its settings or the box change.</summary>
    public TextLayout Layout
    {
        get
        {
            var runs = Runs;
            var size = transform is RectTransform rt ? rt.size : new System.Numerics.Vector2(float.PositiveInfinity);
            var key = new LayoutKey(runs as List<RichRun>, fontSize, size.X, size.Y, wrap, bestFit, minFontSize, lineSpacing, TextMetrics.Version);
            if (key == _layoutKey && _layoutKey.Runs != null) return _layout;
            _layoutKey = key;
            _layout.LineSpacing = lineSpacing;
            float? maxWidth = wrap ? size.X : null;
            _layout.Build(runs, fontSize, maxWidth);
            if (bestFit && _layout.Overflows(size.X, size.Y) && minFontSize < fontSize) Shrink(runs, size, maxWidth);
            return _layout;
        }
    }

    /// <summary>The largest size from <see cref="minFontSize"/> up that fits, found by halving the range.</summary>
    void Shrink(IReadOnlyList<RichRun> runs, System.Numerics.Vector2 size, float? maxWidth)
    {
        float lo = minFontSize, hi = fontSize;
        _layout.Build(runs, lo, maxWidth);
        if (_layout.Overflows(size.X, size.Y)) return;
        for (int i = 0; i < 7; i++)
        {
            float mid = (lo + hi) / 2f;
            _layout.Build(runs, mid, maxWidth);
            if (_layout.Overflows(size.X, size.Y)) hi = mid; else lo = mid;
        }
        _layout.Build(runs, lo, maxWidth);
    }
}

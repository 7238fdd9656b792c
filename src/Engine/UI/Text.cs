using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// A label: text in a size (canvas units) and colour, aligned in its rectangle. With
/// <see cref="richText"/> it understands colour tags and inline sprites (see <see cref="RichText"/>).
/// Long lines wrap at word breaks when <see cref="wrap"/> is on.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";
    List<RichRun>? _runs;

    public string text
    {
        get => _text;
        set { value ??= ""; if (value != _text) { _text = value; _runs = null; } }
    }

    public float fontSize { get; set; } = 48f;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool richText { get; set; } = true;
    public bool wrap { get; set; }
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
            float w = 0f, best = 0f;
            foreach (var r in Runs)
            {
                if (r.LineBreak) { best = MathF.Max(best, w); w = 0f; }
                else if (r.IsSprite) w += InlineSprite.Advance(r.Sprite, fontSize);
                else w += TextMetrics.Measure(r.Text!, fontSize).X;
            }
            return MathF.Max(best, w);
        }
    }
}

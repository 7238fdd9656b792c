using System.Numerics;

namespace Orbwright;

/// <summary>
/// The winding road of the map: a sine wave up the 1080-wide column, two and a half waves per
/// 1920-high segment, so each segment is the mirror of the one below and two templates tile the
/// whole map. Buttons sit at equal distances along the road, 21 per segment, which keeps them
/// evenly spaced on the bends as well as on the straights. Both the level buttons and the painted
/// background of the segments take their geometry from here.
/// </summary>
public static class MapPath
{
    public const float Width = 1080f, SegmentHeight = 1920f;
    public const float Amplitude = 300f;
    public const float WaveLength = SegmentHeight / 2.5f;
    const int Steps = 4096;

    static readonly Vector2[] Buttons = Place();

    /// <summary>A level's row of three stars, around its row's centre: the middle star stands a little higher.</summary>
    public static readonly Vector2[] StarSpots = { new(-46, -6), new(0, 6), new(46, -6) };
    /// <summary>How far a star row's centre lies from its button's, and the painted radii of a button and a star.</summary>
    public const float StarRowDistance = 88f, ButtonRadius = 66f, StarRadius = 22f;
    static readonly (Vector2 Offset, float Turn)[][] StarRows = { PlaceStars(false), PlaceStars(true) };

    /// <summary>The road's x (from the column's centre) at height y of a segment; mirrored segments negate it.</summary>
    public static float X(float y, bool mirrored = false)
    {
        float x = Amplitude * MathF.Sin(2f * MathF.PI * y / WaveLength);
        return mirrored ? -x : x;
    }

    /// <summary>Centre of button k (0..20) from the segment's bottom-centre.</summary>
    public static Vector2 Button(int k, bool mirrored = false)
    {
        var p = Buttons[k];
        return mirrored ? new Vector2(-p.X, p.Y) : p;
    }

    /// <summary>
    /// Where button k's row of stars goes from the button's centre, and how far it is turned (degrees,
    /// counter-clockwise): above the button, or, where the road bends so tight that the next button
    /// stands there, the nearest way round the button that is clear of every button and inside the column.
    /// </summary>
    public static (Vector2 Offset, float Turn) StarRow(int k, bool mirrored = false) => StarRows[mirrored ? 1 : 0][k];

    static (Vector2, float)[] PlaceStars(bool mirrored)
    {
        // The segment's own buttons and the ends of the two segments beside it, which are mirrored.
        var others = new List<Vector2>();
        for (int k = 0; k < Buttons.Length; k++)
        {
            others.Add(Button(k, mirrored));
            others.Add(Button(k, !mirrored) - new Vector2(0, SegmentHeight));
            others.Add(Button(k, !mirrored) + new Vector2(0, SegmentHeight));
        }
        var rows = new (Vector2, float)[Buttons.Length];
        for (int k = 0; k < Buttons.Length; k++)
        {
            var here = Button(k, mirrored);
            rows[k] = (new Vector2(0, StarRowDistance), 0f);
            // Up first, then ever further round either way.
            for (int step = 0; step <= 12; step++)
            {
                float turn = (step + 1) / 2 * 15f * (step % 2 == 1 ? -1f : 1f);
                if (StarsClear(here, turn, others)) { rows[k] = (Rotate(new Vector2(0, StarRowDistance), turn), turn); break; }
            }
        }
        return rows;
    }

    static bool StarsClear(Vector2 button, float turn, List<Vector2> others)
    {
        var centre = button + Rotate(new Vector2(0, StarRowDistance), turn);
        foreach (var spot in StarSpots)
        {
            var star = centre + Rotate(spot, turn);
            if (MathF.Abs(star.X) > Width / 2f - StarRadius) return false;
            foreach (var other in others)
                if (other != button && Vector2.Distance(star, other) < ButtonRadius + StarRadius + 4f) return false;
        }
        return true;
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static Vector2[] Place()
    {
        var ys = new float[Steps + 1];
        var arc = new float[Steps + 1];
        for (int i = 1; i <= Steps; i++)
        {
            float y0 = SegmentHeight * (i - 1) / Steps, y1 = SegmentHeight * i / Steps;
            ys[i] = y1;
            arc[i] = arc[i - 1] + Vector2.Distance(new Vector2(X(y0), y0), new Vector2(X(y1), y1));
        }
        float total = arc[Steps];
        var result = new Vector2[MapSystem.m_loopItemCount];
        int j = 0;
        for (int k = 0; k < result.Length; k++)
        {
            float s = (k + 0.5f) / result.Length * total;
            while (j < Steps && arc[j + 1] < s) j++;
            float t = (s - arc[j]) / MathF.Max(1e-4f, arc[j + 1] - arc[j]);
            float y = ys[j] + t * (ys[j + 1] - ys[j]);
            result[k] = new Vector2(X(y), y);
        }
        return result;
    }
}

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

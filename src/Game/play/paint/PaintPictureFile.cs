/*
 * Turns a JSON pixel grid into scene objects that ColorPaint can run. Create loads and parses the
 * text and passes its root to Build, which checks the values as it reads them and adds one
 * ColorPaintItem per piece to the picture's list. Each listed cell gets a grey pixel under the
 * picture and a coloured one under the piece's own hidden object, so ColorPaint reveals a finished
 * piece by activating that single object. A missing asset or rejected data is logged and gives
 * null, which callers have to expect.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Resources;
using Orbwright;

namespace ColorPaint;

/// <summary>
/// Builds a paint picture from its file "PaintColor/{name}.json": a small pixel grid
/// {"name", "width", "height", "pieces": [{"type", "count", "pixels": [[x, y], ...]}]}, x from the
/// left and y from the top. Every pixel shows grey until its piece is finished, then in the
/// piece's colour; bubbles fly to the middle of their piece.
/// </summary>
public static class PaintPictureFile
{
    public const float PixelSize = 0.2f;
    const int MaxSide = 64, MaxPieces = 64;
    /// <summary>
    /// Coloured pixels lie exactly on the grey ones, so their order must stay the higher or a
    /// finished piece would remain covered.
    /// </summary>
    const int BaseOrder = 5, PieceOrder = 6;

    /// <summary>The picture object with its <see cref="ColorPaint"/>, or null (with the reason logged) for a missing or bad file.</summary>
    public static SceneObject? Create(string name)
    {
        var path = "PaintColor/" + name;
        var asset = ResManager.Load<TextAsset>(path);
        if (asset == null)
        {
            Log.Error($"Paint picture \"{path}\" was not found; the level plays without its picture.");
            return null;
        }
        // Bad JSON raises JsonException, a missing field KeyNotFoundException, a value of the
        // wrong kind InvalidOperationException, and the range checks in Build and Side
        // FormatException.
        try
        {
            using var doc = JsonDocument.Parse(asset.text);
            return Build(name, doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"Paint picture \"{path}\" is not valid: {e.Message}; the level plays without its picture.");
            return null;
        }
    }

    static SceneObject Build(string name, JsonElement root)
    {
        int width = Side(root, "width"), height = Side(root, "height");
        var pieces = root.GetProperty("pieces");
        if (pieces.ValueKind != JsonValueKind.Array || pieces.GetArrayLength() > MaxPieces)
            throw new FormatException($"field \"pieces\" must be an array of at most {MaxPieces}");
        var picture = new SceneObject(name);
        var paint = picture.AddComponent<ColorPaint>();
        var animator = picture.AddComponent<Animator>();
        animator.AddState(AnimatorState.Still("Idle"));
        // As t runs from 0 to 1 the scale goes 1, 1.15, 1, so the swell ends at the size Idle
        // holds.
        animator.AddState(new AnimatorState(ColorPaint.FinishState, 0.8f, t => Pose.Identity with { scale = new Vector2(1f + 0.15f * MathF.Sin(t * MathF.PI)) }, Next: "Idle"));
        paint.m_Animator = animator;
        // Centre of the top left cell, chosen so the grid is centred on the picture's position: 5
        // x 3 cells give (-0.4, 0.2), and the last cell lands on (0.4, -0.2).
        var origin = new Vector2(-(width - 1) * PixelSize / 2f, (height - 1) * PixelSize / 2f);
        int i = 0;
        foreach (var p in pieces.EnumerateArray())
        {
            string place = $"pieces entry {i}";
            // The cast accepts any number; Tint draws a colour it does not list in white.
            var type = (ColorBubbleType)p.GetProperty("type").GetInt32();
            int count = p.GetProperty("count").GetInt32();
            if (count < 0) throw new FormatException($"{place} field \"count\" must not be negative");
            var cells = new List<Vector2>();
            foreach (var px in p.GetProperty("pixels").EnumerateArray())
            {
                int x = px[0].GetInt32(), y = px[1].GetInt32();
                if (x < 0 || x >= width || y < 0 || y >= height) throw new FormatException($"{place} has pixel ({x}, {y}) outside the {width} x {height} grid");
                cells.Add(origin + new Vector2(x * PixelSize, -y * PixelSize));
            }
            // The mean of the cells becomes the piece's position, which is where bubbles fly. A
            // piece without pixels stays at the picture's middle instead of dividing by zero.
            var centre = cells.Count > 0 ? cells.Aggregate(Vector2.Zero, (a, b) => a + b) / cells.Count : Vector2.Zero;
            var go = Child(picture, "piece" + i, centre);
            foreach (var c in cells)
            {
                Pixel(picture, c, new Color(0.55f, 0.58f, 0.66f, 0.85f), BaseOrder);
                // The offset is taken from the centre because the parent already stands there.
                Pixel(go, c - centre, Tint(type), PieceOrder);
            }
            go.SetActive(false);
            // File order matters: ColorPaint.Init gives chunk i of the level to entry i and
            // overwrites type and count, while the tint drawn above stays as the file had it.
            paint.list.Add(new ColorPaintItem { go = go, type = type, count = count });
            i++;
        }
        return picture;
    }

    static int Side(JsonElement root, string field)
    {
        int v = root.GetProperty(field).GetInt32();
        if (v < 1 || v > MaxSide) throw new FormatException($"field \"{field}\" must lie between 1 and {MaxSide}");
        return v;
    }

    static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, keepWorld: false);
        child.transform.localPosition = new Vector3(at, 0f);
        return child;
    }

    static void Pixel(SceneObject parent, Vector2 at, Color color, int order)
    {
        var r = Child(parent, "px", at).AddComponent<SpriteRenderer>();
        r.sprite = "pixel";
        // Slightly under a full cell, 0.192 of 0.2, which leaves a thin gap between neighbours.
        r.size = new Vector2(PixelSize * 0.96f);
        r.color = color;
        r.sortingOrder = order;
    }

    static Color Tint(ColorBubbleType type) => type switch
    {
        ColorBubbleType.Black => new Color(0.2f, 0.2f, 0.25f),
        ColorBubbleType.Blue => new Color(0.3f, 0.6f, 1f),
        ColorBubbleType.Brown => new Color(0.6f, 0.4f, 0.2f),
        ColorBubbleType.Green => new Color(0.35f, 0.85f, 0.35f),
        ColorBubbleType.Orange => new Color(1f, 0.6f, 0.2f),
        ColorBubbleType.Pink => new Color(1f, 0.55f, 0.8f),
        ColorBubbleType.Purple => new Color(0.7f, 0.4f, 1f),
        ColorBubbleType.Red => new Color(1f, 0.3f, 0.3f),
        ColorBubbleType.Yellow => new Color(1f, 0.9f, 0.25f),
        _ => Color.white,
    };
}

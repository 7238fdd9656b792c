using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The painted ground of the map, in one layer under every level button. A button near a piece's
/// edge (its stars, its glow) reaches into the next piece, and with each piece drawing its own
/// ground the higher piece painted over it; with all the ground drawn first, nothing covers a button.
/// </summary>
public sealed class MapGround : Behaviour
{
    public const string BackgroundName = "Background";

    /// <summary>
    /// Moves the piece's background into this layer, exactly where it was, shown only while the
    /// piece is (so culling a segment hides its ground too). Call once the piece is placed.
    /// </summary>
    public void Take(RectTransform piece)
    {
        if (piece.FindChild(BackgroundName) is not RectTransform bg) return;
        var r = piece.WorldRect;
        var layer = (RectTransform)transform;
        var origin = layer.WorldRect;
        bg.SetParent(layer, keepWorld: false);
        bg.SetAnchors(Vector2.Zero, Vector2.Zero);
        bg.pivot = Vector2.Zero;
        bg.sizeDelta = new Vector2(r.width, r.height);
        bg.anchoredPosition = new Vector2(r.xMin - origin.xMin, r.yMin - origin.yMin);
        piece.sceneObject.AddComponent<GroundLink>().ground = bg.sceneObject;
        bg.sceneObject.SetActive(piece.sceneObject.activeSelf);
    }
}

/// <summary>Shows a piece's ground while the piece itself shows.</summary>
public sealed class GroundLink : Behaviour
{
    public SceneObject? ground;

    protected override void OnEnable() => ground?.SetActive(true);
    protected override void OnDisable()
    {
        if (ground) ground!.SetActive(false);
    }
}

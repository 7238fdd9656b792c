using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Builds the paint goal's progress display in the top bar, between the score bar and the pause
/// button, where the goals or the bubble counter stand on other levels (<paramref name="top"/>,
/// hidden on paint levels): the paint drop (a star once the picture is done), the bar and its percentage.
/// </summary>
public static class PaintProgressBuilder
{
    const float BarWidth = 200f, BarHeight = 44f, Row = -6f;

    public static PaintColorProgressWidget Build(Transform bar, SceneObject top)
    {
        var rt = Ui.Create("PaintColorProgress", bar, new Vector2(290f, 150f), anchoredPosition: new Vector2(250f, 0f));
        var w = rt.sceneObject.AddComponent<PaintColorProgressWidget>();
        w.Top = top;
        var info = Ui.Create("InfoNode", rt, new Vector2(290f, 150f));
        w.InfoNode = info.sceneObject;

        var stand = Ui.Add<Image>("Stand", info, new Vector2(64f, 64f), anchoredPosition: new Vector2(-105f, Row));
        stand.sprite = "PaintBlue";
        stand.preserveAspect = true;
        stand.raycastTarget = false;
        w.standGo = stand.sceneObject;
        var active = Ui.Add<Image>("Active", info, new Vector2(72f, 72f), anchoredPosition: new Vector2(-105f, Row));
        active.sprite = "star-filled";
        active.preserveAspect = true;
        active.raycastTarget = false;
        w.activeGo = active.sceneObject;

        var back = Ui.Add<Image>("BarBack", info, new Vector2(BarWidth, BarHeight), anchoredPosition: new Vector2(35f, Row));
        back.sprite = "progress-back";
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        // The bar grows from its left edge, cut rather than squeezed, so a little progress is a short bar.
        var fill = BarFill.Create(back.transform, "Fill", new Vector2(BarWidth - 8f, BarHeight - 8f), inset: 4f);
        w.bar = fill.GetChild(0).GetComponent<Image>();

        var label = Ui.Add<Text>("Percent", back.transform, new Vector2(BarWidth, BarHeight));
        label.fontSize = 32f;
        label.color = Color.white;
        label.outlineColor = new Color(0f, 0f, 0f, 0.45f);
        label.outlineWidth = 2f;
        label.alignment = TextAnchor.MiddleCenter;
        w.text = label;
        info.sceneObject.SetActive(false);
        return w;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>Builds the paint goal's progress display beside the goal widgets it stands in for on paint levels.</summary>
public static class PaintProgressBuilder
{
    const float BarWidth = 300f, BarHeight = 36f;

    public static PaintColorProgressWidget Build(Transform parent, SceneObject goals)
    {
        var rt = Ui.Create("PaintColorProgress", parent, new Vector2(420f, 170f), anchoredPosition: new Vector2(290f, 0f));
        var w = rt.sceneObject.AddComponent<PaintColorProgressWidget>();
        w.Top = goals;
        var info = Ui.Create("InfoNode", rt, new Vector2(420f, 170f));
        w.InfoNode = info.sceneObject;

        var stand = Ui.Add<Image>("Stand", info, new Vector2(60f, 60f), anchoredPosition: new Vector2(-185f, -72f));
        stand.sprite = "PaintBlue";
        stand.raycastTarget = false;
        w.standGo = stand.sceneObject;
        var active = Ui.Add<Image>("Active", info, new Vector2(70f, 70f), anchoredPosition: new Vector2(-185f, -72f));
        active.sprite = "star-filled";
        active.raycastTarget = false;
        w.activeGo = active.sceneObject;

        var back = Ui.Add<Image>("BarBack", info, new Vector2(BarWidth, BarHeight), anchoredPosition: new Vector2(10f, -72f));
        back.sprite = "progress-back";
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        // The bar grows from its left edge, cut rather than squeezed, so a little progress is a short bar.
        var fill = BarFill.Create(back.transform, "Fill", new Vector2(BarWidth - 8f, BarHeight - 8f), inset: 4f);
        w.bar = fill.GetChild(0).GetComponent<Image>();

        var label = Ui.Add<Text>("Percent", back.transform, new Vector2(BarWidth, BarHeight));
        label.fontSize = 30f;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        w.text = label;
        info.sceneObject.SetActive(false);
        return w;
    }
}

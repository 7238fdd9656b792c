using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>The map's right-hand column of offer buttons: the newcomer pack and the weekend sale with its countdown.</summary>
public static class OfferButtonsTemplate
{
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f);

    public static void Register() =>
        FrameLoop.Current!.Templates.Register(LevelScreenScene.FeatureOffers, root =>
        {
            var rt = (RectTransform)root.transform;
            rt.size = new Vector2(180, 420);
            var right = root.AddComponent<MainUIRight>();
            (right.m_NewcomerPackageGo, right.m_NewcomerPackageBtn) = Icon(rt, "NewcomerPackage", "chest-closed", new Vector2(0, 110), "New");
            (right.m_WeekendPackageGo, right.m_WeekendPackageBtn) = Icon(rt, "WeekendPackage", "chest-open", new Vector2(0, -110), "");
            right.m_CountDownText = right.m_WeekendPackageGo.GetComponentInChildren<Text>();
        }, static () => new RectTransform());

    static (SceneObject, Button) Icon(RectTransform parent, string name, string sprite, Vector2 at, string label)
    {
        var img = Ui.Add<Image>(name, parent, new Vector2(160, 160), anchoredPosition: at);
        img.sprite = sprite;
        img.preserveAspect = true;
        var button = img.sceneObject.AddComponent<Button>();
        var text = MapUi.Label("Text", img.transform, new Vector2(220, 50), new Vector2(0, -90), label, 34, Brown);
        text.raycastTarget = false;
        return (img.sceneObject, button);
    }
}

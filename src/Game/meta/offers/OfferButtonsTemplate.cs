using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The map's offer buttons: the newcomer pack (a gift) and the weekend sale (a chest) with its
/// countdown. Each button is a place of its own, picture over label, which the map's right-hand
/// column stacks with the other features' buttons.
/// </summary>
public static class OfferButtonsTemplate
{
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f);

    public static void Register() =>
        FrameLoop.Current!.Templates.Register(LevelScreenScene.FeatureOffers, root =>
        {
            var rt = (RectTransform)root.transform;
            rt.size = new Vector2(180, 2 * Place.Y);
            var right = root.AddComponent<MainUIRight>();
            (right.m_NewcomerPackageGo, right.m_NewcomerPackageBtn) = Icon(rt, "NewcomerPackage", "gift-box", new Vector2(0, Place.Y / 2), "New");
            (right.m_WeekendPackageGo, right.m_WeekendPackageBtn) = Icon(rt, "WeekendPackage", "chest-open", new Vector2(0, -Place.Y / 2), "");
            right.m_CountDownText = right.m_WeekendPackageGo.GetComponentInChildren<Text>();
        }, static () => new RectTransform());

    /// <summary>An offer button's place: the picture and the label under it, as the other map buttons have.</summary>
    static readonly Vector2 Place = new(180, 210);

    static (SceneObject, Button) Icon(RectTransform parent, string name, string sprite, Vector2 at, string label)
    {
        var place = Ui.Create(name, parent, Place, anchoredPosition: at);
        var img = Ui.Add<Image>("Icon", place, new Vector2(160, 160), anchoredPosition: new Vector2(0, 25));
        img.sprite = sprite;
        img.preserveAspect = true;
        var button = img.sceneObject.AddComponent<Button>();
        MapUi.Label("Text", place, new Vector2(220, 50), new Vector2(0, -78), label, 34, Brown);
        return (place.sceneObject, button);
    }
}

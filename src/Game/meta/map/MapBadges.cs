using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The map's two small badges: the lives keeper's display (the time to the next life, or "Full",
/// beside the stars earned so far) on the left, and the VIP badge on the right, which shows only
/// while a plan is held.
/// </summary>
public static class MapBadges
{
    static readonly Color Ink = new(0.1f, 0.15f, 0.35f);

    /// <summary>Builds both; the VIP badge is handed back for the right-hand column to place.</summary>
    public static VIPTips Build(Transform left, Transform right, GameConfiguration? config)
    {
        // The map keeps the lives too, so the countdown runs and is credited while the player is here.
        new SceneObject("FreeLivesChecker").AddComponent<CheckForFreeLives>().GameConfig = config;
        Lives(left, config);
        return Vip(right);
    }

    static void Lives(Transform parent, GameConfiguration? config)
    {
        var root = Ui.Create("BuyLivesWidget", parent, new Vector2(190f, 300f), new Vector2(0f, 0.5f), new Vector2(110f, -230f));
        var heart = Ui.Add<Image>("Heart", root, new Vector2(120f, 120f), anchoredPosition: new Vector2(0f, 90f));
        heart.sprite = "heart";
        heart.raycastTarget = false;
        var lives = MapUi.Label("Lives", heart.transform, new Vector2(110f, 70f), new Vector2(0f, -2f), "", 48f, new Color(0.45f, 0f, 0.05f));
        var button = Ui.Add<Image>("Button", root, new Vector2(180f, 86f), anchoredPosition: new Vector2(0f, -6f));
        button.sprite = "btn-grey";
        button.type = ImageType.Sliced;
        button.raycastTarget = false;
        var time = MapUi.Label("TimeToNextLife", button.transform, new Vector2(170f, 66f), new Vector2(0f, 4f), "Full", 38f, Ink);
        var star = Ui.Add<Image>("Star", root, new Vector2(64f, 64f), anchoredPosition: new Vector2(-42f, -96f));
        star.sprite = "star-filled";
        star.raycastTarget = false;
        var stars = MapUi.Label("Stars", root, new Vector2(110f, 60f), new Vector2(34f, -96f), "", 40f, Ink);

        var widget = root.sceneObject.AddComponent<BuyLivesWidget>();
        widget.GameConfig = config;
        widget.lifeImage = heart;
        widget.numLivesText = stars;
        widget.livesText = lives;
        widget.timeToNextLifeText = time;
        widget.buttonImage = button;
    }

    static VIPTips Vip(Transform parent)
    {
        var holder = Ui.Create("VIPTips", parent, new Vector2(190f, 190f), new Vector2(1f, 0.5f), new Vector2(-110f, 300f));
        var tips = holder.sceneObject.AddComponent<VIPTips>();
        var root = Ui.Create("Root", holder, new Vector2(190f, 190f));
        // No wider than the column's place: a wider glow reached past the game's area onto the bar of a wide window.
        var glow = Ui.Add<Image>("Glow", root, new Vector2(210f, 210f));
        glow.sprite = "fx-glow";
        glow.color = new Color(1f, 0.85f, 0.3f, 0.7f);
        glow.raycastTarget = false;
        var badge = Ui.Add<Image>("Badge", root, new Vector2(160f, 120f), anchoredPosition: new Vector2(0f, 16f));
        badge.sprite = "btn-orange";
        badge.type = ImageType.Sliced;
        MapUi.Label("Label", badge.transform, new Vector2(150f, 90f), new Vector2(0f, 6f), "VIP", 60f, new Color(0.5f, 0.2f, 0f));
        var time = MapUi.Label("Time", root, new Vector2(200f, 50f), new Vector2(0f, -68f), "", 34f, Ink);
        var gift = Ui.Add<Image>("Gift", root, new Vector2(56f, 56f), anchoredPosition: new Vector2(64f, 62f));
        gift.sprite = "btn-red";
        gift.type = ImageType.Sliced;
        gift.raycastTarget = false;
        MapUi.Label("Mark", gift.transform, new Vector2(50f, 50f), new Vector2(0f, 2f), "!", 40f, new Color(0.4f, 0f, 0f));
        gift.sceneObject.SetActive(false);

        tips.m_root = root.sceneObject;
        tips.m_effectGo = glow.sceneObject;
        tips.m_tipsGo = gift.sceneObject;
        tips.m_timeText = time;
        tips.m_btnOpen = badge.sceneObject.AddComponent<Button>();
        root.sceneObject.SetActive(false);
        return tips;
    }
}

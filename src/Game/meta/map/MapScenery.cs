using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The pieces of the map: the level button, the two segment templates, the fixed bottom and top
/// pieces and the marks of special levels. Backgrounds are painted pictures ("map-land-a",
/// "map-land-b", "map-land-start", "map-land-end") with the road already on them.
/// </summary>
public static class MapScenery
{
    public const string Loop1Path = "Map/Loop1", Loop2Path = "Map/Loop2";
    public const string BombMarkPath = "Map/BombMark", RocketMarkPath = "Map/RocketMark", ExperienceMarkPath = "Map/ExperienceMark";
    public const float EndHeight = 760f;
    static readonly Vector2 ButtonSize = new(150, 150);

    public static void RegisterTemplates()
    {
        var t = FrameLoop.Current!.Templates;
        t.Register(Loop1Path, o => BuildSegment(o, "map-land-a", mirrored: false, first: 0), Rect);
        t.Register(Loop2Path, o => BuildSegment(o, "map-land-b", mirrored: true, first: 0), Rect);
        t.Register(BombMarkPath, o => BuildMark(o, "Bomb"), Rect);
        t.Register(RocketMarkPath, o => BuildMark(o, "Rocket"), Rect);
        t.Register(ExperienceMarkPath, o => BuildMark(o, "star-filled"), Rect);
    }

    static Transform Rect() => new RectTransform();

    /// <summary>A segment: its background and a "btnRoot" of buttons from index <paramref name="first"/> to 20 along the road.</summary>
    static void BuildSegment(SceneObject o, string background, bool mirrored, int first)
    {
        var rt = (RectTransform)o.transform;
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(MapPath.Width, MapPath.SegmentHeight);
        rt.anchoredPosition = Vector2.Zero;
        var bg = Ui.Add<Image>(MapGround.BackgroundName, rt, Vector2.Zero);
        bg.rectTransform.Stretch();
        bg.sprite = background;
        bg.raycastTarget = false;
        var btnRoot = Ui.Create("btnRoot", rt, Vector2.Zero);
        btnRoot.Stretch();
        // The buttons' star rows lie over every button of the segment, each placed clear of the others.
        var starRoot = Ui.Create("starRoot", rt, Vector2.Zero);
        starRoot.Stretch();
        for (int k = first; k < MapSystem.m_loopItemCount; k++)
        {
            var p = MapPath.Button(k, mirrored);
            BuildButton(btnRoot, starRoot, new Vector2(p.X, p.Y - MapPath.SegmentHeight / 2f), MapPath.StarRow(k, mirrored));
        }
        o.SetActive(false);
    }

    /// <summary>The bottom piece: the last 17 places of a mirrored segment, numbered 1 to 17 in child order.</summary>
    public static RectTransform BuildRoot(Transform content)
    {
        var o = new SceneObject("root", new RectTransform());
        o.transform.SetParent(content, keepWorld: false);
        BuildSegment(o, "map-land-start", mirrored: true, first: MapSystem.m_loopItemCount - MapSystem.m_rootLevelCount);
        o.AddComponent<LevelMap>();
        o.SetActive(true);
        return (RectTransform)o.transform;
    }

    /// <summary>The top piece: where the road ends, for now, at the castle.</summary>
    public static RectTransform BuildEnd(Transform content)
    {
        var end = Ui.Create("end", content, new Vector2(MapPath.Width, EndHeight), new Vector2(0.5f, 1f));
        end.pivot = new Vector2(0.5f, 1f);
        end.anchoredPosition = Vector2.Zero;
        var bg = Ui.Add<Image>(MapGround.BackgroundName, end, Vector2.Zero);
        bg.rectTransform.Stretch();
        bg.sprite = "map-land-end";
        bg.raycastTarget = false;
        MapUi.Label("ComingSoon", end, new Vector2(900, 120), new Vector2(0, -40), "More levels coming soon!", 60, new Color(0.2f, 0.15f, 0.45f));
        return end;
    }

    static void BuildButton(RectTransform parent, RectTransform starsParent, Vector2 position, (Vector2 Offset, float Turn) starRow)
    {
        var root = Ui.Create("LevelButton", parent, ButtonSize, anchoredPosition: position);
        var o = root.sceneObject;

        var breath = Ui.Add<Image>("Breathing", root, new Vector2(270, 270));
        breath.sprite = "fx-glow";
        breath.color = new Color(1f, 0.86f, 0.3f, 0.9f);
        breath.raycastTarget = false;
        breath.sceneObject.AddComponent<Pulse>();
        breath.sceneObject.SetActive(false);

        var bg = Ui.Add<Image>("Bg", root, ButtonSize);
        bg.sprite = "ButtonLocked";
        var number = Ui.Add<Text>("Number", root, new Vector2(150, 70), anchoredPosition: new Vector2(0, 4));
        number.fontSize = 54;
        number.raycastTarget = false;

        var stars = Ui.Create("stars", starsParent, new Vector2(150, 60), anchoredPosition: position + starRow.Offset);
        stars.rotationZ = starRow.Turn;
        var spots = MapPath.StarSpots;
        var s1 = Star(stars, "star1", spots[0], -18f);
        var s2 = Star(stars, "star2", spots[1], 0f);
        var s3 = Star(stars, "star3", spots[2], 18f);

        var tips = Ui.Add<Image>("tips", root, new Vector2(250, 90), anchoredPosition: new Vector2(0, 120));
        MapUi.Bubble(tips, new Vector2(230, 70), 40).text = "Locked";
        tips.sceneObject.SetActive(false);

        var button = o.AddComponent<LevelButton>();
        button.buttonImage = bg;
        button.numLevelTextPink = number;
        button.stars = stars.sceneObject;
        button.star1 = s1; button.star2 = s2; button.star3 = s3;
        button.tips = tips.sceneObject;
        button.breathingEffect = breath.sceneObject;
        var templates = FrameLoop.Current!.Templates;
        button.bombLevelEffect = templates.Get(BombMarkPath);
        button.rocketLevelEffect = templates.Get(RocketMarkPath);
        button.experienceLevelEffect = templates.Get(ExperienceMarkPath);

        MapUi.Pressable(o, root, button.OnButtonPressed);
    }

    static SceneObject Star(RectTransform parent, string name, Vector2 at, float turn)
    {
        var star = Ui.Add<Image>(name, parent, new Vector2(52, 52), anchoredPosition: at);
        star.sprite = "star-empty";
        star.raycastTarget = false;
        star.rectTransform.rotationZ = turn;
        var sparkle = Ui.Add<Image>("appear", star.transform, new Vector2(110, 110));
        sparkle.sprite = "fx-glow";
        sparkle.color = new Color(1f, 0.95f, 0.6f, 0f);
        sparkle.raycastTarget = false;
        sparkle.sceneObject.AddComponent<Sparkle>();
        return star.sceneObject;
    }

    static void BuildMark(SceneObject o, string sprite)
    {
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(84, 84);
        var img = o.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        o.AddComponent<Pulse>().Scale = 1.1f;
    }
}

/// <summary>Swells and settles forever while shown: the look of the level to play and of level marks.</summary>
public sealed class Pulse : Behaviour
{
    public float Scale = 1.18f;
    public float Period = 0.7f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        transform.ScaleTo(Scale, Period).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(sceneObject);
    }
}

/// <summary>
/// A flash that grows and fades when it is switched back on (the appear effect of an earned star);
/// the map showing or hiding the whole button does not set it off.
/// </summary>
public sealed class Sparkle : Behaviour
{
    bool _armed;

    protected override void OnDisable() => _armed = !sceneObject.activeSelf;

    protected override void OnEnable()
    {
        if (!_armed || GetComponent<Image>() is not { } img) return;
        _armed = false;
        transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        img.alpha = 1f;
        transform.ScaleTo(1.5f, 0.45f).SetEase(Ease.OutCubic).SetLink(sceneObject);
        img.FadeTo(0f, 0.45f).SetLink(sceneObject);
    }
}

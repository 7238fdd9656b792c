using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The icon and the glow of a booster bought or granted during the level. The booster bar places
/// them in canvas units (the icon starts at an offset from the screen's centre, the glow is drawn
/// at 200 times its unit size) and flies the icon to its button, so both live on a canvas of their
/// own over the launcher, not in the world with the board's effects.
/// </summary>
public static class BoosterArrivalEffects
{
    public const string GlowPath = "Board/Fx/BuyItem", IconPath = "Board/Fx/BuyItemFly";
    /// <summary>Over the booster bar and the launcher's widgets, under the top bar and the popups.</summary>
    public const int CanvasOrder = LauncherHudBuilder.LauncherCanvasOrder + 1;
    const float IconSize = 130f;

    public static void Build(FxPool fx, Transform parent)
    {
        var canvas = Ui.CreateCanvas("BoosterArrivalCanvas", CanvasOrder);
        canvas.transform.SetParent(parent, keepWorld: false);
        // Offsets are measured from the screen's centre, where the booster shop stood.
        var centre = Ui.Create("Centre", canvas.transform, Vector2.Zero);
        var templates = FrameLoop.Current!.Templates;
        fx.BuyItemEffect = Pool(centre, "BuyItem", templates.Get(GlowPath) ?? templates.Register(GlowPath, Glow, static () => new RectTransform()));
        fx.BuyItemFlyEffect = Pool(centre, "BuyItemFly", templates.Get(IconPath) ?? templates.Register(IconPath, Icon, static () => new RectTransform()));
    }

    static ObjectPool Pool(RectTransform parent, string name, Template template)
    {
        var pool = Ui.Create(name, parent, Vector2.Zero).sceneObject.AddComponent<ObjectPool>();
        pool.Prefab = template;
        return pool;
    }

    // A gold glow a little wider than the icon once the bar shows it 200 times over; it turns and breathes.
    static void Glow(SceneObject o)
    {
        ((RectTransform)o.transform).sizeDelta = Vector2.One;
        var glow = Ui.Add<Image>("glow", o.transform, new Vector2(1.7f, 1.7f));
        glow.sprite = "fx-glow";
        glow.color = EffectLooks.Gold;
        glow.raycastTarget = false;
        glow.sceneObject.AddComponent<Animator>().AddState(new AnimatorState("Shine", 1f,
            static t => new Pose(new Vector2(1f + 0.12f * MathF.Sin(t * MathF.Tau)), Vector2.Zero, 90f * t, 0.75f + 0.25f * MathF.Sin(t * MathF.Tau)), Loop: true));
    }

    // The booster's picture on "all/01", where the bar puts the bought booster's sprite; it pops in and bobs.
    static void Icon(SceneObject o)
    {
        ((RectTransform)o.transform).sizeDelta = new Vector2(IconSize, IconSize);
        var all = Ui.Create("all", o.transform, new Vector2(IconSize, IconSize));
        var icon = Ui.Add<Image>("01", all, new Vector2(IconSize, IconSize));
        icon.sprite = "SuperAim";
        icon.raycastTarget = false;
        icon.sceneObject.AddComponent<Animator>()
            .AddState(new AnimatorState("In", 0.25f, static t => Pose.Identity with { scale = new Vector2(PopupAnimations.Open(t).scale.X) }, Next: "Bob"))
            .AddState(new AnimatorState("Bob", 0.8f, static t => Pose.Identity with { offset = new Vector2(0f, 8f * MathF.Sin(t * MathF.Tau)) }, Loop: true));
    }
}

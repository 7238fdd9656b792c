/*
 * Builds the moving parts of the machine's cabinet and hands each one to the SlotUI that drives
 * it. Ring lays the award cells round the square, calls Reels for the three symbol strips and
 * their lamps, then adds the cost plate and the selecting frame. Lever adds the lever, whose
 * Animator only carries an angle that LeverPose turns into stick lengths. Curves fills in the
 * timing of the reels and the frame and touches no scene objects. Ring reads the slot's m_info and
 * m_startPos while it builds, so both must be set before it runs.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

// The square of award slots with the three reels in it, the lever, and the curves the reels and the frame run on.
public static partial class SlotTemplates
{
    /// <summary>
    /// The frame starts at (-280, 280), so a 90 wide cell there reaches out to 325, which is 20
    /// inside the edge of the 690 wide ring image.
    /// </summary>
    static void Ring(RectTransform cabinet, SlotUI slot)
    {
        var ring = Ui.Add<Image>("Ring", cabinet, new Vector2(690, 690), anchoredPosition: new Vector2(0, 150));
        ring.sprite = "slot-ring";
        ring.type = ImageType.Sliced;
        ring.raycastTarget = false;
        var r = ring.rectTransform;
        for (int i = 0; i < AwardSlots; i++)
        {
            var at = slot.GetLineEndPos(i);
            var cell = MapUi.Picture(r, "Cell" + i.ToString(CultureInfo.InvariantCulture), "slot-cell", new Vector2(90, 90), at);
            // With empty tables item.Count is 0 and all 24 cells stay blank; with checked tables
            // the count equals AwardSlots and nothing is skipped.
            if (i >= slot.m_info.item.Count) continue;
            var award = slot.m_info.item[i];
            MapUi.Picture(cell.transform, "Icon", award.icon, new Vector2(62, 62), new Vector2(0, 8));
            MapUi.Label("Num", cell.transform, new Vector2(86, 30), new Vector2(0, -28), SlotUI.AmountText(award), 24, Ink);
        }

        Reels(r, slot);

        var cost = Ui.Add<Image>("Cost", r, new Vector2(440, 96), anchoredPosition: new Vector2(0, -168));
        cost.sprite = "progress-back";
        cost.type = ImageType.Sliced;
        cost.raycastTarget = false;
        MapUi.Label("Label", cost.transform, new Vector2(110, 60), new Vector2(-160, 2), "Spin", 36, Brown);
        MapUi.Picture(cost.transform, "Star", "star-filled", new Vector2(54, 54), new Vector2(-85, 3));
        slot.m_curStarText = MapUi.Label("Now", cost.transform, new Vector2(80, 60), new Vector2(-30, 2), "", 46, Brown);
        MapUi.Label("NextLabel", cost.transform, new Vector2(110, 60), new Vector2(60, 2), "next", 30, Brown);
        MapUi.Picture(cost.transform, "NextStar", "star-filled", new Vector2(40, 40), new Vector2(122, 3));
        slot.m_nextStarText = MapUi.Label("Next", cost.transform, new Vector2(70, 60), new Vector2(170, 2), "", 36, Brown);

        // Added after the cells, reels and cost plate so that it lies over them as it travels.
        var frame = MapUi.Picture(r, "Frame", "slot-select", new Vector2(112, 112), slot.m_startPos);
        var light = MapUi.Picture(frame.transform, "Light", "fx-glow", new Vector2(220, 220));
        light.color = new Color(1f, 0.95f, 0.5f, 0.9f);
        slot.m_lineLight = light.sceneObject;
        slot.m_selectTF = frame.rectTransform;
        var a = frame.sceneObject.AddComponent<Animator>();
        a.AddState(AnimatorState.Still(SlotUI.FrameStill));
        // One beat lasts half a second: scale 1 and alpha 1 at t = 0, 1.1 and 0.75 at t = 0.25, 1
        // and 0.5 at t = 0.5. Both waves complete one whole period, so the loop restarts without a
        // jump.
        a.AddState(new AnimatorState(SlotUI.FrameRotate, 0.5f, t => Pose.Identity with
        {
            scale = new Vector2(1f + 0.1f * MathF.Sin(2f * MathF.PI * t)),
            alpha = 0.75f + 0.25f * MathF.Cos(2f * MathF.PI * t),
        }, Loop: true));
        slot.m_selectAnimator = a;
    }

    /// <summary>Three reels in the middle of the square: a strip of symbols behind a window, under a drum's shading and a lamp.</summary>
    static void Reels(RectTransform ring, SlotUI slot)
    {
        var plate = Ui.Add<Image>("ReelFrame", ring, new Vector2(456, 330), anchoredPosition: new Vector2(0, 30));
        plate.sprite = "slot-reel-frame";
        plate.type = ImageType.Sliced;
        plate.raycastTarget = false;
        var strips = new RectTransform[3];
        var lights = new SceneObject[3];
        for (int k = 0; k < 3; k++)
        {
            // Gives -142, 0 and 142; the windows are 124 wide, so 18 stays free between
            // neighbours. Window and shade must keep the same place and size, or the shading no
            // longer covers the drum.
            float x = (k - 1) * 142f;
            var window = MapUi.Picture(ring, "Reel" + (k + 1).ToString(CultureInfo.InvariantCulture), "slot-reel-window", ReelWindow, new Vector2(x, 30));
            window.preserveAspect = false;
            // Cuts the 960 tall strip down to the 240 tall window; without it the other symbols
            // would spill over the cabinet.
            window.sceneObject.AddComponent<RectMask>();
            strips[k] = Strip(window.rectTransform);
            var shade = MapUi.Picture(ring, "Shade", "slot-reel-shade", ReelWindow, new Vector2(x, 30));
            shade.preserveAspect = false;
            lights[k] = Lamp(ring, new Vector2(x, 185));
        }
        MapUi.Picture(ring, "Payline", "slot-payline", new Vector2(450, 16), new Vector2(0, 30)).preserveAspect = false;
        (slot.m_r1, slot.m_r2, slot.m_r3) = (strips[0], strips[1], strips[2]);
        (slot.m_light1, slot.m_light2, slot.m_light3) = (lights[0], lights[1], lights[2]);
    }

    // Cell j from the bottom shows symbol j - 1: the last symbol under the first and the first again
    // on top, so the window never shows past either end while the strip loops.
    static RectTransform Strip(RectTransform window)
    {
        // With 6 symbols there are 8 cells: cell 0 shows Symbols[5], cells 1 to 6 show Symbols[0]
        // to Symbols[5], and cell 7 shows Symbols[0]. Adding n before the remainder keeps the
        // index from going negative at j = 0.
        int n = Symbols.Length, cells = n + 2;
        var strip = Ui.Create("Strip", window, new Vector2(ReelWindow.X, ReelCell * cells));
        for (int j = 0; j < cells; j++)
        {
            var cell = MapUi.Picture(strip, "Cell", Symbols[(j - 1 + n) % n], new Vector2(100, 100));
            // Measured from the strip's bottom edge, symbol i has its centre at (i + 1.5) *
            // ReelCell: symbol 0 at 180, symbol 5 at 780.
            cell.rectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            cell.rectTransform.anchoredPosition = new Vector2(0, (j + 0.5f) * ReelCell);
        }
        return strip;
    }

    /// <summary>
    /// The unlit picture is the base and the returned object; the two lit pictures lie over it and
    /// both start off, so the lamp looks dark until one is shown. Blink resets its clock on each
    /// enable, so the spinning light begins bright.
    /// </summary>
    static SceneObject Lamp(RectTransform parent, Vector2 at)
    {
        var lamp = MapUi.Picture(parent, "Lamp", "slot-lamp-off", new Vector2(52, 52), at);
        var holder = Ui.Create("Lights", lamp.transform, new Vector2(52, 52));
        var spin = MapUi.Picture(holder, "Spinning", "slot-lamp-spin", new Vector2(52, 52));
        spin.sceneObject.AddComponent<Blink>();
        var stop = MapUi.Picture(holder, "Stopped", "slot-lamp-stop", new Vector2(52, 52));
        spin.sceneObject.SetActive(false);
        stop.sceneObject.SetActive(false);
        return lamp.sceneObject;
    }

    static void Lever(RectTransform cabinet, SlotUI slot)
    {
        var socket = MapUi.Picture(cabinet, "LeverBase", "slot-lever-base", new Vector2(70, 110), new Vector2(492, 140));
        var holder = Ui.Create("Lever", socket.transform, new Vector2(10, 10));
        var up = MapUi.Picture(holder, "Up", "slot-lever", new Vector2(64, 250));
        up.preserveAspect = false;
        // The sticks shrink about their pivots, near the foot of the upper one and near the top of
        // the lower one, so both stay joined to the socket at any length.
        up.rectTransform.pivot = new Vector2(0.5f, 0.06f);
        var down = MapUi.Picture(holder, "Down", "slot-lever-down", new Vector2(64, 250));
        down.preserveAspect = false;
        down.rectTransform.pivot = new Vector2(0.5f, 0.94f);
        var pose = holder.sceneObject.AddComponent<LeverPose>();
        pose.up = up;
        pose.down = down;
        var a = holder.sceneObject.AddComponent<Animator>();
        // The pull takes 0.24 s of the 0.8 s to reach 150 degrees, where the cosine is -0.87: the
        // upper stick has length 0 and the lower one 0.87. OutBack passes 1 before it settles, so
        // the angle dips below 0 on the way back.
        a.AddState(AnimatorState.Still(SlotUI.LeverOff));
        // Pulled down hard, then it springs back and settles with a wobble.
        a.AddState(new AnimatorState(SlotUI.LeverOn, 0.8f, t => Pose.Identity with
        {
            rotation = t < 0.3f ? 150f * Easing.Evaluate(Ease.InQuad, t / 0.3f)
                : 150f * (1f - Easing.Evaluate(Ease.OutBack, (t - 0.3f) / 0.7f)),
        }, Next: SlotUI.LeverOff));
        slot.m_rocker = a;
    }

    /// <summary>The reels stop one after another, left to right, each after a few whole turns; the frame runs two or three laps.</summary>
    static void Curves(SlotUI slot)
    {
        // The reels' time ranges do not overlap (2.4 < 2.6 and 3.0 < 3.2), which keeps the stops
        // in order whatever times are picked within them; leave a gap when changing them.
        Set(slot.m_curveOne, 2.0f, 2.4f, 4, 6, ReelCurves);
        Set(slot.m_curveTwo, 2.6f, 3.0f, 5, 7, ReelCurves);
        Set(slot.m_curveThree, 3.2f, 3.6f, 6, 8, ReelCurves);
        Set(slot.m_curveLine, 3.4f, 4.2f, 2, 4, FrameCurves);
    }

    /// <summary>
    /// Takes a function instead of an array so that each loop gets curve objects of its own.
    /// </summary>
    static void Set(CustomLoopInfo loop, float minTime, float maxTime, int minLoops, int maxLoops, Func<AnimationCurve[]> curves)
    {
        loop.minLoopCount = minLoops;
        loop.maxLoopCount = maxLoops;
        loop.info.minTime = minTime;
        loop.info.maxTime = maxTime;
        // Appends, so it must run once per loop. Each curve goes from 0 at time 0 to 1 at time 1.
        loop.info.curveList.AddRange(curves());
        loop.info.curve = loop.info.curveList[0];
    }

    /// <summary>Fast from the start, a long slow-down, and a small overshoot that settles back: the kick of a reel coming to rest.</summary>
    static AnimationCurve[] ReelCurves() =>
    [
        new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(0.75f, 0.975f, 0.3f, 0.3f), new Keyframe(0.9f, 1.006f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)),
        new(new Keyframe(0f, 0f, 0f, 1.8f), new Keyframe(0.8f, 0.988f, 0.2f, 0.2f), new Keyframe(0.92f, 1.004f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)),
    ];

    /// <summary>The frame races round and creeps over the last slots, so the player watches where it will stop.</summary>
    static AnimationCurve[] FrameCurves() =>
    [
        new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.7f, 0.96f, 0.25f, 0.25f), new Keyframe(1f, 1f, 0.05f, 0f)),
        new(new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(0.75f, 0.95f, 0.3f, 0.3f), new Keyframe(1f, 1f, 0.04f, 0f)),
    ];
}

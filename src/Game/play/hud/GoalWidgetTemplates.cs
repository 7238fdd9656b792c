/*
 * Describes in code the objects that the goal row and the floating score pool copy. Wire fills a
 * LevelGoalsWidget and has to run before that widget's Initialize, which instantiates the
 * templates and logs an error for any that is null. Every template goes through Get, which keeps
 * no state here but looks in the current frame loop's template store. Counting and Gems assemble
 * the widgets from the shared Icon and Label helpers and hand each part to the widget's fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The templates of the goal widgets and of the floating score text, registered once per frame
/// loop, and the picture maps of the goal display.
/// </summary>
public static class GoalWidgetTemplates
{
    const string Root = "Hud/";
    /// <summary>The picture of a gem goal, whatever the colours of the level's gems; the popups show it too.</summary>
    public const string GemSprite = "GemBubbleBlue";
    static readonly Vector2 WidgetSize = new(130f, 160f);

    /// <summary>
    /// A colour missing here still gets a picture, since LevelGoalsWidget.SpriteOf falls back to
    /// the same colour name plus "Bubble".
    /// </summary>
    static readonly ColorBubbleType[] Colours =
    {
        ColorBubbleType.Black, ColorBubbleType.Blue, ColorBubbleType.Brown, ColorBubbleType.Green, ColorBubbleType.Orange,
        ColorBubbleType.Pink, ColorBubbleType.Purple, ColorBubbleType.Red, ColorBubbleType.White, ColorBubbleType.Yellow,
    };

    /// <summary>Gives the goal display its four templates, its picture maps and its row layout.</summary>
    public static void Wire(LevelGoalsWidget goals)
    {
        // The bubble and collectable pictures named here are placeholders that
        // LevelGoalsWidget.Initialize replaces per goal; the leaf picture stays as built.
        goals.CollectBubblesGoalPrefab = Get("CollectBubblesGoal", o => Counting<CollectBubblesGoalWidget>(o, "ColourBubble"));
        goals.CollectCollectablesGoalPrefab = Get("CollectCollectablesGoal", o => Counting<CollectCollectablesGoalWidget>(o, "Fish"));
        goals.CollectLeavesGoalPrefab = Get("CollectLeavesGoal", o => Counting<CollectLeavesGoalWidget>(o, "Leaf"));
        goals.CollectGemsGoalPrefab = Get("CollectGemsGoal", Gems);
        foreach (var c in Colours) goals.BubbleSprites[c] = c + "Bubble";
        foreach (var c in Enum.GetValues<CollectableBubbleType>()) goals.CollectableSprites[c] = c.ToString();
        var row = goals.sceneObject.AddComponent<LayoutGroup>();
        row.axis = LayoutGroup.Axis.Horizontal;
        // Three widgets take 3 x 130 + 2 x 8 = 406 units of the 420 that LevelHudBuilder gives the
        // row.
        row.spacing = 8f;
    }

    public static Template ScoreTextTemplate() => Get("ScoreText", o =>
    {
        var text = o.AddComponent<ScoreText>();
        // The label is a child because ScoreText scales and moves it, while the root keeps its
        // place and carries the pooled component.
        var label = Ui.Add<Text>("Label", o.transform, new Vector2(420f, 120f));
        label.outlineColor = new Color(0.1f, 0.12f, 0.3f, 1f);
        label.raycastTarget = false;
        text.scoreText = label;
    }, Vector2.Zero);

    /// <summary>
    /// Returns the stored template or registers it, so build and size count only on the first call
    /// for a name in a loop. Throws when no loop is current.
    /// </summary>
    static Template Get(string name, Action<SceneObject> build, Vector2? size = null)
    {
        var loop = FrameLoop.Current ?? throw new InvalidOperationException("The level display's templates need a running frame loop.");
        var s = size ?? WidgetSize;
        return loop.Templates.Get(Root + name) ?? loop.Templates.Register(Root + name, build, () => new RectTransform { sizeDelta = s });
    }

    static void Counting<T>(SceneObject o, string sprite) where T : LevelGoalWidget, new()
    {
        var w = o.AddComponent<T>();
        w.Image = Icon(o.transform, sprite);
        w.Text = Label(o.transform, "Amount", new Vector2(0f, -54f));
        w.TickImage = Ui.Add<Image>("Tick", o.transform, new Vector2(60f, 60f), anchoredPosition: new Vector2(40f, -44f));
        w.TickImage.sprite = "goal-tick";
        // Must start hidden: CountDown plays its sound only while the tick is not yet shown.
        w.TickImage.sceneObject.SetActive(false);
    }

    static void Gems(SceneObject o)
    {
        var w = o.AddComponent<CollectGemsGoalWidget>();
        w.Image = Icon(o.transform, GemSprite);
        var glow = Ui.Add<Image>("Arrival", o.transform, new Vector2(120f, 120f), anchoredPosition: new Vector2(0f, 20f));
        glow.sprite = "aim-ring";
        glow.color = new Color(1f, 0.95f, 0.5f, 0.9f);
        var glowAnim = glow.sceneObject.AddComponent<Animator>();
        // Over t from 0 to 1 the ring grows from 0.6 to 1.6 times its size.
        glowAnim.AddState(new AnimatorState("Flash", 0.4f, t => new Pose(new Vector2(0.6f + t), Vector2.Zero, 0f, 1f - t)));
        w.fallEffectGo = glow.sceneObject;
        var iconAnim = w.Image.sceneObject.AddComponent<Animator>();
        iconAnim.AddState(AnimatorState.Still("Idle"));
        // The half sine peaks at 1.3 for t = 0.5 and is back at 1 when Idle takes over, so the
        // icon does not jump.
        iconAnim.AddState(new AnimatorState("GoalChange", 0.3f, t => Pose.Identity with { scale = new Vector2(1f + 0.3f * MathF.Sin(t * MathF.PI)) }, Next: "Idle"));
        w.m_ItemAnimator = iconAnim;

        var numbers = Ui.Create("Numbers", o.transform, new Vector2(130f, 50f), anchoredPosition: new Vector2(0f, -54f));
        var layout = numbers.sceneObject.AddComponent<LayoutGroup>();
        layout.axis = LayoutGroup.Axis.Horizontal;
        w.layoutGroupRect = layout;
        w.Num1 = Label(numbers, "Num1", Vector2.Zero, 40f);
        Label(numbers, "Slash", Vector2.Zero, 40f).text = "/";
        w.Num2 = Label(numbers, "Num2", Vector2.Zero, 40f);
        // The base class writes through Text, so SetText changes the first number and leaves the
        // slash and Num2 alone.
        w.Text = w.Num1;
        w.textCopy = Label(o.transform, "Pop", new Vector2(0f, -54f));
        w.textCopy.color = new Color(1f, 0.93f, 0.4f, 1f);

        w.TickImage = Ui.Add<Image>("Tick", o.transform, new Vector2(60f, 60f), anchoredPosition: new Vector2(40f, -44f));
        w.TickImage.sprite = "goal-tick";
        w.TickImage.sceneObject.SetActive(false);
        var finish = Ui.Add<Image>("Finish", o.transform, new Vector2(84f, 84f), anchoredPosition: new Vector2(0f, -50f));
        finish.sprite = "goal-tick";
        w.finishEffect = finish.sceneObject;
    }

    static Image Icon(Transform parent, string sprite)
    {
        var icon = Ui.Add<Image>("Icon", parent, new Vector2(96f, 96f), anchoredPosition: new Vector2(0f, 20f));
        icon.sprite = sprite;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }

    static Text Label(Transform parent, string name, Vector2 at, float size = 46f)
    {
        // Only the default size of 46 gets the wide box; any other size gets 40 units, so the
        // three parts of the gem count need 120 of their row's 130.
        var label = Ui.Add<Text>(name, parent, new Vector2(size == 46f ? 130f : 40f, 56f), anchoredPosition: at);
        label.fontSize = size;
        label.outlineColor = new Color(0.1f, 0.12f, 0.3f, 1f);
        label.raycastTarget = false;
        return label;
    }
}

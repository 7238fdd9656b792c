/*
 * Describes the layout of the popups around a level in code and ties each one to its popup class.
 * RegisterAll runs one method per popup; each hands PopupBuilder a path, a panel size and a
 * callback that creates the texts, images and buttons, stores those the popup changes later in its
 * public fields, and wires clicks to its methods. The helpers at the end build the parts that
 * recur, such as star rows, goal panels and coin pools. Positions are offsets from the panel's
 * centre unless a part is put under another group, so a change of panel size means checking them
 * again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>The templates of the popups around a level, registered under their resource paths at boot.</summary>
public static class LevelPopupTemplates
{
    /// <summary>
    /// Shared key: RegisterCoinFx stores the coin template under it and Pool fetches it again, so
    /// both have to use the same path.
    /// </summary>
    public const string CoinFxPath = "Fx/WinCoin";
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f);

    /// <summary>
    /// Needs a current FrameLoop, since the templates are registered there. The coin comes first
    /// because the win popup's pools look it up by path; that order holds whether a builder
    /// callback runs at once or only later.
    /// </summary>
    public static void RegisterAll()
    {
        RegisterCoinFx();
        StartGame();
        LevelGoals();
        Pause();
        Confirmation();
        Win();
        Lose();
        OutOfBubbles();
        PaintBox();
        Guide();
    }

    /// <summary>
    /// The last argument supplies a RectTransform for the root, which the cast inside the callback
    /// depends on.
    /// </summary>
    static void RegisterCoinFx() =>
        FrameLoop.Current!.Templates.Register(CoinFxPath, root =>
        {
            ((RectTransform)root.transform).size = new Vector2(90, 90);
            root.AddComponent<Image>().sprite = "coin";
        }, static () => new RectTransform());

    /// <summary>Height of the start popup's goal panel from the panel's centre: its line at 80, its goals at -30.</summary>
    public const float StartGoalY = 20f;

    /// <summary>
    /// The three goal panels occupy the same place and are built hidden, so only one should be
    /// switched on at a time. Side stars are centred at 260 and 190 high, so they end at 165; the
    /// panel's line is centred at 80 in a box 100 high and reaches 130, which leaves 35 free.
    /// </summary>
    static void StartGame() =>
        PopupBuilder<StartGamePopup>.Register(StartGamePopup.Path, new Vector2(920, 1120), b =>
        {
            var p = b.Popup;
            p.levelText = b.Title("Level");
            (p.star1Image, p.star2Image, p.star3Image) = Stars(b, 300, "star-empty");
            // The goal's line clears the side stars, whose bottoms come down to 165.
            p.m_CollectGemsGameObj = Panel(b, "Reach the goals and win!", "", "ColourBubble", StartGoalY);
            p.m_ClearAllGameObj = Panel(b, "Clear every bubble!", "or collect", "ColourBubble", StartGoalY);
            p.paintColor = Panel(b, "Paint the picture!", "", "PaintRed", StartGoalY);
            // Caption and number are both 300 wide and meet at x -20, so widening either one makes
            // their boxes overlap.
            b.Label("Shots", new Vector2(-170, -170), 50f, width: 300f);
            p.numBubblesText = b.Label("0", new Vector2(130, -170), 72f, new Color(0.9f, 0.45f, 0.05f), 300f);
            b.Button("btn-green", "Play", new Vector2(0, -380), x => x.OnPlayButtonPressed(), new Vector2(520, 170));
            b.CloseButton(x => x.onClosePop());
        });

    /// <summary>
    /// There are no buttons because LevelGoalsPopup times itself, closes and starts the game.
    /// </summary>
    static void LevelGoals() =>
        PopupBuilder<LevelGoalsPopup>.Register(LevelGoalsPopup.Path, new Vector2(980, 520), b =>
        {
            var p = b.Popup;
            // Picked by position: this switches off whatever the builder placed first under the
            // root, so it depends on the builder's child order.
            b.Root.transform.GetChild(0).sceneObject.SetActive(false);
            b.Title("Goals");
            p.m_CollectGemsGameObj = Panel(b, "Reach the goals and win!", "", "ColourBubble", -20);
            p.m_ClearAllGameObj = Panel(b, "Clear every bubble!", "or collect", "ColourBubble", -20);
            p.paintColor = Panel(b, "Paint the picture!", "", "PaintRed", -20);
        });

    /// <summary>
    /// The close button does the same as Continue. The switches are 230 wide and 250 apart, which
    /// leaves 20 between them; a fourth would need a new layout.
    /// </summary>
    static void Pause() =>
        PopupBuilder<PausePopup>.Register(PausePopup.Path, new Vector2(900, 1160), b =>
        {
            var p = b.Popup;
            b.Title("Paused");
            p.musicButton = Switch(b, "Music", new Vector2(-250, 260), x => x.OnMusicButtonPressed());
            p.soundButton = Switch(b, "Sound", new Vector2(0, 260), x => x.OnSoundButtonPressed());
            p.vibrateButton = Switch(b, "Vibrate", new Vector2(250, 260), x => x.OnVibrateButtonPressed());
            b.Button("btn-green", "Continue", new Vector2(0, 40), x => x.OnContinueButtonPressed(), new Vector2(560, 160));
            b.Button("btn-orange", "Restart", new Vector2(0, -160), x => x.OnRestartButtonPressed(), new Vector2(560, 160));
            b.Button("btn-blue", "Quit", new Vector2(0, -360), x => x.OnQuitButtonPressed(), new Vector2(560, 160));
            b.CloseButton(x => x.OnContinueButtonPressed());
            b.Root.AddComponent<ScreenTransition>();
        });

    /// <summary>
    /// Both questions stand on the same spot and start visible; ConfirmationPopup.SetInfo hides
    /// them and shows the one that applies, so it has to run before the dialog is seen. Yes only
    /// invokes the action given there and does not close the dialog itself, while No and the close
    /// button both cancel.
    /// </summary>
    static void Confirmation() =>
        PopupBuilder<ConfirmationPopup>.Register(ConfirmationPopup.Path, new Vector2(880, 780), b =>
        {
            var p = b.Popup;
            b.Title("Are you sure?");
            p.levelScreenText = b.Label("Leave the level for the map?", new Vector2(0, 150), 58f).sceneObject;
            p.replayGameText = b.Label("Start the level again?", new Vector2(0, 150), 58f).sceneObject;
            p.secondaryText = b.Label("", new Vector2(0, 30), 46f, new Color(0.85f, 0.2f, 0.15f));
            b.Button("btn-grey", "No", new Vector2(-200, -230), x => x.OnCancel(), new Vector2(340, 150));
            b.Button("btn-green", "Yes", new Vector2(200, -230), x => x.OnAcceptButtonPressed(), new Vector2(340, 150));
            b.CloseButton(x => x.OnCancel());
        });

    static void Win() =>
        PopupBuilder<WinPopup>.Register(WinPopup.Path, new Vector2(940, 1280), b =>
        {
            var p = b.Popup;
            b.Title("Level Complete!");
            // Only a starting text: SetLevel replaces it with the level's number, as SetScore does
            // for the score below.
            p.LevelLab = b.Label("Level", new Vector2(0, 480), 52f);
            (p.star1, p.star2, p.star3) = Stars(b, 300, "star-filled");
            p.star1Particles = Sparkle(p.star1!);
            p.star2Particles = Sparkle(p.star2!);
            p.star3Particles = Sparkle(p.star3!);
            b.Label("Score", new Vector2(0, 130), 46f);
            p.scoreText = b.Label("0", new Vector2(0, 60), 80f, new Color(0.9f, 0.45f, 0.05f));

            // The coin covers x -160 to -60 and the amount starts at -60, so a larger coin would
            // run into the text.
            var reward = Ui.Create("Reward", b.Panel, new Vector2(420, 110), anchoredPosition: new Vector2(0, -60));
            p.CoinImage = Ui.Add<Image>("CoinImage", reward, new Vector2(100, 100), anchoredPosition: new Vector2(-110, 0)).sceneObject;
            p.CoinImage.GetComponent<Image>()!.sprite = "coin";
            p.CoinsText = Ui.Add<Text>("CoinsText", reward, new Vector2(260, 110), anchoredPosition: new Vector2(70, 0));
            Style(p.CoinsText, 76f, new Color(1f, 0.82f, 0.2f));

            // Anchored to the panel's top edge and raised by 150, so the banner floats above the
            // panel and follows its height if that changes.
            var banner = Ui.Add<Image>("CoinBanner", b.Panel, new Vector2(360, 110), new Vector2(0.5f, 1f), new Vector2(0, 150));
            banner.sprite = "progress-back";
            banner.type = ImageType.Sliced;
            p.CoinBanner = banner.sceneObject;
            var cion = Ui.Add<Image>("CionItem", banner.transform, new Vector2(96, 96), anchoredPosition: new Vector2(-120, 0));
            cion.sprite = "coin";
            p.CionItem = cion.sceneObject;
            p.CoinsMainText = Ui.Add<Text>("CoinsMainText", banner.transform, new Vector2(230, 100), anchoredPosition: new Vector2(40, 0));
            Style(p.CoinsMainText, 60f, Color.white);

            var streak = Ui.Create("targetBox", b.Panel, new Vector2(800, 80), anchoredPosition: new Vector2(0, -170));
            p.targetBox = streak.sceneObject;
            p.targetDataLab = Ui.Add<Text>("targetDataLab", streak, new Vector2(800, 80));
            Style(p.targetDataLab, 46f, Brown);

            // This single wide button and the buttonBox pair share the position (0, -380). Both
            // are left active here, and nothing in this layout chooses between them; the popup
            // receives a reference to each. Either Next calls the same handler.
            p.NextButton = b.Button("btn-green", "Next", new Vector2(0, -380), x => x.OnCloseButtonPressed(), new Vector2(560, 170)).sceneObject;
            var box = Ui.Create("buttonBox", b.Panel, new Vector2(860, 180), anchoredPosition: new Vector2(0, -380));
            p.buttonBox = box.sceneObject;
            // The button is first built under the panel, then moved; its offset (-210, 0) then
            // counts from the box, so it ends up at (-210, -380) on the panel.
            MoveInto(b.Button("btn-orange", "Replay", new Vector2(-210, 0), x => x.OnReplayButtonPressed(), new Vector2(380, 160)), box);
            MoveInto(b.Button("btn-green", "Next", new Vector2(210, 0), x => x.OnCloseButtonPressed(), new Vector2(380, 160)), box);
            b.Button("btn-blue", "Map", new Vector2(0, -560), x => x.OnMapButtonPressed(), new Vector2(300, 120));

            // Three separate pools of the same coin template, so each effect hands out its own
            // objects.
            p.Coin_Start_ParticlesPool = Pool(b, "CoinStart");
            p.Coin_Move_ParticlesPool = Pool(b, "CoinMove");
            p.Gold_coin_Fall_pool = Pool(b, "CoinFall");
            // The animator sits on the reward group, so the coin and the amount pulse together.
            p._animator = AddCoinAnimator(reward.sceneObject);
            // EndGamePopup.Start plays this once, and only when a sound is named and the sound
            // setting is 1.
            p.EndSound = "LevelComplete";
            b.Root.AddComponent<ScreenTransition>();
        });

    /// <summary>
    /// Without a close button, the player leaves through Retry or Map.
    /// </summary>
    static void Lose() =>
        PopupBuilder<LosePopup>.Register(LosePopup.Path, new Vector2(900, 1000), b =>
        {
            var p = b.Popup;
            b.Title("Level Failed");
            b.Image("heart", new Vector2(0, 230), new Vector2(220, 220));
            b.Label("Score", new Vector2(0, 60), 46f);
            p.scoreText = b.Label("0", new Vector2(0, -10), 80f, new Color(0.9f, 0.45f, 0.05f));
            b.Button("btn-orange", "Retry", new Vector2(0, -210), x => x.OnReplayButtonPressed(), new Vector2(520, 160));
            b.Button("btn-blue", "Map", new Vector2(0, -390), x => x.OnSendLevelScreen(), new Vector2(380, 130));
            b.Root.AddComponent<ScreenTransition>();
        });

    static void OutOfBubbles() =>
        PopupBuilder<OutOfBubblesPopup>.Register(OutOfBubblesPopup.Path, new Vector2(900, 1080), b =>
        {
            var p = b.Popup;
            b.Title("Out of Bubbles!");
            b.Image("BlueBubble", new Vector2(-90, 250), new Vector2(170, 170));
            p.numBubblesText = b.Label("+ 5", new Vector2(110, 250), 90f, new Color(0.9f, 0.45f, 0.05f), 320f);
            b.Label("Keep playing?", new Vector2(0, 80), 54f);
            // The caption is empty because a coin and the price take its place. They are children
            // of the button and so move with it.
            var buy = b.Button("btn-green", "", new Vector2(0, -110), x => x.OnBuyButtonPressed(), new Vector2(560, 170));
            var coin = Ui.Add<Image>("Coin", buy.transform, new Vector2(90, 90), anchoredPosition: new Vector2(-110, 6));
            coin.sprite = "coin";
            p.priceText = Ui.Add<Text>("Price", buy.transform, new Vector2(260, 120), anchoredPosition: new Vector2(60, 6));
            Style(p.priceText, 64f, Color.white);
            // Fully transparent, so a text set through this field takes up its place without being
            // seen.
            p.priceBorderText = b.Label("", new Vector2(0, -210), 34f, new Color(0f, 0f, 0f, 0f));
            // The handler names do not follow the captions: the ad button calls
            // OnQuitButtonPressed, while giving up and the close button go through ClosePop. Check
            // the popup's methods before rewiring them.
            b.Button("btn-orange", "Watch ad", new Vector2(0, -300), x => x.OnQuitButtonPressed(), new Vector2(560, 150));
            b.Button("btn-grey", "Give up", new Vector2(0, -460), x => x.ClosePop(), new Vector2(380, 120));
            b.CloseButton(x => x.ClosePop());
        });

    static void PaintBox() =>
        PopupBuilder<PaintBoxPopup>.Register(PaintBoxPopup.Path, new Vector2(860, 980), b =>
        {
            var p = b.Popup;
            // Title returns the text, but its parent is stored, so hiding the title takes the
            // header around the words with it.
            p.title = b.Title("Picture Complete!").transform.parent!.sceneObject;
            p.title.SetActive(false);
            // The panel reaches down to -490, so the flying picture starts with its centre 110
            // below the edge.
            p.flyGo = b.Image("Bomb", new Vector2(0, -600), new Vector2(240, 240)).sceneObject;
            var open = b.Image("star-filled", new Vector2(0, 120), new Vector2(320, 320));
            // One image is stored twice: as an object to switch on and off, and as an Image whose
            // sprite can be replaced.
            p.openGo = open.sceneObject;
            p.iconSprite = open;
            p.spriteList.AddRange(new[] { "star-filled", "coin", "heart" });
            p.nextBtn = b.Button("btn-green", "Next", new Vector2(0, -320), x => x.OnNextBtn(), new Vector2(480, 160)).sceneObject;
            p.nextBtn.SetActive(false);
        });

    /// <summary>
    /// GuidePop.SetPopType shows guide1 for level 1, guide2 for level 3 and guide3 for level 5. The
    /// pages overlap and start hidden, so another level number leaves only the title and the
    /// button.
    /// </summary>
    static void Guide() =>
        PopupBuilder<GuidePop>.Register(GuidePop.Path, new Vector2(900, 900), b =>
        {
            var p = b.Popup;
            b.Title("How to play");
            p.guide1 = Page(b, "Drag to aim, let go to shoot.\nMatch 3 of a colour\nto burst them!");
            p.guide2 = Page(b, "Bounce shots off the walls\nto reach hidden bubbles.");
            p.guide3 = Page(b, "Tap the waiting bubble\nto swap bubbles.\nPlan the next shot!");
            b.Button("btn-green", "Got it", new Vector2(0, -300), x => x.GuideClose(), new Vector2(440, 150));
        });

    static SceneObject Page(PopupBuilder<GuidePop> b, string text)
    {
        var t = b.Label(text, new Vector2(0, 40), 54f);
        t.sceneObject.SetActive(false);
        return t.sceneObject;
    }

    /// <summary>
    /// Returned from left to right, the order callers assign to stars 1, 2 and 3. The middle star
    /// is larger and 40 higher; it ends at x 125 and the side star begins at 155, so they do not
    /// touch.
    /// </summary>
    static (Image, Image, Image) Stars<T>(PopupBuilder<T> b, float y, string sprite) where T : Popup, new() =>
        (b.Image(sprite, new Vector2(-250, y - 40), new Vector2(190, 190)),
         b.Image(sprite, new Vector2(0, y), new Vector2(250, 250)),
         b.Image(sprite, new Vector2(250, y - 40), new Vector2(190, 190)));

    /// <summary>A goal panel: its line, and under it the level's own goals, each picture with its amount.</summary>
    static SceneObject Panel<T>(PopupBuilder<T> b, string text, string caption, string icon, float y = 90f) where T : Popup, new()
    {
        var group = Ui.Create("Goal", b.Panel, new Vector2(820, 240), anchoredPosition: new Vector2(0, y));
        var img = Ui.Add<Image>("Icon", group, new Vector2(90, 90), anchoredPosition: new Vector2(-340, 60));
        img.sprite = icon;
        img.preserveAspect = true;
        var label = Ui.Add<Text>("Text", group, new Vector2(680, 100), anchoredPosition: new Vector2(50, 60));
        Style(label, 54f, Brown);
        label.text = text;

        var rowRt = Ui.Create("Goals", group, new Vector2(820, 120), anchoredPosition: new Vector2(0, -50));
        var row = rowRt.sceneObject.AddComponent<GoalRow>();
        // GoalRow.Fill hides the caption when it is empty, so panels without one simply pass "".
        row.caption = Ui.Add<Text>("Caption", rowRt, new Vector2(220, 80), anchoredPosition: new Vector2(-290, 0));
        Style(row.caption, 42f, Brown);
        row.caption.text = caption;
        // Slots stand at x -90, 100 and 290. Fill pairs icons and amounts by index, so both lists
        // must grow together, and goals beyond the third are not drawn. Each amount is a child of
        // its icon and disappears with it when the slot is unused.
        for (int i = 0; i < 3; i++)
        {
            float x = -90 + 190 * i;
            var goalIcon = Ui.Add<Image>("Goal" + (i + 1), rowRt, new Vector2(96, 96), anchoredPosition: new Vector2(x, 0));
            goalIcon.preserveAspect = true;
            goalIcon.raycastTarget = false;
            var amount = Ui.Add<Text>("Amount", goalIcon.transform, new Vector2(120, 60), anchoredPosition: new Vector2(70, -30));
            Style(amount, 46f, new Color(0.9f, 0.45f, 0.05f));
            row.icons.Add(goalIcon);
            row.amounts.Add(amount);
        }
        // Hidden until the popup selects this panel; the returned group is what gets switched.
        group.sceneObject.SetActive(false);
        return group.sceneObject;
    }

    /// <summary>
    /// Starts with the enabled look; the swapper holds the sprite names for both states. The
    /// caption is looked up among the button's children and must exist, or setting its size throws.
    /// </summary>
    static AnimatedButton Switch(PopupBuilder<PausePopup> b, string label, Vector2 at, Action<PausePopup> onClick)
    {
        var button = b.Button("btn-green", label, at, onClick, new Vector2(230, 130));
        var swap = button.sceneObject.AddComponent<SpriteSwapper>();
        swap.enabledSprite = "btn-green";
        swap.disabledSprite = "btn-grey";
        button.GetComponentInChildren<Text>()!.fontSize = 44f;
        return button;
    }

    /// <summary>
    /// The glow is a child of the star, so it moves and hides with it, and at 1.35 times the size
    /// it shows around the rim: 337.5 for the middle star of 250.
    /// </summary>
    static SceneObject Sparkle(Image star)
    {
        var glow = Ui.Add<Image>("Sparkle", star.transform, star.rectTransform.size * 1.35f);
        glow.sprite = "star-filled";
        glow.color = new Color(1f, 0.95f, 0.6f, 0.35f);
        glow.rectTransform.SetAsFirstSibling();
        return glow.sceneObject;
    }

    /// <summary>
    /// The pool lives on an empty object of no size under the panel. Get needs the coin template to
    /// be registered already.
    /// </summary>
    static ObjectPool Pool(PopupBuilder<WinPopup> b, string name)
    {
        var o = Ui.Create(name, b.Panel, Vector2.Zero).sceneObject;
        var pool = o.AddComponent<ObjectPool>();
        pool.Prefab = FrameLoop.Current!.Templates.Get(CoinFxPath);
        return pool;
    }

    static Animator AddCoinAnimator(SceneObject o)
    {
        var animator = o.AddComponent<Animator>();
        // One turn of the sine takes the scale through 1, 1.08, 1, 0.92 and back to 1 in half a
        // second, so the loop repeats without a jump.
        animator.AddState(new AnimatorState("jump", 0.5f, t => Pose.Identity with { scale = new Vector2(1f + 0.08f * MathF.Sin(MathF.PI * 2f * t)) }, Loop: true));
        animator.AddState(AnimatorState.Still("idle"));
        o.AddComponent<PoseFollower>().Target = (RectTransform)o.transform;
        return animator;
    }

    /// <summary>
    /// Dropping the world position keeps the button's own offset, now read relative to the group.
    /// </summary>
    static void MoveInto(AnimatedButton button, RectTransform group) => button.transform.SetParent(group, keepWorld: false);

    /// <summary>
    /// Gives texts created directly with Ui.Add, rather than by the builder, one common outline;
    /// callers choose only size and colour.
    /// </summary>
    static void Style(Text t, float size, Color colour)
    {
        t.fontSize = size;
        t.color = colour;
        t.outlineColor = new Color(0f, 0f, 0f, 0.35f);
        t.outlineWidth = 3f;
    }
}

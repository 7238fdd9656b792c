/*
 * Guards the references and components that the level's parts find by field or by lookup, where a
 * gap would otherwise show only once the part is used. One test brings a level into play and hands
 * the Required table to Wiring, which returns the listed fields that are unset. The other walks
 * the registered template paths and checks each prototype by the folder its path starts with, then
 * looks closer at a few single templates. Both register the templates before opening the level,
 * and both gather their findings first, so one failed run lists them together.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Orbwright;
using Orbwright.Tests;

namespace Game.Tests.play;

/// <summary>
/// The level scene as the game builds it, walked once it is in play, and every template the game
/// registers: each reference the level relies on is set, and each template carries the pieces its
/// pool's users look for.
/// </summary>
public class LevelSceneWiringTests : LevelSceneTest
{
    /// <summary>
    /// Maps a component type to the fields that must be set on it once the level is in play. The
    /// names are plain strings, so the compiler does not notice one left behind by a rename: change
    /// the entry together with the field. Some of them, such as levelInfo, tilePositions and
    /// currentBubble, are filled while the level loads and starts and not by the scene's builders,
    /// so the table holds only for a level that has got that far.
    /// </summary>
    static readonly Dictionary<Type, string[]> Required = new()
    {
        [typeof(GameScreen)] = new[]
        {
            "GameConfig", "GameLogic", "GameScroll", "Shooter", "FreeLivesChecker", "BubbleFactory", "BubblePool", "FxPool",
            "ScoreTextPool", "TopLinePrefab", "GameUi", "LevelGoalsWidget", "PlayerBubbles", "BackgroundImage", "TopCanvas",
            "GameBox", "EnergyOrb", "NeedleTube", "HitAnimator", "lujing", "LevelCompletedAnimationPrefab",
            "inGameBoostersWidget", "buyCoinsWidget", "level", "levelInfo", "tilePositions", "topLine", "_levelText", "m_cam", "m_skipBtn", "adsLoadTip",
        },
        [typeof(GameLogic)] = new[] { "level", "levelInfo", "gameScreen", "gameScroll", "playerBubbles", "bubbleFactory", "fxPool", "CombinationCombo", "gameConfig", "gameUi" },
        [typeof(GameScroll)] = new[] { "gameScreen", "level", "tilePositions", "topLine" },
        [typeof(PlayerBubbles)] = new[]
        {
            "GameConfig", "GameScreen", "GameLogic", "BubblePool", "PrimaryBubbleFxPool", "BubbleFactory", "Shooter", "EnergyOrb",
            "EnergyOrbFill", "EnergyIcon", "EnergyEffect", "EnergyOrbParticles", "_tntBtn", "SwapBubblesIcon", "primaryBubblePivot",
            "secondaryBubblePivot", "leftPivot", "rightPivot", "topPivot", "buttomPivot", "midPivot", "leftPivot1", "leftPivot2",
            "numBubblesText", "bombWaterEffect", "rocketWaterEffect", "currentLevelInfo", "primaryBubble", "currentBubble",
            "_rocketBtn", "_rocketTips", "_rocketUnlockTips", "_rocketUnlockLab", "_rocketIcon", "EnergyProessLable", "EnergyTips",
            "_rocketFullEffect", "_rocketRunEffect", "_EnergeyChongnengEffect", "_EnergeyTipsOverEffect", "_HitTipsOverEffect",
            "AddBubbleEffectPool", "BubbleHaloPool", "_hide1Object", "_hide2Object", "_rocketCancaleBtn", "_boomCancaleBtn",
            "guideHandePop", "hitLockTips", "hitNoLockTips", "breathingAnimator", "addBubblesBtn", "skipTip", "BombTips",
            "RocketTips", "energyBubbleEffect", "_specailBubbleEffect",
        },
        [typeof(Shooter)] = new[] { "GameScreen", "PlayerBubbles", "shootRay", "target" },
        [typeof(FxPool)] = new[]
        {
            "EnergyBubblePool", "Star_Appear_ParticlesPool", "Star_Fall_ParticlesPool", "Star_Fly_ParticlesPool", "BoxBubbleTrailParticlesPool",
            "PacManHitParticlesPool", "Flower_Fly_ParticlesPool", "AircraftFlyParticlesPool", "HorseBubbleBombParticlesPool",
            "HorseBubbleEffectParticlesPool", "CardioidBubbleDoubleBoomParticlesPool", "CardioidBubbleFlyParticlesPool",
            "ColorBombTrailParticlesPool", "TransparentBubbleParticlesPool", "GameWinEffect", "PropFlyEffect", "BuyItemEffect", "BuyItemFlyEffect",
        },
        [typeof(InGameBoosterButton)] = new[]
        {
            "normalBackgroundImage", "lockedBackgroundImage", "LockedIcon", "boosterImage", "moreImage", "amountImage", "amountText",
            "m_innocent", "tipsBg", "tipsText", "tipsUnlock", "gameScreen", "playerBubbles", "m_timeText", "bannerImage", "fxpool",
            "m_boosterSprites", "m_TempItemEff",
        },
        [typeof(InputDetector)] = new[] { "gameLogic", "gameScreen", "playerBubbles", "shooter", "swapBubblesIcon", "energyOrb" },
        [typeof(LineRenderController)] = new[] { "_lineSkins", "_target" },
        [typeof(PreviewSelectSystem)] = new[] { "pool" },
        [typeof(PreviewSpeSelectSystem)] = new[] { "pool" },
        [typeof(GameUi)] = new[] { "ScoreWidget", "PaintColorWidget" },
        [typeof(ScoreWidget)] = new[]
        {
            "BubbleNumText", "progressBarImage", "star1Image", "star2Image", "star3Image",
            "star1Particles", "star2Particles", "star3Particles", "scoreItem", "bubbleCounter",
        },
        [typeof(BubbleFactory)] = new[] { "BubblePool", "GameLogic" },
        [typeof(CheckForFreeLives)] = new[] { "GameConfig" },
        [typeof(TopBound)] = new[] { "gameScreen" },
        [typeof(GuideHandPop)] = new[] { "guideLv1", "guideLv5", "guideLv7", "guideLv13", "guideLv18", "guideLv23", "guideLv28", "guideLv33" },
        [typeof(ScoreTextSystem)] = new[] { "pool" },
        [typeof(SoundSystem)] = new[] { "soundFxPool" },
        [typeof(BuyCoinsWidget)] = new[] { "numCoinsText", "coinItem", "coinIcon", "Coin_Start_ParticlesPool", "Coin_Move_ParticlesPool", "Gold_coin_Fall_pool" },
    };

    [Fact]
    public void The_level_scene_in_play_has_every_reference_its_parts_rely_on()
    {
        GameTemplates.RegisterAll();
        // Play and not Open, because after Open the level file is still pending and fields such as
        // levelInfo are null.
        Play(22);
        var missing = Wiring.UnsetInScene(Required);
        // The message joins the whole list, so a builder that forgot several references can be put
        // right after one run.
        Assert.True(missing.Count == 0, "Left unset by the level scene's builders: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_template_of_the_level_carries_what_its_users_look_for()
    {
        GameTemplates.RegisterAll();
        Open(1);
        // The registry belongs to the running frame loop, so it is read after Open, when there is
        // a current loop to ask.
        var templates = FrameLoop.Current!.Templates;
        var problems = new List<string>();
        // The paths are copied first, so the walk does not depend on the registry staying
        // unchanged while templates are fetched.
        foreach (var path in templates.Paths.ToList())
        {
            var proto = templates.Get(path)!.Prototype;
            // The path prefix decides which rules apply, so a template registered under another
            // folder skips these checks. Each broken rule adds its own entry, and one bubble can
            // appear several times.
            if (path.StartsWith("Board/Bubbles/", StringComparison.Ordinal))
            {
                if (proto.GetComponent<Bubble>() == null) problems.Add(path + ": no bubble");
                if (proto.GetComponent<Falling>() == null) problems.Add(path + ": cannot fall");
                // Only colour bubbles need the visibility part, and it must sit on their first
                // child, not on the root. Putting another child in front of it in the builder
                // would break this lookup.
                if (proto.GetComponent<ColorBubble>() != null && proto.transform.GetChild(0).GetComponent<UpdateVisibility>() == null)
                    problems.Add(path + ": cannot tell whether it is on screen");
            }
            // Paths starting with "Board/Fx/Gem_" meet this rule and the drawing rule below, since
            // they also start with "Board/Fx/".
            if (path.StartsWith("Board/Fx/Gem_", StringComparison.Ordinal) && proto.GetComponent<GemMoveParticles>() == null) problems.Add(path + ": does not fly to the goals");
            // Either kind of drawing part is enough: a Renderer or a user interface Graphic.
            // Inactive children count as well, because an effect may keep its picture hidden until
            // it plays. A template is reported only when both searches come back empty.
            if ((path.StartsWith("Board/Fx/", StringComparison.Ordinal) || path.StartsWith("Level/", StringComparison.Ordinal))
                && proto.GetComponentsInChildren<Renderer>(includeInactive: true).Count == 0 && proto.GetComponentsInChildren<Graphic>(includeInactive: true).Count == 0)
                problems.Add(path + ": draws nothing");
        }
        // The ?. folds two faults into one report: a template without the component and a
        // component without its curve both give null.
        var flower = templates.Get("Board/Fx/Flower_Fly")!.Read<Flower_Fly_Particles>();
        if (flower?.w_curve == null) problems.Add("Board/Fx/Flower_Fly: no flight with its sway");
        // The null test comes first, so Balls is not called on a missing component. One empty
        // entry among the balls is enough to report the template.
        var balls = templates.Get(LauncherEffectsBuilder.AddBubblesPath)!.Read<AddBubbleParticles>();
        if (balls == null || balls.Balls().Any(b => b == null)) problems.Add(LauncherEffectsBuilder.AddBubblesPath + ": not five balls");
        // The bar writes the bought booster's picture on the flying icon's "all/01".
        if (templates.Get(BoosterArrivalEffects.IconPath)!.Prototype.transform.Find("all/01")?.GetComponent<Image>() == null)
            problems.Add(BoosterArrivalEffects.IconPath + ": no picture at all/01");
        // The fields m_idle and m_fire are checked on the prototype itself, as no rocket bubble
        // has to be on the board for this test.
        var rocket = templates.Get("Board/Bubbles/RocketBubble")!.Read<RocketBubble>()!;
        problems.AddRange(Wiring.Unset(rocket, "m_idle", "m_fire"));
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }
}

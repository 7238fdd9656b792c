using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;

namespace Orbwright;

// The running of a level around the shots: the laid-out board handed over, the start with its
// offers and granted boosters, restart, continue and skip, and the count of bubbles on screen.
public partial class GameLogic
{
    public const string NewcomerPackagePopupPath = "Popups/NewcomerPackagePopup";
    public const string RemoveAdsPopupPath = "Popups/RemoveAdsPop";
    public const string GuidePopupPath = "Popups/GuidePop";

    public List<SceneObject> leaves = new();
    /// <summary>The paint goal of the level in play; replaced, and the old one disposed, on every set-up.</summary>
    public PaintWinCondition? paintWinCondition;
    public int PaintColorId;
    /// <summary>A bubble is flying to the paint picture.</summary>
    public bool _isWaitPaintColor;
    /// <summary>The next <see cref="StartGame"/> only re-enables play.</summary>
    public bool IsRestartGame { get; set; }

    public void SetGameInfo(Level lvl, LevelInfo lvlInfo, float tileW, float tileH, float totalW, float totalH,
        List<List<Vector2>> positions, List<SceneObject> levelLeaves)
    {
        level = lvl;
        levelInfo = lvlInfo;
        tileWidth = tileW;
        tileHeight = tileH;
        totalWidth = totalW;
        totalHeight = totalH;
        tilePositions = positions;
        leaves = levelLeaves;
        paintWinCondition?.Dispose();
        paintWinCondition = new PaintWinCondition(lvlInfo);
        if (!string.IsNullOrEmpty(lvlInfo.ColorSprite) && lvlInfo.paintColor) InitColorPaint(lvlInfo, positions);
        CombinationBombManager.GetInstanse().SetCombinationBombData(gameScreen, this, CombinationCombo, bubbleFactory);
        _waitForCollect = 0;
    }

    /// <summary>Sets the paint picture up; its number comes from the picture's name ("PaintColor3" is picture 2).</summary>
    public void InitColorPaint(LevelInfo lvlInfo, List<List<Vector2>> positions)
    {
        _isWaitPaintColor = false;
        SetUpPaintPicture(lvlInfo, positions);
        var name = (lvlInfo.ColorSprite ?? "").Replace("PaintColor", "", StringComparison.Ordinal);
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) PaintColorId = n > 0 ? n - 1 : n;
    }

    /// <summary>The goals banner has closed: play starts, with the offers and granted boosters of a fresh start.</summary>
    public void StartGame()
    {
        GameStarted = true;
        if (IsRestartGame)
        {
            IsRestartGame = false;
            return;
        }
        int number = levelInfo?.Number ?? 0;
        var guides = GuideManager.GetInstanse();
        if (guides.ResolveIsGuideLevel(number))
        {
            if (guides.ResolveGuideType(number)) playerBubbles?.ShowGuideHandePop(number);
            else if (gameScreen != null && GameScreen.HasPopup(GuidePopupPath))
                gameScreen.OpenPopup<GuidePop>(GuidePopupPath, p =>
                {
                    p.SetPopType(number);
                    if (number == 1) p.all = () => playerBubbles?.ShowGuideHandePop(0);
                    else if (number == 5) p.all = () => playerBubbles?.ShowGuideHandePop(5);
                });
        }

        var player = PlayerModel.Instance;
        if (!player.IsBuyNewcomerPackage)
        {
            if (number >= GameplayConstants.NewcomerPackageUnlock && player.StartNewcomerPackageTime == "")
                player.StartNewcomerPackageTime = DateUtil.ToDataTimeToLong().ToString(CultureInfo.InvariantCulture);
            if (IsNewcomerPackageDue(number, player.StartNewcomerPackageTime) && gameScreen != null && GameScreen.HasPopup(NewcomerPackagePopupPath))
            {
                gameScreen.OpenPopup<Popup>(NewcomerPackagePopupPath, p => p.OnClose.Bind(AddBattleItem));
                return;
            }
        }

        // A VIP plan already removes the advertisements, so it is never offered to a plan holder.
        if (gameConfig != null && gameConfig.IsUserAbs && !SubscribeTool.IsVip())
        {
            // A skip chosen today hides the offer, but the boosters this start has earned are still
            // granted: they were watched for (the temporary booster) or paid for (the don't-give-up
            // package) for this level, and ending the start here withheld them for as long as the
            // skip holds, the rest of the day.
            bool skippedToday = long.TryParse(player.SkipRemoveAdsTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out long stamp)
                && player.SkipRemoveAdsTime != "" && DateUtil.IsToday(stamp);
            if (!skippedToday && IsRemoveAdsDue(player.ScreenRequestTimes)) ShowRemoveAds();
        }
        AddBattleItem();
    }

    /// <summary>Level 37, or 37 plus or minus a multiple of 10, within three days of the stored start.</summary>
    public static bool IsNewcomerPackageDue(int level, string startTime)
    {
        int unlock = GameplayConstants.NewcomerPackageUnlock;
        if (level != unlock && (level - unlock) % GameplayConstants.NewcomerPackageShowInterval != 0) return false;
        long.TryParse(startTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out long start);
        return DateUtil.SubNow(start) < GameplayConstants.NewcomerPackageShowUsefulLife;
    }

    /// <summary>The 4th interstitial request of the day and every third after it.</summary>
    public static bool IsRemoveAdsDue(int times) => times == 4 || (times >= 5 && (times - 4) % 3 == 0);

    public void ShowRemoveAds()
    {
        if (gameScreen != null && GameScreen.HasPopup(RemoveAdsPopupPath)) gameScreen.OpenPopup<RemoveAdsPop>(RemoveAdsPopupPath, p => p.SetHookSetState());
    }

    /// <summary>Grants the temporary booster of a watched advertisement and the don't-give-up package's boosters.</summary>
    public void AddBattleItem()
    {
        var battle = BattleSystem.Instance;
        if (battle.IsTempStimulateItem)
        {
            battle.IsTempStimulateItem = false;
            var type = (PurchasableBoosterBubbleType)GameRandom.Range(0, 4);
            battle.SetTempStimulateItem(type, 1);
            EventManager.RaiseEvent(new TempStimulateItemEvent(type, Vector2.Zero));
        }
        var player = PlayerModel.Instance;
        if (player.IsShowDontGaveUpRewards)
        {
            player.IsShowDontGaveUpRewards = false;
            PurchaseSteps.AnnounceBoosters();
        }
    }

    /// <summary>Replay from the win or lose popup: the board is cleared and laid out again on the same screen.</summary>
    public void RestartGame()
    {
        if (gameScreen != null)
        {
            gameScreen.OnGameRestarted();
            gameScreen.InitUIPoint();
        }
        playerBubbles?.CloseAddBubbleBtn();
        IsRestartGame = true;
    }

    public void Reset()
    {
        GameState.Reset();
        GameStarted = GameWon = GameLost = false;
        WinEarned = null;
        paintWinCondition?.Dispose();
        paintWinCondition = null;
    }

    /// <summary>Extra shots after running out: play goes on and the popup's lock ends.</summary>
    public void ContinueGame(E_AddStepType type)
    {
        GameStarted = true;
        GameWon = GameLost = false;
        gameScreen?.OnGameContinued();
        playerBubbles?.OnGameContinued(type);
    }

    /// <summary>The skip button of level 0: every bubble goes, and the empty board wins.</summary>
    public void Skip()
    {
        if (level != null)
            foreach (var row in level.Tiles)
                foreach (var b in row)
                    if (b != null) b.DestroyBubble();
        CheckGoals();
    }

    /// <summary>The skipped end-of-level bonus: the default score once per remaining shot.</summary>
    public void skipScore(int NumBubblesLeft)
    {
        int each = gameConfig?.DefaultBubbleScore ?? 0;
        for (int i = 0; i < NumBubblesLeft; i++) GameState.Score += each;
        if (GameWon) KeepWinEarnings(keepScore: false);
    }

    public void GetScreenBubbleNum()
    {
        int n = 0;
        if (level != null)
            foreach (var row in level.Tiles)
                foreach (var b in row)
                    if (b != null) n++;
        ScreenBubbleNum = n;
        gameUi?.UpdateBubbleNum(n);
    }

    public void updataStarFlash(int num) => gameUi?.updataStarFlash(num);

    public int CalculateStar(int score) => levelInfo == null ? 0 : GameState.StarsFor(score, levelInfo);
}

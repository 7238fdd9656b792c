using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Routines;
using Engine.Time;
using Engine.Tweens;

namespace Orbwright;

// Loading the level, laying the board out, fitting the camera and the intro that ends with the
// launcher ready. A restart runs the same steps again on the same screen with a shorter hold.
public partial class GameScreen
{
    public static readonly Vector3 GameBoxStart = new(0f, -3.43f, 90f);
    public static readonly Vector3 BoosterBarStart = new(0f, -8.06f, 90f);

    /// <summary>Measures the tile from the blue bubble's sprite, then loads the level.</summary>
    public void InitUIPoint()
    {
        var template = BubblePool?.GetColorBubblePool(ColorBubbleType.Blue)?.Prefab;
        var sprite = template?.Prototype.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (sprite != null)
        {
            var size = sprite.bounds.size;
            tileWidth = size.X;
            tileHeight = size.Y;
        }
        InitializeLevel();
    }

    /// <summary>
    /// The stored level clamped to 0..600; 0 stands for the scene's own level, so a broken or
    /// hand-edited store can neither ask for a negative file nor one past the last level.
    /// </summary>
    public static int ChooseLevel(int stored, int sceneLevel)
    {
        int n = Math.Clamp(stored, 0, MaxLevel);
        return n == 0 ? sceneLevel : n;
    }

    public void InitializeLevel()
    {
        lastSelectedLevel = ChooseLevel(PlayerModel.Instance.LastSelectLevel, LevelNum);
        var ghosts = GhostBubbleManager.GetInstanse();
        ghosts.GhostBubbleList = new();
        ghosts.gameLogic = GameLogic;
        new Enter_Level { id = lastSelectedLevel }.Track();
        startTime = TimeHelper.GetTimeSecond();
        new SendGameStart { eventBody = ReportBodies.LevelStart(lastSelectedLevel) }.Track();
        LoadLevel(lastSelectedLevel);
    }

    /// <summary>Asks for the level's file; it arrives on a later frame, when the board is built. A screen gone by then builds nothing.</summary>
    public void LoadLevel(int levelNum) =>
        FileUtils.LoadLevelFile(levelNum, (info, why) =>
        {
            if (this) OnLoadLevelFileComplete(info, levelNum, why);
        });

    /// <summary>
    /// The level has loaded. A missing or broken file sends the player back to the map rather than
    /// leaving an empty board that nothing can end; the log says which file and why.
    /// </summary>
    public void OnLoadLevelFileComplete(LevelInfo? obj) => OnLoadLevelFileComplete(obj, lastSelectedLevel, null);

    void OnLoadLevelFileComplete(LevelInfo? obj, int levelNum, string? why)
    {
        if (obj == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Level {0} could not be loaded ({1}); back to the map.", levelNum, why ?? "no level came back"));
            // The level is read while the loading screen is still bringing this scene up, and that
            // screen refuses a second load: leave once it is done, or the player stays on an empty board.
            if (StartRoutine(LeaveWhenLoadingIsDone(MapSceneName)) == null) LeaveTo(MapSceneName);
            return;
        }
        levelInfo = obj;
        level = new Level(obj.Rows, obj.Columns, obj);
        AfterLoadLevel();
    }

    static System.Collections.IEnumerator LeaveWhenLoadingIsDone(string scene)
    {
        while (Globals.Instance?._loadingUI is { IsLoading: true }) yield return Engine.Routines.Wait.Frame;
        LeaveTo(scene);
    }

    public void AfterLoadLevel()
    {
        var info = levelInfo!;
        BattleSystem.Instance.BattleData.ReStart(info.Number, GameTime.realtimeSinceStartup, info.NumBubbles);
        BubbleFactory?.PreLevelInitialize(info);
        CreateLevel();
        isInPut = false;
        BubbleFactory?.PostLevelInitialize(level!);

        GameUi?.ScoreWidget?.Fill(info);
        star1Boo = star2Boo = star3Boo = false;
        LevelGoalsWidget?.Initialize(info.Goals, BubbleFactory?.RandomizedColorBubblePrefabs ?? new());

        GameLogic?.SetGameInfo(level!, info, tileWidth, tileHeight, totalWidth, totalHeight, tilePositions, leaves);
        GameScroll?.SetGameInfo(level!, tileHeight, tilePositions, topLine, leaves.Count, info.lockHeight);

        StartRoutine(CameraPreviewMove());

        lujing?.SetActive(false);
        // The orb and the tube ride in with the launcher box only on the levels that have them;
        // left as the last level had them, they would show during the sweep and then vanish.
        ShowLauncherParts(info);
        if (GameBox != null) GameBox.transform.position = GameBoxStart;
        if (BoosterBar != null) BoosterBar.transform.position = BoosterBarStart;
        HitAnimator?.sceneObject.SetActive(false);

        GameLogic?.GetScreenBubbleNum();
        m_skipBtn?.SetActive(false);
        InitializeObjectPools();
        if (BackgroundImage != null && !string.IsNullOrEmpty(info.BackgroundSprite)) BackgroundImage.sprite = info.BackgroundSprite;
        info.SetItemsState();
        inGameBoostersWidget?.Initialize(GameConfig, info);
    }

    /// <summary>The camera's half-height that fits the board's width plus 2 % across the view (the game's column, in pixels).</summary>
    public static float FitOrthographicSize(float boardWidth, float pixelWidth, float pixelHeight) =>
        boardWidth * 1.02f * (pixelHeight / MathF.Max(1f, pixelWidth)) * 0.5f;

    /// <summary>Lays every cell out, fits the camera to the board's width and fills the board from the asset.</summary>
    public void CreateLevel()
    {
        var info = levelInfo!;
        var board = level!;
        if (_levelText != null) _levelText.text = GameLogic.GetGameUITextNum(info.Number.ToString(CultureInfo.InvariantCulture), UITextType.TopCanvas);

        float w = tileWidth, h = tileHeight;
        float b = info.IsColumnsSame ? 1f : 0.88f;
        tilePositions.Clear();
        for (int r = 0; r < board.Tiles.Count; r++)
        {
            var row = new List<Vector2>(board.Tiles[r].Count);
            float offset = LevelUtils.NeedOffSet(board.Tiles[r].Count) && !info.IsColumnsSame ? w / 2f : 0f;
            for (int c = 0; c < board.Tiles[r].Count; c++) row.Add(new Vector2(offset + w * c, b * (h * -r)));
            tilePositions.Add(row);
        }
        if (Shooter != null) Shooter.m_curSize = new Vector2(w, b * h);

        totalWidth = w * board.Columns;
        totalHeight = b * (h * board.Tiles.Count);

        var cam = View;
        if (cam != null) cam.orthographicSize = FitOrthographicSize(totalWidth, cam.pixelRect.width, cam.pixelRect.height);
        float yMid = ViewportToWorldPoint(new Vector2(0f, 0.5f)).Y;
        var shift = new Vector2(-totalWidth / 2f + w / 2f, yMid + totalHeight);
        foreach (var row in tilePositions)
            for (int c = 0; c < row.Count; c++) row[c] += shift;

        for (int r = 0; r < board.Tiles.Count; r++)
            for (int c = 0; c < board.Tiles[r].Count; c++)
                PlaceCell(info, board, r, c, w);

        DrawTopLine();
    }

    void PlaceCell(LevelInfo info, Level board, int r, int c, float w)
    {
        try
        {
            var tile = r < info.Tiles.Count && c < info.Tiles[r].Tiles.Count ? info.Tiles[r].Tiles[c] : null;
            var obj = BubbleFactory?.CreateBubble(tile);
            if (obj == null) return;
            var p = tilePositions[r][c];
            obj.transform.position = new Vector3(p, 0f);
            var bubble = obj.GetComponent<Bubble>() ?? throw new InvalidOperationException($"'{obj.name}' has no bubble component.");
            board.Tiles[r][c] = bubble;
            bubble.Row = r;
            bubble.Column = c;
            obj.transform.localScale = Vector3.One;
            bubble._height = w;
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    public void DrawTopLine()
    {
        if (TopLinePrefab != null)
        {
            topLine = TopLinePrefab.Instantiate();
            var p = topLine.transform.position;
            topLine.transform.position = new Vector3(p.X, GetTopRowHeight() + 0.6f * tileHeight, p.Z);
        }
        else
        {
            topLine = new SceneObject("TopLine");
            topLine.transform.position = new Vector3(0f, GetTopRowHeight() + 0.6f * tileHeight, 0f);
        }
    }

    /// <summary>The y of the first bubble of row 0; 0 when row 0 is empty.</summary>
    public float GetTopRowHeight()
    {
        if (level == null || level.Tiles.Count == 0) return 0f;
        foreach (var b in level.Tiles[0])
            if (b != null) return b.transform.position.Y;
        return 0f;
    }

    /// <summary>Holds the camera over the top of the board, then sweeps it down to the launcher.</summary>
    public IEnumerator CameraPreviewMove()
    {
        var cam = View;
        if (cam != null) cam.transform.position = new Vector3(0f, totalHeight - cam.orthographicSize, -10f);
        yield return Wait.Seconds(previewTime);
        cam?.transform.MoveTo(new Vector3(0f, 0f, -10f), previewMoveTime).SetEase(Ease.OutCubic);
        yield return Wait.Seconds(previewMoveTime);
        CutsceneComplete();
    }

    public void CutsceneComplete()
    {
        var info = levelInfo!;
        SoundPlayer.PlayBGMusic("1002");
        if (HasPopup(LevelGoalsPopupPath))
            OpenPopup<LevelGoalsPopup>(LevelGoalsPopupPath, p => p.SetGoals(info));
        else GameLogic?.StartGame();

        ShowLauncherParts(info);
        PlayerBubbles?.SetStepNumberText(info.NumBubbles);

        if (GameBox != null)
            Tween.Sequence()
                .AppendInterval(0.2f)
                .Append(GameBox.transform.MoveTo(Vector3.Zero, moveInTime).SetEase(Ease.OutBack))
                .AppendCallback(gameBoxMovecomplete);
        else gameBoxMovecomplete();
        BoosterBar?.transform.MoveTo(new Vector3(0f, 0.7f - OrthographicSize, 90f), moveInTime);
    }

    /// <summary>The energy orb and the rocket tube: from their tutorial level on, never on paint levels, unless the level closes them.</summary>
    void ShowLauncherParts(LevelInfo info)
    {
        bool launcherParts = (GuideManager.GetInstanse().ResolveEnergyAndHit(info.Number) || info.Number == 0) && !info.paintColor;
        EnergyOrb?.SetActive(launcherParts && !info.IsCloseEnergy);
        NeedleTube?.SetActive(launcherParts && !info.IsCloseHit);
    }

    public void gameBoxMovecomplete()
    {
        if (levelInfo == null) return;
        PlayerBubbles?.Initialize(levelInfo);
        Shooter?.Initialize(tileHeight);
        lujing?.SetActive(true);
        isInPut = true;
        if (HitAnimator != null)
        {
            HitAnimator.sceneObject.SetActive(true);
            HitAnimator.enabled = true;
            HitAnimator.Play("start");
        }
    }

    /// <summary>Clears the board for a restart; the caller then lays the level out again.</summary>
    public void OnGameRestarted()
    {
        previewTime = 0.8f;
        PlayerBubbles?.ClearPrimaryBubbleEffect();
        foreach (var cover in SceneObject.FindAllOfType<BubbleCover>())
            cover.GetComponent<PooledObject>()?.Pool?.ReturnObject(cover.sceneObject);
        // The bubble pools keep their waiting copies: forgetting them here, before every copy in use
        // is given back below, left them under their pools for good and grew the pools on every replay.
        ResetObjectPools();
        level?.ClearTiles();
        if (topLine != null) Destroy(topLine);
        topLine = null;
        GameLogic?.Reset();
        GameScroll?.Reset();
        leaves.Clear();
        tilePositions.Clear();
        LevelGoalsWidget?.Reset();
        BubbleFactory?.Reset();
        PlayerBubbles?.OnGameRestarted();
    }

    public void ResetObjectPools()
    {
        if (BubblePool != null) foreach (var p in BubblePool.GetComponentsInChildren<ObjectPool>(includeInactive: true)) p.Reset();
        if (FxPool != null) foreach (var p in FxPool.GetComponentsInChildren<ObjectPool>(includeInactive: true)) p.Reset();
        ScoreTextPool?.Reset();
    }

    public void InitializeObjectPools()
    {
        if (FxPool != null) foreach (var p in FxPool.GetComponentsInChildren<ObjectPool>(includeInactive: true)) p.Initialize();
        ScoreTextPool?.Initialize();
    }
}

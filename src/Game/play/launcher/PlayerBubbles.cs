using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

/// <summary>
/// The launcher: the loaded bubble, the waiting bubble and, with a bought booster, a third one;
/// the shots left; the swap and the launch. A slot only ever names a bubble the launcher holds.
/// Every move of the queue runs under the level screen's input lock or a flag the guards test.
/// </summary>
public partial class PlayerBubbles : Behaviour, IEventListener<HitCombEvent>
{
    public GameConfiguration? GameConfig;
    public GameScreen? GameScreen;
    public GameLogic? GameLogic;
    public BubblePool? BubblePool;
    public PrimaryBubbleFxPool? PrimaryBubbleFxPool;
    public BubbleFactory? BubbleFactory;
    public Shooter? Shooter;
    public SceneObject? EnergyOrb;
    public SceneObject? EnergyIcon, EnergyEffect;
    public SceneObject? EnergyOrbParticles;
    public SceneObject? SwapBubblesIcon;

    // Slots and the points of the queue's paths.
    public Transform? primaryBubblePivot;
    public Transform? secondaryBubblePivot;
    public Transform? leftPivot, rightPivot, topPivot, buttomPivot;
    public Transform? midPivot;
    public Transform? leftPivot1;
    public Transform? leftPivot2;

    public SceneObject? bombWaterEffect, rocketWaterEffect;
    public LevelInfo? currentLevelInfo;
    public SceneObject? primaryBubble;
    public SceneObject? secondaryBubble;
    /// <summary>What a release shoots; none from a launch until the next bubble is loaded.</summary>
    public SceneObject? currentBubble;
    public SceneObject? thirdBubble;
    public bool swappingBubbles;
    public bool spawningNextBubbles;
    int _numBubblesLeft;
    public bool IsSpecialBubbleActive;
    public float energyOrbFillLevel;
    /// <summary>Shots made in this level; selects the scripted shot colours.</summary>
    public int shootBubblesNum;
    public float energyOrbFillTargetLevel;
    public bool isSkip;
    public bool isPlayingEndGameSequence;
    public SceneObject? primaryBubbleEffect;
    public int m_rocketComb;
    public bool rocketIsTransmit;
    public SceneObject? EnergyTips;
    public SceneObject? guideHandePop;
    public SceneObject? skipTip;
    public bool haveThirdBubble;
    public bool m_energyFullisPlaying;
    public int saveBombNum;
    public int saveHitNum;
    public bool isShowBomb;
    public bool isHit;
    public bool guideZhuomianBoo;
    public bool guideDaojvBoo;
    public bool isShowEffect;
    public float m_uiScaleCoefficient = 0.85f;
    public float _uiScale = 1f;
    public SceneObject? energyBubbleEffect;
    public float m_waitForFlyTime = 0.5f;
    public SceneObject? _specailBubbleEffect;

    const float WaitingScale = 0.8f;
    const float QueueMoveSeconds = 0.1f;
    const float SwapMoveSeconds = 0.2f;

    public int NumBubblesLeft { get => _numBubblesLeft; set => _numBubblesLeft = value; }
    public Bubble? LastShotBubble { get; set; }
    public Vector3 LastShotDir { get; set; }
    public bool HasBubblesLeftToShoot => primaryBubble != null;

    public int GetShootBubbleNum() => shootBubblesNum;
    public int GetBombNum() => saveBombNum;
    public int GetHitNum() => saveHitNum;
    public void SupplementBubble() { }

    protected override void OnEnable()
    {
        _rocketBtn?.AddListener(OnClickRocket);
        _tntBtn?.AddListener(OnClickEnergyBubble);
        _rocketCancaleBtn?.AddListener(CanelRocket);
        _boomCancaleBtn?.AddListener(CanelBoom);
        EventManager.RegisterListener<HitCombEvent>(this);
    }

    protected override void OnDisable()
    {
        _rocketBtn?.RemoveAllListeners();
        _rocketCancaleBtn?.RemoveAllListeners();
        _boomCancaleBtn?.RemoveAllListeners();
        _tntBtn?.RemoveAllListeners();
        EventManager.UnregisterListener<HitCombEvent>(this);
    }

    /// <summary>Sets the launcher up for a level; the level screen calls it when the launcher box has moved in.</summary>
    public void Initialize(LevelInfo levelInfo)
    {
        currentLevelInfo = levelInfo;
        // The camera was fitted to this level's board: the launcher's bubbles follow part of that zoom.
        if (Camera.main is { } cam)
        {
            const float design = GameplayConstants.designOrthographicSize;
            _uiScale = ((cam.orthographicSize - design) * m_uiScaleCoefficient + design) / design;
            if (EnergyIcon != null) EnergyIcon.transform.localScale = new Vector3(_uiScale);
            if (EnergyEffect != null) EnergyEffect.transform.localScale = new Vector3(_uiScale);
        }

        primaryBubble = secondaryBubble = thirdBubble = currentBubble = null;
        swappingBubbles = spawningNextBubbles = IsSpecialBubbleActive = isSkip = false;
        energyOrbFillLevel = 0f;
        if (EnergyOrbFill != null) EnergyOrbFill.fillAmount = 1f;
        SetEnergyOrbState(false);
        skipTip?.SetActive(false);

        shootBubblesNum = m_rocketComb = saveBombNum = saveHitNum = 0;
        NumBubblesLeft = levelInfo.NumBubbles;
        guideZhuomianBoo = guideDaojvBoo = false;
        isShowEffect = true;
        isComplete = false;

        SetStepNumberText(0);
        isShowAddBubbles = false;
        addBubblesBtn?.SetActive(false);

        StartRoutine(SpawnInitialBubbles());
        UpdateRocketComb(false, 0);
        OnGameRestarted();
    }

    public IEnumerator SpawnInitialBubbles()
    {
        yield return Wait.EndOfFrame;
        LoadFirstBubbles();
    }

    /// <summary>Loads a fresh launcher after the player ran out and got extra shots, then ends the count-up's lock.</summary>
    public IEnumerator SpawnChangeBubbles()
    {
        yield return Wait.EndOfFrame;
        // Whatever a slot still holds goes back before the slot is refilled, so nothing stays on screen unowned.
        ReturnHeldBubble(ref primaryBubble);
        ReturnHeldBubble(ref secondaryBubble);
        LoadFirstBubbles();
        GameScreen?.UnlockInput();
    }

    void LoadFirstBubbles()
    {
        if (Shooter != null) Shooter.transform.position = SlotPoint(primaryBubblePivot);
        CreatePrimaryBubble();
        CreateSecondaryBubble();
        currentBubble = primaryBubble;
        CreatePrimaryBubbleEffect();
    }

    /// <summary>Gives a slot's bubble back to the factory unless it is the shot in flight; empties the slot.</summary>
    void ReturnHeldBubble(ref SceneObject? slot)
    {
        var held = slot;
        slot = null;
        if (held == null || !EngineObject.IsAlive(held)) return;
        if (LastShotBubble != null && ReferenceEquals(LastShotBubble.sceneObject, held)) return;
        if (ReferenceEquals(currentBubble, held)) currentBubble = null;
        if (BubbleFactory != null) BubbleFactory.ReturnBubble(held);
        else held.SetActive(false);
    }

    // ---- new bubbles ----

    public void CreatePrimaryBubble()
    {
        primaryBubble = NewShotBubble(shootBubblesNum);
        Place(primaryBubble, SlotPoint(primaryBubblePivot), _uiScale);
        CreatePrimaryBubbleEffect();
    }

    public void CreateSecondaryBubble()
    {
        secondaryBubble = NewShotBubble(shootBubblesNum + 1);
        Place(secondaryBubble, SlotPoint(secondaryBubblePivot), WaitingScale * _uiScale);
    }

    public void CreateNextSecondaryBubble()
    {
        var bubble = NewShotBubble(shootBubblesNum + 1);
        if (haveThirdBubble)
        {
            thirdBubble = bubble;
            Place(thirdBubble, SlotPoint(leftPivot2), WaitingScale * _uiScale);
        }
        else
        {
            secondaryBubble = bubble;
            Place(secondaryBubble, SlotPoint(secondaryBubblePivot), WaitingScale * _uiScale);
        }
        spawningNextBubbles = false;
        if (secondaryBubble != null) secondaryBubble.transform.localScale = new Vector3(WaitingScale * _uiScale);
        if (primaryBubble != null) primaryBubble.transform.localScale = new Vector3(_uiScale);
    }

    /// <summary>The scripted shot at <paramref name="index"/> (the last entry repeating), or the factory's choice.</summary>
    SceneObject? NewShotBubble(int index)
    {
        if (BubbleFactory == null) return null;
        var script = currentLevelInfo?.ShootTiles;
        if (script != null && script.Count > 0)
        {
            var entry = script[Math.Min(index, script.Count - 1)];
            if (entry != null) return BubbleFactory.CreateBubble(entry) ?? BubbleFactory.CreateRandomColorBubble();
        }
        return BubbleFactory.CreateRandomColorBubble();
    }

    static void Place(SceneObject? bubble, Vector3 at, float scale)
    {
        if (bubble == null) return;
        bubble.transform.position = at;
        bubble.transform.localScale = new Vector3(scale);
    }

    static Vector3 SlotPoint(Transform? pivot)
    {
        if (pivot == null) return Vector3.Zero;
        var p = pivot.position;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// The top of the energy orb and the rocket tube that are shown, in the interface's world units
    /// (the least float with neither): tips over the booster bar stand above it.
    /// </summary>
    public float LauncherPartsTop() => MathF.Max(TopOf(_tntBtn), TopOf(_rocketBtn));

    static float TopOf(Component? part) =>
        part != null && part.sceneObject.activeInHierarchy && part.transform is Engine.UI.RectTransform rt ? rt.WorldRect.yMax : float.MinValue;

    // ---- the glow under the loaded bubble ----

    public void CreatePrimaryBubbleEffect()
    {
        ClearPrimaryBubbleEffect();
        if (currentBubble == null) return;
        SceneObject? glow;
        var colour = currentBubble.GetComponent<ColorBubble>();
        if (colour != null && GameScreen != null && GameScreen.isInPut)
        {
            var pool = PrimaryBubbleFxPool?.GetPrimaryBubbleEffectPool(colour.Type);
            if (pool == null) return;
            glow = primaryBubbleEffect = pool.GetObject();
        }
        else glow = _specailBubbleEffect;
        if (glow == null) return;
        glow.transform.position = currentBubble.transform.position;
        glow.SetActive(true);
    }

    public void ClearPrimaryBubbleEffect()
    {
        var glow = primaryBubbleEffect;
        primaryBubbleEffect = null;
        if (glow != null)
        {
            glow.SetActive(false);
            glow.GetComponent<PooledObject>()?.Pool?.ReturnObject(glow);
        }
        _specailBubbleEffect?.SetActive(false);
    }

    public void ShowPrimaryBubbleEffect(bool show) => primaryBubbleEffect?.SetActive(show);

    // ---- the launch ----

    /// <summary>Fires <see cref="currentBubble"/>; refused while a swap runs or the input is locked.</summary>
    public void ShootBubble(Vector2 shootDir, Vector2 hitPoint, float topHeight)
    {
        if (currentBubble == null || swappingBubbles || (GameScreen != null && GameScreen.IsInputLocked > 0)) return;
        m_energyFullisPlaying = false;
        GameLogic?.AddScreenBubbleNum();
        GameScreen?.LockInput();
        ClearPrimaryBubbleEffect();
        LastShotDir = new Vector3(shootDir.X, shootDir.Y, 0f);
        currentBubble.transform.localScale = Vector3.One;

        var bubble = currentBubble.GetComponent<Bubble>();
        bubble?.Shoot(shootDir, topHeight);
        LastShotBubble = bubble;
        if (bubble is SpecialBubble)
        {
            Log.Info("炸弹");
            energyOrbFillTargetLevel = 0f;
            saveBombNum++;
        }
        else if (bubble is RocketBubble)
        {
            Log.Info("火箭");
            rocketIsTransmit = true;
            saveHitNum++;
        }
        currentBubble = null;
        if (IsSpecialBubbleActive) return;

        NumBubblesLeft--;
        shootBubblesNum++;
        BattleSystem.Instance.battleData.Step++;
        if (currentLevelInfo != null && currentLevelInfo.Number <= 1)
            new SendShotBubble { eventBody = "level,1|shoote," + shootBubblesNum.ToString(CultureInfo.InvariantCulture) }.Track();

        if (NumBubblesLeft >= 1)
        {
            SetStepNumberText(0);
            StartRoutine(SpawnNextBubbles(0f, false));
        }
        else
        {
            primaryBubble = null;
            NumBubblesLeft = 0;
            SetStepNumberText(0);
        }
    }

    /// <summary>Moves the queue on after a launch; with <paramref name="v"/> the moves are instant.</summary>
    public IEnumerator SpawnNextBubbles(float delay, bool v)
    {
        if (spawningNextBubbles && !v) yield return Wait.Frame;
        spawningNextBubbles = true;
        var loadedSlot = SlotPoint(primaryBubblePivot);
        var waitingSlot = SlotPoint(secondaryBubblePivot);
        var mid = SlotPoint(midPivot);
        float seconds = v ? 0f : QueueMoveSeconds;

        if (haveThirdBubble && thirdBubble != null)
            thirdBubble.transform.PathTo(new[] { waitingSlot }, seconds);
        var moving = secondaryBubble;
        if (moving == null)
        {
            spawningNextBubbles = false;
            yield break;
        }
        Tween.Sequence()
            .Append(moving.transform.PathTo(new[] { mid, loadedSlot }, seconds))
            .AppendCallback(() => QueueMoved(moving));
    }

    void QueueMoved(SceneObject moved)
    {
        // A cover burst may have taken the waiting bubble away while it moved.
        if (!ReferenceEquals(secondaryBubble, moved) || !moved.activeInHierarchy)
        {
            spawningNextBubbles = false;
            return;
        }
        primaryBubble = currentBubble = moved;
        Place(moved, SlotPoint(primaryBubblePivot), _uiScale);
        if (haveThirdBubble)
        {
            secondaryBubble = thirdBubble;
            thirdBubble = null;
        }
        else secondaryBubble = null;
        CreatePrimaryBubbleEffect();
        if (NumBubblesLeft < 2) return;
        if (LastShotBubble is BoosterBubble)
        {
            spawningNextBubbles = false;
            return;
        }
        CreateNextSecondaryBubble();
    }

    // ---- restart and end ----

    public void OnGameRestarted()
    {
        energyOrbFillLevel = 0f;
        m_rocketComb = 0;
        ShowEnergyPercent(0f);
        if (bombWaterEffect != null) bombWaterEffect.transform.localPosition = Vector3.Zero;
        if (rocketWaterEffect != null) rocketWaterEffect.transform.localPosition = Vector3.Zero;
        isShowBomb = false;
        haveThirdBubble = false;
        skipTip?.SetActive(false);
    }

    public void OnGameEnded()
    {
        SetEnergyOrbState(false);
        addBubblesBtn?.SetActive(false);
    }
}

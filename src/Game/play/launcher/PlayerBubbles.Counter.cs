using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

// The shot counter with its pulse, the add-shots button, the arrival of extra shots and the
// Add and Reduce covers that change the count.
public partial class PlayerBubbles
{
    /// <summary>The counter under the loaded bubble; the extra-shot balls fly to it.</summary>
    public SceneObject? numBubblesText;

    /// <summary>The counter's widget: the shots left in the white digit sprites.</summary>
    public Text? numBubblesLabel;

    /// <summary>The shots left the counter shows, in plain decimal digits.</summary>
    public string StepText { get; private set; } = "";

    /// <summary>The counter's pulse; its state <see cref="PulseState"/> stands still at speed 0.</summary>
    public Animator? breathingAnimator;

    /// <summary>Speed of the counter's pulse: 0 stands still, 1 pulses.</summary>
    public float breathingSpeed;

    public const string PulseState = "DX_BubblesAmountText";

    public SceneObject? addBubblesBtn;
    public bool isShowAddBubbles;
    public bool isComplete;
    public ObjectPool? AddBubbleEffectPool;
    public ObjectPool? BubbleHaloPool;

    /// <summary>From this count down the counter pulses and the add-shots button is offered.</summary>
    const int FewShots = 5;

    // Launch times of the five balls after the start of the extra-shots animation.
    static readonly float[] BallGaps = { 0.7f, 0.0667f, 0.0666f, 0.0666f, 0.0666f };
    const float BallFlightSeconds = 0.2667f;

    /// <summary>Shows <paramref name="BubbleNum"/> when above 0, else the shots left.</summary>
    public void SetStepNumberText(int BubbleNum)
    {
        int value = BubbleNum > 0 ? BubbleNum : NumBubblesLeft;
        StepText = value.ToString(CultureInfo.InvariantCulture);
        if (numBubblesLabel != null) numBubblesLabel.text = GameLogic.GetGameUITextNum(StepText, UITextType.TopCanvas);
        SetColorText(value);
    }

    public void SetColorText(int num)
    {
        if (isComplete) return;
        breathingSpeed = num > FewShots ? 0f : 1f;
        if (breathingAnimator != null)
        {
            // Standing still means held at the pulse's first pose, not frozen mid-beat.
            if (num > FewShots) breathingAnimator.Play(PulseState);
            breathingAnimator.speed = breathingSpeed;
        }
        ShowAddBubblesBtn(num);
    }

    /// <summary>The add-shots button shows once per level, the first time the counter shows few shots.</summary>
    public void ShowAddBubblesBtn(int num)
    {
        if (isShowAddBubbles) return;
        if (num > FewShots)
        {
            addBubblesBtn?.SetActive(false);
            return;
        }
        isShowAddBubbles = true;
        addBubblesBtn?.SetActive(true);
    }

    public void CloseAddBubbleBtn() { }

    /// <summary>The add-shots button: extra shots for a rewarded advertisement watched to the end.</summary>
    public void ShowAddBubblesMovie()
    {
        // A grant mid-flight or under a popup would add its lock to one already running and count in shots behind it.
        if (GameScreen == null || !GameScreen.CanPlayerShoot()) return;
        var ads = AdsSystem.Instance;
        if (ads == null) return;
        ads.PlayRewordedAds(failed =>
        {
            if (failed) return;
            addBubblesBtn?.SetActive(false);
            GameScreen.LockInput();
            BattleSystem.Instance.battleData.MakeStep++;
            GameLogic?.LookMovieAddBubble(E_AddStepType.LookMovie);
        }, 0);
    }

    public void OnGameContinued(E_AddStepType type)
    {
        if (energyOrbFillLevel >= 1f) SetEnergyOrbState(true);
        AddBubbleNum(type);
    }

    /// <summary>Five balls fly to the counter, then the shots are counted in; one input lock throughout.</summary>
    public void AddBubbleNum(E_AddStepType type)
    {
        GameScreen?.LockInput();
        if (type == E_AddStepType.Stimulate) SoundPlayer.PlaySoundFx("32");
        var effect = AddBubbleEffectPool?.GetObject();
        var particles = effect?.GetComponent<AddBubbleParticles>();
        particles?.InitPosition();
        var balls = particles?.Balls();
        var seq = Tween.Sequence();
        for (int i = 0; i < BallGaps.Length; i++)
        {
            int index = i;
            seq.AppendInterval(BallGaps[i]).AppendCallback(() => LaunchBall(balls, index, type));
        }
    }

    void LaunchBall(SceneObject?[]? balls, int index, E_AddStepType type)
    {
        bool last = index == BallGaps.Length - 1;
        var ball = balls != null && index < balls.Length ? balls[index] : null;
        if (ball == null)
        {
            // Without its ball the count-up still has to come, on time, or the lock would never end.
            if (last) CallLater(BallFlightSeconds, () => StartRoutine(DOAddBubbleNumText(type)));
            return;
        }
        var counter = numBubblesText != null ? numBubblesText.transform.position : Vector3.Zero;
        ball.transform.MoveTo(counter, BallFlightSeconds).SetEase(Ease.InOutBounce).OnComplete(() =>
        {
            var halo = BubbleHaloPool?.GetObject();
            if (halo != null) halo.transform.position = counter;
            if (last) StartRoutine(DOAddBubbleNumText(type));
        });
    }

    public IEnumerator DOAddBubbleNumText(E_AddStepType type)
    {
        yield return Wait.Seconds(0.5f);
        int extra = GameConfig?.NumExtraBubbles ?? 0;
        for (int i = 0; i < extra; i++)
        {
            NumBubblesLeft++;
            SetStepNumberText(0);
            yield return Wait.Seconds(0.1f);
        }
        swappingBubbles = false;
        spawningNextBubbles = false;
        if (type == E_AddStepType.LookMovie) GameScreen?.UnlockInput();
        else StartRoutine(SpawnChangeBubbles());
    }

    /// <summary>A burst Add cover (+1) or Reduce cover (−1 or less) changes the shots left by one.</summary>
    public void SetBubblesNum(int num)
    {
        if (num <= 0)
        {
            if (NumBubblesLeft <= 0) return;
            NumBubblesLeft--;
            shootBubblesNum++;
            if (NumBubblesLeft == 0)
            {
                ClearPrimaryBubbleEffect();
                var loaded = primaryBubble;
                primaryBubble = null;
                currentBubble = null;
                DestroyHeld(loaded);
            }
            else if (NumBubblesLeft == 1 && secondaryBubble != null)
            {
                var waiting = secondaryBubble;
                secondaryBubble = null;
                DestroyHeld(waiting);
            }
        }
        else
        {
            bool wasEmpty = NumBubblesLeft == 0;
            NumBubblesLeft++;
            if (wasEmpty && primaryBubble == null)
            {
                CreatePrimaryBubble();
                currentBubble = primaryBubble;
                CreatePrimaryBubbleEffect();
            }
            if (NumBubblesLeft == 2 && secondaryBubble == null) CreateNextSecondaryBubble();
        }
        SetStepNumberText(0);
        swappingBubbles = false;
        spawningNextBubbles = false;
    }

    void DestroyHeld(SceneObject? obj)
    {
        if (obj == null || !EngineObject.IsAlive(obj)) return;
        var bubble = obj.GetComponent<Bubble>();
        if (GameLogic != null && bubble != null) GameLogic.DestroyBubble(bubble, GameLogic.E_DesType.end, true, false);
        else if (BubbleFactory != null) BubbleFactory.ReturnBubble(obj);
        else obj.SetActive(false);
    }
}

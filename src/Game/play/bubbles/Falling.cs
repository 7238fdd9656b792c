using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

/// <summary>
/// The drop of a bubble that lost its hold on the board: down to the lower part of the screen, a
/// score text, a jump into the energy orb or in place, then the fall is reported through
/// <see cref="OnAddFen"/> and the object goes back to its pool. A 3 s safety return covers a
/// landing that never finishes.
/// </summary>
public class Falling : Behaviour
{
    public bool falling;
    public Vector3 boomPosition;
    public Vector3 boomEndPosition;
    public Bubble? bubble;
    public Action? OnAddFen;
    public int playerLv;
    public float fallBottomPos;
    public TransformTween? tweenMoveY;
    public TransformTween? tweenMove;
    public PooledObject? m_poolOB;
    public ColorBubble? colorBubble;
    /// <summary>The drawing of the bubble's first child.</summary>
    public Renderer? spriteRenderer;
    /// <summary>The drawing's sorting layer before its first fall; empty until then.</summary>
    public string base_layout = "";

    /// <summary>The sorting layer falling bubbles draw on, above the board.</summary>
    public const string FallLayer = "FallBall";

    const float BottomShare = 0.22f, JumpPower = 1.8f, SafetyTime = 3f;
    readonly WaitSeconds safetyWait = new(SafetyTime);
    IColored? tint;
    Tween? _jump, _fade;

    protected override void Awake()
    {
        bubble = GetComponent<Bubble>();
        colorBubble = GetComponent<ColorBubble>();
        var look = transform.childCount > 0 ? transform.GetChild(0).sceneObject : null;
        spriteRenderer = look?.GetComponent<Renderer>();
        tint = look?.GetComponent<IColored>();
    }

    protected override void OnEnable()
    {
        falling = false;
        if (tint != null) tint.color = tint.color with { a = 1f };
        if (spriteRenderer != null && base_layout.Length > 0) spriteRenderer.sortingLayerName = base_layout;
    }

    /// <summary>
    /// A fall cut short (the level replayed in place gives every copy back and lays the new board
    /// out in the same frame) must not go on moving, fading or reporting the copy the new board reuses.
    /// </summary>
    protected override void OnDisable()
    {
        tweenMoveY?.Pause();
        tweenMove?.Pause();
        _jump?.Kill();
        _fade?.Kill();
        _jump = _fade = null;
        OnAddFen = null;
    }

    public void SetPlayerLv(int level) => playerLv = level;

    public bool IsFalling() => falling;

    /// <summary>Starts the fall; the curve is not used.</summary>
    public void Fall(AnimationCurve? bubbleFallCurve = null)
    {
        m_poolOB ??= GetComponent<PooledObject>();
        var logic = bubble != null ? bubble.GameLogic : null;
        var screen = logic != null ? logic.gameScreen : null;
        var orb = screen != null ? screen.EnergyOrb : null;
        boomEndPosition = orb != null ? orb.transform.position : Vector3.Zero;
        boomPosition = new Vector3(boomEndPosition.X, boomEndPosition.Y + 0.5f, 90f);
        falling = true;

        if (spriteRenderer != null)
        {
            if (spriteRenderer.sortingLayerName != FallLayer) base_layout = spriteRenderer.sortingLayerName;
            spriteRenderer.sortingLayerName = FallLayer;
        }
        fallBottomPos = screen != null
            ? screen.ViewportToWorldPoint(new Vector2(0f, BottomShare)).Y
            : transform.position.Y - 5f;
        var p = transform.position;
        float duration = GameRandom.Range(0.4f, 0.65f);
        if (tweenMoveY != null && tweenMoveY.IsActive)
        {
            // A reused drop starts from where the bubble is now, not where its first fall began.
            tweenMoveY.ChangeEndValue(new Vector3(p.X, fallBottomPos, p.Z), duration, fromCurrent: true).SetEase(Ease.InCirc);
            tweenMoveY.Restart();
        }
        else tweenMoveY = transform.MoveYTo(fallBottomPos, duration).SetEase(Ease.InCirc).SetAutoKill(false);
        StartRoutine(Landing(tweenMoveY, logic));
        if (sceneObject.activeInHierarchy) StartRoutine(Safety());
    }

    IEnumerator Landing(TransformTween drop, GameLogic? logic)
    {
        while (drop.IsActive && !drop.IsComplete) yield return Wait.Frame;
        yield return Wait.Seconds(0.1f);
        EventManager.RaiseEvent(new PopScoreText("50", transform.position));
        bool inPlace = (playerLv >= 1 && playerLv <= 6)
                       || (logic != null && logic.isEnergyBomb)
                       || (logic?.levelInfo != null && logic.levelInfo.IsCloseEnergy);
        if (inPlace)
        {
            var here = transform.position;
            _jump = transform.JumpTo(new Vector3(here.X, here.Y, here.Z - 1f), JumpPower, 1, 0.5f).SetLink(sceneObject).OnComplete(Report);
        }
        else
        {
            _jump = transform.JumpTo(boomPosition, JumpPower, 1, 0.4f).SetLink(sceneObject).OnComplete(() =>
            {
                if (tweenMove != null && tweenMove.IsActive)
                {
                    tweenMove.ChangeEndValue(boomEndPosition, 0.1f, fromCurrent: true);
                    tweenMove.Restart();
                }
                else tweenMove = transform.MoveTo(boomEndPosition, 0.1f).SetAutoKill(false).SetLink(sceneObject).OnComplete(Report);
            });
        }
        // The jumps die with the object, so a landing cut short by the safety return can never
        // report into a later fall of the same pooled object.
        // Without a drawing there is nothing to fade; the object goes back when the jump has ended,
        // never while the jump still moves it.
        if (tint != null) _fade = Tween.To(() => tint.color.a, a => tint.color = tint.color with { a = a }, 0f, 0.15f).SetDelay(0.35f).SetLink(sceneObject);
    }

    void Report()
    {
        var report = OnAddFen;
        OnAddFen = null;
        report?.Invoke();
        falling = false;
        ReturnToPool();
    }

    IEnumerator Safety()
    {
        // The cover read now, not one remembered from an earlier fall of this object.
        colorBubble?.ReturnCover();
        yield return safetyWait;
        ReturnToPool();
    }

    void ReturnToPool()
    {
        if (m_poolOB != null && m_poolOB.Pool != null) m_poolOB.Pool.ReturnObject(sceneObject);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// The colour bubble: its colour flags are what matching works on. A cover lying on it is kept by
/// reference in <see cref="Cover"/>, so the bubble never has to guess which child is its cover.
/// While it is the loaded shot it works out which bubbles the aimed shot would burst.
/// </summary>
public class ColorBubble : Bubble, ICoverType
{
    public ColorBubbleType Type;
    public CoverType CoverType;

    /// <summary>The cover object on this bubble, or null.</summary>
    public BubbleCover? Cover;

    /// <summary>The burst effect has been shown: the bubble is exploding.</summary>
    public bool isShowClear;
    /// <summary>The colour-bomb highlight last attached to this bubble.</summary>
    public SceneObject? colorBombHitFx;
    /// <summary>A colour-bomb highlight is showing.</summary>
    public bool IsEffect;
    /// <summary>The first child, which carries the drawing.</summary>
    public Transform? childTransform;
    /// <summary>The drawing's local scale when the object was made.</summary>
    public Vector3 originalScale = Vector3.One;
    /// <summary>The drawing's sorting order when the object was made.</summary>
    public int m_oldOrder;

    /// <summary>The sorting order of a bubble drawn above the board.</summary>
    public const int HighOrder = 15;
    /// <summary>The trigger and state of the drawing's burst: it swells and fades as the bubble leaves.</summary>
    public const string ExplodeTrigger = "Explode";
    /// <summary>How long the drawing's burst plays.</summary>
    public const float BurstSeconds = 0.12f;
    bool _popping;

    readonly LevelUtils.EmptyTileInfo[] emptyCells = new LevelUtils.EmptyTileInfo[7];

    public CoverType GetCoverType() => CoverType;

    /// <summary>Whether the bubble's drawing, its first child, is inside the camera view.</summary>
    public bool Visible
    {
        get
        {
            if (transform.childCount == 0) return false;
            var look = transform.GetChild(0).sceneObject;
            if (look.GetComponent<UpdateVisibility>() is { } seen) return seen.Visible;
            return look.GetComponent<Engine.Graphics.Renderer>() is { isVisible: true };
        }
    }

    /// <summary>
    /// Sets the colour and the sprite of it; with an effect pool also shows the paint-hit effect of
    /// the paint type. A two-colour value keeps the sprite the bubble has: its pool's template drew it.
    /// </summary>
    public virtual void ReplaceBubble(ColorBubbleType bubbleType, FxPool? fxPool, PaintType painType)
    {
        Type = bubbleType;
        if (fxPool != null) PlaceEffect(fxPool.GetPaintBubbleHitParticlesPools(painType), transform.position);
        if (spriteRenderer == null && transform.childCount > 0) spriteRenderer = transform.GetChild(0).sceneObject.GetComponent<SpriteRenderer>();
        if (spriteRenderer == null || BitOperations.PopCount((uint)bubbleType) > 1) return;
        string name = bubbleType + "Bubble";
        if (spriteRenderer.sprite == name) return;
        Log.Info("change color " + spriteRenderer.sprite + " : " + name);
        spriteRenderer.sprite = name;
    }

    /// <summary>The drawing's sorting order back to the one it was made with.</summary>
    public void ResetOrder()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = m_oldOrder;
    }

    /// <summary>Draws the bubble above the board (a bubble flying to the picture).</summary>
    public void SetHighOrder()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HighOrder;
    }

    protected override void Awake()
    {
        base.Awake();
        childTransform = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (childTransform != null) originalScale = childTransform.localScale;
        if (spriteRenderer != null) m_oldOrder = spriteRenderer.sortingOrder;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (childTransform != null) childTransform.localScale = originalScale;
        CoverType = CoverType.None;
        ReplaceBubble(Type, null, PaintType.Blue);
        isShowClear = false;
        IsEffect = false;
        _popping = false;
        IsFlyingToPicture = false;
        ResetOrder();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isShowClear = false;
        IsEffect = false;
        if (childTransform != null) childTransform.localScale = originalScale;
    }

    /// <summary>The burst effect of the colour; one of the win effects once the level is won; nothing after painting.</summary>
    public override void ShowExplosionFx(FxPool? fxPool)
    {
        isShowClear = true;
        if (fxPool == null) return;
        ObjectPool? pool;
        if (GameLogic != null && GameLogic.GameWon) pool = fxPool.GetWinColorPool(Type);
        else if (IsPaintColor) return;
        else pool = fxPool.GetColorBubbleParticlePool(Type);
        PlaceEffect(pool, transform.position);
    }

    /// <summary>Shows the colour-bomb highlight once, unless the bubble is gone or already exploding.</summary>
    public void ColorBombHitBubble(FxPool? fxPool, PaintType colorType)
    {
        if (IsDestroy || fxPool == null || isShowClear || IsEffect) return;
        IsEffect = true;
        colorBombHitFx = PlaceEffect(fxPool.GetColorBombHitParticlesPools(colorType), transform.position);
    }

    public void ClearColorBombBubbleFx()
    {
        var fx = colorBombHitFx;
        colorBombHitFx = null;
        if (fx != null) fx.GetComponent<PooledObject>()?.Pool?.ReturnObject(fx);
    }

    public override void DestroyBubble()
    {
        if (_popping) return;
        ClearColorBombBubbleFx();
        // The cover goes back here, not in the disable hook: reparenting while the object is
        // being deactivated would change the child list under the deactivation's walk.
        ReturnCover();
        // A bubble whose drawing is bursting stays in sight until the burst has played; it has left
        // the board already, and only its drawing is left to go.
        if (BurstLength() is float seconds && sceneObject.activeInHierarchy)
        {
            IsDestroy = true;
            _popping = true;
            if (CallLater(seconds, ReturnWhenBurst) != null) return;
            _popping = false;
        }
        base.DestroyBubble();
    }

    void ReturnWhenBurst()
    {
        _popping = false;
        base.DestroyBubble();
    }

    /// <summary>The bubble flies to the picture of a paint level instead of bursting: its drawing stays whole on the way.</summary>
    public bool IsFlyingToPicture { get; private set; }

    /// <summary>Marks the bubble as flying to the picture and shows its drawing whole again if it had begun to burst.</summary>
    public void FlyToPicture()
    {
        IsFlyingToPicture = true;
        var animator = BurstAnimator();
        if (animator != null && !animator.IsInState("Idle") && animator.HasState("Idle")) animator.Play("Idle");
    }

    Animator? BurstAnimator() => childTransform != null ? childTransform.sceneObject.GetComponent<Animator>() : null;

    /// <summary>What is left of the drawing's burst, or null when it is not bursting.</summary>
    float? BurstLength()
    {
        var animator = BurstAnimator();
        if (animator == null || !animator.isActiveAndEnabled || !animator.IsInState(ExplodeTrigger)) return null;
        return MathF.Max(0f, BurstSeconds * (1f - animator.normalizedTime));
    }

    /// <summary>Marks the bubble as having painted the picture and shows the paint effect of its colour.</summary>
    public void PaintColor(FxPool? fxPool)
    {
        if (fxPool != null) PlaceEffect(fxPool.GetPaintColorParticlePool(Type), transform.position);
        IsPaintColor = true;
    }

    /// <summary>
    /// The aim preview: the soap bubbles of the path, then the colour group the shot would join
    /// where it lands (only when that group and the shot make three or more).
    /// </summary>
    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        var shooter = Shooter._instance;
        var level = GameLogic?.level;
        if (shooter == null || shooter._shootPath.Count == 0 || level == null || GameLogic == null)
        {
            EventManager.RaiseEvent(new PreviewSelectEvent(null));
            return;
        }
        var last = shooter._shootPath[^1];
        var layout = GameLogic.GetLayout();
        var at = new Vector2(last._pos.X, last._pos.Y);
        if (last._hitBubble != null)
        {
            int row = last._hitBubble.Row, column = last._hitBubble.Column;
            bool found = true;
            if (level.GetTile(row, column) != null)
            {
                for (int i = 0; i < emptyCells.Length; i++) emptyCells[i] = new LevelUtils.EmptyTileInfo(-1, -1);
                LevelUtils.GetEmptyNeighbours(level, row, column, layout, emptyCells);
                found = NearestCell(emptyCells, at, ref row, ref column);
            }
            if (found)
            {
                LevelUtils.GetMatches(level, row, column, Type, topHeight, _group);
                if (_group.Count >= 2) _exloadBubble.AddRange(_group);
                RemoveCell(_exloadBubble, last._row, last._column);
            }
        }
        else if (last._hitWall)
        {
            int row = 0, column = GameLogic.CaculateColum(last._pos);
            if (level.GetTile(0, column) != null)
            {
                for (int i = 0; i < emptyCells.Length; i++) emptyCells[i] = new LevelUtils.EmptyTileInfo(-1, -1);
                LevelUtils.GetEmptyNeighbours(level, 0, column, layout, emptyCells);
                NearestCell(emptyCells, at, ref row, ref column);
            }
            LevelUtils.GetMatches(level, row, column, Type, shooter.topHeight, _group);
            if (_group.Count >= 2)
            {
                _exloadBubble.AddRange(_group);
                RemoveCell(_exloadBubble, row, column);
            }
        }
        else
        {
            EventManager.RaiseEvent(new PreviewSelectEvent(null));
            return;
        }
        if (_exloadBubble.Count > 0) EventManager.RaiseEvent(new PreviewSelectEvent(_exloadBubble));
        else EventManager.RaiseEvent(new PreviewSelectColorEvent(null));
    }

    // The preview runs every frame of an aim: its group and its removals use no new lists or closures.
    readonly List<Bubble> _group = new();

    static void RemoveCell(List<Bubble> list, int row, int column)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Row == row && list[i].Column == column) list.RemoveAt(i);
    }

    /// <summary>The cell nearest to the point among those with a row; the first of equally near ones wins.</summary>
    static bool NearestCell(IReadOnlyList<LevelUtils.EmptyTileInfo> cells, Vector2 at, ref int row, ref int column)
    {
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].Row < 0) continue;
            float d = Vector2.Distance(cells[i].Position, at);
            if (d < best)
            {
                best = d;
                row = cells[i].Row;
                column = cells[i].Column;
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Gives the cover back to its pool, parented under the pool again, and marks the bubble as
    /// uncovered. Nothing happens when the bubble has no cover.
    /// </summary>
    public void ReturnCover()
    {
        var cover = Cover;
        Cover = null;
        if (cover == null) return;
        CoverType = CoverType.None;
        var pool = cover.GetComponent<PooledObject>()?.Pool;
        if (pool == null)
        {
            cover.sceneObject.SetActive(false);
            return;
        }
        pool.ReturnObject(cover.sceneObject);
        cover.transform.SetParent(pool.transform, keepWorld: false);
    }
}

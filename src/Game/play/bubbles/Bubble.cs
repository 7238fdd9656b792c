using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// Base component of every bubble on the board and in the launcher. Bubbles are pooled: the
/// object is made once, enabled when taken from its pool and disabled when given back; the enable
/// hook clears every flag a previous use left, so the kinds only reset what they add.
/// A bubble is on the board only while the cell named by <see cref="Row"/> and <see cref="Column"/>
/// holds it; in the launcher, in flight and after its return it names no cell of the board.
/// </summary>
public partial class Bubble : Behaviour
{
    /// <summary>Row of the bubble's cell, 0 = top; -1 while the bubble is on no cell, <see cref="OffBoard"/> after a shot that left the board.</summary>
    public int Row;
    /// <summary>Column of the cell within its row.</summary>
    public int Column;
    public GameLogic? GameLogic;

    /// <summary>The cell of a shot that ended its flight without being placed.</summary>
    public const int OffBoard = int.MaxValue;

    /// <summary>Flight speed in world units per second, used by the move-duration rule.</summary>
    public float Speed = 1f;
    public bool CollidingWithAnotherBubble;
    public Vector3 shootDir;
    public bool shooting;
    /// <summary>The first sprite renderer of the object or its children, taken when the object is made.</summary>
    public SpriteRenderer? spriteRenderer;
    /// <summary>That renderer's sprite when the object was made; put back each time it goes to its pool.</summary>
    public string? originalSprite;
    public Camera? mainCamera;
    /// <summary>The bubble is leaving the grid; the destruction ignores it from now on.</summary>
    public bool IsBeingDestroyed;
    /// <summary>The bubbles this bubble would blow up along the current aim.</summary>
    public List<Bubble> _exloadBubble = new();
    public float m_topHeight;
    /// <summary>The tile width, written when the board is laid out.</summary>
    public float _height;

    /// <summary>Set when <see cref="DestroyBubble"/> has given the object back to its pool.</summary>
    public bool IsDestroy { get; set; }
    /// <summary>The bubble has painted the picture of a paint level.</summary>
    public bool IsPaintColor { get; set; }
    /// <summary>The ring, counted from 1, at which the ring ordering reached the bubble.</summary>
    public int HitDistance { get; set; }

    /// <summary>The pool the bubble's object came from, or null for an object made outside a pool.</summary>
    public ObjectPool? Pool => GetComponent<PooledObject>()?.Pool;

    protected override void Awake()
    {
        spriteRenderer = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        originalSprite = spriteRenderer != null ? spriteRenderer.sprite : null;
        mainCamera = Camera.main;
    }

    protected override void OnEnable()
    {
        shooting = false;
        CollidingWithAnotherBubble = false;
        IsBeingDestroyed = false;
        IsDestroy = false;
        IsPaintColor = false;
        HitDistance = 0;
        _exloadBubble.Clear();
        StopFlight();
        returnedDuringStep = false;
    }

    protected override void OnDisable()
    {
        AbortFlight();
        // A kind that changed its look in play goes back to its pool looking as it was made.
        if (spriteRenderer != null) spriteRenderer.sprite = originalSprite;
    }

    /// <summary>False only for the iron blocker.</summary>
    public virtual bool CanBeDestroyed() => true;

    /// <summary>Nothing in the base; the kinds react to a hit.</summary>
    public virtual void BeHit() { }

    /// <summary>Nothing in the base; each kind shows its own burst effect.</summary>
    public virtual void ShowExplosionFx(FxPool? fxPool) { }

    /// <summary>The pac-man hit effect at the bubble.</summary>
    public virtual void IsPacManHitParticles(FxPool? fxPool)
    {
        var pool = fxPool != null ? fxPool.PacManHitParticlesPool : null;
        PlaceEffect(pool, transform.position);
    }

    /// <summary>Marks the bubble returned and takes it off the play: back to its own pool, or hidden when it has none.</summary>
    public virtual void DestroyBubble()
    {
        IsDestroy = true;
        var pool = Pool;
        if (pool != null) pool.ReturnObject(sceneObject);
        else sceneObject.SetActive(false);
    }

    /// <summary>The list of bubbles to blow up, computed first only when there is none.</summary>
    public List<Bubble> GetExloadBubble()
    {
        if (_exloadBubble == null)
        {
            _exloadBubble = new List<Bubble>();
            SetDir(shootDir, m_topHeight);
        }
        return _exloadBubble;
    }

    public void RemoveFromExpload(int row, int column) =>
        _exloadBubble.RemoveAll(b => b.Row == row && b.Column == column);

    /// <summary>Called on the touched bubble with the shot: stops the shot and hands the contact on.</summary>
    public void BubbleHit(Bubble? other)
    {
        if (other != null) other.Stop(this);
    }

    public void Stop(Bubble touchedBubble)
    {
        if (!shooting) return;
        shooting = false;
        GameLogic?.HandleMatches(this, touchedBubble, false);
    }

    /// <summary>The post-shot sequence for this bubble without placing it.</summary>
    public void Distruggere() => GameLogic?.HandleMatches(this, this, false);

    public void ForceStop()
    {
        Log.Info("set false");
        shooting = false;
    }

    public void ReverseDirection() => shootDir.X = -shootDir.X;

    /// <summary>The drawing's size in the world; a bubble without a drawing reports the standard bubble size.</summary>
    public virtual Vector2 GetSize()
    {
        if (spriteRenderer == null) return new Vector2(0.5488f, 0.5488f);
        var size = spriteRenderer.bounds.size;
        return new Vector2(size.X, size.Y);
    }

    /// <summary>Nothing; the explosion steps call it on colour bubbles for their burst look.</summary>
    public virtual void Explode() { }

    /// <summary>Has no effect; the launcher calls it.</summary>
    public void SetColliderEnabled(bool enabled) { }

    /// <summary>Whether the board cell the bubble names holds this very bubble.</summary>
    public bool IsOnBoard(Level? level) =>
        level != null && level.IsValidTile(Row, Column) && ReferenceEquals(level.Tiles[Row][Column], this);

    /// <summary>An object from the pool put at the point; nothing when there is no pool or it gives none.</summary>
    internal static SceneObject? PlaceEffect(ObjectPool? pool, Vector3 at)
    {
        if (pool == null) return null;
        var fx = pool.GetObject();
        if (fx != null) fx.transform.position = at;
        return fx;
    }

    /// <summary>Scratch mark of the board searches: equal to a search's stamp once it has visited this bubble.</summary>
    internal int SearchStamp;
}

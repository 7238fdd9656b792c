using Engine.Core;
using Engine.Graphics;
using Orbwright;

namespace ColorPaint;

/// <summary>
/// The picture of a paint level: hands out pieces to the bubbles that fly to it and shows a piece
/// coloured in once its last bubble has arrived.
/// </summary>
public class ColorPaint : Behaviour, IEventListener<PaintColorEndEvent>
{
    public const string FinishState = "PaintColor_all";

    public Animator? m_Animator;
    /// <summary>The pieces that still need bubbles, in target order.</summary>
    public List<ColorPaintItem> list = new();
    /// <summary>Bubbles still needed by the pieces the level set.</summary>
    public int m_Count;

    List<List<System.Numerics.Vector2>>? _cells;
    (int x, int y) _cell;

    /// <summary>
    /// Keeps the picture on its cell of the board: the board's position table is moved in place
    /// whenever the board scrolls or is pinned, and the picture goes with it.
    /// </summary>
    public void FollowCell(List<List<System.Numerics.Vector2>> positions, (int x, int y) cell)
    {
        _cells = positions;
        _cell = cell;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        var (x, y) = _cell;
        if (_cells == null || y < 0 || y >= _cells.Count || x < 0 || x >= _cells[y].Count) return;
        var at = _cells[y][x];
        var p = transform.position;
        if (p.X != at.X || p.Y != at.Y) transform.position = new System.Numerics.Vector3(at, 0f);
    }

    protected override void OnEnable() => EventManager.RegisterListener<PaintColorEndEvent>(this);
    protected override void OnDisable() => EventManager.UnregisterListener<PaintColorEndEvent>(this);

    public void HandleEvent(PaintColorEndEvent evt) => End();

    /// <summary>The pieces take the level's chunks in order and are sorted by what they need, smallest first.</summary>
    public void Init(LevelInfo lvlInfo)
    {
        m_Count = 0;
        var chunks = lvlInfo.paintColors;
        // A picture with fewer pieces than the level has chunks could never be finished: the
        // missing pieces are added without a look, so the goal still completes.
        if (chunks.Count > list.Count)
            Engine.Diagnostics.Log.Error($"Paint picture '{name}' has {list.Count} pieces for {chunks.Count} paint chunks of level {lvlInfo.Number}; the missing pieces are not drawn.");
        while (list.Count < chunks.Count) list.Add(new ColorPaintItem());
        for (int i = 0; i < list.Count; i++)
        {
            var piece = list[i];
            piece.go?.SetActive(false);
            if (i >= chunks.Count) continue;
            piece.count = chunks[i].Count;
            piece.type = (ColorBubbleType)(int)chunks[i].ColorType;
            m_Count += piece.count;
        }
        // Stable, so equal counts keep the picture's order.
        var sorted = list.OrderBy(p => p.count).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>Reserves one bubble of the first piece of exactly that colour that still needs one.</summary>
    public ColorPaintItem? GetPaintTarget(ColorBubbleType type)
    {
        foreach (var piece in list)
        {
            if (piece.type != type || piece.count <= 0) continue;
            piece.count--;
            m_Count--;
            return piece;
        }
        return null;
    }

    /// <summary>A bubble arrived: the piece shows once nothing more is owed to it.</summary>
    public void Paint(ColorPaintItem colorPaintItem)
    {
        if (colorPaintItem.count != 0) return;
        colorPaintItem.go?.SetActive(true);
        list.Remove(colorPaintItem);
    }

    /// <summary>The finishing animation; a picture without an animator finishes silently.</summary>
    public void End()
    {
        if (m_Animator == null) return;
        SoundPlayer.PlaySoundFx("PaintColorEnd");
        m_Animator.Play(FinishState);
    }
}

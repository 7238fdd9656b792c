using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Tweens;

namespace Orbwright;

// The paint goal: the picture set up at its cell, and every colour bubble that leaves a paint
// level flying to a piece of its colour.
public partial class GameLogic
{
    const float PaintFlight = 0.5f, PaintJumpMin = 0.8f, PaintJumpMax = 2f;

    /// <summary>The picture of the paint level in play; null on other levels, or when its file could not be read.</summary>
    public ColorPaint.ColorPaint? m_colorPaint;
    /// <summary>Builds a picture by its name; replaced by tests.</summary>
    public Func<string, SceneObject?> PaintPictureSource = ColorPaint.PaintPictureFile.Create;

    /// <summary>Replaces the picture with a fresh one at its cell and sets the progress display up.</summary>
    void SetUpPaintPicture(LevelInfo lvlInfo, List<List<Vector2>> positions)
    {
        if (m_colorPaint != null) Destroy(m_colorPaint.sceneObject);
        m_colorPaint = null;
        var picture = PaintPictureSource(lvlInfo.ColorSprite ?? "");
        if (picture != null)
        {
            m_colorPaint = picture.GetComponent<ColorPaint.ColorPaint>();
            m_colorPaint?.FollowCell(positions, lvlInfo.PaintPositon);
            m_colorPaint?.Init(lvlInfo);
        }
        gameUi?.PaintColorWidget?.Initialize(lvlInfo.paintColor, paintWinCondition?.list.Count ?? 0);
    }

    /// <summary>
    /// A colour bubble leaving a paint level jumps to a piece of its colour; on landing the piece
    /// is painted and the goal judged. A bubble no piece wants leaves like any other.
    /// </summary>
    public virtual void PaintColorChunk(ColorBubble bubble)
    {
        float power = GameRandom.Range(PaintJumpMin, PaintJumpMax);
        var paint = m_colorPaint;
        // Without its picture the goal still counts every bubble, so the level can be won.
        if (paint == null)
        {
            bubble.DestroyBubble();
            EventManager.RaiseEvent(new PaintEvent(bubble.Type, 1));
            CheckGoals();
            return;
        }
        var piece = paint.GetPaintTarget((ColorPaint.ColorBubbleType)(int)bubble.Type);
        if (piece == null)
        {
            bubble.DestroyBubble();
            CheckGoals();
            return;
        }
        _isWaitPaintColor = true;
        bubble.FlyToPicture();
        var raised = DrawAbove(bubble);
        var target = (piece.go != null ? piece.go.transform.position : paint.transform.position) + new Vector3(0f, 0f, -1f);
        var colour = bubble.Type;
        bubble.transform.JumpTo(target, power, 1, PaintFlight).OnComplete(() =>
        {
            _isWaitPaintColor = false;
            bubble.PaintColor(fxPool);
            foreach (var (r, order) in raised) r.sortingOrder = order;
            bubble.DestroyBubble();
            paint.Paint(piece);
            EventManager.RaiseEvent(new PaintEvent(colour, 1));
            gameUi?.PaintColorWidget?.SetProgress(paintWinCondition?.list.Count ?? 0);
            CheckGoals();
        });
    }

    const int AboveBoard = 100;

    /// <summary>Draws the bubble above the board for its flight; the orders are put back before it returns to its pool.</summary>
    static List<(Engine.Graphics.SpriteRenderer, int)> DrawAbove(Bubble bubble)
    {
        var raised = new List<(Engine.Graphics.SpriteRenderer, int)>();
        foreach (var r in bubble.GetComponentsInChildren<Engine.Graphics.SpriteRenderer>(true))
        {
            raised.Add((r, r.sortingOrder));
            r.sortingOrder += AboveBoard;
        }
        return raised;
    }
}

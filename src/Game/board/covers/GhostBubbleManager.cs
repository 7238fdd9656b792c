using Engine.Core;

namespace Orbwright;

/// <summary>
/// The ghost blockers of the board, switched all at once between solid (in their cells) and
/// passable (their cells empty, so searches and the aim ignore them).
/// </summary>
public class GhostBubbleManager
{
    static GhostBubbleManager? instanse;

    /// <summary>The ghost objects of the board, in the order the factory made them.</summary>
    public List<SceneObject> GhostBubbleList = new();
    public GameLogic? gameLogic;
    public bool bubbleTypeBoo = true;

    public static GhostBubbleManager GetInstanse() => instanse ??= new GhostBubbleManager();

    /// <summary>Solid puts every ghost back into its cell; passable empties their cells.</summary>
    public void SetGhostType(bool solid)
    {
        bubbleTypeBoo = solid;
        var board = gameLogic != null ? gameLogic.level : null;
        foreach (var obj in GhostBubbleList)
        {
            var ghost = obj != null ? obj.GetComponent<GhostBubble>() : null;
            if (ghost == null) continue;
            ghost.SetGhostBubbleType(solid);
            if (board == null || !board.IsValidTile(ghost.Row, ghost.Column)) continue;
            board.Tiles[ghost.Row][ghost.Column] = solid ? ghost : null;
        }
    }

    /// <summary>A shot settled in a passable ghost's cell replaces that ghost.</summary>
    public void SetColorBubblePosition(Bubble shot)
    {
        for (int i = 0; i < GhostBubbleList.Count; i++)
        {
            var ghost = GhostBubbleList[i] != null ? GhostBubbleList[i].GetComponent<GhostBubble>() : null;
            if (ghost == null || ghost.Row != shot.Row || ghost.Column != shot.Column) continue;
            ghost.DestroyBubble();
            GhostBubbleList.RemoveAt(i);
            var board = gameLogic != null ? gameLogic.level : null;
            if (board != null && board.IsValidTile(shot.Row, shot.Column)) board.Tiles[shot.Row][shot.Column] = shot;
            return;
        }
    }

    /// <summary>Drops every registered ghost at the bubble's cell.</summary>
    public void RemoveBubbleList(Bubble bubble)
    {
        for (int i = GhostBubbleList.Count - 1; i >= 0; i--)
        {
            var ghost = GhostBubbleList[i] != null ? GhostBubbleList[i].GetComponent<GhostBubble>() : null;
            if (ghost != null && ghost.Row == bubble.Row && ghost.Column == bubble.Column) GhostBubbleList.RemoveAt(i);
        }
    }
}

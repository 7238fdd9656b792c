using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Orbwright;

// The aircraft's flight: the climb bursts at once while the plane rises to its top, then the
// sweep bursts while it flies sideways. One lock covers the whole flight.
public partial class GameLogic
{
    const float AircraftClimbTime = 0.6f, AircraftCellTime = 0.12f, AircraftSweepEndX = 4f;

    /// <summary>Sets off an aircraft that left the board with a hit.</summary>
    public virtual void ResolveAircraftBubble(Bubble aircraft)
    {
        if (aircraft is not AircraftBubble plane || level == null) return;
        LockInput();
        var fx = Bubble.PlaceEffect(fxPool?.AircraftFlyParticlesPool, plane.transform.position);
        if (fx != null) fx.transform.rotationZ = 0f;
        PlaySound("Aircraft");
        var climb = plane.Resolve(level, plane);
        isTimeLen = true;
        // The plane's row and the start cell are taken now: by the time the sweep starts, the
        // plane and the climb's bubbles have gone back to their pools and may serve elsewhere.
        int ownRowLength = plane.Row >= 0 && plane.Row < level.Tiles.Count ? level.Tiles[plane.Row].Count : 0;
        if (climb.Count == 0)
        {
            ResolveAircraftBubbleTransverse(plane.Row, plane.Column, plane.transform.position, ownRowLength, fx, plane);
            return;
        }
        var top = climb[^1];
        int row = top.Row, column = top.Column;
        var at = top.transform.position;
        var seq = Tween.Sequence();
        if (fx != null) seq.Append(fx.transform.MoveTo(new Vector3(plane.transform.position.X, at.Y, at.Z), AircraftClimbTime));
        else seq.AppendInterval(AircraftClimbTime);
        seq.AppendCallback(() => ResolveAircraftBubbleTransverse(row, column, at, ownRowLength, fx, plane));
        DestroyTiles(climb, false, false, false, false, true);
    }

    /// <summary>The sweep from the start bubble: the row bursts slowly while the plane flies to the edge.</summary>
    public void ResolveAircraftBubbleTransverse(Bubble startBubble, SceneObject? aircraftfx, AircraftBubble aircraftBubble)
    {
        int ownRowLength = level != null && aircraftBubble.Row >= 0 && aircraftBubble.Row < level.Tiles.Count ? level.Tiles[aircraftBubble.Row].Count : 0;
        ResolveAircraftBubbleTransverse(startBubble.Row, startBubble.Column, startBubble.transform.position, ownRowLength, aircraftfx, aircraftBubble);
    }

    void ResolveAircraftBubbleTransverse(int row, int column, Vector3 start, int ownRowLength, SceneObject? fx, AircraftBubble plane)
    {
        var sweep = level != null ? plane.GetAircraftTransverse(level, row, column, ownRowLength) : new List<Bubble>();
        bool left = plane.rotationNum > 0f;
        int rowLength = level != null && row >= 0 && row < level.Tiles.Count ? level.Tiles[row].Count : 0;
        int cells = left ? column : rowLength - column;
        float endX = left ? -AircraftSweepEndX : AircraftSweepEndX;
        isTimeLen = true;
        var seq = Tween.Sequence();
        if (fx != null)
        {
            fx.transform.position = start;
            fx.transform.rotationZ = plane.rotationNum;
            seq.Append(fx.transform.MoveTo(new Vector3(endX, start.Y, start.Z), AircraftCellTime * Math.Max(cells, 0)));
        }
        else seq.AppendInterval(AircraftCellTime * Math.Max(cells, 0));
        seq.AppendCallback(() =>
        {
            UnlockInput();
            if (fx == null) return;
            fx.transform.rotationZ = 0f;
            ParticleHelper.Return(fx);
        });
        DestroyTiles(sweep, false, false, false, false, true);
    }
}

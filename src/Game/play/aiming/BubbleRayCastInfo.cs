using System.Numerics;

namespace Orbwright;

/// <summary>What one straight leg of the aim met: filled by the board's ray cast.</summary>
public class BubbleRayCastInfo
{
    public Bubble? bubble;
    public bool hittop;
    public Vector3 hitPos;
    public bool hitEmpty;
    public int row = -1;
    public int column = -1;
    public List<Bubble> tlist = new();

    public void Clear()
    {
        bubble = null;
        hittop = false;
        hitPos = Vector3.Zero;
        hitEmpty = false;
        row = -1;
        column = -1;
        tlist ??= new List<Bubble>();
        tlist.Clear();
    }
}

namespace Orbwright;

/// <summary>The board's layout sizes in world units, handed to the grid geometry.</summary>
public struct ScreenLayoutInfo
{
    public float TileWidth;
    public float TileHeight;
    public float TotalWidth;
    public float TotalHeight;

    public ScreenLayoutInfo(float tileWidth, float tileHeight, float totalWidth, float totalHeight)
    {
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        TotalWidth = totalWidth;
        TotalHeight = totalHeight;
    }
}

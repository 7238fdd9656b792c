namespace Orbwright;

/// <summary>
/// A level as loaded from its file (see <see cref="LevelFile"/>). Fields keep the game's own names,
/// odd spellings included, because the level files and the rest of the game use them.
/// </summary>
public class LevelInfo
{
    public int Number;
    public int Rows;
    public int Columns;
    public bool IsColumnsSame;
    public int NumBubbles;
    public int Star1Score;
    public int Star2Score;
    public int Star3Score;
    /// <summary>Sprite name of the level screen's background.</summary>
    public string? BackgroundSprite;
    /// <summary>Name of the paint picture template, loaded as "PaintColor/" + name.</summary>
    public string? ColorSprite;
    public List<LevelRow> Tiles = new();
    public List<TileInfo?> ShootTiles = new();
    public List<ColorBubbleType> AvailableColors = new();
    public List<LevelGoal> Goals = new();
    public bool IsSuperAimAvailable;
    public bool IsRainbowBombAvailable;
    public bool IsHorizontalBombAvailable;
    public bool IsCircleBombAvailable;
    public int AllBubbles;
    public List<PaintColorChunk> paintColors = new();
    public bool lockHeight;
    public bool paintColor;
    /// <summary>The cell the paint picture sits on: y is the row, x the column.</summary>
    public (int x, int y) PaintPositon;
    public bool IsCloseEnergy;
    public bool IsCloseHit;

    /// <summary>
    /// Booster availability by level number; whatever the file says is overwritten. Level 0 (a
    /// test level) has all four.
    /// </summary>
    public void SetItemsState()
    {
        int n = Number;
        IsSuperAimAvailable = n == 0 || n > 16;
        IsRainbowBombAvailable = n == 0 || n > 21;
        IsHorizontalBombAvailable = n == 0 || n > 26;
        IsCircleBombAvailable = n == 0 || n > 31;
    }

    public void Initialize()
    {
        AvailableColors = new List<ColorBubbleType>(Enum.GetValues<ColorBubbleType>());
        SetItemsState();
    }
}

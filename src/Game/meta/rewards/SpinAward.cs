namespace Orbwright;

/// <summary>One sector of the spin wheel: what it pays and the cumulative draw threshold.</summary>
public sealed class SpineAwardItem
{
    public int id;
    public int count;
    public float weight;
    public string name = "";
}

/// <summary>The spin wheel's award table, one row per sector in sector order; weights rise through the list.</summary>
public sealed class SpinAward
{
    public List<SpineAwardItem> list = new();

    /// <summary>The first row whose weight is above <paramref name="r"/>, or -1 when none is.</summary>
    public int Pick(float r)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].weight > r) return i;
        return -1;
    }

    /// <summary>The wheel's table as the map scene sets it.</summary>
    public static SpinAward Default() => new()
    {
        list = new()
        {
            new() { id = 1, count = 50, weight = 0.25f, name = "coin" },
            new() { id = 2, count = 1, weight = 0.37f, name = "bomb" },
            new() { id = 3, count = 100, weight = 0.55f, name = "coin" },
            new() { id = 4, count = 1, weight = 0.67f, name = "lighting" },
            new() { id = 5, count = 200, weight = 0.77f, name = "coin" },
            new() { id = 6, count = 1, weight = 0.87f, name = "star" },
            new() { id = 7, count = 500, weight = 0.92f, name = "coin" },
            new() { id = 8, count = 1, weight = 1.01f, name = "hor" },
        },
    };
}

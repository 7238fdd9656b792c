using System.Globalization;
using System.Text.Json.Serialization;

namespace Orbwright;

/// <summary>
/// The star slot machine's tables: the cumulative weights of each reel's symbols, the multiplier
/// rows, the star cost of the 1st, 2nd, ... spin of a day (used in a cycle) and the award slots in
/// the order the frame runs round them.
/// </summary>
public sealed class SlotAwardInfo
{
    [JsonRequired] public List<float> weight = new();
    [JsonRequired] public List<float> weight1 = new();
    [JsonRequired] public List<float> weight2 = new();
    [JsonRequired] public List<ScaleItem> scale = new();
    [JsonRequired] public List<int> m_needStar = new();
    [JsonRequired] public List<SpinAwardItem> item = new();

    /// <summary>The first index whose cumulative weight reaches <paramref name="weight"/>; the last index when none does.</summary>
    public static int GetIndex(List<float> list, float weight)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] >= weight) return i;
        return list.Count - 1;
    }

    /// <summary>
    /// The multiplier of three reel symbols: a three-of-a-kind row for r1 = r2 = r3, a two-of-a-kind
    /// row for r1 = r2 only (the first two reels read left to right), else 1.
    /// </summary>
    public static float GetScale(List<ScaleItem> list, int index, int index1, int index2)
    {
        if (index != index1) return 1f;
        bool two = index1 != index2;
        foreach (var row in list)
            if (row.onlvUseTwo == two && row.index == index) return row.scale;
        return 1f;
    }

    /// <summary>The first award slot whose cumulative weight reaches <paramref name="f"/>; slot 0 when none does.</summary>
    public int GetRandonAward(float f)
    {
        for (int i = 0; i < item.Count; i++)
            if (item[i].weight >= f) return i;
        return 0;
    }

    /// <summary>
    /// Checks what the machine relies on, so a slip in the content shows as one clear message
    /// instead of a reel that stops between symbols or a spin that costs nothing.
    /// </summary>
    public void Validate(string source, int symbols, int awardSlots)
    {
        CheckWeights(source, nameof(weight), weight, symbols);
        CheckWeights(source, nameof(weight1), weight1, symbols);
        CheckWeights(source, nameof(weight2), weight2, symbols);
        if (m_needStar.Count == 0) throw Bad(source, nameof(m_needStar), "needs at least one cost");
        for (int i = 0; i < m_needStar.Count; i++)
            if (m_needStar[i] < 0) throw Bad(source, $"{nameof(m_needStar)}[{i}]", "is negative");
        for (int i = 0; i < scale.Count; i++)
        {
            var row = scale[i] ?? throw Bad(source, $"{nameof(scale)}[{i}]", "is null");
            if (row.index < 0 || row.index >= symbols) throw Bad(source, $"{nameof(scale)}[{i}].index", $"is {row.index}, not a symbol 0 to {symbols - 1}");
            if (row.scale < 1) throw Bad(source, $"{nameof(scale)}[{i}].scale", "is below 1");
        }
        if (item.Count != awardSlots) throw Bad(source, nameof(item), $"holds {item.Count} award slots; the frame runs round {awardSlots}");
        float last = float.NegativeInfinity;
        for (int i = 0; i < item.Count; i++)
        {
            var slot = item[i] ?? throw Bad(source, $"{nameof(item)}[{i}]", "is null");
            if (slot.number <= 0) throw Bad(source, $"{nameof(item)}[{i}].number", "must be above 0");
            if (slot.weight < last) throw Bad(source, $"{nameof(item)}[{i}].weight", "is below the one before; the weights are cumulative");
            last = slot.weight;
        }
    }

    static void CheckWeights(string source, string field, List<float> list, int symbols)
    {
        if (list.Count != symbols) throw Bad(source, field, $"holds {list.Count} weights; each reel has {symbols} symbols");
        for (int i = 1; i < list.Count; i++)
            if (list[i] < list[i - 1]) throw Bad(source, string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", field, i), "is below the one before; the weights are cumulative");
    }

    static InvalidDataException Bad(string source, string field, string problem) => new($"{source}: {field} {problem}.");
}

/// <summary>A multiplier row: for three matching reels, or with <see cref="onlvUseTwo"/> for the first two only.</summary>
public sealed class ScaleItem
{
    public bool onlvUseTwo;
    /// <summary>The reel symbol the row is for.</summary>
    public int index;
    public int index1, index2;
    public int scale = 1;
}

/// <summary>One award slot round the reels: what it pays ("gold", "bomb0".."bomb3", "Innocent0".."Innocent3"), how much, its cumulative weight and its picture.</summary>
public sealed class SpinAwardItem
{
    public string name = "";
    public int number;
    public float weight;
    public string icon = "";
}

using System.Globalization;
using System.Reflection;
using System.Text;

namespace LevelGen;

/// <summary>
/// Shot budgets and star scores measured by play (the level bot's report), one line per level:
/// "level,shots,star1,star2,star3,variant". An empty field keeps the generator's own estimate; a
/// variant above 0 draws the level afresh from another stream of the seed (for a board that play
/// showed to be out of reach). The file sits next to the generator and is built into it, so the
/// levels follow from the seed and this file alone.
/// </summary>
public sealed class Calibration
{
    public const string FileName = "calibration.csv";
    const string Header = "level,shots,star1,star2,star3,variant";

    public readonly record struct Entry(int? Shots, int? Star1, int? Star2, int? Star3, int Variant = 0);

    readonly SortedDictionary<int, Entry> _entries = new();

    public static Calibration Empty => new();

    /// <summary>The file as it was built into the generator.</summary>
    public static Calibration Shipped()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(FileName)
            ?? throw new InvalidOperationException($"{FileName} is not built into the generator; see LevelGen.csproj");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Parse(reader.ReadToEnd(), FileName);
    }

    /// <summary>The checked-in file's path under the repository root.</summary>
    public static string SourcePath(string repositoryRoot) => Path.Combine(repositoryRoot, "tools", "LevelGen", FileName);

    public IReadOnlyDictionary<int, Entry> Entries => _entries;

    public Entry? For(int level) => _entries.TryGetValue(level, out var e) ? e : null;

    public void Set(int level, Entry entry) => _entries[level] = entry;

    /// <summary>Reads the file; a bad line throws with the file, the line number and the field named.</summary>
    public static Calibration Parse(string text, string source)
    {
        var c = new Calibration();
        var lines = text.Replace("\r", "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#') || line == Header) continue;
            var f = line.Split(',');
            string where = $"{source} line {i + 1}";
            if (f.Length != 6) throw new FormatException($"{where}: has {f.Length} fields; a line is \"{Header}\"");
            int level = Number(f[0], where, "level") ?? throw new FormatException($"{where}: level is empty");
            if (level < 1 || level > Schedule.LastLevel) throw new FormatException($"{where}: level {level} is not 1 to {Schedule.LastLevel}");
            var e = new Entry(Number(f[1], where, "shots"), Number(f[2], where, "star1"), Number(f[3], where, "star2"), Number(f[4], where, "star3"),
                Number(f[5], where, "variant") ?? 0);
            if (e.Variant < 0) throw new FormatException($"{where}: variant {e.Variant} must not be negative");
            if (e.Shots is < 1) throw new FormatException($"{where}: shots {e.Shots} must be at least 1");
            if (e.Star1 is < 0) throw new FormatException($"{where}: star1 {e.Star1} must not be negative");
            if (e.Star1 is { } s1 && e.Star2 is { } s2 && s2 <= s1) throw new FormatException($"{where}: star2 {s2} must be above star1 {s1}");
            if (e.Star2 is { } t2 && e.Star3 is { } t3 && t3 <= t2) throw new FormatException($"{where}: star3 {t3} must be above star2 {t2}");
            if (!c._entries.TryAdd(level, e)) throw new FormatException($"{where}: level {level} is listed twice");
        }
        return c;
    }

    static int? Number(string field, string where, string name)
    {
        field = field.Trim();
        if (field.Length == 0) return null;
        return int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new FormatException($"{where}: {name} \"{field}\" is not a whole number");
    }

    public string ToCsv(string comment)
    {
        var sb = new StringBuilder();
        foreach (var line in comment.Split('\n')) sb.Append("# ").Append(line).Append('\n');
        sb.Append(Header).Append('\n');
        static string S(int? v) => v?.ToString(CultureInfo.InvariantCulture) ?? "";
        foreach (var (level, e) in _entries)
            sb.Append(string.Join(',', level.ToString(CultureInfo.InvariantCulture), S(e.Shots), S(e.Star1), S(e.Star2), S(e.Star3), e.Variant == 0 ? "" : S(e.Variant))).Append('\n');
        return sb.ToString();
    }
}

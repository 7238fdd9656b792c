/*
 * Parses the arguments after the command into named values and switches, which the commands then
 * fetch by name. Names are checked while parsing, but numbers and level lists only when a command
 * asks for them. Bad input raises an ArgumentException with a message for the user.
 */
using System.Globalization;

namespace LevelBot;

/// <summary>"--name value" pairs and "--flag" switches; an unknown or repeated name is an error.</summary>
public sealed class Options
{
    /// <summary>
    /// Shared by all commands, so a new option must be added here or in Flags before any command
    /// can read it.
    /// </summary>
    static readonly HashSet<string> Known = new() { "out", "levels", "attempts", "workers", "seed", "budget-factor", "title", "calibration", "shots", "adjust", "stars", "from" };
    static readonly HashSet<string> Flags = new() { "skip-bonus" };

    readonly Dictionary<string, string> _values = new();
    readonly HashSet<string> _flags = new();

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"\"{args[i]}\" is not an option");
            string name = args[i][2..];
            // A switch takes no value, so the next argument is read as an option again.
            if (Flags.Contains(name)) { o._flags.Add(name); continue; }
            if (!Known.Contains(name)) throw new ArgumentException($"unknown option --{name}");
            if (i + 1 >= args.Length) throw new ArgumentException($"--{name} needs a value");
            // The increment steps over the value, so the loop does not take it for an option.
            if (!o._values.TryAdd(name, args[++i])) throw new ArgumentException($"--{name} is given twice");
        }
        return o;
    }

    public string? Get(string name) => _values.GetValueOrDefault(name);
    public bool Flag(string name) => _flags.Contains(name);

    /// <summary>
    /// The fallback serves only an absent option; a value that is present but not a number throws.
    /// </summary>
    public int Int(string name, int fallback) =>
        Get(name) is not { } v ? fallback
        : int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n
        : throw new ArgumentException($"--{name} \"{v}\" is not a whole number");

    /// <summary>Levels as ranges and single levels, comma separated ("1-30,41,57"), within the allowed levels; all of them when not given.</summary>
    public List<int> Levels(string name, int min, int max)
    {
        if (Get(name) is not { } v) return Enumerable.Range(min, max - min + 1).ToList();
        // Sorts and drops repeats: "5,1-3,2" gives 1, 2, 3, 5. Callers take the ends as lowest and
        // highest.
        var levels = new SortedSet<int>();
        foreach (var item in v.Split(','))
        {
            var parts = item.Split('-');
            // For a single level the first and last part are the same, so "41" becomes the range
            // 41 to 41. "1-2-3" has too many parts, and "9-4" runs backwards; both are refused.
            if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int a) ||
                !int.TryParse(parts[^1], CultureInfo.InvariantCulture, out int b) || a > b || a < min || b > max)
                throw new ArgumentException($"--{name} \"{v}\" is not a list of levels like {min}-30,41,{max}");
            for (int n = a; n <= b; n++) levels.Add(n);
        }
        return levels.ToList();
    }
}

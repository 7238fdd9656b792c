namespace Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/Bench -- engine</c>.</summary>
public static class Program
{
    // Add a benchmark: one entry here, its code in its own file.
    static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = _ => EngineFrameBench.RunAndPrint(),
        ["board"] = _ => BoardBench.RunAndPrint(),
        ["present"] = _ => PresentBench.RunAndPrint(),
        ["map"] = _ => MapBench.RunAndPrint(),
        ["shot"] = _ => ShotBench.RunAndPrint(),
        ["level"] = _ => LevelBench.RunAndPrint(),
        ["soak"] = SoakBench.RunAndPrint,
        ["reply"] = _ => ReplyBench.RunAndPrint(),
        ["whole"] = Whole.WholeBench.RunAndPrint,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine("usage: Bench <name>; names: " + string.Join(", ", Benchmarks.Keys));
            return 2;
        }
        return bench(args);
    }
}

namespace Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/Bench -- engine</c>.</summary>
public static class Program
{
    // Add a benchmark: one entry here, its code in its own file.
    static readonly Dictionary<string, Func<int>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = EngineFrameBench.RunAndPrint,
        ["board"] = BoardBench.RunAndPrint,
        ["present"] = PresentBench.RunAndPrint,
        ["map"] = MapBench.RunAndPrint,
        ["shot"] = ShotBench.RunAndPrint,
        ["level"] = LevelBench.RunAndPrint,
        ["soak"] = SoakBench.RunAndPrint,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine("usage: Bench <name>; names: " + string.Join(", ", Benchmarks.Keys));
            return 2;
        }
        return bench();
    }
}

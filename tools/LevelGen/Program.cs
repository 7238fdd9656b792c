using Engine.Resources;
using LevelGen;

// Regenerates every level and paint picture. Usage: LevelGen [content folder] [seed]
string content = args.Length > 0 ? args[0] : ContentRoot.Path;
int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : LevelGenerator.DefaultSeed;
var generator = new LevelGenerator(seed);
generator.WriteAll(content);
Console.WriteLine($"wrote {Schedule.LastLevel} levels to {Path.Combine(content, "Levels")} (seed {seed})");

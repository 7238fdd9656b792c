using LevelBot;

// Plays the levels headless and reports how they went; see README.md beside this file.
if (args.Length > 0 && args[0] == Runner.WorkerFlag) return Runner.ServeWorker();
try
{
    return Commands.Run(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or IOException or InvalidOperationException)
{
    Console.Error.WriteLine("LevelBot: " + e.Message);
    Console.Error.WriteLine(Commands.Usage);
    return 2;
}

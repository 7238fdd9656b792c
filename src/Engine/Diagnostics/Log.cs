namespace Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one log of the program. Thread-safe: web callbacks and SDK stand-ins log from pool threads.
/// Tests attach a sink to read what was logged.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<LogLevel, string>> Sinks = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            for (int i = 0; i < Sinks.Count; i++) Sinks[i](level, message);
        }
    }
}

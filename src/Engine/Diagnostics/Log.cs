using System.Globalization;
using System.Text;

namespace Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one log of the program. Thread-safe: web callbacks and SDK stand-ins log from pool threads.
/// Lines go to the console (standard error) and, once <see cref="OpenFile"/> is called, to a UTF-8
/// file (some messages are Chinese). Tests attach a sink to read what was logged.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<LogLevel, string>> Sinks = new();
    static StreamWriter? _file;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// <paramref name="text"/> cut to its first <paramref name="max"/> characters, with its length,
    /// for quoting outside input (a stored setting, an environment variable, a file's text) in a
    /// log line: a value of megabytes would otherwise go into the log whole, at every start.
    /// </summary>
    public static string Shorten(string text, int max = 60)
    {
        if (text.Length <= max) return text;
        // Never half a character: a cut between the two halves of a pair would log a broken one.
        int cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, cut)}... ({text.Length} characters)");
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Also writes to <paramref name="path"/> (appending), replacing any file opened before.</summary>
    public static void OpenFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        lock (Gate)
        {
            _file?.Dispose();
            _file = writer;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            if (_file != null)
            {
                try
                {
                    _file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}"));
                }
                catch (IOException) { /* a full disk must not take the game down with it */ }
            }
            for (int i = 0; i < Sinks.Count; i++)
            {
                try { Sinks[i](level, message); }
                catch (Exception) { /* a faulty sink must not stop logging */ }
            }
        }
    }
}

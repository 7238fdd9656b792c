using System.Diagnostics;
using System.Globalization;

namespace LevelBot;

/// <summary>
/// A one-line bar on standard error with the count, the time so far and the time still to go;
/// redrawn at most five times a second. Into a file or a pipe it writes a plain line every tenth.
/// </summary>
public sealed class ProgressBar(string label)
{
    const int Width = 30;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly object _gate = new();
    long _lastDrawMs = -1000;
    int _lastTenth = -1;

    public void Report(int done, int total)
    {
        lock (_gate)
        {
            bool last = done >= total;
            if (Console.IsErrorRedirected)
            {
                int tenth = total == 0 ? 10 : done * 10 / total;
                if (tenth == _lastTenth) return;
                _lastTenth = tenth;
                Console.Error.WriteLine(Line(done, total));
                return;
            }
            long now = _clock.ElapsedMilliseconds;
            if (!last && now - _lastDrawMs < 200) return;
            _lastDrawMs = now;
            Console.Error.Write("\r" + Line(done, total) + (last ? "\n" : ""));
        }
    }

    string Line(int done, int total)
    {
        double share = total == 0 ? 1 : done / (double)total;
        int filled = (int)Math.Round(share * Width);
        var elapsed = _clock.Elapsed;
        var left = done == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(elapsed.TotalSeconds * (total - done) / done);
        return string.Create(CultureInfo.InvariantCulture,
            $"{label} [{new string('#', filled)}{new string('.', Width - filled)}] {share * 100,3:0}% {done}/{total}  {Clock(elapsed)} so far, about {Clock(left)} to go ");
    }

    static string Clock(TimeSpan t) => t.TotalHours >= 1 ? t.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture) : t.ToString(@"m\:ss", CultureInfo.InvariantCulture);
}

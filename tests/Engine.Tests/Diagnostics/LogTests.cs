using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void SinkSeesEveryLevel()
    {
        var seen = new List<(LogLevel, string)>();
        Action<LogLevel, string> sink = (l, m) => seen.Add((l, m));
        Log.AddSink(sink);
        try
        {
            Log.Info("a"); Log.Warning("b"); Log.Error("c");
        }
        finally { Log.RemoveSink(sink); }
        Assert.Contains((LogLevel.Info, "a"), seen);
        Assert.Contains((LogLevel.Warning, "b"), seen);
        Assert.Contains((LogLevel.Error, "c"), seen);
    }
}

/*
 * Checks that a sink added to the static Log receives info, warning and error messages, and that
 * Shorten cuts long text without splitting a surrogate pair.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void SinkSeesEveryLevel()
    {
        var seen = new List<(LogLevel, string)>();
        Action<LogLevel, string> sink = (l, m) => seen.Add((l, m));
        // Log is static and outlives the test, so the sink is taken off in the finally block even
        // when a logging call throws.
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

    /// <summary>
    /// A text of exactly max characters comes back unchanged. The count shown is of UTF-16 units in
    /// the whole text: 3 letters, 2 for the emoji and 1 more letter make 6.
    /// </summary>
    [Theory]
    [InlineData("abcd", 4, "abcd")]
    [InlineData("abcde", 4, "abcd... (5 characters)")]
    // The last character kept would be the first half of a pair: the pair goes whole.
    [InlineData("abc\U0001F600e", 4, "abc... (6 characters)")]
    public void Shorten_keeps_the_start_and_says_how_long_the_text_was(string text, int max, string shown) =>
        Assert.Equal(shown, Log.Shorten(text, max));
}

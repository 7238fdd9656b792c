/*
 * Checks how timed input scripts are parsed and played into a headless host. Advance takes the
 * time since the start, not a frame's length, feeds the steps that have come due to the input, and
 * returns a screenshot path, if any, and whether to quit. The test ticks the host after Advance
 * before it reads GameInput.
 */
using System.Numerics;
using Engine.Backend.Window;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Backend.Tests.Window;

public class InputScriptTests
{
    [Theory]
    [InlineData("x press 1 2", "line 1")]
    [InlineData("# a comment\n\n1.5 press 10", "line 3")]
    [InlineData("2 fly 1 1", "press, move, release, shot and quit")]
    [InlineData("3 shot", "path of the PNG")]
    [InlineData("-1 quit", "0 or more")]
    public void A_bad_line_is_refused_with_its_number_and_what_is_wrong(string text, string said)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Steps_play_in_time_order_holding_the_pointer_from_press_to_release_and_answer_shots_and_quit()
    {
        using var host = new HeadlessHost(persistSettings: false);
        var input = host.Loop.Input;
        // The quit is written first but due last, so the test also shows that steps go by time and
        // not by line.
        var script = InputScript.Parse("2 quit\n0.5 press 100 200\n1 move 120 260\n1.5 release 120 260\n1.5 shot a.png");

        Assert.Equal((null, false), script.Advance(0.4f, input, 960));
        Assert.False(script.HoldsPointer);

        script.Advance(0.5f, input, 960);
        host.Tick();
        Assert.True(script.HoldsPointer);
        Assert.True(GameInput.GetMouseButton(0));
        // Script y runs down from the top and GameInput's runs up from the bottom: in a window 960
        // high, 200 becomes 760.
        Assert.Equal(new Vector2(100f, 760f), GameInput.mousePosition);

        script.Advance(1f, input, 960);
        host.Tick();
        Assert.Equal(new Vector2(120f, 700f), GameInput.mousePosition);

        var (shot, quit) = script.Advance(1.5f, input, 960);
        host.Tick();
        Assert.EndsWith("a.png", shot);
        Assert.False(quit);
        Assert.False(GameInput.GetMouseButton(0));
        // The release frame keeps the pointer where the script let go.
        Assert.True(script.HoldsPointer);
        script.Advance(1.6f, input, 960);
        Assert.False(script.HoldsPointer);

        Assert.True(script.Advance(2f, input, 960).Quit);
    }
}

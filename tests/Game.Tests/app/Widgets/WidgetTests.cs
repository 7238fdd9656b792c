/*
 * Exercises two widgets over simulated frames: a button that delays its click and ignores repeats,
 * and a progress bar that moves toward a target. The host supplies the time, so delays are checked
 * by running it for a set span.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright.Tests.Widgets;

public sealed class WidgetTests : HostedTest
{
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    public void The_animated_button_reacts_after_its_delay_and_blocks_repeats(float gap, int expected)
    {
        var button = new SceneObject("B").AddComponent<AnimatedButton>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var left = new PointerEventData();

        button.OnPointerClick(left);
        Host.Tick();
        Assert.Equal(0, clicks);
        // After 0.3 s the button is still blocked and the second click is lost; after 0.6 s it is
        // free again and counts.
        Host.RunFor(gap);
        button.OnPointerClick(left);
        // Leaves time for the second click's own delay before counting.
        Host.RunFor(0.2f);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void An_inactive_button_blocks_for_half_a_second_but_does_nothing()
    {
        var o = new SceneObject("B");
        var button = o.AddComponent<AnimatedButton>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        o.SetActive(false);
        button.OnPointerClick(new PointerEventData());
        // The click is not simply dropped: it still starts the block, which ends on time although
        // the object stays inactive.
        Assert.True(button.blockInput);
        Host.RunFor(0.6f);
        Assert.False(button.blockInput);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_progress_bar_never_shrinks_while_its_target_is_above_zero()
    {
        var canvas = Ui.CreateCanvas("C");
        var back = Ui.Create("Back", canvas.transform, new Vector2(500, 40));
        var fill = Ui.Create("Fill", back, new Vector2(0, 40));
        var bar = back.sceneObject.AddComponent<ProgressBarAnimation>();
        bar.rectTransform = back;
        bar.rectTransformBar = fill;
        var text = Ui.Add<Text>("T", back, new Vector2(100, 40));
        bar.m_textValue = text;

        bar.SetValue(0.9f);
        Host.RunFor(2f);
        // The range allows the fill to come to rest slightly short of its target.
        Assert.InRange(bar.GetPercentage(), 0.89f, 0.9f);
        // A lower target above zero is ignored for a whole second, whereas a target of 0 empties
        // the bar within one frame.
        bar.SetValue(0.5f);
        Host.RunFor(1f);
        Assert.InRange(bar.GetPercentage(), 0.89f, 0.9f);
        bar.SetValue(0f);
        Host.Tick();
        Assert.Equal(0f, bar.GetPercentage());

        // Writes the label at once, without a frame: 45.6 per cent is rounded to 46.
        bar.CalSize(0.456f);
        Assert.Equal("46%", text.text);
    }
}

/*
 * Checks the badges beside the map, lives, stars and VIP plan, by setting stored progress or
 * completing a purchase and reading the widgets' texts. Store plans live in a shared instance,
 * which is reset after each test before the base class tears down.
 */
using Engine.Core;

namespace Orbwright.Tests.Meta;

public sealed class MapBadgesTests : MapTest
{
    protected override void OnDispose()
    {
        StoreStandIn.ResetForTests();
        base.OnDispose();
    }

    [Fact]
    public void The_map_shows_the_lives_the_countdown_to_the_next_one_and_the_stars_earned()
    {
        var screen = OpenMap(3, (1, 3), (2, 2));
        var widget = SceneObject.FindFirstOfType<BuyLivesWidget>()!;
        Assert.Same(screen.sceneObject.GetComponentInChildren<BuyLivesWidget>(), widget);
        // Five lives is the full count, and the last value is the star total, 3 + 2 = 5.
        Assert.Equal(("5", "Full", "5"), (widget.livesText!.text, widget.timeToNextLifeText!.text, widget.numLivesText!.text));

        // A level left through the pause menu cost a life: the map counts down to the next.
        SceneObject.FindFirstOfType<CheckForFreeLives>()!.RemoveLife();
        Assert.Equal(("4", "10:00"), (widget.livesText.text, widget.timeToNextLifeText.text));
        // Slightly more than a second, so that the countdown has surely passed from 600 seconds to
        // 599.
        Host.RunFor(1.05f);
        Assert.Equal("09:59", widget.timeToNextLifeText.text);
        Assert.Equal("btn-green", widget.buttonImage!.sprite);
    }

    [Fact]
    public void Stars_stored_out_of_range_count_as_0_to_3_so_the_total_cannot_overflow()
    {
        // Clamped star by star this gives 3 + 3 + 0 + 2 + 3 = 11, while adding the raw values
        // would overflow an int.
        OpenMap(601, (1, int.MaxValue), (2, int.MaxValue), (3, int.MinValue), (4, 2), (601, 4));
        Assert.Equal("11", SceneObject.FindFirstOfType<BuyLivesWidget>()!.numLivesText!.text);
        Assert.Equal(3, LevelButton.StoredStars(1));
    }

    [Fact]
    public void The_vip_badge_shows_only_while_a_plan_is_held_and_follows_a_purchase()
    {
        OpenMap(20);
        var badge = SceneObject.FindFirstOfType<VIPTips>()!;
        Assert.False(badge.m_root!.activeSelf);

        StoreStandIn.Instance.RegisterPlan("subs_week", 7);
        // The badge is read with no frame in between, so the event raised in the completion
        // callback must update it at once.
        StoreStandIn.Instance.Complete(new Sdk.Store.StoreProduct("subs_week", 2.99m, "USD", "t1"), _ => EventManager.RaiseEvent(new RefreshVipState()));
        Assert.True(badge.m_root.activeSelf);
        // Bought today and never claimed: nothing waits yet.
        Assert.Equal(E_VipState.normal, badge.m_state);
        Assert.Equal("claimed", badge.m_timeText!.text);
        Assert.False(badge.m_tipsGo!.activeSelf);
    }
}

/*
 * Checks the level rules that open features and steer the tutorial. GameUnlockManager decides from
 * PlayerModel's NextLevel and, for free coins, also from the day's record in StowageTool, while
 * GuideManager answers from the level number passed to it. The tests set the level, and the clock
 * where the day matters, before asking.
 */
using System.Numerics;

namespace Orbwright.Tests.Rules;

public sealed class UnlockAndGuideTests : FoundationTest
{
    [Theory]
    [InlineData(UnlockGameType.spin, 15, false)]
    [InlineData(UnlockGameType.spin, 16, true)]
    [InlineData(UnlockGameType.spin, 0, false)]
    [InlineData(UnlockGameType.freeCoins, 10, false)]
    [InlineData(UnlockGameType.freeCoins, 11, true)]
    [InlineData(UnlockGameType.slot, 601, false)]
    [InlineData(UnlockGameType.passCar, 601, false)]
    [InlineData((UnlockGameType)9, 601, false)]
    public void Features_unlock_once_their_level_is_won(UnlockGameType type, int nextLevel, bool unlocked)
    {
        PlayerModel.Instance.NextLevel = nextLevel;
        Assert.Equal(unlocked, GameUnlockManager.GetInstanse().GetGameUnlock(type));
    }

    [Fact]
    public void Free_coins_lock_for_the_rest_of_the_day_once_the_chest_is_claimed()
    {
        var clock = SetLocalNow(new DateTime(2024, 5, 15, 20, 0, 0));
        PlayerModel.Instance.NextLevel = 11;
        var unlock = GameUnlockManager.GetInstanse();
        Assert.True(unlock.GetGameUnlock(UnlockGameType.freeCoins));

        var record = StowageTool.GetCurrentDayData();
        record.IsGot = true;
        // Saving stamps the record with today, which is what limits the lock to this day.
        StowageTool.SaveCurrentDayData(record);
        Assert.False(unlock.GetGameUnlock(UnlockGameType.freeCoins));

        // 20:00 plus four hours is midnight, when the claimed record goes stale and reads as not
        // claimed.
        clock.Advance(TimeSpan.FromHours(4));
        Assert.True(unlock.GetGameUnlock(UnlockGameType.freeCoins));
    }

    [Fact]
    public void Guide_rules_by_level()
    {
        var guide = GuideManager.GetInstanse();
        Assert.Same(guide, GuideManager.GetInstanse());
        // Tries levels 0 to 39, so a guide level wrongly added in that range fails as surely as a
        // missing one.
        Assert.Equal(new[] { 1, 3, 5 }, Enumerable.Range(0, 40).Where(guide.ResolveIsGuideLevel));
        Assert.Equal((false, true), (guide.ResolveEnergyAndHit(6), guide.ResolveEnergyAndHit(7)));
        Assert.Equal((false, true), (guide.ResolveGuideType(16), guide.ResolveGuideType(17)));
        Assert.False(guide.slotGuideBoo);
    }

    /// <summary>
    /// Vector3.Zero is the answer for a level without a hand position. Levels 16 and 37 lie just
    /// outside the range, 23 and 32 in gaps within it.
    /// </summary>
    public static TheoryData<int, Vector3> HandPositions => new()
    {
        { 17, new Vector3(0, 2, 90) }, { 19, new Vector3(1.5f, 2, 90) }, { 22, new Vector3(0.5f, 2, 90) },
        { 23, Vector3.Zero }, { 25, new Vector3(2.5f, 2, 90) }, { 31, new Vector3(1.5f, 2, 90) },
        { 32, Vector3.Zero }, { 33, new Vector3(-2.5f, 2, 90) }, { 35, new Vector3(1, 2, 90) },
        { 36, new Vector3(2.5f, 2, 90) }, { 16, Vector3.Zero }, { 37, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(HandPositions))]
    public void The_tutorial_hand_points_by_level(int level, Vector3 expected) =>
        Assert.Equal(expected, GuideManager.GetInstanse().GetGuidePosition(level));
}

using Engine.Storage;

namespace Orbwright;

/// <summary>One VIP plan as the plans popup and the badge see it: its record, gift list, last-claim key and award type.</summary>
public sealed class VipPlan
{
    public VipPlan(StoreDataItem record, List<IapItem> gifts, string lastClaimKey, int awardType)
    {
        Record = record;
        Gifts = gifts;
        LastClaimKey = lastClaimKey;
        AwardType = awardType;
    }

    public StoreDataItem Record { get; }
    public List<IapItem> Gifts { get; }
    public string LastClaimKey { get; }
    public int AwardType { get; }

    public static IReadOnlyList<VipPlan> FromConfig(GameConfiguration cfg) =>
    [
        new VipPlan(cfg.WeeklyCard, cfg.WeeklyCardAwardItemList, "weeklyDayTime", 3),
        new VipPlan(cfg.MonthlyCard, cfg.MonthlyCardAwardItemList, "monthlyDayTime", 4),
        new VipPlan(cfg.AnnualPass, cfg.AnnualPassAwardItemList, "annualDayTime", 5),
    ];

    public bool IsHeld(out int expiry) => StoreStandIn.Instance.HasActivePlan(Record.StoreId, out expiry);

    /// <summary>The last claim lies before today (or there was none).</summary>
    public bool CanClaimToday() => OfferRules.IsBeforeToday2022Seconds(LastClaimKey);

    /// <summary>
    /// The daily gift, once per day while the plan is held: each item grows by its count, the coins
    /// are added and the day is stored at once. False when nothing was given.
    /// </summary>
    public bool Claim()
    {
        if (!IsHeld(out _) || !CanClaimToday()) return false;
        foreach (var gift in Gifts)
            if (gift.StoreId.Length > 0) Prefs.SetInt(gift.StoreId, Prefs.GetInt(gift.StoreId, 0) + GiftCount(gift));
        PlayerModel.Instance.AddCoins(Record.DayCoinNum);
        Prefs.SetInt(LastClaimKey, TimeHelper.GetTimeSecond());
        return true;
    }

    /// <summary>The gift's count text cut to a whole number; text that is not a number gives nothing.</summary>
    public static int GiftCount(IapItem gift) =>
        float.TryParse(gift.param1, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float n) ? (int)n : 0;
}

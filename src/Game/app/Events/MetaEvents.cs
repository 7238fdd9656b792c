using System.Numerics;

namespace Orbwright;

// Records of the economy, offers and the map.

public readonly record struct BuyNewcomerPackageEvent;

public readonly record struct BuyWeekendPackageEvent;

/// <summary>Coins just added, for the coin-fly effect.</summary>
public readonly record struct CoinParticlesEvent(int _coinNum);

/// <summary>A level button was pressed (0 when a popup starts).</summary>
public readonly record struct EventClickLevelButton(int level);

public readonly record struct FlyStarToSlot(Vector3 startPos);

public readonly record struct GiveRewardsEvent(int AwardID);

public readonly record struct PurchaseSucceed;

public readonly record struct RefreshVipState;

/// <summary>An award to show: its kind and coin amount.</summary>
public readonly record struct ShowAwardEvent(int typeNum, int glodNum);

public readonly record struct TipsEvent(string str);

public readonly record struct ToastEvent(string str);

/// <summary>The streak pass button should refresh its mark.</summary>
public readonly record struct UpdataPassCarEvent
{
    // The two numbers are accepted for the callers' sake; the button reads the state itself.
    public UpdataPassCarEvent(int step, int count) { }
}

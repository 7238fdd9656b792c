namespace Orbwright;

/// <summary>
/// The application-wide record of the level in play and the temporary boosters granted for a
/// rewarded advertisement, which live from the level start that grants them to that level's end.
/// </summary>
public class BattleSystem : Proxy<BattleSystem>
{
    readonly Dictionary<PurchasableBoosterBubbleType, int> tempStimulateItemDic = new();
    BattleData _battleData = new();

    /// <summary>A rewarded advertisement for a temporary booster was watched; the next level start grants it.</summary>
    public bool IsTempStimulateItem;

    public BattleData BattleData { get => _battleData; set => _battleData = value; }

    /// <summary>The same record under the name the launcher and the popups use.</summary>
    public BattleData battleData => _battleData;

    /// <summary>Adds to the count of the kind, never below 0.</summary>
    public void SetTempStimulateItem(PurchasableBoosterBubbleType type, int addNum) =>
        tempStimulateItemDic[type] = Math.Max(0, tempStimulateItemDic.GetValueOrDefault(type) + addNum);

    public int GetTempCount(PurchasableBoosterBubbleType type) => tempStimulateItemDic.GetValueOrDefault(type);

    /// <summary>Records the shots left and drops the temporary boosters.</summary>
    public void EndBattle(int surplusStep)
    {
        _battleData.SurplusStep = surplusStep;
        Clear();
    }

    public void Clear() => tempStimulateItemDic.Clear();

    public void StartBattle(int level, float startTime, int maxStep) => _battleData.ReStart(level, startTime, maxStep);
}

/*
 * Runs the day's free-coin watches and the chest that follows the last one. Start loads the coin
 * list and the day's record, and UpateUi then draws the progress and, once the list is used up,
 * opens the chest. A finished advertisement raises the count, saves the record and pays through
 * GiveCoins, which leads back to UpateUi. The chest leaves its draw in curItem and curItemItemNum,
 * which doubling and claiming read. All steps share freeCoinData, saved after a watch, after a
 * claim and when the popup is disabled.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Free coins for rewarded advertisements: the k-th watch of the day, at least 20 s after the
/// previous one, pays the k-th amount of the coin list; after the last a chest offers a random
/// item, which another advertisement doubles, and claiming it ends the feature for the day.
/// </summary>
public sealed class FreeCoinPopup : Popup
{
    public const float MinWatchGap = 20f;

    public AwardConfiguration? awardConfiguration;
    public BuyCoinsWidget? buyCoinsWidget;
    public Text? progressText, tips, propText;
    public SceneObject? PropPanel, DoubleBtn, boxIdle, boxOpen, boxBg, brnRoot;
    public List<SceneObject> iconList = new();
    public Image? iconSprite;
    public List<SceneObject> progressBarList = new();
    public Action? OnCloseAction;
    public List<int> coinList = new();
    public FreeCoinData freeCoinData = new();
    public ItemModel? curItem;
    public int rewardScale = 1;
    public string curItemIcon = "";
    public int curItemItemNum;

    /// <summary>
    /// The popup's own configuration wins over the global one; with neither, an empty one stands in
    /// so callers need no null check.
    /// </summary>
    AwardConfiguration Awards => awardConfiguration ?? Globals.Instance?._AwardConfiguration ?? new AwardConfiguration();

    protected override void Start()
    {
        base.Start();
        coinList = Awards.CoinList ?? new();
        freeCoinData = StowageTool.GetCurrentDayData();
        // The coins are the day's whole list, so the line says what the watches pay.
        if (tips != null) tips.text = string.Format(CultureInfo.InvariantCulture, "{0} times every day,you can get {1} coins and random bonus!", coinList.Count, coinList.Sum());
        UpateUi();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StowageTool.SaveCurrentDayData(freeCoinData);
    }

    public void UpateUi() => StartRoutine(Display());

    /// <summary>
    /// The number of watches done picks the picture, so a list of five amounts needs six pictures,
    /// for 0 to 5.
    /// </summary>
    IEnumerator Display()
    {
        yield return new WaitSeconds(0.8f);
        for (int i = 0; i < progressBarList.Count; i++) progressBarList[i].SetActive(i == freeCoinData.times);
        if (progressText != null) progressText.text = string.Format(CultureInfo.InvariantCulture, "Watch({0}/{1})", freeCoinData.times, coinList.Count);
        yield return Chest();
    }

    /// <summary>
    /// Runs on only when the day's watches are complete and the item is unclaimed. The draw is not
    /// kept in the day's record here, so reopening the popup before claiming draws again.
    /// </summary>
    IEnumerator Chest()
    {
        if (freeCoinData.times != coinList.Count || freeCoinData.IsGot) yield break;
        var items = Awards.AwardList;
        if (items == null || items.Count == 0) yield break;
        yield return new WaitSeconds(0.7f);
        int index = Engine.Mathx.GameRandom.Range(0, items.Count);
        curItem = items[index];
        // The upper bound is exclusive, so the chest holds one or two of the item.
        curItemItemNum = Engine.Mathx.GameRandom.Range(1, 3);
        Log.Info($"免费金币宝箱: {curItem.ItemID} x{curItemItemNum}");
        if (propText != null) propText.text = string.Format(CultureInfo.InvariantCulture, "x{0}", curItemItemNum);
        PropPanel?.SetActive(true);
        boxIdle?.SetActive(true);
        boxOpen?.SetActive(false);
        yield return new WaitSeconds(0.3f);
        boxIdle?.SetActive(false);
        boxOpen?.SetActive(true);
        // iconList runs parallel to the award list, so both need the same order; for an index past
        // its end the picture stays as it was and curItemIcon is not set.
        if (index < iconList.Count && iconList[index].GetComponent<Image>() is { } icon)
        {
            curItemIcon = icon.sprite ?? "";
            if (iconSprite != null) iconSprite.sprite = curItemIcon;
        }
        yield return new WaitSeconds(0.3f);
        boxBg?.SetActive(true);
        yield return new WaitSeconds(1f);
        // The claim and double buttons appear last, when the item and its count are already set.
        brnRoot?.SetActive(true);
        SoundPlayer.PlaySoundFx("OpenBox");
    }

    public bool ReachUpLimit()
    {
        bool reached = freeCoinData.times >= coinList.Count;
        Log.Info(reached ? "已达今日上限" : "未达今日上限");
        return reached;
    }

    public bool CanWatch()
    {
        // With the last paid watch at second 1000, second 1019 is refused and 1020 passes.
        int gap = TimeHelper.GetTimeSecond() - freeCoinData.lastTime;
        Log.Info($"距离上次观看 {gap} 秒");
        return gap >= MinWatchGap;
    }

    public void OnWatchBtn()
    {
        if (ReachUpLimit())
        {
            Log.Info("今日观看次数已达上限");
            return;
        }
        if (!CanWatch())
        {
            LevelScreen.Find()?.OpenPopup<FreeCoinPopupTips>(FreeCoinPopupTips.Path, _ => Log.Info("提示界面已打开"));
            return;
        }
        var report = new FreeCoins();
        report.SaveData(GameplayConstants.watchtv);
        report.Track();
        AdsSystem.Instance?.PlayRewordedAds(failed =>
        {
            if (failed)
            {
                Log.Info("广告未看完");
                return;
            }
            // A late answer after the day's last watch must not pay past the list.
            if (freeCoinData.times >= coinList.Count) return;
            // The count must rise before GiveCoins, which reads it to choose the amount; a failed
            // advertisement leaves both count and time untouched.
            freeCoinData.lastTime = TimeHelper.GetTimeSecond();
            freeCoinData.times++;
            StowageTool.SaveCurrentDayData(freeCoinData);
            GiveCoins();
        }, 0);
    }

    public void GiveCoins()
    {
        // The count already includes this watch: after the first it is 1 and pays coinList[0].
        int amount = coinList[freeCoinData.times - 1];
        PlayerModel.Instance.AddCoins(amount);
        if (buyCoinsWidget == null)
        {
            UpateUi();
            return;
        }
        // The balance is already raised; the refresh is handed to the widget before the effect
        // starts, so the chest waits for the coins to land.
        buyCoinsWidget.FlyEndAction = UpateUi;
        buyCoinsWidget.AddCoinEffectCall(amount);
    }

    public void OnDoubleBtnClick()
    {
        var report = new FreeCoins();
        report.SaveData(GameplayConstants.double_award);
        report.Track();
        AdsSystem.Instance?.PlayRewordedAds(failed =>
        {
            // A failure keeps the single count and leaves the button up for another try; a success
            // turns x2 into x4 and hides it.
            rewardScale = failed ? 1 : 2;
            Log.Info($"双倍奖励: {rewardScale}");
            RefreshCalim(failed);
        }, 0);
    }

    public void RefreshCalim(bool playFailed)
    {
        if (propText != null) propText.text = string.Format(CultureInfo.InvariantCulture, "x{0}", curItemItemNum * rewardScale);
        DoubleBtn?.SetActive(playFailed);
    }

    public void OnClaimBtn()
    {
        // Nothing is paid before a draw or twice: IsGot is set ahead of the payment, so a second
        // tap stops here.
        if (curItem == null || freeCoinData.IsGot || IsClosing) return;
        freeCoinData.IsGot = true;
        TryAddProp(curItem.ItemID, rewardScale * curItemItemNum);
        StowageTool.SaveCurrentDayData(freeCoinData);
        PropPanel?.SetActive(false);
        var icon = curItemIcon;
        var map = LevelScreen.Find();
        Close("Close");
        if (map == null) return;
        map.ShowFreeCoins();
        // The delay runs on the map because this popup is already closing, and the icon was copied
        // to a local for the same reason.
        map.CallLater(0.3f, () => map.FlyPropToLevelBtn(icon));
    }

    public void TryAddProp(string key, int count) => PropStore.TryAddProp(key, count);

    public void AddProp(string key, int count) => PropStore.AddProp(key, count);

    public void OnClickClose()
    {
        Close("Close");
        var action = OnCloseAction;
        // Cleared before the call, so a repeated tap cannot run the action twice.
        OnCloseAction = null;
        action?.Invoke();
    }
}

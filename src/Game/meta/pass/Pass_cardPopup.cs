using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Time;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The winning-streak pass: a row per milestone of the day's streak, each with a free coin reward
/// and one for VIP players, claimable from reaching the milestone until midnight. Closing flies the
/// last claim's coins into the map's counter and refreshes the pass button's badge.
/// </summary>
public sealed class Pass_cardPopup : Popup, IEventListener<RefreshVipState>
{
    public const string Path = "Popups/Pass_cardPopup", CloseAnimation = "DX_Pass_cardPopup_Close";
    /// <summary>Room kept free under the last row, so it scrolls clear of the banner.</summary>
    static readonly Vector2 BannerReserve = new(1080, 200);

    public Text? timeLab;
    public Text? targetLevelLab;
    /// <summary>The VIP button's action; the map adds the opening of the VIP plans to it.</summary>
    public readonly ButtonClickedEvent OnVip = new();
    public List<int> freeAwardList = new();
    /// <summary>VIP coins of each row; its length is the number of rows.</summary>
    public List<int> vipCoinList = new();
    public List<int> levelList = new();
    public SceneObject? purchasableItems;
    public Template? purchasableItemTemplate;
    readonly List<AwardItem> _rows = new();
    int _shownSeconds = -1;

    // Builds the rows in place of the common popup start: the pass opens without the popup sound.
    protected override void Start()
    {
        if (purchasableItems != null && purchasableItemTemplate != null)
        {
            var parent = purchasableItems.transform;
            for (int i = 0; i < vipCoinList.Count; i++)
            {
                var row = purchasableItemTemplate.Instantiate(parent).GetComponent<AwardItem>();
                if (row == null) continue;
                row.SetFreeAward(At(freeAwardList, i));
                row.SetVipAward(vipCoinList[i]);
                row.SetLevel(At(levelList, i));
                _rows.Add(row);
            }
            Ui.Create("bannerReserveSize", parent, BannerReserve);
            FitContent(parent);
        }
        if (targetLevelLab != null) targetLevelLab.text = SccessiveVctoryManager.GetInstanse().GetSccessiveVctory().ToString(CultureInfo.InvariantCulture);
    }

    static int At(List<int> list, int i) => i < list.Count ? list[i] : 0;

    protected override void OnEnable() => EventManager.RegisterListener(this);
    protected override void OnDisable() => EventManager.UnregisterListener(this);

    /// <summary>A plan bought from the pass's own VIP button unlocks its VIP column at once; the rows' effects are not replayed.</summary>
    public void HandleEvent(RefreshVipState evt)
    {
        foreach (var row in _rows)
        {
            row.isClaimBoo = true;
            row.initView();
        }
    }

    // The rows are stacked by the layout box; the scroll view needs their whole height.
    static void FitContent(Transform parent)
    {
        if (parent is not RectTransform rt) return;
        float h = 0f, spacing = rt.sceneObject.GetComponent<LayoutGroup>()?.spacing ?? 0f;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.sceneObject.activeSelf) h += c.size.Y + (i > 0 ? spacing : 0f);
        rt.size = new Vector2(rt.size.X, h);
    }

    protected override void Update()
    {
        if (timeLab == null) return;
        // The text changes once a second; formatting it every frame would only make garbage.
        var now = Clock.Now;
        int left = (int)(now.Date.AddDays(1) - now).TotalSeconds;
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        timeLab.text = SccessiveVctoryManager.getNowToNextDay12AM();
    }

    public IReadOnlyList<AwardItem> Rows => _rows;

    public void OnCloseButtonPressed()
    {
        if (IsClosing) return;
        foreach (var row in _rows) row.ClearEffect();
        var streak = SccessiveVctoryManager.GetInstanse();
        EventManager.RaiseEvent(new CoinParticlesEvent(streak.GetCoinParticlesNum()));
        EventManager.RaiseEvent(new UpdataPassCarEvent());
        streak.SetCoinParticlesNum(0);
        Close(CloseAnimation);
    }

    public void OnOpenVip() => OnVip.Invoke();
}

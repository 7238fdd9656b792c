using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Time;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>
/// A full-window placeholder advertisement over the game's area, with a close button in its top
/// right corner from the first frame on. A rewarded one counts down and grants its reward once the
/// time has run; closing it earlier gives none.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortingOrder = 30000;
    static readonly Color Backdrop = new(0.06f, 0.08f, 0.15f, 1f);
    static readonly Color Card = new(0.14f, 0.19f, 0.32f, 1f);
    static readonly Color Soft = new(0.72f, 0.82f, 1f, 1f);
    static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    AdFormat _format;
    string _unit = "";
    float _rewardAfter, _watched;
    int _shownSeconds = -1;
    bool _rewarded, _closed;
    Text _status = null!, _hint = null!;

    public Button CloseButton { get; private set; } = null!;
    public AdFormat Format => _format;
    /// <summary>What the overlay tells the player now: the countdown, or that it may be closed.</summary>
    public string StatusText => _status.text;
    public bool RewardGranted => _rewarded;

    internal static AdOverlay Open(AdFormat format, string unit, float rewardAfter)
    {
        var canvas = Ui.CreateCanvas("AdOverlay", SortingOrder);
        canvas.sceneObject.KeepOnLoad();
        // The root canvas is the game's area, so the advertisement never spreads onto the bars beside it.
        var root = canvas.rectTransform;
        var backdrop = Ui.Add<Image>("Backdrop", root, Vector2.Zero);
        backdrop.rectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        backdrop.rectTransform.sizeDelta = Vector2.Zero;
        backdrop.sprite = "pixel";
        backdrop.color = Backdrop;

        var card = Ui.Solid("Card", root, new Vector2(920f, 820f), Card);
        var o = canvas.sceneObject.AddComponent<AdOverlay>();
        o._format = format;
        o._unit = unit;
        o._rewardAfter = rewardAfter;
        Label(card.rectTransform, "Title", "Advertisement", new Vector2(0f, 290f), new Vector2(860f, 130f), 96f, Color.white);
        Label(card.rectTransform, "Kind", format == AdFormat.Rewarded ? "Rewarded video" : "Interstitial", new Vector2(0f, 180f), new Vector2(860f, 70f), 50f, Soft);
        Label(card.rectTransform, "About", "A placeholder of Orbwright's own.\nNo ad network is contacted.", new Vector2(0f, 40f), new Vector2(860f, 150f), 42f, Soft);
        o._status = Label(card.rectTransform, "Status", "", new Vector2(0f, -140f), new Vector2(860f, 100f), 72f, Gold);
        o._hint = Label(card.rectTransform, "Hint", "", new Vector2(0f, -260f), new Vector2(860f, 70f), 40f, Color.white);

        var close = Ui.Add<Image>("Close", root, new Vector2(150f, 150f), new Vector2(1f, 1f), new Vector2(-105f, -105f));
        close.sprite = "btn-close";
        o.CloseButton = close.sceneObject.AddComponent<Button>();
        o.CloseButton.AddListener(o.Close);
        o.Refresh();
        return o;
    }

    static Text Label(RectTransform parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var t = Ui.Add<Text>(name, parent, size, anchoredPosition: at);
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    protected override void Update()
    {
        if (_closed) return;
        _watched += GameTime.unscaledDeltaTime;
        if (_format == AdFormat.Rewarded && !_rewarded && _watched >= _rewardAfter)
        {
            _rewarded = true;
            var unit = _unit;
            SdkScheduler.After(0f, () => AdMediation.Rewarded.ReceivedReward(unit, "coins", 1));
        }
        Refresh();
    }

    /// <summary>Writes the texts only when what they say changes, so a frame of the countdown allocates nothing.</summary>
    void Refresh()
    {
        if (_format != AdFormat.Rewarded)
        {
            if (_shownSeconds == 0) return;
            _shownSeconds = 0;
            _status.text = "Close it to go on";
            _hint.text = "";
            return;
        }
        int left = (int)Math.Ceiling(Math.Max(0f, _rewardAfter - _watched));
        int shown = _rewarded ? -2 : left;
        if (shown == _shownSeconds) return;
        _shownSeconds = shown;
        if (_rewarded)
        {
            _status.text = "Reward earned";
            _hint.text = "Close it to go on";
        }
        else
        {
            _status.text = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
            _hint.text = "Closing it now earns no reward";
        }
    }

    /// <summary>What the close button does: the advertisement goes and its hidden event follows on a later frame.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        AdMediation.OverlayClosed(this);
        var events = AdMediation.EventsOf(_format);
        var unit = _unit;
        SdkScheduler.After(0f, () => events.Hidden(unit));
        Destroy(sceneObject);
    }
}

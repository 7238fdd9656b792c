using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Time;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>
/// A full-window advertisement with a close button. A rewarded one counts down and grants its
/// reward once the time has run; closing it earlier gives none.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    AdFormat _format;
    string _unit = "";
    float _rewardAfter, _watched;
    bool _rewarded, _closed;
    Text? _label;

    public Button CloseButton { get; private set; } = null!;
    public AdFormat Format => _format;

    internal static AdOverlay Open(AdFormat format, string unit, float rewardAfter)
    {
        var canvas = Ui.CreateCanvas("AdOverlay", sortingOrder: 30000);
        canvas.sceneObject.KeepOnLoad();
        var root = canvas.rectTransform;
        var backdrop = Ui.Add<Image>("Backdrop", root, Vector2.Zero);
        backdrop.rectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        backdrop.rectTransform.sizeDelta = Vector2.Zero;
        backdrop.sprite = "pixel";
        backdrop.color = new Color(0.08f, 0.08f, 0.1f, 0.97f);

        var o = canvas.sceneObject.AddComponent<AdOverlay>();
        o._format = format;
        o._unit = unit;
        o._rewardAfter = rewardAfter;
        o._label = Ui.Add<Text>("Label", root, new Vector2(900, 300));
        o._label.fontSize = 64f;

        var close = Ui.Add<Image>("Close", root, new Vector2(140, 140), new Vector2(1, 1), new Vector2(-110, -110));
        close.sprite = "pixel";
        close.color = new Color(0.9f, 0.9f, 0.9f, 1f);
        var x = Ui.Add<Text>("X", close.rectTransform, new Vector2(140, 140));
        x.text = "X";
        x.color = Color.black;
        x.raycastTarget = false;
        o.CloseButton = close.sceneObject.AddComponent<Button>();
        o.CloseButton.AddListener(o.Close);
        o.Refresh();
        return o;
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

    void Refresh()
    {
        if (_label == null) return;
        if (_format == AdFormat.Rewarded && !_rewarded)
            _label.text = "Reward in " + Math.Ceiling(Math.Max(0f, _rewardAfter - _watched)).ToString(CultureInfo.InvariantCulture);
        else _label.text = "Advertisement";
    }

    /// <summary>What the close button does: the advertisement goes and its hidden event follows on a later frame.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (ReferenceEquals(AdMediation.ActiveOverlay, this)) AdMediation.ActiveOverlay = null;
        var events = AdMediation.EventsOf(_format);
        var unit = _unit;
        SdkScheduler.After(0f, () => events.Hidden(unit));
        Destroy(sceneObject);
    }
}

using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>The bar of the four bought boosters under the launcher, in type order.</summary>
public class InGameBoostersWidget : Behaviour, IEventListener<UpdateProps>
{
    public GameScreen? gameScreen;
    public List<string> boosterSprites = new();
    public List<InGameBoosterButton> buttons = new();
    public List<SceneObject> boosterButtons = new();

    protected override void OnEnable() => EventManager.RegisterListener<UpdateProps>(this);

    protected override void OnDisable() => EventManager.UnregisterListener<UpdateProps>(this);

    /// <summary>Sets the bar up for the level; a paint level, or one that offers no booster, shows none.</summary>
    public void Initialize(GameConfiguration? gameConfig, LevelInfo levelInfo)
    {
        bool[] available =
        {
            levelInfo.IsSuperAimAvailable, levelInfo.IsRainbowBombAvailable,
            levelInfo.IsHorizontalBombAvailable, levelInfo.IsCircleBombAvailable,
        };
        bool any = Array.IndexOf(available, true) >= 0;
        bool show = !levelInfo.paintColor && any;
        foreach (var o in boosterButtons) o.SetActive(show);
        if (!show) return;
        for (int i = 0; i < buttons.Count && i < available.Length; i++)
            buttons[i].Initialize(gameScreen, gameScreen?.PlayerBubbles, i < boosterSprites.Count ? boosterSprites[i] : null, available[i], levelInfo);
    }

    public void HandleEvent(UpdateProps evt)
    {
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].UpdateAmount(Prefs.GetInt(InGameBoosterButton.CountKey((PurchasableBoosterBubbleType)i), InGameBoosterButton.DefaultAmount));
    }

    /// <summary>Takes down every button's tip but <paramref name="except"/>'s.</summary>
    public void HideTips(InGameBoosterButton? except)
    {
        foreach (var b in buttons)
            if (!ReferenceEquals(b, except)) b.HideTip();
    }

    /// <summary>The button of a tutorial level's band: 17-21 the first, up to 32-36 the fourth; none outside.</summary>
    public static int ButtonOfLevel(int level) => level is >= 17 and <= 36 ? (level - 17) / 5 : -1;

    public void recoveryButton(int level) => SetOrder(level, 2);

    public void setOrder(int level) => SetOrder(level, 5);

    void SetOrder(int level, int order)
    {
        int i = ButtonOfLevel(level);
        if (i < 0 || i >= buttons.Count) return;
        var canvas = buttons[i].GetComponent<Canvas>();
        if (canvas == null) return;
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
    }
}

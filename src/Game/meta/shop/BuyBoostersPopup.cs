/*
 * Sells one type of booster: Initialize stores the type and the bar's button and fills in the
 * picture and texts, OnBuyButtonPressed takes the coins, raises the saved count and refreshes that
 * button, and BuySucc reports the sale and raises an event. Initialize has to run before a
 * purchase, because the stored type picks both the price and the saved key. The texts and the
 * purchase use the same two lookups, GetBoosterCost and GetBoosterAmount, so what is shown and
 * what is charged agree. The owned count lives in Prefs, not in the popup.
 */
using System.Globalization;
using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Sells one in-level booster for coins during a level; opened by the booster bar's button when
/// the player has none of it left. Too few coins send the player to the coin shop instead.
/// </summary>
public sealed class BuyBoostersPopup : Popup, IBuyBoostersPopup
{
    public const string Path = "Popups/BuyBoostersPopup";
    public const string CloseAnimation = "DX_BuyBoostersPopup_Close";

    public GameConfiguration? gameConfig;
    public List<string> boosterSprites = new();
    public Image? boosterImage;
    public Text? boosterAmountText, boosterDescriptionText, boosterPriceText;
    public PurchasableBoosterBubbleType boosterBubbleType;
    public InGameBoosterButton? boosterButton;

    /// <summary>
    /// The field wins, then the global configuration, then a new GameConfiguration, so the price
    /// and amount lookups always have an object to read.
    /// </summary>
    GameConfiguration Config => gameConfig ?? Globals.Instance?._GameConfiguration ?? new GameConfiguration();

    protected override void Awake()
    {
        base.Awake();
        // On a screen that is no GameScreen and carries none as a component, both tries give null
        // and the call is skipped.
        OnOpen.Bind(() => (ParentScreen as GameScreen ?? ParentScreen?.GetComponent<GameScreen>())?.OpenTopCanvas());
        OnClose.Bind(() => (ParentScreen as GameScreen ?? ParentScreen?.GetComponent<GameScreen>())?.CloseTopCanvas());
    }

    public void Initialize(PurchasableBoosterBubbleType type, InGameBoosterButton button)
    {
        boosterBubbleType = type;
        boosterButton = button;
        int i = (int)type;
        if (boosterImage != null && i >= 0 && i < boosterSprites.Count) boosterImage.sprite = boosterSprites[i];
        // A type outside 0 to 3 leaves the texts untouched; the lookups below would otherwise show
        // their fallback arm's values for it.
        if (i is < 0 or > 3) return;
        if (boosterDescriptionText != null) boosterDescriptionText.text = Description(type);
        if (boosterAmountText != null) boosterAmountText.text = GetBoosterAmount(type).ToString(CultureInfo.InvariantCulture);
        if (boosterPriceText != null) boosterPriceText.text = GetBoosterCost(type).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The line under the picture. The names are the shop's own (the purchase reports name the
    /// boosters the same way: Buy_Bomb, Buy_Gloves...), so they stay as they are even where the
    /// picture tells the booster apart better.
    /// </summary>
    public static string Description(PurchasableBoosterBubbleType type) => type switch
    {
        PurchasableBoosterBubbleType.SuperAim => "Get one Bomb",
        PurchasableBoosterBubbleType.RainbowBubble => "Get one Arrow",
        PurchasableBoosterBubbleType.HorizontalBomb => "Get one Music box",
        _ => "Get one Lightning",
    };

    /// <summary>
    /// A type not named here falls to the circle bomb's price, and GetBoosterAmount falls back the
    /// same way, so price and amount stay a pair.
    /// </summary>
    public int GetBoosterCost(PurchasableBoosterBubbleType type) => type switch
    {
        PurchasableBoosterBubbleType.SuperAim => Config.SuperAimBoosterPrice,
        PurchasableBoosterBubbleType.RainbowBubble => Config.RainbowBubbleBoosterPrice,
        PurchasableBoosterBubbleType.HorizontalBomb => Config.HorizontalBombBoosterPrice,
        _ => Config.CircleBombBoosterPrice,
    };

    public int GetBoosterAmount(PurchasableBoosterBubbleType type) => type switch
    {
        PurchasableBoosterBubbleType.SuperAim => Config.SuperAimBoosterAmount,
        PurchasableBoosterBubbleType.RainbowBubble => Config.RainbowBubbleBoosterAmount,
        PurchasableBoosterBubbleType.HorizontalBomb => Config.HorizontalBombBoosterAmount,
        _ => Config.CircleBombBoosterAmount,
    };

    public void OnBuyButtonPressed()
    {
        // A second press during the closing animation must not charge again.
        if (IsClosing) return;
        // The enum's number is part of the saved key, so type 2 is kept under "num_boosters_2";
        // renumbering the enum would hand players' boosters to another type.
        string key = "num_boosters_" + ((int)boosterBubbleType).ToString(CultureInfo.InvariantCulture);
        int count = Prefs.GetInt(key, 0);
        // Taken before Close, so the steps after it do not depend on the popup still having a
        // parent.
        var screen = ParentScreen;
        Close(CloseAnimation);
        if (screen == null || screen.GetComponent<GameScreen>() == null) return;
        int price = GetBoosterCost(boosterBubbleType);
        // A balance equal to the price is enough; only a smaller one opens the coin shop.
        if (PlayerModel.Instance.GetCoins() < price)
        {
            screen.OpenPopup<BuyCoinsPopup>(BuyCoinsPopup.Path, p => p.OnVip += () => screen.OpenPopup<Popup>(BuyCoinsPopup.VipPath));
            return;
        }
        PlayerModel.Instance.SpendCoins(price);
        SoundPlayer.PlaySoundFx("CoinsPopButton");
        // With 2 owned and an amount of 3, 5 is saved and the same 5 goes to the bar's button.
        int now = count + GetBoosterAmount(boosterBubbleType);
        Prefs.SetInt(key, now);
        boosterButton?.UpdateAmount(now);
        BuySucc(boosterBubbleType);
    }

    public void onClosePop() => Close(CloseAnimation);

    public void BuySucc(PurchasableBoosterBubbleType type)
    {
        int id = PlayerModel.Instance.LastSelectLevel;
        ReportEventBase report = type switch
        {
            PurchasableBoosterBubbleType.SuperAim => new Buy_Bomb { id = id },
            PurchasableBoosterBubbleType.RainbowBubble => new Buy_Gloves { id = id },
            PurchasableBoosterBubbleType.HorizontalBomb => new Buy_Three_Crown { id = id },
            _ => new Buy_Red_Bull { id = id },
        };
        report.Track();
        EventManager.RaiseEvent(new BuyLevelItemEvent(type, System.Numerics.Vector2.Zero));
    }
}

using Engine;
using Engine.UI;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// The shop: one free video a run (50 bolts and 25 energy), the daily pack, coin and energy packs bought from the
/// store, and bolts bought with coins. Every grant is stored with one save and sounds the purchase; a refusal or a
/// failure sounds the error or is written on the screen, and gives nothing.
/// </summary>
public sealed class ShopScreen : InjectableBehaviour<AppController>
{
    /// <summary>The child of a store button whose label shows the product's price.</summary>
    public const string PriceChild = "Price_Money";

    public const string WatchAdText = "Watch Ad";
    public const string NotAvailableText = "Not Available";
    public const string SoldOutText = "SOLD OUT";
    public const string AdFailedMessage = "The video could not be played. Nothing was given.";
    public const string NotEnoughCoinsMessage = "Not enough coins.";

    public Button? DailyAdButton;
    public TextLabel? DailyAdText;
    public Button? DailyPurchaseButton;
    public TextLabel? DailyPurchaseText;
    public Button? Bolts100Button;
    public Button? Bolts600Button;
    public Button? Bolts8400Button;

    /// <summary>Where refusals and failures are written; empty otherwise.</summary>
    public TextLabel? MessageText;


    // Not stored: the free video comes back with every start of the application.
    bool _dailyUsed;

    UserData? User => app?.GetExtension<GameDataExtension>()?.UserData;

    protected override void Awake()
    {
        Keep(KelvoCore.Instance.Subscribe(UIEvents.ShopShow, _ => OnShow()));
        DailyAdButton?.onClick.AddListener(OnDailyAdButton);
        Bolts100Button?.onClick.AddListener(() => Exchange(0));
        Bolts600Button?.onClick.AddListener(() => Exchange(1));
        Bolts8400Button?.onClick.AddListener(() => Exchange(2));
        foreach (var button in GetComponentsInChildren<StorePurchaseButton>(true))
        {
            button.onPurchaseComplete.AddListener(OnPurchaseComplete);
            button.onPurchaseFailed.AddListener(OnPurchaseFailed);
        }
    }

    // The store is settled by the first frame: each button shows its price, or is closed when the store does not offer it.
    protected override void Start()
    {
        var store = DesktopStore.current;
        foreach (var button in GetComponentsInChildren<StorePurchaseButton>(true))
        {
            if (button.transform.Find(PriceChild)?.GetComponent<TextLabel>() is not { } label) continue;
            if (store.GetPriceText(button.productId) is { } price)
            {
                label.text = price;
                continue;
            }
            Logger.Default.Warning("The store does not offer the product " + button.productId + "; its shop button is closed.");
            label.text = StoreMessages.NotOffered;
            if (button.GetComponent<Button>() is { } face) face.interactable = false;
        }
    }


    /// <summary>The screen is shown: the free video is offered when one can be played, until it was taken this run.</summary>
    public void OnShow()
    {
        Say("");
        if (_dailyUsed) return;
        var available = RewardedVideo.IsAvailable(app);
        if (DailyAdText is not null) DailyAdText.text = available ? WatchAdText : NotAvailableText;
        if (DailyAdButton is not null) DailyAdButton.interactable = available;
    }

    /// <summary>The free video, once a run: spent as soon as it starts, whether or not it is watched to the end.</summary>
    public void OnDailyAdButton()
    {
        if (_dailyUsed) return;
        Analytics.Log("ShopDailyAdClick");
        _dailyUsed = true;
        if (DailyAdText is not null) DailyAdText.text = SoldOutText;
        if (DailyAdButton is not null) DailyAdButton.interactable = false;
        RewardedVideo.Show(app, RewardedVideo.ShopPlacement, OnDailyAdRewarded, OnDailyAdFailed);
    }

    void OnDailyAdRewarded()
    {
        Analytics.Log("ShopDailyAdComplete");
        if (User is not { } user) return;
        ShopCatalogue.DailyVideo.GrantTo(user);
        AudioManager.PlaySound(SoundIds.Purchase, 0);
    }

    void OnDailyAdFailed(string p_message)
    {
        Logger.Default.Info("AdFailed: " + p_message);
        Say(AdFailedMessage);
    }

    public void OnPurchaseComplete(StoreProduct p_product)
    {
        Analytics.Log("ShopPurchaseComplete", "product", p_product.id);
        if (!ShopCatalogue.Sells(p_product.id))
        {
            Logger.Default.Warning("The shop grants nothing for the product " + p_product.id + ".");
            return;
        }
        if (User is { } user) ShopCatalogue.Grant(p_product.id).GrantTo(user);
        AudioManager.PlaySound(SoundIds.Purchase, 0);
        Say("");
        if (p_product.id != ShopCatalogue.DailyPack) return;
        if (DailyPurchaseButton is not null) DailyPurchaseButton.interactable = false;
        if (DailyPurchaseText is not null) DailyPurchaseText.text = SoldOutText;
    }

    public void OnPurchaseFailed(PurchaseFailure p_failure)
    {
        Logger.Default.Info("Purchase Failed: " + p_failure.reason);
        Say(StoreMessages.Failure(p_failure.reason));
    }

    /// <summary>Bolts for coins by the exchange table; short of coins it sounds the error and changes nothing.</summary>
    public void Exchange(int p_index)
    {
        if (User is not { } user || p_index < 0 || p_index >= ShopCatalogue.Exchanges.Count) return;
        var (coins, bolts) = ShopCatalogue.Exchanges[p_index];
        if (!Wallet.CanAfford(user, ResourceType.COINS, coins))
        {
            AudioManager.PlaySound(SoundIds.Error, 0);
            Say(NotEnoughCoinsMessage);
            return;
        }
        AudioManager.PlaySound(SoundIds.Purchase, 0);
        // The bolts first: taking the coins saves the document with both changes in it.
        user.AddBolts(bolts);
        user.RemoveCoins(coins);
        Say("");
    }

    void Say(string p_message)
    {
        if (MessageText is not null) MessageText.text = p_message;
    }
}

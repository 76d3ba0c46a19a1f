using System.Globalization;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// Covers a shortfall in the middle of play: the missing amount for coins, for a video when it is small, or for coins
/// bought from the store on the spot. Each offer it cannot make is closed, with its reason on its "Disable" overlay.
/// A request is granted once at most, and only what is paid for is granted; the popup then raises
/// <see cref="AppEvents.OnInstaBuyComplete"/>, and the game screen runs what was waiting and closes it.
/// </summary>
public sealed partial class InstaBuyPopup : AppPopupBehaviour, IClosablePopup
{
    /// <summary>A button's child with the coin price.</summary>
    public const string PriceChild = "PriceText";

    /// <summary>A button's child shown over it while it is closed, with the reason in its label.</summary>
    public const string DisableChild = "Disable";

    public Button? CoinsButton;
    public Button? AdButton;
    public StorePurchaseButton? PurchaseButton;
    public Button? BackButton;
    public TextLabel? MissingText;
    public Image? MissingImage;

    /// <summary>The store price of the coin product offered.</summary>
    public TextLabel? PriceText;

    /// <summary>The coins the store offer gives ("+10").</summary>
    public TextLabel? ProductText;


    /// <summary>Pictures of the resources in <see cref="ResourceType"/> order, for when the asset register has none.</summary>
    public List<Sprite> ResourceSprites = new();

    ResourceType _requestedResource;
    int _requestedAmount;
    int _price;

    // Whether a request waits for its grant: cleared by the grant and by leaving, so nothing is granted twice.
    bool _pending;

    // Tells a video's or a purchase's answer apart from a later request's.
    int _request;

    protected override AppPopup Popup => AppPopup.InstaBuy;

    public ResourceType RequestedResource => _requestedResource;

    public int RequestedAmount => _requestedAmount;

    /// <summary>The coin price of the request.</summary>
    public int Price => _price;

    UserData? User => Data?.UserData;

    protected override void Awake()
    {
        base.Awake();
        Listen(AppEvents.OnInstaBuyRequest, OnInstaBuyRequest);
        CoinsButton?.onClick.AddListener(OnCoinsButton);
        AdButton?.onClick.AddListener(OnAdButton);
        BackButton?.onClick.AddListener(OnBackButton);
        PurchaseButton?.onPurchaseComplete.AddListener(OnPurchaseComplete);
        PurchaseButton?.onPurchaseFailed.AddListener(OnPurchaseFailed);
    }

    /// <summary>Fills the popup for a shortfall; a request while one is open replaces it. The action is the game screen's.</summary>
    public void OnInstaBuyRequest(ResourceType p_resource, int p_amount, Action? p_action)
    {
        _requestedResource = p_resource;
        _requestedAmount = Math.Max(0, p_amount);
        _price = InstaBuyPrice.Coins(p_resource, _requestedAmount);
        _pending = true;
        _videoFailed = false;
        _request++;
        Say("");
        if (MissingText is not null) MissingText.text = _requestedAmount.ToString(CultureInfo.InvariantCulture);
        if (MissingImage is not null) MissingImage.sprite = ResourceSprite(p_resource);
        if (CoinsButton?.transform.Find(PriceChild)?.GetComponent<TextLabel>() is { } coinsPrice)
            coinsPrice.text = _price.ToString(CultureInfo.InvariantCulture);
        RefreshCoinsButton();
        RefreshAdButton();
        OfferProduct(InstaBuyPrice.Product(_price));
    }

    public void Close() => OnBackButton();

    public void OnBackButton()
    {
        _pending = false;
        Hide();
    }

    Sprite? ResourceSprite(ResourceType p_resource)
    {
        var index = (int)p_resource;
        if (AssetReferencer.Instance?.ResourceSprites is { } register && index < register.Count) return register[index];
        return index < ResourceSprites.Count ? ResourceSprites[index] : null;
    }


    /// <summary>Opens or closes a button, its "Disable" overlay showing the reason while it is closed.</summary>
    static void SetOffered(Button? p_button, bool p_offered, string p_reason)
    {
        if (p_button is null) return;
        p_button.interactable = p_offered;
        if (p_button.transform.Find(DisableChild) is not { } overlay) return;
        overlay.gameObject.SetActive(!p_offered);
        if (overlay.GetComponentInChildren<TextLabel>(true) is { } label) label.text = p_reason;
    }
}

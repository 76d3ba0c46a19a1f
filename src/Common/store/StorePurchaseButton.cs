using Engine;
using Engine.UI;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Buys one store product when the button on the same object is clicked, and reports the outcome through
/// <see cref="onPurchaseComplete"/> or <see cref="onPurchaseFailed"/>. With <see cref="priceText"/> set, that label
/// shows the product's localized price while the store offers it.
/// </summary>
public sealed class StorePurchaseButton : Behaviour
{
    readonly Action _purchase;
    string _productId = "";
    TextLabel? _priceText;
    Button? _button;
    bool _started;

    public StorePurchaseButton() => _purchase = Purchase;

    /// <summary>The product bought, such as "coins_10"; may change between purchases.</summary>
    public string productId
    {
        get => _productId;
        set
        {
            _productId = value ?? "";
            ShowPrice();
        }
    }

    /// <summary>The label that shows the price; left as it is when the store does not offer the product.</summary>
    public TextLabel? priceText
    {
        get => _priceText;
        set
        {
            _priceText = value;
            ShowPrice();
        }
    }

    public UIEvent<StoreProduct> onPurchaseComplete { get; } = new();

    public UIEvent<PurchaseFailure> onPurchaseFailed { get; } = new();

    /// <summary>Asks the store for the product, as a click does.</summary>
    public void Purchase() => DesktopStore.current.Purchase(_productId, onPurchaseComplete.Invoke, onPurchaseFailed.Invoke);

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(_purchase);
    }

    protected override void Start()
    {
        _started = true;
        ShowPrice();
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(_purchase);

    // Not before the first frame: a builder sets the fields before the content folder and the store are settled.
    void ShowPrice()
    {
        if (!_started || _priceText is null || _productId.Length == 0) return;
        if (DesktopStore.current.GetPriceText(_productId) is { } price) _priceText.text = price;
    }
}

namespace Vornhold.Common.Prototype;

/// <summary>A product of the store's catalogue, with its price for the device's country already written out.</summary>
public sealed class StoreProduct
{
    public StoreProduct(string p_id, string p_title, IReadOnlyList<StoreGrant> p_grants, string p_currency, decimal p_price, string p_priceText)
    {
        id = p_id;
        title = p_title;
        grants = p_grants;
        currency = p_currency;
        price = p_price;
        priceText = p_priceText;
    }

    /// <summary>The id the game's purchase buttons carry, such as "coins_10".</summary>
    public string id { get; }

    public string title { get; }

    /// <summary>What the shop gives for it, in the catalogue's order; for showing only, the screens grant by their own tables.</summary>
    public IReadOnlyList<StoreGrant> grants { get; }

    /// <summary>The currency code of <see cref="price"/>, such as "EUR".</summary>
    public string currency { get; }

    public decimal price { get; }

    /// <summary>The price as the device's locale writes it, such as "$0.99" or "0,99 €".</summary>
    public string priceText { get; }
}

/// <summary>The insta-buy popup's rules: what a shortfall costs in coins, when a video may cover it, which coin product covers it.</summary>
public static class InstaBuyPrice
{
    /// <summary>A video covers a shortfall of at most this many coins.</summary>
    public const int VideoLimit = 5;

    static readonly (string product, int coins)[] s_coinProducts =
        [(ShopCatalogue.Coins10, 10), (ShopCatalogue.Coins60, 60), (ShopCatalogue.Coins840, 840)];

    /// <summary>Energy at 5 per coin, bolts at 10 per coin, each rounded up; coins, and no shortfall, cost nothing.</summary>
    public static int Coins(ResourceType p_resource, int p_amount)
    {
        if (p_amount <= 0) return 0;
        return p_resource switch
        {
            ResourceType.ENERGY => (p_amount + 4) / 5,
            ResourceType.BOLTS => (p_amount + 9) / 10,
            _ => 0,
        };
    }

    public static bool VideoCovers(int p_price) => p_price <= VideoLimit;

    /// <summary>The smallest coin product that covers the price; the largest one above it.</summary>
    public static string Product(int p_price)
    {
        foreach (var (product, coins) in s_coinProducts)
            if (p_price <= coins) return product;
        return s_coinProducts[^1].product;
    }

    /// <summary>The coins a coin product gives; 0 for any other id.</summary>
    public static int ProductCoins(string p_productId)
    {
        foreach (var (product, coins) in s_coinProducts)
            if (product == p_productId) return coins;
        return 0;
    }
}

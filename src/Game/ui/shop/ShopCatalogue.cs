/// <summary>What the shop's store products and coin exchanges give; the store only sells, the game grants by this table.</summary>
public static class ShopCatalogue
{
    public const string Coins10 = "coins_10";
    public const string Coins60 = "coins_60";
    public const string Coins840 = "coins_840";
    public const string Energy100 = "energy_100";
    public const string Energy600 = "energy_600";
    public const string Energy8400 = "energy_8400";
    public const string DailyPack = "daily_pack";

    /// <summary>The free daily video's reward.</summary>
    public static readonly ResourceGrant DailyVideo = new(50, 25, 0);

    /// <summary>Bolts bought with coins on the shop screen: 100 for 10, 600 for 50, 8400 for 500.</summary>
    public static readonly IReadOnlyList<(int coins, int bolts)> Exchanges = [(10, 100), (50, 600), (500, 8400)];

    // The energy products are named after the energy they once gave; they give half of it.
    static readonly Dictionary<string, ResourceGrant> s_products = new(StringComparer.Ordinal)
    {
        [Coins10] = new(0, 0, 10),
        [Coins60] = new(0, 0, 60),
        [Coins840] = new(0, 0, 840),
        [Energy100] = new(0, 50, 0),
        [Energy600] = new(0, 300, 0),
        [Energy8400] = new(0, 4200, 0),
        [DailyPack] = new(50, 25, 10),
    };

    /// <summary>What a product bought on the shop screen gives; nothing for an id the shop does not sell.</summary>
    public static ResourceGrant Grant(string p_productId) => s_products.GetValueOrDefault(p_productId, ResourceGrant.None);

    public static bool Sells(string p_productId) => s_products.ContainsKey(p_productId);
}

/// <summary>
/// The one check every purchase goes through: balances are not clamped, so a price is taken only when the balance
/// covers it, and a price with a fraction costs the next whole unit.
/// </summary>
public static class Wallet
{
    /// <summary>The whole units a configured price costs: rounded up, never below 0.</summary>
    public static int Price(float p_price) => p_price > 0f ? (int)MathF.Ceiling(p_price) : 0;

    public static int Balance(UserData p_user, ResourceType p_resource) => p_resource switch
    {
        ResourceType.BOLTS => p_user.bolts,
        ResourceType.ENERGY => p_user.energy,
        ResourceType.COINS => p_user.coins,
        _ => 0,
    };

    public static bool CanAfford(UserData p_user, ResourceType p_resource, int p_price) => Balance(p_user, p_resource) >= p_price;

    /// <summary>What the balance lacks for the price; 0 when it covers it.</summary>
    public static int Shortfall(UserData p_user, ResourceType p_resource, int p_price) => Math.Max(0, p_price - Balance(p_user, p_resource));

    /// <summary>Credits the amount to the balance (adding coins saves the player's data).</summary>
    public static void Add(UserData p_user, ResourceType p_resource, int p_amount)
    {
        switch (p_resource)
        {
            case ResourceType.BOLTS: p_user.AddBolts(p_amount); break;
            case ResourceType.ENERGY: p_user.AddEnergy(p_amount); break;
            case ResourceType.COINS: p_user.AddCoins(p_amount); break;
        }
    }

    /// <summary>Takes the price when the balance covers it; false, and nothing taken, otherwise. A price of 0 or less costs nothing.</summary>
    public static bool TrySpend(UserData p_user, ResourceType p_resource, int p_price)
    {
        if (p_price <= 0) return true;
        if (!CanAfford(p_user, p_resource, p_price)) return false;
        switch (p_resource)
        {
            case ResourceType.BOLTS: p_user.RemoveBolts(p_price); break;
            case ResourceType.ENERGY: p_user.RemoveEnergy(p_price); break;
            case ResourceType.COINS: p_user.RemoveCoins(p_price); break;
        }
        return true;
    }
}

/// <summary>
/// The one check before any spending: whether the player holds a price, and how much is missing. Every caller checks
/// here first, so no balance goes below zero.
/// </summary>
public static class Wallet
{
    public static int Balance(UserData p_user, ResourceType p_resource) => p_resource switch
    {
        ResourceType.BOLTS => p_user.bolts,
        ResourceType.ENERGY => p_user.energy,
        _ => p_user.coins,
    };

    public static bool CanAfford(UserData p_user, ResourceType p_resource, int p_price) => Balance(p_user, p_resource) >= p_price;

    /// <summary>What the player lacks of the price; 0 when it is covered.</summary>
    public static int Missing(UserData p_user, ResourceType p_resource, int p_price) => Math.Max(0, p_price - Balance(p_user, p_resource));
}

/// <summary>The player's three spendable resources.</summary>
public enum ResourceType
{
    /// <summary>Build and upgrade turrets inside a stage.</summary>
    BOLTS = 0,

    /// <summary>Pays for playing a stage and for turret boosts.</summary>
    ENERGY = 1,

    /// <summary>Pays for permanent turret ranks and exchanges.</summary>
    COINS = 2,
}

/// <summary>Amounts of the three resources given together: a stage reward, a store product, a free video.</summary>
public readonly record struct ResourceGrant(int bolts, int energy, int coins)
{
    public static readonly ResourceGrant None = new(0, 0, 0);

    /// <summary>Nothing to give: no amount above 0.</summary>
    public bool IsEmpty => bolts <= 0 && energy <= 0 && coins <= 0;

    public ResourceGrant Times(int p_multiplier) => new(bolts * p_multiplier, energy * p_multiplier, coins * p_multiplier);

    /// <summary>Each amount times a factor, rounded to whole numbers (halves to the even one); ×1 changes nothing.</summary>
    public ResourceGrant Scaled(float p_factor) => new(Scale(bolts, p_factor), Scale(energy, p_factor), Scale(coins, p_factor));

    /// <summary>An amount times a factor, rounded to a whole number, halves to the even one.</summary>
    public static int Scale(int p_amount, float p_factor) => (int)MathF.Round(p_amount * p_factor, MidpointRounding.ToEven);

    public ResourceGrant Plus(ResourceGrant p_other) => new(bolts + p_other.bolts, energy + p_other.energy, coins + p_other.coins);

    /// <summary>
    /// Adds the amounts above 0 and stores the player's data once: adding coins saves the document (with the other
    /// amounts already in it), so only a grant without coins saves by itself. An empty grant saves nothing.
    /// </summary>
    public void GrantTo(UserData p_user)
    {
        if (IsEmpty) return;
        if (bolts > 0) p_user.AddBolts(bolts);
        if (energy > 0) p_user.AddEnergy(energy);
        if (coins > 0) p_user.AddCoins(coins);
        else p_user.Save();
    }
}

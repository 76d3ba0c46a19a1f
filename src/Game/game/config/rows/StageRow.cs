using Engine;

/// <summary>
/// The row "stage_" + n: the stage's scene, base health, description, two star thresholds (shares of the base
/// health, "|"-separated) and the energy cost of playing it.
/// </summary>
public sealed class StageRow
{
    public const int SceneCell = 0, HealthCell = 1, DescriptionCell = 2, StarsCell = 3, EnergyCostCell = 4;

    /// <summary>The energy a stage costs when its row names no price.</summary>
    public const int DefaultEnergyCost = 5;

    /// <summary>The largest base health a stage may have.</summary>
    public const int MaxHealth = 1_000_000;

    readonly float[] _thresholds;

    public StageRow(SheetRow p_row)
    {
        key = p_row.key;
        scene = p_row.Text(SceneCell);
        var health = p_row.Text(HealthCell);
        // The base health is strict: a stage without one plays on with none left, reported as an error.
        if (ConfigCell.TryParseInt(health, out _)) this.health = p_row.Int(HealthCell, 0, new CellRange("base health", 1f, MaxHealth));
        else Logger.Default.Error("Invalid base health in config " + key + ": \"" + health + "\"");
        description = p_row.Text(DescriptionCell);
        var thresholds = p_row.Ranks(StarsCell, CellRange.Share("star thresholds"), p_instead: "that threshold wins no star");
        _thresholds = [thresholds.Has(1) ? thresholds.At(1) : float.NaN, thresholds.Count > 1 && thresholds.Has(2) ? thresholds.At(2) : float.NaN];
        energyCost = p_row.exists && p_row.count > EnergyCostCell
            ? p_row.Int(EnergyCostCell, DefaultEnergyCost, CellRange.Amount("energy cost"))
            : DefaultEnergyCost;
    }

    public string key { get; }

    /// <summary>The name of the stage's scene; "" when the row has none.</summary>
    public string scene { get; }

    /// <summary>Base health at the stage's start; 0 when the row has none that reads.</summary>
    public int health { get; }

    public string description { get; }

    /// <summary>Energy paid to play the stage (and to play it again after a loss).</summary>
    public int energyCost { get; }

    /// <summary>One star for the win, one more for each threshold share of the base health still standing.</summary>
    public int Stars(int p_health)
    {
        var stars = 1;
        foreach (var share in _thresholds)
            if (!float.IsNaN(share) && share * health <= p_health) stars++;
        return stars;
    }
}

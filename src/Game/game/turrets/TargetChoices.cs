/// <summary>
/// The targeting priority the player last chose for each turret kind in a stage: a new turret of that kind starts
/// with it. A kind never set starts on the nearest, the game's own rule.
/// </summary>
public sealed class TargetChoices
{
    readonly Dictionary<string, TargetPriority> _last = new();

    /// <summary>Keeps the player's choice for a kind (a turret id such as "turret_gun").</summary>
    public void Remember(string p_turretId, TargetPriority p_priority) => _last[p_turretId] = p_priority;

    /// <summary>The priority a new turret of the kind starts with.</summary>
    public TargetPriority For(string p_turretId) => _last.GetValueOrDefault(p_turretId, TargetPriority.Nearest);
}

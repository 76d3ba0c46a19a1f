using Engine;

/// <summary>Keeps the rank marks on a turret's model in step with its in-stage rank.</summary>
public sealed class TurretRankMarks : Behaviour
{
    BaseTurretController? _turret;
    int _shown = 1;

    protected override void Awake() => _turret = GetComponent<BaseTurretController>();

    protected override void Update()
    {
        if (_turret is null || _turret.Rank == _shown) return;
        _shown = _turret.Rank;
        TurretModels.ShowRank(gameObject, _shown);
    }
}

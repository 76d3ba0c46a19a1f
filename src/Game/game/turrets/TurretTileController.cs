using Engine;

/// <summary>A place for one turret: a click asks to build on it when empty, or to upgrade its turret.</summary>
public sealed class TurretTileController : Behaviour
{
    public BaseTurretController? Turret { get; private set; }

    public void Click() => throw new NotImplementedException();

    public void BuildTurret(BaseTurretController p_turretController) => throw new NotImplementedException();

    public void UpgradeTurret() => throw new NotImplementedException();

    public void BoostTurret() => throw new NotImplementedException();

    public void SellTurret() => throw new NotImplementedException();
}

using Engine;

/// <summary>Builds turrets on tiles; the stage's turrets are its children.</summary>
public sealed class TurretManager : Behaviour
{
    public void BuildTurret(TurretTileController p_tileController, string p_turretId) => throw new NotImplementedException();
}

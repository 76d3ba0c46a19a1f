using Engine;

/// <summary>The common part of every turret: stats per rank, the choice of target, boost, upgrade and firing sound.</summary>
public abstract class BaseTurretController : Behaviour
{
    public CharacterState TargetingMask = CharacterState.Dead;
    public string turretName = "Turret";
    public string turretId = "Turret";
    public Transform? mount;
    public float shootingRange = 10f;
    public float firingSpeed = 1f;
    public float damage = 2f;
    public float rotationSpeed = 0.05f;
    public float shootingDelta = 30f;
    public int Rank = 1;
    public string soundId = "";

    public float finalDamage => throw new NotImplementedException();

    /// <summary>The per-rank value of a cell of a turret's configuration row; 0 when missing or unparsable.</summary>
    public static float GetTurretStat(string p_turretId, int p_statIndex, int p_rank) => throw new NotImplementedException();

    public virtual void InitializeFromConfig() => throw new NotImplementedException();

    public abstract void Aim();

    public abstract void Fire();

    public void Boost() => throw new NotImplementedException();

    public void Upgrade() => throw new NotImplementedException();
}

using System.Numerics;

/// <summary>An enemy's hit points: typed damage against resistances, burning, stunning, and death.</summary>
public sealed class HitExtension : CharacterExtension, IProgressable
{
    public float hp = 10f;

    public float gunResist;

    public float laserResist;

    public float lightningResist;

    public float flameResist;

    public bool hasRagdoll;

    public float currentProgress => throw new NotImplementedException();

    public void Hit(Vector3 p_fromPosition, float p_damage, DamageType p_turretType, bool p_bloody, bool p_animateHit) => throw new NotImplementedException();

    public void PutToFire(float p_fireDamage, float p_fireTime) => throw new NotImplementedException();

    public void Electrify(float p_damage, float p_stunTime) => throw new NotImplementedException();

    public void Die(Vector3 p_fromPosition, bool p_explode, float p_force) => throw new NotImplementedException();

    public void ToggleRagdoll(bool p_enabled, Vector3 p_forceVector, float p_forceMagnitude) => throw new NotImplementedException();
}

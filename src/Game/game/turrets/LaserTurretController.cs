using System.Numerics;
using Engine;

/// <summary>Holds a beam on its target while aimed and deals its damage continuously, per second of contact.</summary>
public sealed class LaserTurretController : BaseTurretController
{
    /// <summary>Degrees per frame for each unit of rotation speed.</summary>
    public const float TurnStep = 4f;

    /// <summary>Where the beam leaves.</summary>
    public Transform? beamStart;

    public LaserController? laser;

    protected override void Start()
    {
        base.Start();
        if (laser is not null) laser.container = stageController?.EffectsParent;
    }

    public override void Aim()
    {
        if (currentTarget is not { } target || !IsLiving(target))
        {
            Switch(false);
            StopSound();
            return;
        }
        firingTimer = 0f;
        if (TurnMount(target, rotationSpeed * TurnStep) > shootingDelta)
        {
            Switch(false);
            StopSound();
            return;
        }
        var at = PositionOf(target);
        if (laser is not null)
        {
            laser.start = (beamStart ?? transform).position;
            laser.end = at + Vector3.UnitY;
        }
        Switch(true);
        HitOf(target)?.Hit(at + Vector3.One, finalDamage * Time.deltaTime, DamageType.LASER, p_bloody: false, p_animateHit: true);
        PlaySound();
    }

    /// <summary>The beam deals its damage in <see cref="Aim"/>; there are no shots.</summary>
    public override void Fire() { }

    void Switch(bool p_on) => laser?.gameObject.SetActive(p_on);
}

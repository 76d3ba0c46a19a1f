using Engine;

/// <summary>Sets its target on fire while aimed at it; once lit, the flames stay on for at least two seconds.</summary>
public sealed class FlameTurretController : BaseTurretController
{
    /// <summary>Degrees per frame for each unit of rotation speed.</summary>
    public const float TurnStep = 4f;

    /// <summary>Seconds the flames burn on at least once lit.</summary>
    public const float FlameHold = 2f;

    /// <summary>The object holding the flame particle systems.</summary>
    public GameObject? flame;

    /// <summary>Seconds a target burns after the flames leave it; cell 7 of the rank.</summary>
    public float fireTime = 1f;

    ParticleSystem[] _flames = [];

    public bool shooting { get; private set; }

    public override void InitializeFromConfig()
    {
        base.InitializeFromConfig();
        fireTime = ConfigRow?.special.At(Rank) ?? 0f;
    }

    protected override void Start()
    {
        base.Start();
        _flames = flame?.GetComponentsInChildren<ParticleSystem>(true) ?? [];
        foreach (var system in _flames) system.Stop();
    }

    public override void Aim()
    {
        firingTimer += Time.deltaTime;
        if (currentTarget is { } target && IsLiving(target) && TurnMount(target, rotationSpeed * TurnStep) <= shootingDelta)
        {
            if (!shooting)
            {
                foreach (var system in _flames) system.Play();
                shooting = true;
                firingTimer = 0f;
            }
            HitOf(target)?.PutToFire(finalDamage, fireTime);
            PlaySound();
            return;
        }
        if (firingTimer > FlameHold && shooting)
        {
            foreach (var system in _flames) system.Stop();
            shooting = false;
        }
        StopSound();
    }

    /// <summary>The flames deal their damage in <see cref="Aim"/>; there are no shots.</summary>
    public override void Fire() { }
}

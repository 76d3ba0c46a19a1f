using Engine;

/// <summary>
/// Fires pooled projectiles at its firing speed while aimed within <see cref="BaseTurretController.shootingDelta"/>,
/// with a muzzle flare of its own and shells from one effect shared by all gun turrets.
/// </summary>
public sealed class GunTurretController : BaseTurretController
{
    /// <summary>Seconds between two muzzle flares.</summary>
    public const float FiringEffectInterval = 0.2f;

    /// <summary>Degrees per second for each unit of rotation speed.</summary>
    public const float TurnRate = 240f;

    static readonly Queue<ProjectileController> s_pool = new();
    static readonly SharedEffect s_shells = new();

    public Transform? projectileSpawnLocator;
    public Transform? projectileFlareLocator;
    public Transform? projectileShellLocator;
    public Template? projectileTemplate;
    public Template? projectileFlareTemplate;

    /// <summary>The flare with a light, used when the player's lights setting is on.</summary>
    public Template? projectileFlareLightTemplate;

    public Template? projectileShellTemplate;

    readonly SharedEffect _flare = new();
    float _firingEffectTimer;

    static GunTurretController()
    {
        EngineRuntime.resetting += static () =>
        {
            s_pool.Clear();
            s_shells.Forget();
        };
    }

    /// <summary>Projectiles waiting to be fired again, shared by every gun turret.</summary>
    public static int pooledProjectiles => s_pool.Count;

    /// <summary>This turret's muzzle flare, once it has fired.</summary>
    public GameObject? flare => _flare.instance;

    /// <summary>The base stats, but the turning speed is the whole cell read as one number.</summary>
    public override void InitializeFromConfig()
    {
        base.InitializeFromConfig();
        if (ConfigRow is not { } row)
        {
            Logger.Default.Warning("Turret config not found for " + turretId);
            return;
        }
        rotationSpeed = row.rotationSpeedWhole;
    }

    public override void Aim()
    {
        if (currentTarget is not { } target || !IsLiving(target))
        {
            firingTimer = 0f;
            _firingEffectTimer = 0f;
            StopSound();
            return;
        }
        var error = TurnMount(target, rotationSpeed * TurnRate * Time.deltaTime);
        firingTimer += Time.deltaTime;
        _firingEffectTimer += Time.deltaTime;
        if (error > shootingDelta)
        {
            StopSound();
            return;
        }
        if (_firingEffectTimer >= FiringEffectInterval)
        {
            _firingEffectTimer = 0f;
            ShowFiringEffects();
        }
        if (firingTimer > 1f / firingSpeed)
        {
            firingTimer = 0f;
            Fire();
        }
        PlaySound();
    }

    /// <summary>Launches a projectile from the spawn locator with the current damage.</summary>
    public override void Fire()
    {
        var projectile = TakeProjectile();
        if (projectile is null) return;
        var spawn = projectileSpawnLocator ?? transform;
        projectile.Initialize(stageController, finalDamage, spawn.position, spawn.rotation);
    }

    /// <summary>Called by a projectile that hit something: it waits, inactive, at the back of the pool.</summary>
    public static void ReturnProjectile(ProjectileController p_projectile)
    {
        p_projectile.gameObject.SetActive(false);
        s_pool.Enqueue(p_projectile);
    }

    // A pooled projectile of a stage that has since been unloaded is gone with it.
    ProjectileController? TakeProjectile()
    {
        while (s_pool.Count > 0)
        {
            var pooled = s_pool.Dequeue();
            if (pooled.IsAlive()) return pooled;
        }
        return projectileTemplate is null ? null : Instantiate(projectileTemplate, stageController?.EffectsParent).GetComponent<ProjectileController>();
    }

    void ShowFiringEffects()
    {
        var effects = stageController?.EffectsParent;
        var flareAt = projectileFlareLocator ?? transform;
        _flare.PlayAt(GameExtension.LightsEnabled ? projectileFlareLightTemplate : projectileFlareTemplate, effects, flareAt.position, flareAt.rotation);
        if (projectileShellTemplate is null) return;
        var shellAt = projectileShellLocator ?? transform;
        s_shells.EmitAt(projectileShellTemplate, effects, shellAt.position, shellAt.rotation, 1);
    }
}

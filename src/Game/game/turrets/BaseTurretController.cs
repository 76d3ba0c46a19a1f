using System.Numerics;
using Engine;

/// <summary>
/// The common part of every turret: stats per rank, the choice of target, boost, upgrade and firing sound. Each frame:
/// the boost countdown, then <see cref="InvalidateTarget"/>, then <see cref="Aim"/>; nothing while time stands still.
/// </summary>
public abstract partial class BaseTurretController : Behaviour
{
    /// <summary>Seconds one boost adds.</summary>
    public const float BoostSeconds = 10f;

    /// <summary>Seconds between two searches for a target while the turret has none it may keep.</summary>
    public const float RetargetInterval = 0.25f;

    public const string LevelUpEffectKey = "level_up";

    /// <summary>Characters sharing a bit with the mask are never chosen.</summary>
    public CharacterState TargetingMask = CharacterState.Dead;

    public string turretName = "Turret";

    /// <summary>The kind's configuration row.</summary>
    public string turretId = "Turret";

    /// <summary>The part that turns towards the target.</summary>
    public Transform? mount;

    public float shootingRange = 10f;

    /// <summary>Shots per second.</summary>
    public float firingSpeed = 1f;

    public float damage = 2f;

    public float rotationSpeed = 0.05f;

    /// <summary>Largest aiming error, in degrees, at which the turret fires.</summary>
    public float shootingDelta = 30f;

    /// <summary>In-stage rank, from 1.</summary>
    public int Rank = 1;

    /// <summary>Looping firing sound.</summary>
    public string soundId = "";

    protected ITargetable? currentTarget;
    protected float firingTimer;
    protected float retargetTimer;
    protected StageController? stageController;

    bool _soundPlaying;
    float _boostedTime;
    GameObject? _boostAura;

    public bool isBoosted { get; private set; }

    /// <summary>Seconds of boost left.</summary>
    public float boostedTime => _boostedTime;

    public ITargetable? CurrentTarget => currentTarget;

    public bool IsSoundPlaying => _soundPlaying;

    public float finalDamage => isBoosted ? damage * 2f : damage;

    /// <summary>The turret's place in the stage: the world position of its own object.</summary>
    protected Vector3 position => transform.position;

    protected override void Awake()
    {
        stageController = GetComponentInParent<StageController>();
        if (ConfigRow is null) Logger.Default.Warning("Turret config not found for " + turretId);
        if (AssetReferencer.Instance?.BoostAuraTemplate is { } aura)
        {
            _boostAura = Instantiate(aura, transform);
            _boostAura.SetActive(false);
        }
        InitializeFromConfig();
    }

    protected override void Start() => ShowBuffEffect();

    protected override void Update()
    {
        // A paused game stops time: the turret holds its aim, its beam and its firing sound as they are.
        if (Time.timeScale == 0f) return;
        UpdateBoost(Time.deltaTime);
        InvalidateTarget();
        Aim();
    }

    // Only a play this turret holds is given back: stopping unconditionally would silence another turret of the
    // same kind that shares the looping sound.
    protected override void OnDestroy() => StopSound();

    /// <summary>Range, firing speed, rotation speed and damage of the current rank.</summary>
    public virtual void InitializeFromConfig()
    {
        var row = ConfigRow;
        shootingRange = row?.range.At(Rank) ?? 0f;
        firingSpeed = row?.firingSpeed.At(Rank) ?? 0f;
        rotationSpeed = row?.rotationSpeed.At(Rank) ?? 0f;
        damage = row?.damage.At(Rank) ?? 0f;
    }

    /// <summary>Turns towards and fires at the current target, each kind in its own way.</summary>
    public abstract void Aim();

    public abstract void Fire();

    /// <summary>Ten seconds of doubled damage; boosts add up.</summary>
    public void Boost()
    {
        isBoosted = true;
        _boostedTime += BoostSeconds;
        _boostAura?.SetActive(true);
        AudioManager.PlaySound(SoundIds.TurretBoostStart, 0);
    }

    /// <summary>One rank up; the new rank's stats apply at once.</summary>
    public void Upgrade()
    {
        Rank++;
        ShowBuffEffect();
        InitializeFromConfig();
    }

    /// <summary>The upgrade sound and the short "level_up" effect on the turret.</summary>
    public void ShowBuffEffect()
    {
        AudioManager.PlaySound(SoundIds.TurretUpgrade, 0);
        if (AssetReferencer.Instance is not { } assets || !assets.BuffTemplates.TryGetValue(LevelUpEffectKey, out var template)) return;
        Instantiate(template, transform).AddComponent<DestroyAfter>().seconds = 1f;
    }

    /// <summary>Starts the looping firing sound unless this turret plays it already.</summary>
    public void PlaySound()
    {
        if (_soundPlaying || soundId.Length == 0) return;
        _soundPlaying = true;
        AudioManager.PlaySound(soundId, 1);
    }

    public void StopSound()
    {
        if (!_soundPlaying) return;
        _soundPlaying = false;
        AudioManager.StopSound(soundId);
    }

    /// <summary>Which enemy in reach the turret picks; the nearest unless the player chose otherwise.</summary>
    public TargetPriority targetPriority;

    /// <summary>
    /// Keeps a valid target in reach; otherwise searches for the nearest one (or, for another priority, weighs them again), at most every
    /// <see cref="RetargetInterval"/> seconds, and drops a target that is dead or out of reach.
    /// </summary>
    public void InvalidateTarget()
    {
        var held = currentTarget is { } kept && Exists(kept) && !FlagsUtils.HasAny(kept.GetState(), TargetingMask) && InReach(kept);
        // The nearest rule holds a target while it stays valid; the others weigh every enemy in reach again at each search.
        if (held && targetPriority == TargetPriority.Nearest) return;
        if (retargetTimer < RetargetInterval)
        {
            retargetTimer += Time.deltaTime;
            return;
        }
        retargetTimer = 0f;
        var nearest = stageController?.GetCharacterBy(targetPriority, position, TargetingMask, p_group: 0, p_maxDistance: shootingRange);
        if (nearest is not null) currentTarget = nearest;
        if (currentTarget is { } target && (!Exists(target) || target.IsDead || !InReach(target))) currentTarget = null;
    }

    /// <summary>
    /// The diameter of the aura's ring for the boost left: it shrinks from 2 with the last <see cref="BoostSeconds"/>
    /// to 1.24 as the boost runs out, so the ring shows the time left and stays outside every turret's plinth.
    /// </summary>
    public static float BoostRingSize(float p_secondsLeft) => 2f * (0.62f + 0.38f * Math.Clamp(p_secondsLeft / BoostSeconds, 0f, 1f));

    void UpdateBoost(float p_delta)
    {
        if (!isBoosted) return;
        _boostedTime -= p_delta;
        if (_boostAura?.transform.Find("Ring") is { } ring)
        {
            var size = BoostRingSize(_boostedTime);
            ring.localScale = ring.localScale with { X = size, Z = size };
        }
        if (_boostedTime > 0f) return;
        isBoosted = false;
        _boostedTime = 0f;
        _boostAura?.SetActive(false);
    }

    bool InReach(ITargetable p_target) => Vector3.Distance(PositionOf(p_target), position) <= shootingRange;

    /// <summary>A target whose object was destroyed (its enemy reached the base, or the stage is gone) no longer exists.</summary>
    protected static bool Exists(ITargetable p_target) => p_target is not EngineObject { destroyed: true };

    protected static bool IsLiving(ITargetable? p_target) => p_target is not null && Exists(p_target) && !p_target.IsDead;

    protected static Vector3 PositionOf(ITargetable p_target) => p_target.gameObject.transform.position;

    protected static HitExtension? HitOf(ITargetable p_target) => (p_target as Character)?.GetExtension<HitExtension>();

    /// <summary>
    /// Turns the mount towards the point 1 above the target, seen from 0.8 above the mount, by at most the given
    /// degrees; returns the aiming error left, in degrees.
    /// </summary>
    protected float TurnMount(ITargetable p_target, float p_maxDegrees)
    {
        var pivot = mount ?? transform;
        var from = pivot.position + Vector3.UnitY * 0.8f;
        var desired = QuaternionUtil.LookRotation(PositionOf(p_target) + Vector3.UnitY - from, Vector3.UnitY);
        pivot.rotation = QuaternionUtil.RotateTowards(pivot.rotation, desired, p_maxDegrees);
        return QuaternionUtil.Angle(pivot.rotation, desired);
    }
}

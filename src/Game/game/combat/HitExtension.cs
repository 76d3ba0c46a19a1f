using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// An enemy's hit points: typed damage against its resistances, burning and stunning over time, and its death (see
/// the Death part). Each frame a burn is handled before a stun.
/// </summary>
public sealed partial class HitExtension : CharacterExtension, IProgressable
{
    const int BloodParticles = 8;
    const float HitFadeSeconds = 0.25f;
    const float StunnedSpeed = 0.01f;

    /// <summary>The burning effect on the enemy.</summary>
    public ParticleSystem? fire;

    /// <summary>The blood spray on the enemy.</summary>
    public ParticleSystem? blood;

    /// <summary>The sparks on a stunned enemy, playing while the stun lasts.</summary>
    public ParticleSystem? stun;

    /// <summary>Maximum hit points; set at spawn.</summary>
    public float hp = 10f;

    /// <summary>The body mask of the hit reaction's layer.</summary>
    public BodyMask? hitAvatarMask;

    public float gunResist;

    public float laserResist;

    public float lightningResist;

    public float flameResist;

    readonly Action _fadeHitLayer;
    bool _hpTaken;
    float _fireDamage;
    float _fireTime;
    float _fireTimer;
    float _lightningDamage;
    float _stunTime;
    float _stunTimer;
    float _speedBeforeStun;

    public HitExtension()
    {
        _fadeHitLayer = FadeHitLayer;
    }

    public float CurrentHp { get; private set; }

    public float currentProgress => hp > 0f ? CurrentHp / hp : 0f;

    bool IsDead => _dying || Character.IsDead;

    protected override void Awake()
    {
        if (hasRagdoll) SetRagdollColliders(false);
    }

    protected override void Start()
    {
        TakeHp();
        if (hitAvatarMask is not null) AnimationPlayer?.SetLayerMask(CharacterAnimationSetup.HitLayer, hitAvatarMask);
    }

    /// <summary>
    /// Damage from a turret, a projectile or a mine: gun and laser damage are reduced by their resistances, the other
    /// types are taken whole. Ignored once the enemy is dead; at 0 hit points it bursts.
    /// </summary>
    public void Hit(Vector3 p_fromPosition, float p_damage, DamageType p_turretType, bool p_bloody, bool p_animateHit)
    {
        if (IsDead) return;
        TakeHp();
        var damage = p_turretType switch
        {
            DamageType.GUN => p_damage * (1f - gunResist),
            DamageType.LASER => p_damage * (1f - laserResist),
            _ => p_damage,
        };
        CurrentHp -= damage;
        GetComponent<HitFlash>()?.Flash();
        PlayHitReaction();
        if (p_bloody) blood?.Emit(BloodParticles);
        if (CurrentHp <= 0f) Die(p_fromPosition, p_explode: true, p_force: 1f);
    }

    /// <summary>Sets the enemy burning; one that burns already keeps its damage and only takes the new burn time.</summary>
    public void PutToFire(float p_fireDamage, float p_fireTime)
    {
        if (IsDead) return;
        _fireTime = p_fireTime;
        if (FlagsUtils.HasAny(Character.State, CharacterState.Fire)) return;
        _fireDamage = p_fireDamage;
        fire?.Play();
        FlagsUtils.Set(ref Character.State, CharacterState.Fire);
    }

    /// <summary>Stuns the enemy almost to a halt for the stun time, taking the damage per second meanwhile.</summary>
    public void Electrify(float p_damage, float p_stunTime)
    {
        if (IsDead) return;
        _lightningDamage = p_damage;
        _stunTime = p_stunTime;
        _stunTimer = 0f;
        var agent = NavigationAgent;
        // A stun on a stun keeps the speed from before the first, or the enemy would crawl for ever after.
        if (agent is not null && !FlagsUtils.HasAny(Character.State, CharacterState.Electrify)) _speedBeforeStun = agent.speed;
        FlagsUtils.Set(ref Character.State, CharacterState.Electrify);
        if (agent is not null) agent.speed = StunnedSpeed;
        stun?.Play();
    }

    protected override void Update()
    {
        if (IsDead)
        {
            UpdateCorpse();
            return;
        }
        var delta = Time.deltaTime;
        if (FlagsUtils.HasAny(Character.State, CharacterState.Fire)) Burn(delta);
        if (!IsDead && FlagsUtils.HasAny(Character.State, CharacterState.Electrify)) Stun(delta);
        if (!IsDead) MaybeRoar();
    }

    void Burn(float p_delta)
    {
        var share = 1f - flameResist;
        CurrentHp -= _fireDamage * p_delta * share;
        _fireTimer += p_delta;
        if (_fireTimer > _fireTime * share)
        {
            FlagsUtils.Unset(ref Character.State, CharacterState.Fire);
            fire?.Stop();
            _fireTimer = 0f;
        }
        if (CurrentHp <= 0f) Die(Vector3.Zero, p_explode: false, p_force: 1f);
    }

    // A resistance of 1 ends the stun on the next frame and takes nothing.
    void Stun(float p_delta)
    {
        var share = 1f - lightningResist;
        _stunTimer += p_delta;
        if (_stunTimer > _stunTime * share)
        {
            FlagsUtils.Unset(ref Character.State, CharacterState.Electrify);
            stun?.Stop();
            if (NavigationAgent is { } agent) agent.speed = _speedBeforeStun;
        }
        CurrentHp -= _lightningDamage * p_delta * share;
        if (CurrentHp <= 0f) Die(Vector3.Zero, p_explode: false, p_force: 1f);
    }

    // Hit points come from hp on the first frame, or at the first damage when that comes earlier (a turret can hit an
    // enemy in the frame it was spawned, before its first frame).
    void TakeHp()
    {
        if (_hpTaken) return;
        _hpTaken = true;
        CurrentHp = hp;
    }

    void PlayHitReaction()
    {
        var player = AnimationPlayer;
        if (player is null || !player.HasState(CharacterAnimationSetup.HitState)) return;
        var state = player.Play(CharacterAnimationSetup.HitState);
        if (state is not null) state.onEnd = _fadeHitLayer;
    }

    void FadeHitLayer() => AnimationPlayer?.SetLayerWeight(CharacterAnimationSetup.HitLayer, 0f, HitFadeSeconds);

    static GameData? Stage
    {
        get
        {
            var data = AppController.instance?.GetExtension<GameDataExtension>();
            return data is null ? null : data.GameData;
        }
    }

    static bool StageActive => Stage is { active: true };
}

/*
 * Drives the showcase from Update, on effects that Setup makes once and then reuses. Whoever lays
 * out the scene fills enemies, turrets and highlight, then calls Setup before the first Update,
 * because both look their objects up by kind and name and expect to find them. Each frame Aim
 * turns the mounts first, since Beam and Guns then read muzzle positions that move with those
 * mounts. Bolts, explosions and level-ups run on their own clocks against Time.time.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Plays the showcase as a moment of a wave: the turrets aim and fire at chosen enemies (tracers, flares, casings,
/// sparks and blood; the beam; bolts; the flame), a mine keeps going off, one turret is boosted and another keeps
/// levelling up, the free tile's highlight bobs and the tank's tracks roll.
/// </summary>
internal sealed class ShowcaseDirector : Behaviour
{
    const float ShotInterval = 0.12f;
    const float TracerSpeed = 30f;
    const float BoltInterval = 0.5f;
    const float ExplosionInterval = 2.5f;
    const float LevelUpInterval = 1.5f;

    public readonly List<GameObject> enemies = new();
    public readonly Dictionary<TurretKind, GameObject> turrets = new();
    public Transform highlight = null!;

    /// <summary>
    /// A small pool: an inactive shot is free, an active one is flying. The vector is the muzzle
    /// position at launch, from which Guns measures how far the shot has come.
    /// </summary>
    readonly List<(Transform shot, Vector3 from)> _tracers = new();
    LineRenderer _beam = null!;
    Transform _beamStart = null!;
    Transform _beamEnd = null!;
    ParticleSystem _flare = null!;
    ParticleSystem _shells = null!;
    ParticleSystem _impact = null!;
    ParticleSystem _explosion = null!;
    ParticleSystem _levelUp = null!;
    LightningBoltManager _bolts = null!;
    Material? _treads;
    float _highlightDirection = 1f;
    float _nextShot;
    /// <summary>
    /// This and the next two fields are Time.time values for the first firing, staggered so that
    /// the effects do not all start together.
    /// </summary>
    float _nextBolt = 0.2f;
    float _nextExplosion = 1.8f;
    float _nextLevelUp = 1.2f;

    /// <summary>
    /// Gives each turret kind one fixed enemy, found by name; Lightning takes the last arm. The
    /// enemy must be in the list, as callers use the result without a null check.
    /// </summary>
    GameObject Target(TurretKind p_kind) => enemies.Find(e => e.name == p_kind switch
    {
        TurretKind.Gun => "zombie_walker_2",
        TurretKind.Laser => "zombie_walker_1",
        TurretKind.Flame => "zombie_walker_3",
        _ => "zombie_runner_3",
    })!;

    /// <summary>Makes the shared effects and starts the lasting ones; call once the scene is laid out.</summary>
    public void Setup()
    {
        _beam = EffectModels.LaserBeam().GetComponent<LineRenderer>()!;
        _beamStart = EffectModels.LaserBeamStart().transform;
        _beamEnd = EffectModels.LaserBeamEnd().transform;
        _flare = EffectModels.MuzzleFlare(true).GetComponent<ParticleSystem>()!;
        _shells = EffectModels.ShellCasings().GetComponent<ParticleSystem>()!;
        _impact = EffectModels.ImpactSparks().GetComponent<ParticleSystem>()!;
        _explosion = EffectModels.Explosion().GetComponent<ParticleSystem>()!;
        _explosion.transform.position = ModelShowcaseScene.ExplosionPosition;
        // Keeps the explosion quiet until Update restarts it at _nextExplosion.
        _explosion.Stop(true);
        _bolts = gameObject.AddComponent<LightningBoltManager>();
        _bolts.randomSeed = 5;
        // Three tracers at one shot per 0.12 s cover flights of about 0.36 s, or roughly 10.8
        // units at TracerSpeed. When all are in the air, a shot still flashes and drops a casing
        // but sends no tracer.
        for (var i = 0; i < 3; i++)
        {
            var shot = EffectModels.Tracer();
            shot.SetActive(false);
            _tracers.Add((shot.transform, Vector3.Zero));
        }

        var flame = turrets[TurretKind.Flame];
        flame.transform.Find($"{TurretModels.MountName}/{TurretModels.MuzzleName}/{TurretModels.FlameName}")!.gameObject.GetComponent<ParticleSystem>()!.Play();
        Attach(EffectModels.BoostAura(), turrets[TurretKind.Gun].transform);
        _levelUp = Attach(EffectModels.LevelUp(), turrets[TurretKind.Lightning].transform).GetComponent<ParticleSystem>()!;
        Effect(Target(TurretKind.Flame), EnemyModels.BurningName).Play();
        Effect(Target(TurretKind.Lightning), EnemyModels.StunnedName).Play();
        // Stays null when the scene has no tank or track, and Update then skips the scrolling.
        _treads = GameObject.Find("Tank")?.transform.Find("Track")?.gameObject.GetComponent<MeshRenderer>()?.material;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        foreach (var kind in (ReadOnlySpan<TurretKind>)[TurretKind.Gun, TurretKind.Laser, TurretKind.Flame]) Aim(kind);
        Beam(dt);
        Guns(dt);
        if (Time.time >= _nextBolt)
        {
            // Adding to the due time, not to the current time, keeps the rhythm independent of
            // frame length: due at 0.2, then 0.7, then 1.2. After a long frame it fires once per
            // frame until it has caught up.
            _nextBolt += BoltInterval;
            var coil = Muzzle(TurretKind.Lightning).position;
            _bolts.CreateBolt(EffectModels.LightningBolt(coil, Target(TurretKind.Lightning).transform.position + Vector3.UnitY, 0.5f));
        }
        if (Time.time >= _nextExplosion)
        {
            _nextExplosion += ExplosionInterval;
            _explosion.Restart();
        }
        if (Time.time >= _nextLevelUp)
        {
            _nextLevelUp += LevelUpInterval;
            _levelUp.Restart();
        }
        Bob(dt);
        FaceBars();
        // Wrapping at a whole number keeps the offset small without a visible jump on a repeating
        // texture: at 20 s, 12 becomes 2.
        if (_treads is not null) _treads.mainTextureOffset = new Vector2(0f, Mathf.Repeat(Time.time * 0.6f, 10f));
    }

    void Aim(TurretKind p_kind)
    {
        var mount = turrets[p_kind].transform.Find(TurretModels.MountName)!;
        var target = Target(p_kind).transform.position + Vector3.UnitY;
        // Sights from 0.8 above the mount's origin to 1 above the enemy's origin, so the mount
        // pitches as well as turns.
        mount.rotation = QuaternionUtil.LookRotation(target - (mount.position + Vector3.UnitY * 0.8f));
    }

    void Beam(float p_dt)
    {
        var start = Muzzle(TurretKind.Laser).position;
        var end = Target(TurretKind.Laser).transform.position + Vector3.UnitY;
        _beam.SetPosition(0, start);
        _beam.SetPosition(1, end);
        // Repeats the texture by beam length, so a pulse keeps its size however far away the enemy
        // is.
        _beam.textureScale = new Vector2(Vector3.Distance(start, end) / EffectModels.LaserPulseLength, 1f);
        _beam.textureOffset -= new Vector2(p_dt * 3f, 0f);
        _beamStart.SetPositionAndRotation(start, QuaternionUtil.LookRotation(end - start));
        _beamEnd.SetPositionAndRotation(end, QuaternionUtil.LookRotation(start - end));
    }

    void Guns(float p_dt)
    {
        var muzzle = Muzzle(TurretKind.Gun);
        var target = Target(TurretKind.Gun);
        var chest = target.transform.position + Vector3.UnitY * 1.1f;
        if (Time.time >= _nextShot)
        {
            // Counts from now, so a slow frame delays the next shot and never causes a burst to
            // catch up.
            _nextShot = Time.time + ShotInterval;
            // The flare and shell points are siblings of the muzzle, hence the step up to its
            // parent.
            var mount = muzzle.parent!;
            _flare.transform.SetPositionAndRotation(mount.Find(TurretModels.FlareName)!.position, muzzle.rotation);
            _flare.Restart();
            var eject = mount.Find(TurretModels.ShellName)!;
            _shells.transform.SetPositionAndRotation(eject.position, eject.rotation);
            _shells.Emit(1);
            var idle = _tracers.FindIndex(t => !t.shot.gameObject.activeSelf);
            if (idle >= 0)
            {
                var shot = _tracers[idle].shot;
                shot.gameObject.SetActive(true);
                shot.SetPositionAndRotation(muzzle.position, QuaternionUtil.LookRotation(chest - muzzle.position));
                _tracers[idle] = (shot, muzzle.position);
            }
        }
        foreach (var (shot, from) in _tracers)
        {
            if (!shot.gameObject.activeSelf) continue;
            shot.position += shot.forward * TracerSpeed * p_dt;
            // Compares distances from the launch point, so a shot that oversteps the chest in one
            // frame still counts as a hit. At 30 units/s and 60 frames/s a step is 0.5 units.
            if (Vector3.Distance(shot.position, from) < Vector3.Distance(chest, from)) continue;
            shot.gameObject.SetActive(false);
            _impact.transform.SetPositionAndRotation(chest, QuaternionUtil.LookRotation(from - chest));
            _impact.Restart();
            Effect(target, EnemyModels.BloodName).Emit(3);
        }
    }

    // The free tile's highlight bobs between 1.25 and 1.5, as a tile does while it waits for a turret.
    void Bob(float p_dt)
    {
        var y = highlight.localPosition.Y;
        // Past a limit, this frame only clamps and reverses; movement resumes next frame, as the
        // limit itself is in range. A highlight starting below 1.25 is lifted there and first
        // turned downwards, then the next crossing turns it up. One sweep of 0.25 at 0.5 units/s
        // takes half a second.
        if (y > 1.5f || y < 1.25f)
        {
            highlight.localPosition = highlight.localPosition with { Y = Math.Clamp(y, 1.25f, 1.5f) };
            _highlightDirection = -_highlightDirection;
        }
        else highlight.localPosition += new Vector3(0f, _highlightDirection * 0.5f * p_dt, 0f);
    }

    // Health bars turn to the camera, as their gameplay component turns them.
    void FaceBars()
    {
        if (Camera.main is not { } camera) return;
        foreach (var enemy in enemies)
        {
            var bar = enemy.transform.Find(EnemyModels.HealthBarName)!;
            // Looks from the camera towards the bar, so the bar's +Z points away from the viewer;
            // the camera's up keeps it level on screen.
            bar.rotation = QuaternionUtil.LookRotation(bar.position - camera.transform.position, camera.transform.up);
        }
    }

    Transform Muzzle(TurretKind p_kind) => turrets[p_kind].transform.Find($"{TurretModels.MountName}/{TurretModels.MuzzleName}")!;

    static ParticleSystem Effect(GameObject p_enemy, string p_name) => p_enemy.transform.Find(p_name)!.gameObject.GetComponent<ParticleSystem>()!;

    static GameObject Attach(GameObject p_effect, Transform p_parent)
    {
        // Passing false keeps the effect's local rotation and scale, so it takes on the turret's
        // facing.
        p_effect.transform.SetParent(p_parent, false);
        p_effect.transform.localPosition = Vector3.Zero;
        return p_effect;
    }
}

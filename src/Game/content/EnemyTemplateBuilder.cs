using System.Numerics;
using Engine;

/// <summary>
/// The enemy templates of the asset register, one per enemy kind of the models (its template key is the key of the
/// configuration's enemy rows), and the stage's enemy manager and the shared blood burst. An enemy walks the
/// navigation surface to the stage's target point (its behaviour tree runs <see cref="CharacterWanderTarget"/>),
/// carries a health bar over its head, and burns, sparks and bleeds through the model's effect children.
/// </summary>
public static class EnemyTemplateBuilder
{
    static readonly CharacterAnimationSetup s_animations = CharacterAnimationSetup.Humanoid();

    /// <summary>Every template key the builder makes a template for.</summary>
    public static IEnumerable<string> TemplateKeys => EnemyModels.kinds.Select(EnemyModels.TemplateKey);

    /// <summary>Puts the enemy templates, the enemy manager and the blood burst into the register.</summary>
    public static void Register(AssetReferencer p_assets)
    {
        var enemies = new List<Template>();
        foreach (var kind in EnemyModels.kinds)
        {
            var template = Enemy(kind);
            p_assets.EnemyTemplates[EnemyModels.TemplateKey(kind)] = template;
            enemies.Add(template);
        }
        p_assets.EnemyManagerTemplate = EnemyManager(enemies);
        p_assets.bloodExplosionTemplate = BloodBurst();
    }

    /// <summary>The stage's enemy manager, which spawns while it knows of some enemy template.</summary>
    public static Template EnemyManager(IReadOnlyList<Template> p_enemyTemplates) => new("EnemyManager", () =>
    {
        var manager = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        manager.enemyTemplates.AddRange(p_enemyTemplates);
        return manager.gameObject;
    });

    /// <summary>An enemy of the kind.</summary>
    public static Template Enemy(EnemyKind p_kind) => new(EnemyModels.TemplateKey(p_kind), () => BuildEnemy(p_kind));

    /// <summary>The blood sprayed where an enemy bursts: one short shot of drops falling back to the floor.</summary>
    public static Template BloodBurst() => new("BloodBurst", () =>
    {
        var burst = new GameObject("BloodBurst").AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.simulationSpace = ParticleSimulationSpace.World;
        burst.material = new Material("BloodBurst") { color = new Color(0.55f, 0.04f, 0.03f), blend = BlendMode.Alpha };
        (EmitterPreset.Once(0.6f, new ParticleBurst(0f, 40)) with
        {
            startLifetime = new FloatRange(0.5f, 0.9f),
            startSpeed = new FloatRange(2f, 5f),
            startSize = new FloatRange(0.12f, 0.3f),
            shapeAngle = 60f,
            gravityModifier = 1.5f,
        }).ApplyTo(burst);
        burst.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        return burst.gameObject;
    });

    static GameObject BuildEnemy(EnemyKind p_kind)
    {
        var enemy = EnemyModels.Build(p_kind, out var size);
        var model = enemy.transform.GetChild(0);

        var character = enemy.AddComponent<Character>();
        character.characterGroup = 0;
        character.animationSetup = s_animations;
        character.Animator = model.gameObject.GetComponent<Animator>();

        var agent = enemy.AddComponent<NavMeshAgent>();
        agent.radius = MathF.Max(size.X, size.Z) * 0.4f;
        agent.angularSpeed = 360f;
        agent.acceleration = 12f;

        // The enemy's own body for shots, taps and the base; the ragdoll's colliders stay out of their way.
        var collider = enemy.AddComponent<CapsuleCollider>();
        collider.radius = MathF.Max(size.X, size.Z) * 0.35f;
        collider.height = size.Y;
        collider.center = new Vector3(0f, size.Y * 0.5f, 0f);

        enemy.AddComponent<BehaviourTreeOwner>().root = new CharacterWanderTarget();
        enemy.AddComponent<TargetingExtension>();
        enemy.AddComponent<MoveExtension>();
        var hit = enemy.AddComponent<HitExtension>();
        hit.hitAvatarMask = HumanoidRig.UpperBody();
        hit.hasRagdoll = enemy.GetComponentInChildren<Rigidbody>(true) is not null;
        hit.fire = Effect(enemy, EnemyModels.BurningName);
        hit.stun = Effect(enemy, EnemyModels.StunnedName);
        hit.blood = Effect(enemy, EnemyModels.BloodName);
        if (p_kind == EnemyKind.Boss) enemy.AddComponent<EnemyBossExtension>();
        else enemy.AddComponent<EnemyExtension>();

        enemy.transform.Find(EnemyModels.HealthBarName)?.gameObject.AddComponent<ProgressBar>();
        var flash = enemy.AddComponent<HitFlash>();
        flash.flashMaterial = Surfaces.Glowing(Color.white, 1.2f);
        // The body only: the bar and the effects keep their own look.
        flash.body = enemy.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.transform.parent?.name != EnemyModels.HealthBarName && r.name != EnemyModels.HealthBarName && r.GetComponent<ParticleSystem>() is null)
            .ToArray();
        return enemy;
    }

    static ParticleSystem? Effect(GameObject p_enemy, string p_name) => p_enemy.transform.Find(p_name)?.gameObject.GetComponent<ParticleSystem>();
}

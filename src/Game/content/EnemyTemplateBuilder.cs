using System.Numerics;
using Engine;

/// <summary>
/// The enemy templates of the asset register, one per template key of the configuration's enemy rows, and the
/// stage's enemy manager and the shared blood burst. An enemy walks the navigation surface to the stage's target
/// point (its behaviour tree runs <see cref="CharacterWanderTarget"/>), carries a health bar over its head and
/// burns and bleeds through its particle children.
/// </summary>
public static class EnemyTemplateBuilder
{
    /// <summary>The kinds by template key: the model's size and whether the kind is a boss.</summary>
    static readonly (string key, float size, bool boss)[] s_kinds =
    [
        ("zombie_walker", 1f, false),
        ("zombie_runner", 0.95f, false),
        ("zombie_brute", 1.25f, false),
        ("zombie_spitter", 1f, false),
        ("zombie_boss", 2f, true),
    ];

    const float FigureHeight = 1.8f;

    static CharacterAnimationSetup? s_animations;

    /// <summary>Every template key the builder makes a template for.</summary>
    public static IEnumerable<string> TemplateKeys => s_kinds.Select(static k => k.key);

    /// <summary>Puts the enemy templates, the enemy manager and the blood burst into the register.</summary>
    public static void Register(AssetReferencer p_assets)
    {
        var enemies = new List<Template>();
        foreach (var (key, size, boss) in s_kinds)
        {
            var template = Enemy(key, size, boss);
            p_assets.EnemyTemplates[key] = template;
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

    /// <summary>An enemy of the kind with this template key.</summary>
    public static Template Enemy(string p_key, float p_size, bool p_boss) => new(p_key, () => BuildEnemy(p_key, p_size, p_boss));

    /// <summary>The blood sprayed where an enemy bursts: one short shot of drops falling back to the floor.</summary>
    public static Template BloodBurst() => new("BloodBurst", () =>
    {
        var burst = Emitter("BloodBurst", null, new Color(0.55f, 0.04f, 0.03f), BlendMode.Alpha);
        burst.looping = false;
        burst.duration = 0.6f;
        burst.rateOverTime = 0f;
        burst.bursts = [new ParticleBurst(0f, 40)];
        burst.startLifetime = new FloatRange(0.5f, 0.9f);
        burst.startSpeed = new FloatRange(2f, 5f);
        burst.startSize = new FloatRange(0.12f, 0.3f);
        burst.shapeAngle = 60f;
        burst.gravityModifier = 1.5f;
        burst.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        return burst.gameObject;
    });

    static GameObject BuildEnemy(string p_key, float p_size, bool p_boss)
    {
        var enemy = new GameObject(p_key);
        // The model comes first: the enemy's first child holds the rig and the variants.
        var model = PlaceholderEnemyModels.Build(p_key, enemy.transform);
        model.transform.localScale = new Vector3(p_size);
        var animator = model.AddComponent<Animator>();

        var character = enemy.AddComponent<Character>();
        character.characterGroup = 0;
        character.animationSetup = s_animations ??= CharacterAnimationSetup.Humanoid();
        character.Animator = animator;

        var agent = enemy.AddComponent<NavMeshAgent>();
        agent.radius = 0.35f * p_size;
        agent.angularSpeed = 360f;
        agent.acceleration = 12f;

        var collider = enemy.AddComponent<CapsuleCollider>();
        collider.radius = 0.3f * p_size;
        collider.height = FigureHeight * p_size;
        collider.center = new Vector3(0f, FigureHeight * 0.5f * p_size, 0f);

        enemy.AddComponent<BehaviourTreeOwner>().root = new CharacterWanderTarget();
        enemy.AddComponent<TargetingExtension>();
        enemy.AddComponent<MoveExtension>();
        var hit = enemy.AddComponent<HitExtension>();
        hit.hitAvatarMask = HumanoidRig.UpperBody();
        if (p_boss) enemy.AddComponent<EnemyBossExtension>();
        else enemy.AddComponent<EnemyExtension>();

        HealthBar(enemy.transform, (FigureHeight + 0.45f) * p_size, p_boss ? 1.6f : 0.9f);
        hit.fire = Fire(enemy.transform, p_size);
        hit.blood = Blood(enemy.transform, p_size);
        return enemy;
    }

    static void HealthBar(Transform p_enemy, float p_height, float p_width)
    {
        var bar = Quad("HealthBar", p_enemy, new Color(0.08f, 0.09f, 0.10f, 0.85f));
        bar.transform.localPosition = new Vector3(0f, p_height, 0f);
        bar.transform.localScale = new Vector3(p_width, 0.12f, 1f);
        var fill = Quad("Fill", bar.transform, new Color(0.85f, 0.16f, 0.12f));
        // Just in front of the back plate, as seen from the camera it faces.
        fill.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        fill.transform.localScale = new Vector3(1f, 0.7f, 1f);
        bar.AddComponent<ProgressBar>().fillRenderer = fill.GetComponent<MeshRenderer>();
    }

    static GameObject Quad(string p_name, Transform p_parent, Color p_color)
    {
        var quad = new GameObject(p_name);
        quad.transform.SetParent(p_parent, false);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Primitive(PrimitiveType.Quad);
        renderer.material = new Material(p_name) { color = p_color, unlit = true, blend = p_color.a < 1f ? BlendMode.Alpha : BlendMode.Opaque };
        renderer.castShadows = false;
        return quad;
    }

    static ParticleSystem Fire(Transform p_enemy, float p_size)
    {
        var fire = Emitter("Fire", p_enemy, new Color(1f, 0.55f, 0.2f), BlendMode.Additive);
        fire.transform.localPosition = new Vector3(0f, 0.9f * p_size, 0f);
        fire.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        fire.rateOverTime = 40f;
        fire.startLifetime = new FloatRange(0.4f, 0.7f);
        fire.startSpeed = new FloatRange(1f, 2f);
        fire.startSize = new FloatRange(0.4f * p_size, 0.7f * p_size);
        fire.shapeRadius = 0.25f * p_size;
        fire.shapeAngle = 15f;
        fire.sizeOverLifetime = FloatCurve.Between(1f, 0.2f);
        fire.colorOverLifetime = ColorGradient.Between(new Color(1f, 0.85f, 0.45f), new Color(0.8f, 0.2f, 0.05f, 0f));
        return fire;
    }

    static ParticleSystem Blood(Transform p_enemy, float p_size)
    {
        var blood = Emitter("Blood", p_enemy, new Color(0.5f, 0.03f, 0.03f), BlendMode.Alpha);
        blood.transform.localPosition = new Vector3(0f, 1.3f * p_size, 0f);
        blood.rateOverTime = 0f;
        blood.startLifetime = new FloatRange(0.3f, 0.6f);
        blood.startSpeed = new FloatRange(1.5f, 3f);
        blood.startSize = new FloatRange(0.08f, 0.18f);
        blood.shapeAngle = 70f;
        blood.gravityModifier = 1.2f;
        return blood;
    }

    /// <summary>A particle system in world space that waits to be played or emitted.</summary>
    static ParticleSystem Emitter(string p_name, Transform? p_parent, Color p_color, BlendMode p_blend)
    {
        var go = new GameObject(p_name);
        if (p_parent is not null) go.transform.SetParent(p_parent, false);
        var system = go.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.simulationSpace = ParticleSimulationSpace.World;
        system.material = new Material(p_name) { color = p_color, blend = p_blend };
        return system;
    }
}

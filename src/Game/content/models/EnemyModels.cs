using System.Numerics;
using Engine;

/// <summary>
/// The zombies, one builder per kind. Each returns the enemy's root object (named by its template key, gameplay
/// adds its components there) holding, in this order:
/// <list type="bullet">
/// <item>"Model" (first child; the <see cref="Animator"/> with the states walk, idle, die_front, die_back on layer 0 and
/// hit on layer 1 over the upper body) whose first child is "Root", the joints of <see cref="HumanoidRig"/> with the
/// kind's shared parts and a kinematic ragdoll (a rigid body and collider per main joint, on
/// <see cref="RagdollLayer"/>), followed by <see cref="VariantCount"/> looks "Variant1"… (each a
/// <see cref="BodyVariant"/>; Variant1 is active, gameplay activates one of them at random);</item>
/// <item>"HealthBar": a quad above the head whose own material's "_Fill" sets the width of its "Fill" child;</item>
/// <item>"Burning" and "Stunned": stopped particle effects at the chest; "Blood": a spray to emit from.</item>
/// </list>
/// The model's parts share meshes and materials across all enemies, so a wave draws in a few instanced batches.
/// </summary>
public static partial class EnemyModels
{
    public const string ModelName = "Model";
    public const string HealthBarName = "HealthBar";
    public const string BurningName = "Burning";
    public const string StunnedName = "Stunned";
    public const string BloodName = "Blood";
    public const string VariantPrefix = "Variant";
    public const int VariantCount = 3;

    /// <summary>The ragdoll's colliders sit on "Ignore Raycast", so shots, taps and blasts meet the enemy's own collider.</summary>
    public const int RagdollLayer = 2;

    static readonly AnimationClip s_walk = HumanoidClips.Walk();
    static readonly AnimationClip s_idle = HumanoidClips.Idle();
    static readonly AnimationClip s_hit = HumanoidClips.Hit();
    static readonly AnimationClip s_dieFront = HumanoidClips.DieFront();
    static readonly AnimationClip s_dieBack = HumanoidClips.DieBack();

    /// <summary>Every kind, in configuration order.</summary>
    public static IReadOnlyList<EnemyKind> kinds { get; } = Enum.GetValues<EnemyKind>();

    /// <summary>The configuration id of a kind ("walker"); its row and template key is "zombie_" + id.</summary>
    public static string Id(EnemyKind p_kind) => p_kind.ToString().ToLowerInvariant();

    public static string TemplateKey(EnemyKind p_kind) => "zombie_" + Id(p_kind);

    /// <summary>The kind of an id or template key ("brute", "zombie_brute"), or null.</summary>
    public static EnemyKind? KindOf(string p_idOrKey)
    {
        var id = p_idOrKey.StartsWith("zombie_", StringComparison.Ordinal) ? p_idOrKey["zombie_".Length..] : p_idOrKey;
        foreach (var kind in kinds)
            if (Id(kind) == id) return kind;
        return null;
    }

    /// <summary>
    /// How much larger a figure is drawn than the body gameplay gives it: some 25 pixels tall in the window is too
    /// small to read, while the body's collider, reach and the paths stay as they are.
    /// </summary>
    public const float ShownLarger = 1.2f;

    /// <summary>A fresh enemy model of a kind at the origin, facing +Z.</summary>
    public static GameObject Build(EnemyKind p_kind) => Build(p_kind, out _);

    /// <summary>
    /// A fresh enemy model of a kind at the origin, facing +Z, and the size of its body (width, height, depth of the
    /// standing first look before it is drawn <see cref="ShownLarger"/>), which gameplay sizes its collider by.
    /// </summary>
    public static GameObject Build(EnemyKind p_kind, out Vector3 p_body)
    {
        var design = Design(p_kind);
        var plan = design.plan;
        var root = new GameObject(TemplateKey(p_kind));
        var model = ModelPart.Point(root.transform, ModelName, Vector3.Zero).transform;
        model.localScale = new Vector3(plan.scale);
        HumanoidRig.Build(model);
        plan.Fit(model);
        design.shared(new Dresser(model, plan, null));
        for (var i = 1; i <= VariantCount; i++)
        {
            var look = ModelPart.Point(model, VariantPrefix + i, Vector3.Zero);
            var variant = look.AddComponent<BodyVariant>();
            look.SetActive(i == 1);
            design.looks[(i - 1) % design.looks.Length](new Dresser(model, plan, variant));
        }
        Ragdoll(model, plan);
        Animate(model.gameObject);
        p_body = Extent(model);
        model.localScale = new Vector3(plan.scale * ShownLarger);

        var scale = plan.scale * ShownLarger;
        var height = plan.height * scale;
        var size = MathF.Sqrt(scale) * (plan.torso.X / 0.42f);
        // Wide and thick enough to read over a figure some 30 pixels tall.
        HealthBar(root.transform, height + 0.3f * scale, 1.1f * MathF.Sqrt(scale));
        var chest = new Vector3(0f, (plan.hipsHeight + 0.3f) * scale, 0f);
        Attach(root.transform, EffectModels.Burning(size), chest - new Vector3(0f, 0.25f * scale, 0f));
        Attach(root.transform, EffectModels.Stunned(size), chest);
        Attach(root.transform, EffectModels.BloodSpray(size), chest);
        return root;
    }

    /// <summary>The size of what a model shows: its width, height and depth.</summary>
    static Vector3 Extent(Transform p_model)
    {
        var renderers = p_model.gameObject.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0) return new Vector3(0.6f, 1.8f, 0.6f);
        var bounds = renderers[0].bounds;
        foreach (var renderer in renderers)
        {
            bounds.Encapsulate(renderer.bounds.min);
            bounds.Encapsulate(renderer.bounds.max);
        }
        return bounds.size;
    }

    /// <summary>Builds by configuration id or template key; an unknown one logs a warning and gives null.</summary>
    public static GameObject? Build(string p_idOrKey)
    {
        if (KindOf(p_idOrKey) is { } kind) return Build(kind);
        Logger.Default.Warning($"No enemy model for {p_idOrKey}");
        return null;
    }

    /// <summary>The looks of a model (its "Variant" children, in order).</summary>
    public static List<BodyVariant> Variants(GameObject p_enemy)
    {
        var found = new List<BodyVariant>();
        var model = p_enemy.transform.GetChild(0);
        for (var i = 0; i < model.childCount; i++)
            if (model.GetChild(i).gameObject.GetComponent<BodyVariant>() is { } variant) found.Add(variant);
        return found;
    }

    static void Animate(GameObject p_model)
    {
        var animator = p_model.AddComponent<Animator>();
        animator.AddState("idle", s_idle);
        animator.AddState("walk", s_walk);
        animator.AddState("die_front", s_dieFront);
        animator.AddState("die_back", s_dieBack);
        animator.AddState("hit", s_hit, 1);
        animator.SetLayerMask(1, HumanoidRig.UpperBody());
        animator.Play("idle");
    }

    /// <summary>A rigid body and collider on each main joint (kinematic until gameplay lets it fall), forearms and shins adding to their limb's shape.</summary>
    static void Ragdoll(Transform p_model, BodyPlan p_plan)
    {
        var hips = Body(p_model, HumanoidRig.Hips, 12f);
        var box = hips.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.02f, 0f);
        box.size = p_plan.pelvis;
        var spine = Body(p_model, HumanoidRig.Spine, 25f);
        box = spine.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, p_plan.torso.Y * 0.5f, 0f);
        box.size = p_plan.torso;
        var head = Body(p_model, HumanoidRig.Head, 5f);
        var ball = head.AddComponent<SphereCollider>();
        ball.center = new Vector3(0f, p_plan.head.Y * 0.5f, 0f);
        ball.radius = p_plan.head.Y * 0.5f;
        foreach (var (limb, lower, length, lowerLength, thickness, mass) in new[]
        {
            (HumanoidRig.LeftArm, HumanoidRig.LeftForearm, p_plan.upperArm, p_plan.forearm, p_plan.arm, 3f),
            (HumanoidRig.RightArm, HumanoidRig.RightForearm, p_plan.upperArm, p_plan.forearm, p_plan.arm, 3f),
            (HumanoidRig.LeftLeg, HumanoidRig.LeftShin, p_plan.thigh, p_plan.shin, p_plan.leg, 8f),
            (HumanoidRig.RightLeg, HumanoidRig.RightShin, p_plan.thigh, p_plan.shin, p_plan.leg, 8f),
        })
        {
            Limb(Body(p_model, limb, mass), length, thickness);
            var joint = BodyPlan.Joint(p_model, lower).gameObject;
            joint.layer = RagdollLayer;
            Limb(joint, lowerLength, thickness);
        }
    }

    static GameObject Body(Transform p_model, string p_joint, float p_mass)
    {
        var joint = BodyPlan.Joint(p_model, p_joint).gameObject;
        joint.layer = RagdollLayer;
        var body = joint.AddComponent<Rigidbody>();
        body.mass = p_mass;
        body.isKinematic = true;
        return joint;
    }

    static void Limb(GameObject p_joint, float p_length, float p_thickness)
    {
        var capsule = p_joint.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, -p_length * 0.5f, 0f);
        capsule.radius = p_thickness * 0.5f;
        capsule.height = p_length + p_thickness;
        capsule.direction = 1;
    }

    static void HealthBar(Transform p_root, float p_height, float p_width)
    {
        // Its own material: gameplay writes each enemy's fill into it.
        var material = new Material(Surfaces.Unlit(Palette.HealthBack));
        material.SetFloat(HealthBarFill.FillProperty, 1f);
        var bar = ModelPart.Add(p_root, HealthBarName, PrimitiveType.Quad, material, new Vector3(0f, p_height, 0f), new Vector3(p_width, p_width * 0.24f, 1f));
        bar.GetComponent<MeshRenderer>()!.castShadows = false;
        var fill = ModelPart.Add(bar.transform, "Fill", PrimitiveType.Quad, Surfaces.Unlit(Palette.HealthFill), new Vector3(0f, 0f, -0.01f),
            new Vector3(HealthBarFill.Inset, 0.62f, 1f));
        fill.GetComponent<MeshRenderer>()!.castShadows = false;
        bar.AddComponent<HealthBarFill>();
    }

    static void Attach(Transform p_parent, GameObject p_effect, Vector3 p_at)
    {
        p_effect.transform.SetParent(p_parent, false);
        p_effect.transform.localPosition = p_at;
    }
}

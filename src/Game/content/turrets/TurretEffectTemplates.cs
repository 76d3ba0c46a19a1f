using Engine;

/// <summary>The templates of what turrets fire and show, and of the stage managers they need; each made once and shared.</summary>
public static class TurretEffectTemplates
{
    /// <summary>Units a second a gun's shot flies: fast enough that walking enemies are rarely missed.</summary>
    public const float ProjectileSpeed = 40f;

    public static readonly Template Projectile = new("Projectile", () =>
    {
        var shot = EffectModels.Tracer();
        var controller = shot.AddComponent<ProjectileController>();
        controller.Speed = ProjectileSpeed;
        controller.impactTemplate = Impact;
        return shot;
    });

    public static readonly Template Impact = new("Impact", EffectModels.ImpactSparks);

    public static readonly Template MuzzleFlare = new("MuzzleFlare", () => EffectModels.MuzzleFlare(p_withLight: false));

    public static readonly Template MuzzleFlareLight = new("MuzzleFlareLight", () => EffectModels.MuzzleFlare(p_withLight: true));

    public static readonly Template Shells = new("Shells", EffectModels.ShellCasings);

    public static readonly Template BeamLine = new("BeamLine", EffectModels.LaserBeam);

    public static readonly Template BeamStart = new("BeamStart", EffectModels.LaserBeamStart);

    public static readonly Template BeamEnd = new("BeamEnd", EffectModels.LaserBeamEnd);

    public static readonly Template LevelUp = new(BaseTurretController.LevelUpEffectKey, EffectModels.LevelUp);

    public static readonly Template BoostAura = new("BoostAura", EffectModels.BoostAura);

    /// <summary>A mine going off, gone once it has played.</summary>
    public static readonly Template Explosion = new("Explosion", () =>
    {
        var blast = EffectModels.Explosion();
        blast.AddComponent<DestroyAfter>().seconds = 3f;
        return blast;
    });

    /// <summary>A mine on a trigger that enemies (who walk with agents, so the trigger meets them) set off.</summary>
    public static readonly Template Mine = new("Mine", () =>
    {
        var mine = EffectModels.Mine();
        var trigger = mine.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.5f;
        mine.AddComponent<MineController>();
        return mine;
    });

    public static readonly Template TurretManager = new("TurretManager", () => new GameObject("TurretManager").AddComponent<TurretManager>().gameObject);

    public static readonly Template LightningManager = new("LightningManager", () => new GameObject("LightningManager").AddComponent<LightningBoltManager>().gameObject);

    /// <summary>
    /// The decal canvas: a 10 × 10 plane turned half round, so the canvas's pixel columns run against world x and its
    /// rows against world z as the painting expects; see-through where nothing is painted.
    /// </summary>
    public static readonly Template DecalManager = new("DecalManager", () =>
    {
        var go = new GameObject("DecalManager");
        go.transform.localRotation = QuaternionUtil.Euler(0f, 180f, 0f);
        var plane = go.AddComponent<MeshRenderer>();
        plane.mesh = Mesh.Primitive(PrimitiveType.Plane);
        plane.material = new Material("DecalCanvas") { blend = BlendMode.Alpha };
        plane.castShadows = false;
        var manager = go.AddComponent<global::DecalManager>();
        manager.decalMesh = FlatQuad();
        manager.decalMaterial = new Material("Decal") { blend = BlendMode.Alpha };
        manager.bloodDecal = EffectModels.BloodDecal;
        manager.explosionDecal = EffectModels.ScorchDecal;
        return go;
    });

    static Mesh? s_flatQuad;

    /// <summary>A unit square in the x–z plane, centred on the origin.</summary>
    static Mesh FlatQuad() => s_flatQuad ??= new Mesh("FlatQuad")
    {
        vertices = [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)],
        normals = [System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitY],
        uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        triangles = [0, 2, 1, 0, 3, 2],
    };
}

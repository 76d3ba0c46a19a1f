using Engine;

/// <summary>The templates of what turrets fire and show, and of the stage managers they need; each made once and shared.</summary>
public static class TurretEffectTemplates
{
    /// <summary>Units a second a gun's shot flies: fast enough that walking enemies are rarely missed.</summary>
    public const float ProjectileSpeed = 40f;

    public static readonly Template Projectile = new("Projectile", () =>
    {
        var shot = PlaceholderTurretEffects.Tracer();
        var controller = shot.AddComponent<ProjectileController>();
        controller.Speed = ProjectileSpeed;
        controller.impactTemplate = Impact;
        return shot;
    });

    public static readonly Template Impact = new("Impact", PlaceholderTurretEffects.Impact);

    public static readonly Template MuzzleFlare = new("MuzzleFlare", () => PlaceholderTurretEffects.MuzzleFlare(false));

    public static readonly Template MuzzleFlareLight = new("MuzzleFlareLight", () => PlaceholderTurretEffects.MuzzleFlare(true));

    public static readonly Template Shells = new("Shells", PlaceholderTurretEffects.Shells);

    public static readonly Template BeamLine = new("BeamLine", PlaceholderTurretEffects.BeamLine);

    public static readonly Template BeamStart = new("BeamStart", () => PlaceholderTurretEffects.BeamSpark("BeamStart", 0.6f));

    public static readonly Template BeamEnd = new("BeamEnd", () => PlaceholderTurretEffects.BeamSpark("BeamEnd", 1f));

    public static readonly Template LevelUp = new(BaseTurretController.LevelUpEffectKey, PlaceholderTurretEffects.LevelUp);

    public static readonly Template BoostAura = new("BoostAura", PlaceholderTurretEffects.BoostAura);

    /// <summary>Entry 0 of the register's explosions: a small one.</summary>
    public static readonly Template SmallExplosion = new("SmallExplosion", () => PlaceholderTurretEffects.Explosion("SmallExplosion", 0.6f));

    /// <summary>Entry 1: a mine going off.</summary>
    public static readonly Template MineExplosion = new("MineExplosion", () => PlaceholderTurretEffects.Explosion("MineExplosion", 1.4f));

    /// <summary>A mine on a trigger that enemies (who walk with agents, so the trigger meets them) set off.</summary>
    public static readonly Template Mine = new("Mine", () =>
    {
        var mine = new GameObject("Mine");
        PlaceholderTurretEffects.MineBody(mine.transform);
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
        manager.bloodDecal = "circle";
        manager.explosionDecal = "glow";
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

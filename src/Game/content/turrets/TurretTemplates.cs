/*
 * Holds one recipe per turret kind, each producing a wired turret object. The four fields differ
 * in the callback that adds and fills in their controller; the private Template method wraps it
 * with the steps they share. Parts are looked up by the names TurretModels defines, so model and
 * lookups must agree. Static initialisers run from top to bottom, so the list of all four has to
 * stay below the fields it reads.
 */
using Engine;

/// <summary>One template per turret kind, keyed by the kind's configuration row: the model, the controller and its points.</summary>
public static class TurretTemplates
{
    public static readonly Template Gun = Template(TurretKind.Gun, "Gun Turret", SoundIds.TurretGun, (root, mount) =>
    {
        var gun = root.AddComponent<GunTurretController>();
        gun.projectileSpawnLocator = mount.Find(TurretModels.MuzzleName);
        gun.projectileFlareLocator = mount.Find(TurretModels.FlareName);
        gun.projectileShellLocator = mount.Find(TurretModels.ShellName);
        gun.projectileTemplate = TurretEffectTemplates.Projectile;
        gun.projectileFlareTemplate = TurretEffectTemplates.MuzzleFlare;
        gun.projectileFlareLightTemplate = TurretEffectTemplates.MuzzleFlareLight;
        gun.projectileShellTemplate = TurretEffectTemplates.Shells;
        return gun;
    });

    public static readonly Template Laser = Template(TurretKind.Laser, "Laser Turret", SoundIds.TurretLaser, (root, mount) =>
    {
        // The turret's controller sits on the root, but the beam's controller sits on a child of
        // the muzzle; setting turret.laser joins the two.
        var turret = root.AddComponent<LaserTurretController>();
        turret.beamStart = mount.Find(TurretModels.MuzzleName);
        // The model's beam point is inactive until the turret is aimed: switching it on shows the beam.
        var laser = turret.beamStart!.Find(TurretModels.LaserName)!.gameObject.AddComponent<LaserController>();
        laser.beamLineTemplate = TurretEffectTemplates.BeamLine;
        laser.beamStartTemplate = TurretEffectTemplates.BeamStart;
        laser.beamEndTemplate = TurretEffectTemplates.BeamEnd;
        laser.textureScrollSpeed = 3f;
        laser.textureLengthScale = EffectModels.LaserPulseLength;
        turret.laser = laser;
        return turret;
    });

    public static readonly Template Flame = Template(TurretKind.Flame, "Flame Turret", SoundIds.TurretFlame, (root, mount) =>
    {
        var turret = root.AddComponent<FlameTurretController>();
        // The slash makes this a path: the flame is looked up as a child of the muzzle, not of the
        // mount.
        turret.flame = mount.Find(TurretModels.MuzzleName + "/" + TurretModels.FlameName)!.gameObject;
        return turret;
    });

    public static readonly Template Lightning = Template(TurretKind.Lightning, "Lightning Turret", SoundIds.TurretLightning,
        (root, _) => root.AddComponent<LightningTurretController>());

    /// <summary>Every kind's template, in the order the build popup lists them.</summary>
    public static IReadOnlyList<Template> All { get; } = [Gun, Laser, Flame, Lightning];

    /// <summary>
    /// The callback runs first because it returns the controller that the shared name, id, sound
    /// and mount are then written to.
    /// </summary>
    static Template Template(TurretKind p_kind, string p_name, string p_sound, Func<GameObject, Transform, BaseTurretController> p_controller) =>
        new(TurretModels.TemplateKey(p_kind), () =>
        {
            var root = TurretModels.Build(p_kind);
            var mount = root.transform.Find(TurretModels.MountName)!;
            var turret = p_controller(root, mount);
            turret.turretName = p_name;
            turret.turretId = TurretModels.TemplateKey(p_kind);
            turret.soundId = p_sound;
            turret.mount = mount;
            // TurretRankMarks looks up the turret's controller once, in Awake, so it is added
            // after the callback has put one on the root.
            root.AddComponent<TurretRankMarks>();
            return root;
        });
}

using Engine;

/// <summary>One template per turret kind, keyed by the kind's configuration row: the body, the controller and its points.</summary>
public static class TurretTemplates
{
    public static readonly Template Gun = new(UserData.GunTurret, () =>
    {
        var root = new GameObject(UserData.GunTurret);
        var mount = PlaceholderTurretModels.Gun(root.transform);
        var gun = Controller<GunTurretController>(root, "Gun Turret", UserData.GunTurret, SoundIds.TurretGun, mount);
        gun.projectileSpawnLocator = gun.projectileFlareLocator = mount.Find(PlaceholderTurretModels.Muzzle);
        gun.projectileShellLocator = mount.Find(PlaceholderTurretModels.ShellPort);
        gun.projectileTemplate = TurretEffectTemplates.Projectile;
        gun.projectileFlareTemplate = TurretEffectTemplates.MuzzleFlare;
        gun.projectileFlareLightTemplate = TurretEffectTemplates.MuzzleFlareLight;
        gun.projectileShellTemplate = TurretEffectTemplates.Shells;
        return root;
    });

    public static readonly Template Laser = new(UserData.LaserTurret, () =>
    {
        var root = new GameObject(UserData.LaserTurret);
        var mount = PlaceholderTurretModels.Laser(root.transform);
        var turret = Controller<LaserTurretController>(root, "Laser Turret", UserData.LaserTurret, SoundIds.TurretLaser, mount);
        turret.beamStart = mount.Find(PlaceholderTurretModels.Emitter);
        var beam = new GameObject("Laser");
        beam.transform.SetParent(turret.beamStart, false);
        var laser = beam.AddComponent<LaserController>();
        laser.beamLineTemplate = TurretEffectTemplates.BeamLine;
        laser.beamStartTemplate = TurretEffectTemplates.BeamStart;
        laser.beamEndTemplate = TurretEffectTemplates.BeamEnd;
        laser.textureScrollSpeed = 4f;
        laser.textureLengthScale = 1.5f;
        turret.laser = laser;
        // Off until the turret is aimed: switching it on makes the beam.
        beam.SetActive(false);
        return root;
    });

    public static readonly Template Flame = new(UserData.FlameTurret, () =>
    {
        var root = new GameObject(UserData.FlameTurret);
        var mount = PlaceholderTurretModels.Flame(root.transform);
        var turret = Controller<FlameTurretController>(root, "Flame Turret", UserData.FlameTurret, SoundIds.TurretFlame, mount);
        var flames = PlaceholderTurretEffects.Flames();
        flames.transform.SetParent(mount.Find(PlaceholderTurretModels.Nozzle), false);
        turret.flame = flames;
        return root;
    });

    public static readonly Template Lightning = new(UserData.LightningTurret, () =>
    {
        var root = new GameObject(UserData.LightningTurret);
        var mount = PlaceholderTurretModels.Lightning(root.transform);
        Controller<LightningTurretController>(root, "Lightning Turret", UserData.LightningTurret, SoundIds.TurretLightning, mount);
        return root;
    });

    /// <summary>Every kind's template, in the order the build popup lists them.</summary>
    public static IReadOnlyList<Template> All { get; } = [Gun, Laser, Flame, Lightning];

    static T Controller<T>(GameObject p_root, string p_name, string p_id, string p_sound, Transform p_mount) where T : BaseTurretController, new()
    {
        var turret = p_root.AddComponent<T>();
        turret.turretName = p_name;
        turret.turretId = p_id;
        turret.soundId = p_sound;
        turret.mount = p_mount;
        return turret;
    }
}

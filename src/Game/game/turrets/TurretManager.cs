using System.Numerics;
using Engine;

/// <summary>
/// Builds turrets on tiles when the build popup asks; the stage's turrets are its children, each starting with the
/// targeting priority last chosen for its kind in the stage.
/// </summary>
public sealed class TurretManager : Behaviour
{
    protected override void Awake() => Listen(AppEvents.OnBuildTurret, BuildTurret);

    /// <summary>The priorities chosen per kind in this stage.</summary>
    public TargetChoices targetChoices { get; } = new();

    /// <summary>Puts the kind's turret on the tile; an id without a template, or a tile that holds a turret, builds nothing.</summary>
    public void BuildTurret(TurretTileController p_tileController, string p_turretId)
    {
        // A second turret on one tile would be lost to the tile, unsellable and never upgraded.
        if (p_tileController.Turret.IsAlive()) return;
        if (AssetReferencer.Instance is not { } assets || !assets.TurretTemplates.TryGetValue(p_turretId, out var template)) return;
        var turret = Instantiate(template, p_tileController.transform.position, Quaternion.Identity, transform).GetComponent<BaseTurretController>();
        if (turret is null) return;
        p_tileController.BuildTurret(turret);
        p_tileController.SetPriority(targetChoices.For(p_turretId));
    }
}

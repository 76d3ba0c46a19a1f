using Engine;

public static partial class AppEvents
{
    /// <summary>An empty tile was tapped.</summary>
    public static readonly HubEvent<TurretTileController> OnBuildTurretRequest = new();

    /// <summary>A tile with a turret was tapped.</summary>
    public static readonly HubEvent<TurretTileController> OnUpgradeTurretRequest = new();

    /// <summary>The build popup took the price: put the turret of this id on the tile.</summary>
    public static readonly HubEvent<TurretTileController, string> OnBuildTurret = new();
}

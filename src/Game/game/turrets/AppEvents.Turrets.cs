public static partial class AppEvents
{
    /// <summary>An empty tile was tapped.</summary>
    public static Action<TurretTileController>? OnBuildTurretRequest;

    /// <summary>A tile with a turret was tapped.</summary>
    public static Action<TurretTileController>? OnUpgradeTurretRequest;

    /// <summary>The build popup took the price: put the turret of this id on the tile.</summary>
    public static Action<TurretTileController, string>? OnBuildTurret;
}

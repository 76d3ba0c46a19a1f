using Engine;

/// <summary>
/// Plays like an eager beginner: builds on the free tile nearest the path whenever it can afford a turret, choosing
/// the kind it has fewest of (the cheaper one on a tie, so the first bolts buy the most turrets), and otherwise upgrades its weakest turret. It acts only by
/// clicking tiles and pressing popup buttons, and waits for each popup to finish showing.
/// </summary>
public sealed class GreedyPlayer
{
    static readonly string[] s_kinds = [UserData.GunTurret, UserData.LaserTurret, UserData.FlameTurret, UserData.LightningTurret];

    Action? _pending;
    List<TurretTileController>? _tiles;

    /// <summary>Presses the buttons of the popup it opened, once that popup answers clicks.</summary>
    public void Continue()
    {
        if (_pending is null) return;
        var action = _pending;
        _pending = null;
        action();
    }

    public void Decide(Scene p_scene, UserData p_user)
    {
        if (_pending is not null) return;
        var screen = FindScreen();
        if (screen?.BuildTurretPopup is not { } build || screen.UpgradeTurretPopup is not { } upgrade) return;
        if (build.gameObject.activeSelf || upgrade.gameObject.activeSelf) return;
        _tiles ??= TilesNearestThePath(p_scene);
        if (_tiles.Count == 0) return;

        var free = _tiles.FirstOrDefault(t => t.Turret is null);
        var kind = free is null ? null : KindToBuild(p_user);
        if (free is not null && kind is not null)
        {
            free.Click();
            _pending = () => WhenShown(build, () =>
            {
                Select(build, kind);
                build.OnBuildButtonClick();
            });
            return;
        }
        var weakest = _tiles.Where(t => t.Turret is { } turret && turret.Rank < p_user.GetTurretRank(turret.turretId))
            .OrderBy(t => t.Turret!.Rank).FirstOrDefault();
        if (weakest?.Turret is not { } chosen) return;
        var price = (int)MathF.Ceiling(TurretKindRow.Current(chosen.turretId)?.UpgradePrice(chosen.Rank) ?? 0f);
        if (!Wallet.CanAfford(p_user, ResourceType.BOLTS, price)) return;
        weakest.Click();
        _pending = () => WhenShown(upgrade, () =>
        {
            upgrade.OnUpgradeButtonClick();
            upgrade.OnCloseButtonClick();
        });
    }

    // A popup ignores clicks until its show animation is over: try again on the next frame until then.
    void WhenShown(GamePopup p_popup, Action p_clicks)
    {
        if (p_popup.IsInteractive) p_clicks();
        else _pending = () => WhenShown(p_popup, p_clicks);
    }

    string? KindToBuild(UserData p_user)
    {
        var built = _tiles!.Where(t => t.Turret is not null).GroupBy(t => t.Turret!.turretId).ToDictionary(g => g.Key, g => g.Count());
        return s_kinds
            .Where(k => Wallet.CanAfford(p_user, ResourceType.BOLTS, (int)MathF.Ceiling(BuildTurretPopup.BuildPrice(k))))
            .OrderBy(k => built.GetValueOrDefault(k))
            .ThenBy(BuildTurretPopup.BuildPrice)
            .FirstOrDefault();
    }

    static void Select(BuildTurretPopup p_popup, string p_kind)
    {
        switch (p_kind)
        {
            case UserData.LaserTurret: p_popup.OnLaserTurretButtonClick(); break;
            case UserData.FlameTurret: p_popup.OnFlameTurretButtonClick(); break;
            case UserData.LightningTurret: p_popup.OnLightningTurretButtonClick(); break;
            default: p_popup.OnGunTurretButtonClick(); break;
        }
    }

    /// <summary>The stage's tiles, those with the most walkable cells within four cells first.</summary>
    static List<TurretTileController> TilesNearestThePath(Scene p_scene)
    {
        var tiles = new List<TurretTileController>();
        NavSurface? surface = null;
        foreach (var root in p_scene.rootObjects)
        {
            tiles.AddRange(root.GetComponentsInChildren<TurretTileController>());
            surface ??= root.GetComponentInChildren<NavSurface>();
        }
        if (surface is null) return tiles;
        return tiles.OrderByDescending(t => PathCellsAround(surface, t.transform.position)).ToList();
    }

    static int PathCellsAround(NavSurface p_surface, System.Numerics.Vector3 p_position)
    {
        int cx = p_surface.CellX(p_position.X), cz = p_surface.CellZ(p_position.Z), count = 0;
        for (var dz = -4; dz <= 4; dz++)
            for (var dx = -4; dx <= 4; dx++)
                if (dx * dx + dz * dz <= 16 && p_surface.IsWalkable(cx + dx, cz + dz)) count++;
        return count;
    }

    static GameScreen? FindScreen() =>
        Vornhold.Common.Prototype.AppController.instance?.GetExtension<UIExtension>()?.UiCanvas?.GetComponentInChildren<GameScreen>(true);
}

using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// A stand-in player on a stage, who acts only as a person can: taps a pad through the game camera, then presses the
/// buttons of the popup the tap opened, once that popup answers. What to do is the strategy's choice.
/// </summary>
public abstract class StagePlayer
{
    protected static readonly string[] Kinds = [UserData.GunTurret, UserData.LaserTurret, UserData.FlameTurret, UserData.LightningTurret];

    /// <summary>Frames a popup may take to answer a tap before the player looks again.</summary>
    const int PopupFrameLimit = 90;

    readonly PlayerHand _hand = new();
    Func<bool>? _pending;
    int _pendingFrames;
    TurretTileController? _tapped;

    // Pads whose tap opened something else (a taller turret in front of them on the screen): not tried again.
    readonly HashSet<TurretTileController> _missed = new();

    // Points of the path where a mine tap opened nothing (the interface covers them, or the view cannot reach them).
    readonly List<Vector3> _missedMines = new();
    Vector3? _mineAt;
    List<TurretTileController>? _pads;

    /// <summary>The stage's pads, best first as the strategy ranks them; built once the stage runs.</summary>
    protected IReadOnlyList<TurretTileController> Pads => _pads ?? (IReadOnlyList<TurretTileController>)[];

    /// <summary>The empty pads a tap reaches, best first.</summary>
    protected IEnumerable<TurretTileController> FreePads => Pads.Where(p => p.Turret is null && !_missed.Contains(p));

    /// <summary>The cells enemies walk, once the stage runs.</summary>
    protected HashSet<(int x, int z)> Path { get; private set; } = new();

    /// <summary>Each spawn's walk to the base, cell by cell, in the order of the spawn points; once the stage runs.</summary>
    protected List<List<(int x, int z)>> Routes { get; private set; } = new();

    protected NavSurface? Surface { get; private set; }

    protected static GameScreen? Screen =>
        AppController.instance?.GetExtension<UIExtension>()?.UiCanvas?.GetComponentInChildren<GameScreen>(true);

    /// <summary>Carries a tap or a popup's presses on by a frame.</summary>
    public void Continue()
    {
        _hand.Continue(AppController.instance?.GetExtension<GameExtension>()?.gameCamera);
        if (_pending is null || _hand.Busy) return;
        if (_pending())
        {
            _pending = null;
            return;
        }
        if (++_pendingFrames <= PopupFrameLimit) return;
        _pending = null;
        if (_tapped is not null) _missed.Add(_tapped);
        if (_mineAt is { } point) _missedMines.Add(point);
    }

    /// <summary>Chooses the next action, unless one is under way or a popup is open.</summary>
    public void Decide(Scene p_scene, UserData p_user)
    {
        if (_pending is not null || _hand.Busy) return;
        if (Screen is not { BuildTurretPopup: { } build, UpgradeTurretPopup: { } upgrade } screen) return;
        // A popup nobody asked for (a tap that hit another pad) is closed again, as a player would.
        if (build.gameObject.activeSelf || upgrade.gameObject.activeSelf || screen.DropMinePopup is { IsOpen: true })
        {
            if (build.IsInteractive) PlayerHand.Press(build.CloseButton);
            if (upgrade.IsInteractive) PlayerHand.Press(upgrade.CloseButton);
            PlayerHand.Press(screen.DropMinePopup?.CloseButton);
            return;
        }
        if (_pads is null && !Survey(p_scene)) return;
        Act(p_user);
    }

    /// <summary>The strategy's move: one call of <see cref="Build"/>, <see cref="Upgrade"/>, <see cref="Boost"/> or <see cref="DropMine"/>, or none; a wave may be called too.</summary>
    protected abstract void Act(UserData p_user);

    /// <summary>Orders the pads, best first, once the path is known.</summary>
    protected abstract IEnumerable<TurretTileController> Rank(IEnumerable<TurretTileController> p_pads);

    protected void Build(TurretTileController p_pad, string p_kind)
    {
        _tapped = p_pad;
        _mineAt = null;
        _hand.Tap(p_pad.transform.position);
        Await(Screen?.BuildTurretPopup, popup =>
        {
            // The price is read off the popup, after the kind is picked: a tap may have opened another pad.
            if (!PlayerHand.Press(KindButton(popup, p_kind)) || !Affordable(popup.BoltsPriceText) || !PlayerHand.Press(popup.BuildButton))
                PlayerHand.Press(popup.CloseButton);
        });
    }

    protected void Upgrade(TurretTileController p_pad)
    {
        _tapped = null;
        _mineAt = null;
        _hand.Tap(p_pad.transform.position);
        Await(Screen?.UpgradeTurretPopup, popup =>
        {
            if (Affordable(popup.UpgradePrice)) PlayerHand.Press(popup.UpgradeButton);
            PlayerHand.Press(popup.CloseButton);
        });
    }

    protected void Boost(TurretTileController p_pad)
    {
        _tapped = null;
        _mineAt = null;
        _hand.Tap(p_pad.transform.position);
        Await(Screen?.UpgradeTurretPopup, popup =>
        {
            if (!PlayerHand.Press(popup.BoostButton)) PlayerHand.Press(popup.CloseButton);
        });
    }

    /// <summary>Arms a mine with the screen's mine button, taps the path at the point and drops it from the popup.</summary>
    protected void DropMine(Vector3 p_point)
    {
        if (!PlayerHand.Press(Screen?.MineButton)) return;
        _tapped = null;
        _mineAt = p_point;
        _hand.Tap(p_point);
        Await(Screen?.DropMinePopup, popup =>
        {
            if (AppController.instance?.GetExtension<GameDataExtension>()?.UserData is not { } user
                || !Wallet.CanAfford(user, ResourceType.BOLTS, popup.MinePrice) || !PlayerHand.Press(popup.DropButton))
                PlayerHand.Press(popup.CloseButton);
        }, popup => popup.DropButton?.IsInteractable() == true);
    }

    /// <summary>Whether a mine tap near the point has opened nothing before.</summary>
    protected bool MineMissedNear(Vector3 p_point, float p_distance) => _missedMines.Any(m => Vector3.Distance(m, p_point) < p_distance);

    /// <summary>Calls the next wave now with the screen's button; false when the button is not there to press.</summary>
    protected static bool CallWave() => PlayerHand.Press(Screen?.CallWaveButton);

    /// <summary>The pad's walked cells within a reach, a measure of how much path a turret there sees.</summary>
    protected int PathCellsWithin(TurretTileController p_pad, float p_reach)
    {
        if (Surface is not { } surface) return 0;
        var position = p_pad.transform.position;
        int cx = surface.CellX(position.X), cz = surface.CellZ(position.Z);
        var cells = (int)MathF.Ceiling(p_reach / surface.cellSize);
        var count = 0;
        foreach (var (x, z) in Path)
            if (Math.Abs(x - cx) <= cells && Math.Abs(z - cz) <= cells && (x - cx) * (x - cx) + (z - cz) * (z - cz) <= cells * cells) count++;
        return count;
    }

    /// <summary>Cells from the pad to the nearest walked cell.</summary>
    protected float DistanceToPath(TurretTileController p_pad)
    {
        if (Surface is not { } surface || Path.Count == 0) return float.PositiveInfinity;
        var position = p_pad.transform.position;
        int cx = surface.CellX(position.X), cz = surface.CellZ(position.Z);
        var best = float.PositiveInfinity;
        foreach (var (x, z) in Path) best = MathF.Min(best, (x - cx) * (x - cx) + (z - cz) * (z - cz));
        return MathF.Sqrt(best);
    }

    protected static int BuildPrice(string p_kind) => (int)MathF.Ceiling(BuildTurretPopup.BuildPrice(p_kind));

    protected static int UpgradePrice(BaseTurretController p_turret) =>
        (int)MathF.Ceiling(TurretKindRow.Current(p_turret.turretId)?.UpgradePrice(p_turret.Rank) ?? float.PositiveInfinity);

    /// <summary>Whether the turret can still go up a rank in this stage: the player's rank of the kind allows it.</summary>
    protected static bool CanUpgrade(UserData p_user, BaseTurretController p_turret) =>
        p_turret.Rank < p_user.GetTurretRank(p_turret.turretId) && p_turret.Rank < TurretTileController.MaxRank;

    // A popup ignores presses until its show animation is over: the presses wait for that, and for what else the
    // popup must show first.
    void Await<T>(T? p_popup, Action<T> p_presses, Func<T, bool>? p_ready = null) where T : GamePopup
    {
        _pendingFrames = 0;
        _pending = () =>
        {
            if (p_popup is null || !p_popup.gameObject.activeSelf || !p_popup.IsInteractive || p_ready?.Invoke(p_popup) == false) return false;
            p_presses(p_popup);
            return true;
        };
    }

    // Short of bolts a build or upgrade button asks to buy them, which no stand-in wants.
    static bool Affordable(Engine.UI.TextLabel? p_price) =>
        p_price is not null && ConfigCell.TryParseFloat(p_price.text, out var price)
        && AppController.instance?.GetExtension<GameDataExtension>()?.UserData is { } user && Wallet.CanAfford(user, ResourceType.BOLTS, (int)MathF.Ceiling(price));

    static Engine.UI.Button? KindButton(BuildTurretPopup p_popup, string p_kind) => p_kind switch
    {
        UserData.LaserTurret => p_popup.LaserTurretButton,
        UserData.FlameTurret => p_popup.FlameTurretButton,
        UserData.LightningTurret => p_popup.LightningTurretButton,
        _ => p_popup.GunTurretButton,
    };

    bool Survey(Scene p_scene)
    {
        if (StageLoading.Controller is not { IsInitialized: true, EnemyManager: { IsInitialized: true } enemies } stage) return false;
        var pads = new List<TurretTileController>();
        foreach (var root in p_scene.rootObjects)
        {
            pads.AddRange(root.GetComponentsInChildren<TurretTileController>());
            Surface ??= root.GetComponentInChildren<NavSurface>();
        }
        if (Surface is { } surface && stage.targetPoint is { } goal)
        {
            Routes = WalkedPath.Routes(surface, enemies.spawnPoints.Select(p => p.position), goal.transform.position);
            Path = Routes.SelectMany(r => r).ToHashSet();
        }
        _pads = Rank(pads).ToList();
        return true;
    }
}

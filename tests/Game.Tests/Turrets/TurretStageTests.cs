/*
 * Plays turrets against walkers on a running stage, using the templates that TurretAssets
 * registers instead of hand-made ones. PlayWithTile builds the app, registers the assets, places
 * one tile and starts the stage; tests then raise OnBuildTurret, which the stage's own
 * TurretManager answers, and step frames until the expected result appears. Walkers that die or
 * reach the base are collected through events, and the inherited error and warning logs reveal
 * failures that throw nothing. The allocation test sets up its own stage with all four kinds.
 */
using System.Numerics;
using Engine;
using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Turrets;

/// <summary>The turret side's templates on a running stage with the game's enemies.</summary>
public sealed class TurretStageTests : StageTestBase
{
    const string Rows = "stage_1,stage01,20,Test,0.5|0.85,5\n" + WalkerRow + "\n" + TurretTestBase.Sheet;

    // Beside the walkers' way from the spawn points down to the base.
    static readonly Vector3 s_tileAt = new(3f, 0f, 1f);

    readonly List<EnemyBaseExtension> _dead = new();
    readonly List<EnemyBaseExtension> _inBase = new();
    TurretTileController _tile = null!;

    /// <summary>
    /// The order matters: the tile template can be fetched only after Register, the tile needs the
    /// stage as its parent, and the subscriptions are in place before the stage starts so that no
    /// death or arrival is missed.
    /// </summary>
    void PlayWithTile()
    {
        BuildApp(Rows);
        TurretAssets.Register(assets);
        BuildStage();
        var tile = AssetCatalogue.Get<Template>(TurretAssets.TileTemplateKey)!;
        _tile = EngineObject.Instantiate(tile, s_tileAt, Quaternion.Identity, stage.transform).GetComponent<TurretTileController>()!;
        AppEvents.OnEnemyDead.Subscribe(_dead.Add);
        AppEvents.OnEnemyInBase.Subscribe(_inBase.Add);
        StartStage();
    }

    [Fact]
    public void The_running_stage_makes_its_managers_from_the_register()
    {
        PlayWithTile();

        Assert.NotNull(stage.TurretManager);
        Assert.NotNull(DecalManager.Instance);
        // The decal manager must already own its target texture at this point; a missing one would
        // fail here on the null access.
        Assert.Equal((360, 360), (DecalManager.Instance!.targetTexture!.width, DecalManager.Instance.targetTexture.height));
        Assert.NotNull(stage.GetComponentInChildren<LightningBoltManager>());
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(UserData.GunTurret)]
    [InlineData(UserData.LaserTurret)]
    [InlineData(UserData.FlameTurret)]
    [InlineData(UserData.LightningTurret)]
    public void Every_kind_built_on_a_tile_stops_a_walker_before_the_base(string p_id)
    {
        PlayWithTile();
        AppEvents.OnBuildTurret.Raise(_tile, p_id);
        var turret = Assert.IsAssignableFrom<BaseTurretController>(_tile.Turret);
        // The turret hangs under the manager and not under the tile it stands on.
        Assert.Equal(stage.TurretManager!.transform, turret.transform.parent);

        SpawnEnemy();
        // The wait is limited to 60 * 12 = 720 steps; a turret that never kills fails here with
        // the given reason instead of looping for ever.
        StepUntil(() => _dead.Count == 1, 60 * 12, Frame, "the walker's death");

        Assert.Empty(_inBase);
        Assert.Empty(errors);
    }

    [Fact]
    public void Each_turret_template_wires_its_controller_to_its_own_parts()
    {
        PlayWithTile();
        // Remembers how many warnings the start-up left, so that only those caused by the turrets
        // are judged at the end.
        var earlier = warnings.Length;
        foreach (var template in TurretTemplates.All)
        {
            var turret = EngineObject.Instantiate(template, stage.transform).GetComponent<BaseTurretController>()!;
            Assert.Equal(template.name, turret.turretId);
            // The mount has to be a part below the root. The second half is needed to rule out the
            // root itself, which would turn the whole turret.
            Assert.True(turret.mount!.IsChildOf(turret.transform) && turret.mount != turret.transform, template.name);
            Assert.Contains(turret.soundId, SoundIds.TurretFire);
            // Parts that belong to one kind are checked by controller type; a controller without a
            // case gets only the common checks above.
            switch (turret)
            {
                case GunTurretController gun:
                    Assert.All(new[] { gun.projectileSpawnLocator, gun.projectileFlareLocator, gun.projectileShellLocator }, l => Assert.True(l!.IsChildOf(gun.mount!)));
                    Assert.NotNull(gun.projectileTemplate);
                    break;
                case LaserTurretController laser:
                    Assert.True(laser.beamStart!.IsChildOf(laser.mount!));
                    // The beam object must start switched off, or it would show before the first
                    // shot.
                    Assert.False(laser.laser!.gameObject.activeSelf);
                    break;
                case FlameTurretController flame:
                    Assert.NotEmpty(flame.flame!.GetComponentsInChildren<ParticleSystem>());
                    break;
            }
        }
        // Two frames let the new turrets run their first updates, so warnings raised there are
        // caught as well as those from waking.
        Step(2);
        // The test app signs nobody in, so its analytics events are not recorded; that is no fault of the turrets.
        Assert.Equal([], warnings.Skip(earlier).Where(w => !w.StartsWith("Cannot find sound") && !w.Contains("was not recorded")).ToArray());
    }

    [Fact]
    public void A_tile_shows_its_pad_and_highlight_until_a_turret_stands_on_it()
    {
        PlayWithTile();
        Assert.True(_tile.BaseMesh!.activeSelf && _tile.HighlightMesh!.activeSelf);
        Assert.False(_tile.RankMesh!.activeSelf);

        AppEvents.OnBuildTurret.Raise(_tile, UserData.GunTurret);
        // Goes up to rank 2 because the plate must then show the second picture, which proves that
        // it follows the rank.
        _tile.UpgradeTurret();

        Assert.False(_tile.BaseMesh.activeSelf || _tile.HighlightMesh.activeSelf);
        Assert.Equal(StageModels.RankTexture(2), _tile.RankMesh.GetComponent<MeshRenderer>()!.material!.mainTextureKey);
        // The plate's material is the tile's own.
        var other = EngineObject.Instantiate(AssetCatalogue.Get<Template>(TurretAssets.TileTemplateKey)!, stage.transform).GetComponent<TurretTileController>()!;
        // With a shared material, a new rank picture on one tile would appear on the plates of the
        // others too.
        Assert.NotSame(_tile.RankMesh.GetComponent<MeshRenderer>()!.material, other.RankMesh!.GetComponent<MeshRenderer>()!.material);
    }

    [Fact]
    public void A_steady_fight_of_every_kind_allocates_nothing_per_frame()
    {
        // Slow walkers too hard to kill, coming down from the spawn points past all four kinds.
        const string toughWalker = "zombie_walker,zombie_walker,100000,0.5,0.5,2-0-0,4-1-0,3,0,0,0,0";
        BuildApp("stage_1,stage01,20,Test,0.5|0.85,5\n" + toughWalker + "\n" + TurretTestBase.Sheet);
        TurretAssets.Register(assets);
        BuildStage(p_withBase: false);
        // The stage starts before the tiles are placed, since the manager that answers the build
        // event exists only on a running stage.
        StartStage();
        var tile = AssetCatalogue.Get<Template>(TurretAssets.TileTemplateKey)!;
        (string id, Vector3 at)[] places =
        [
            (UserData.GunTurret, new(-6f, 0f, 4f)), (UserData.LaserTurret, new(6f, 0f, 6f)),
            (UserData.FlameTurret, new(0f, 0f, 7f)), (UserData.LightningTurret, new(0f, 0f, 2f)),
        ];
        foreach (var (id, at) in places)
            AppEvents.OnBuildTurret.Raise(EngineObject.Instantiate(tile, at, Quaternion.Identity, stage.transform).GetComponent<TurretTileController>()!, id);
        // The eight walkers alternate between spawn points 1 and 2, as i % 2 + 1 gives 1 for even
        // i and 2 for odd.
        var crowd = Enumerable.Range(0, 8).Select(i => SpawnEnemy(p_point: i % 2 + 1)).ToList();
        // Three seconds of warm-up keep one-time allocations, such as first shots and first use of
        // code, out of the measured stretch.
        StepSeconds(3f);

        // Counts bytes allocated on this thread only, and the total includes those of the stepping
        // helper. Nothing but StepSeconds may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        StepSeconds(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(crowd, c => Assert.False(c.IsDead));
        // Zero bytes would also come from turrets that do nothing, so these checks prove a fight:
        // the walkers live, one has lost over 100 points, and the turrets other than lightning
        // hold a target.
        Assert.Contains(crowd, c => c.GetExtension<HitExtension>()!.CurrentHp < 100000f - 100f);
        Assert.All(stage.TurretManager!.GetComponentsInChildren<BaseTurretController>().Where(t => t is not LightningTurretController),
            t => Assert.NotNull(t.CurrentTarget));
    }

    [Theory]
    [InlineData(UserData.GunTurret)]
    [InlineData(UserData.LaserTurret)]
    [InlineData(UserData.FlameTurret)]
    [InlineData(UserData.LightningTurret)]
    public void Every_kinds_firing_loop_pauses_with_the_game_and_resumes_with_it(string p_id)
    {
        PlayWithTile();
        // The audio manager has to exist before the turret is built, so that the loop can be
        // looked up by the turret's sound id.
        AudioManagerBuilder.Build(app.transform);
        AppEvents.OnBuildTurret.Raise(_tile, p_id);
        var turret = _tile.Turret!;
        var loop = AudioManager.GetCachedSource(turret.soundId)!;
        SpawnEnemy();
        // Paused the moment the walker comes into reach, while the turret is still turning to it.
        StepUntil(() => turret.CurrentTarget is not null, 60 * 10, Frame, "a target");

        // As the game screen pauses play.
        AudioManager.PauseAllSounds();
        // Pausing the sounds alone isn't enough: a turret that kept turning would finish its aim
        // and start the loop during the pause. The 120 frames give it time to do so.
        Time.timeScale = 0f;
        var aim = turret.mount!.rotation;
        for (var frame = 0; frame < 120; frame++)
        {
            Step();
            Assert.False(loop.isPlaying, $"frame {frame} of the pause");
        }
        // Compared exactly, because with time stopped the mount may not turn at all.
        Assert.Equal(aim, turret.mount.rotation);

        AudioManager.UnPauseAllSounds();
        Time.timeScale = 1f;
        StepUntil(() => loop.isPlaying, 60 * 3, Frame, "the firing loop after the pause");
    }
}

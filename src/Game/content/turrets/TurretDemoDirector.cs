/*
 * Everything runs from Update: it returns at once until the application is initialised, then calls
 * LayOut a single time, and from that frame on spawns, moves and removes walkers in one pass.
 * LayOut has to wait because it reads the asset register and the tile template from the catalogue.
 * The stage field must be set before then, as its transform is the parent of all that is created
 * here.
 */
using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// Runs the turret demo: once the configuration has arrived it lays out the decal canvas, the lightning manager, the
/// tiles and the turrets, then sends a walker down the lane every second or so; walkers that reach the near end go.
/// </summary>
internal sealed class TurretDemoDirector : Behaviour
{
    const float SpawnInterval = 1.1f;
    const float WalkSpeed = 1.6f;
    const float WalkerHp = 40f;

    static readonly Template s_walker = new("DemoWalker", () =>
    {
        var walker = EnemyModels.Build(EnemyKind.Walker);
        walker.transform.rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        walker.transform.GetChild(0).gameObject.GetComponent<Animator>()?.Play("walk");
        walker.AddComponent<Character>();
        walker.AddComponent<CapsuleCollider>().center = new Vector3(0f, 0.9f, 0f);
        walker.AddComponent<EnemyExtension>();
        walker.AddComponent<HitExtension>().hp = WalkerHp;
        return walker;
    });

    public StageController stage = null!;

    readonly List<Transform> _walkers = new();
    LightningBoltManager? _bolts;
    bool _laidOut;
    float _nextSpawn;
    int _spawned;

    protected override void Update()
    {
        if (!_laidOut)
        {
            if (AppController.instance is not { IsInitialized: true }) return;
            LayOut();
        }
        if (Time.time >= _nextSpawn)
        {
            // Counted from now and not from the missed due time, so a long frame yields one
            // walker, not a burst. The field starts at 0, so the first walker comes in the frame
            // of the layout.
            _nextSpawn = Time.time + SpawnInterval;
            // Cycles through three tracks: counts 0, 1, 2 give x = -0.8, 0, 0.8, and count 3
            // starts again at -0.8.
            var lane = (_spawned++ % 3 - 1) * 0.8f;
            _walkers.Add(EngineObject.Instantiate(s_walker, new Vector3(lane, 0f, 17f), QuaternionUtil.Euler(0f, 180f, 0f), stage.transform).transform);
        }
        // Backwards, so that RemoveAt shifts only entries already visited.
        for (var i = _walkers.Count - 1; i >= 0; i--)
        {
            var walker = _walkers[i];
            // A dead walker is only dropped from the list and so stops moving; Destroy is called
            // here just for those that reach the near end.
            if (!walker.IsAlive() || walker.gameObject.GetComponent<Character>()!.IsDead)
            {
                _walkers.RemoveAt(i);
                continue;
            }
            walker.position += new Vector3(0f, 0f, -WalkSpeed * Time.deltaTime);
            if (walker.position.Z >= -17f) continue;
            Destroy(walker.gameObject);
            _walkers.RemoveAt(i);
        }
    }

    void LayOut()
    {
        // Set before the work, so a layout that throws part-way is not repeated on top of itself
        // next frame.
        _laidOut = true;
        var assets = AssetReferencer.Instance!;
        DecalManager.Setup(stage.transform, TurretDemoScene.FloorBounds);
        _bolts = Instantiate(assets.LightningManager!, stage.transform).GetComponent<LightningBoltManager>();
        Listen(AppEvents.CreateLightning, _bolts!.CreateBolts);
        var manager = Instantiate(assets.TurretManagerTemplate!, stage.transform).GetComponent<TurretManager>()!;
        var tile = AssetCatalogue.Get<Template>(TurretAssets.TileTemplateKey)!;
        var tiles = new List<TurretTileController>();
        foreach (var at in TurretDemoScene.Tiles) tiles.Add(Instantiate(tile, at, Quaternion.Identity, stage.transform).GetComponent<TurretTileController>()!);
        var kinds = TurretTemplates.All;
        // Pairs kinds and tiles by index, so there must be at least as many tiles as kinds; tiles
        // beyond the last kind stay empty. The upgrades and the boost below need their turrets
        // built first.
        for (var i = 0; i < kinds.Count; i++) manager.BuildTurret(tiles[i], kinds[i].name);
        tiles[1].UpgradeTurret();
        tiles[1].UpgradeTurret();
        tiles[0].BoostTurret();
    }
}

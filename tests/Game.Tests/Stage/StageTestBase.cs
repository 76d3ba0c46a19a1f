using System.Numerics;
using Engine;
using Quarnfield.Testing;
using Quarnfield.Tests.Data;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Stage;

/// <summary>
/// A small stage to play on: the application root with its configuration (given rows), the player's data, the game
/// extension and the asset register with the game's enemy templates; and a stage root with a 20 × 20 floor and
/// navigation surface, two spawn points at the far end, the target point at the near end inside the base trigger.
/// </summary>
public abstract class StageTestBase : EngineTestBase
{
    /// <summary>A walker of 30 hit points at speed 2 that takes 3 health at the base.</summary>
    protected const string WalkerRow = "zombie_walker,zombie_walker,30|60,2,2,2-0-0|4-1-0,4-1-0|6-1-0,3,0,0,0,0";

    protected static readonly Vector3[] SpawnPositions = [new(-3f, 0f, 8f), new(3f, 0f, 8f)];
    protected static readonly Vector3 TargetPosition = new(0f, 0f, -8f);

    const ApplicationPart Pieces = ApplicationPart.Backend | ApplicationPart.Sheet | ApplicationPart.GameData | ApplicationPart.Game
        | ApplicationPart.Assets;

    bool _dataReady;

    protected AppController app { get; private set; } = null!;

    protected GameDataExtension data { get; private set; } = null!;

    protected GameExtension game { get; private set; } = null!;

    protected AssetReferencer assets { get; private set; } = null!;

    protected StageController stage { get; private set; } = null!;

    protected EnemyManager manager => stage.EnemyManager!;

    protected GameData gameData => data.GameData;

    protected string[] warnings => log.Messages(LogLevel.Warning).ToArray();

    protected string[] errors => log.Messages(LogLevel.Error).ToArray();

    /// <summary>The application root with the configuration rows; steps until the player's data is ready.</summary>
    protected void BuildApp(string p_csv, int p_stage = 1)
    {
        AppEvents.OnUserDataLoaded.Subscribe(() => _dataReady = true);
        using (ConstructionScope.Open())
        {
            app = ApplicationScene.Compose(TestApplication.Parts(Pieces, p_csv) with { assets = EnemyTemplateBuilder.Register });
            data = TestApplication.Find<GameDataExtension>(app);
            game = TestApplication.Find<GameExtension>(app);
            game.currentStage = p_stage;
            assets = TestApplication.Find<AssetReferencer>(app);
        }
        StepUntil(() => _dataReady, 20, Frame, "the player's data");
    }

    /// <summary>The stage root with its floor, spawn points, navigation surface, target point and base trigger.</summary>
    protected void BuildStage(bool p_withBase = true)
    {
        using (ConstructionScope.Open())
        {
            stage = new GameObject("Stage").AddComponent<StageController>();
            var floor = Child("Floor", stage.transform, Vector3.Zero);
            var plane = floor.gameObject.AddComponent<MeshRenderer>();
            plane.mesh = Mesh.Primitive(PrimitiveType.Plane);
            floor.localScale = new Vector3(2f, 1f, 2f);
            var points = Child("SpawnPoints", stage.transform, Vector3.Zero);
            for (var i = 0; i < SpawnPositions.Length; i++) Child("Spawn" + (i + 1), points, SpawnPositions[i]);
            var walkable = new bool[20 * 20];
            Array.Fill(walkable, true);
            Child("NavSurface", stage.transform, Vector3.Zero).gameObject.AddComponent<NavSurface>().Build(new Vector3(-10f, 0f, -10f), 1f, 20, 20, walkable);
            var target = Child("TargetPoint", stage.transform, TargetPosition);
            target.gameObject.AddComponent<TransformTarget>();
            stage.targetPoint = target.gameObject;
            if (!p_withBase) return;
            var trigger = Child("Base", stage.transform, TargetPosition + new Vector3(0f, 1f, 0f));
            var box = trigger.gameObject.AddComponent<BoxCollider>();
            box.size = new Vector3(6f, 2f, 2f);
            box.isTrigger = true;
            trigger.gameObject.AddComponent<BaseController>();
        }
    }

    /// <summary>Lets the stage run: it builds its managers on the next frame.</summary>
    protected void StartStage()
    {
        gameData.active = true;
        Step();
    }

    /// <summary>A full stage: the rows, the stage scene, and its first running frame.</summary>
    protected void Play(string p_csv, bool p_withBase = true)
    {
        BuildApp(p_csv);
        BuildStage(p_withBase);
        StartStage();
    }

    /// <summary>An enemy of the kind at spawn point 1, now, initialized as the waves do it.</summary>
    protected Character SpawnEnemy(string p_id = "walker", int p_rank = 1, int p_point = 1)
    {
        var before = manager.transform.childCount;
        manager.Spawn(p_point, p_id, p_rank);
        Assert.Equal(before + 1, manager.transform.childCount);
        return manager.transform.GetChild(before).gameObject.GetComponent<Character>()!;
    }

    protected List<Character> Enemies()
    {
        var enemies = new List<Character>();
        for (var i = 0; i < manager.transform.childCount; i++)
            if (manager.transform.GetChild(i).gameObject.GetComponent<Character>() is { destroyed: false } enemy) enemies.Add(enemy);
        return enemies;
    }

    static Transform Child(string p_name, Transform p_parent, Vector3 p_position)
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_parent, false);
        go.transform.position = p_position;
        return go.transform;
    }

}

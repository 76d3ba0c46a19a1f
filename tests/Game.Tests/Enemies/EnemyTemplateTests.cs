/*
 * Checks that the enemy kinds of the bundled development sheet can be spawned from the registered
 * templates, and that a health bar follows its enemy's hit points. The sheet is read in two ways:
 * directly as text, to list the kinds and their template keys, and through the game's own
 * configuration, which the constructor builds from the same file. The constructor also starts a
 * stage, so a test can spawn at once. A new enemy row in the sheet becomes a test case without a
 * change here.
 */
using Quarnfield.Testing;
using System.Numerics;
using Engine;
using Quarnfield.Tests.Data;
using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Enemies;

/// <summary>The enemy templates of the register, checked against the development configuration, and their health bars.</summary>
public sealed class EnemyTemplateTests : StageTestBase
{
    /// <summary>Enemy id → template key of every enemy row of the bundled development sheet.</summary>
    static Dictionary<string, string> ConfiguredKinds()
    {
        var sheet = Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId, "export");
        // An enemy row is recognised by its key prefix. What follows the prefix is the id and the
        // next cell is the template key; two rows with the same id make ToDictionary throw.
        return File.ReadLines(sheet)
            .Where(l => l.StartsWith(GameDataExtension.EnemyKeyPrefix, StringComparison.Ordinal))
            .Select(l => l.Split(','))
            .ToDictionary(c => c[0][GameDataExtension.EnemyKeyPrefix.Length..], c => c[1]);
    }

    public EnemyTemplateTests()
    {
        var kinds = ConfiguredKinds();
        var sheet = File.ReadAllText(Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId, "export"));
        BuildApp(sheet);
        BuildStage();
        StartStage();
        Assert.NotEmpty(kinds);
    }

    /// <summary>
    /// Static because xUnit reads member data before it creates an instance, so it cannot use the
    /// stage built in the constructor.
    /// </summary>
    public static TheoryData<string> Kinds => new(ConfiguredKinds().Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_configured_kind_spawns_as_a_complete_enemy(string p_id)
    {
        var enemy = SpawnEnemy(p_id);
        var go = enemy.gameObject;

        // The key read from the raw sheet and the one the game looks up must lead to the same
        // template object.
        Assert.Same(assets.EnemyTemplates[ConfiguredKinds()[p_id]], assets.EnemyTemplates[data.GetEnemyTemplate(p_id)]);
        Assert.NotNull(go.GetComponent<NavMeshAgent>());
        Assert.NotNull(go.GetComponent<Collider>());
        Assert.IsType<CharacterWanderTarget>(go.GetComponent<BehaviourTreeOwner>()!.root);
        foreach (var type in new[] { typeof(TargetingExtension), typeof(MoveExtension), typeof(HitExtension) })
            Assert.NotNull(go.GetComponent(type));
        // The id "boss" alone gets the boss extension. The exact type is compared, so a subclass
        // in its place would fail.
        Assert.Equal(p_id == "boss" ? typeof(EnemyBossExtension) : typeof(EnemyExtension), enemy.GetExtension<EnemyBaseExtension>()!.GetType());
        var hit = enemy.GetExtension<HitExtension>()!;
        Assert.NotNull(hit.fire);
        Assert.NotNull(hit.blood);
        Assert.NotNull(hit.stun);
        Assert.NotNull(go.GetComponentInChildren<ProgressBar>());
        // The order of children matters: the model is the first child of the enemy, and the rig is
        // the first child of the model.
        var model = go.transform.GetChild(0);
        Assert.Equal(EnemyBaseExtension.RigName, model.GetChild(0).name);
        Assert.True(model.childCount >= 3);
        Assert.Same(model.gameObject.GetComponent<Animator>(), enemy.Animator);
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_enemy_row_of_the_development_configuration_is_playable()
    {
        foreach (var id in ConfiguredKinds().Keys)
        {
            // Cells 0 to 10 are read one by one through the game's lookup, starting with the
            // template key, which makes up the eleven cells a row must have.
            var cells = Enumerable.Range(0, 11).Select(i => data.GetConfigString(GameDataExtension.EnemyKeyPrefix + id, i)).ToArray();
            Assert.Null(EnemyKindRow.Fault(cells));
        }
    }

    [Fact]
    public void A_health_bar_shows_only_while_there_are_hit_points_and_eases_towards_them()
    {
        // The bar turns towards the main camera, so there has to be one before the first step.
        new GameObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0f, 15f, -10f);
        var enemy = SpawnEnemy();
        var bar = enemy.gameObject.GetComponentInChildren<ProgressBar>()!;
        var renderer = bar.GetComponent<MeshRenderer>()!;
        var fill = bar.transform.Find("Fill")!.gameObject.GetComponent<MeshRenderer>()!;
        Step();
        Assert.True(renderer.enabled);
        Assert.True(fill.enabled);

        enemy.GetExtension<HitExtension>()!.Hit(Vector3.Zero, 15f, DamageType.EXPLOSION, false, false);
        Step();
        // The hit takes half of the hit points, leaving a gap of 0.5 between bar and target. One
        // frame closes a quarter of it: 1 - 0.25 × 0.5 = 0.875.
        Assert.Equal(1f - 0.25f * 0.5f, bar.Fill, 1e-4f);
        Assert.Equal(bar.Fill, renderer.material!.GetFloat(ProgressBar.FillProperty), 1e-6f);
        Assert.Equal(bar.Fill * HealthBarFill.Inset, fill.transform.localScale.X, 1e-6f);
        // Facing the camera: the quad's front (its -Z side) points at it.
        var toCamera = Vector3.Normalize(Camera.main!.transform.position - bar.transform.position);
        Assert.True(Vector3.Dot(-bar.transform.forward, toCamera) > 0.99f);
        // With a quarter of the gap closed in each frame, 30 more frames leave far less than the
        // tolerance of 0.001.
        Step(30);
        Assert.Equal(0.5f, bar.Fill, 1e-3f);

        // Burning this strongly uses up the remaining hit points within one frame, and both parts
        // of the bar must then be hidden.
        enemy.GetExtension<HitExtension>()!.PutToFire(100000f, 5f);
        Step();
        Assert.False(renderer.enabled);
        Assert.False(fill.enabled);
    }
}

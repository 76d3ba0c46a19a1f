using System.Numerics;
using Engine;
using Quarnfield.Testing;
using Quarnfield.Tests.Data;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Turrets;

/// <summary>
/// A stage as turrets see it: the application started with the given configuration rows, a backend in memory, the
/// player's data, the asset register and the audio manager; and a stage root on which enemies and turrets are placed
/// by hand. The stage is not running, so its controller builds no managers.
/// </summary>
public abstract class TurretTestBase : EngineTestBase
{
    const ApplicationPart Pieces = ApplicationPart.Backend | ApplicationPart.Sheet | ApplicationPart.GameData | ApplicationPart.Assets
        | ApplicationPart.Audio;

    /// <summary>
    /// Rows of the four kinds (range, firing speed, rotation speed, damage, price, sell value, level-up price, special),
    /// each cell different, so a reader of the wrong cell shows.
    /// </summary>
    internal const string Sheet =
        "turret_gun,10|12|14,2|3,0.5,6|8|11,40|30|45,20|35,9.2|10.5,0\n" +
        "turret_laser,8,1,0.5,18|24,70|50,35|60,8|16,0\n" +
        "turret_flame,6,1,0.5,16|22,60|45,30|52,8|16,2|2.5\n" +
        "turret_lightning,7,2,0.5,36|46,90|60,45|75,10|20,0.5|0.6";

    protected StageController stage = null!;

    protected AssetReferencer assets = null!;

    protected AppController app = null!;

    protected UserData user => app.GetExtension<GameDataExtension>()!.UserData;

    protected void BuildStage(string p_csv = Sheet)
    {
        // The register starts empty: each test puts in the templates its turrets use.
        app = ApplicationScene.Compose(TestApplication.Parts(Pieces, p_csv) with { assets = _ => { } });
        assets = TestApplication.Find<AssetReferencer>(app);
        StepUntil(() => app.IsInitialized, 30, p_because: "the start-up");
        stage = new GameObject("Stage").AddComponent<StageController>();
    }

    /// <summary>An enemy (group 0) standing at a point of the stage.</summary>
    protected Character Enemy(Vector3 p_at, CharacterState p_state = CharacterState.None)
    {
        var go = new GameObject("Enemy");
        go.transform.SetParent(stage.transform, false);
        go.transform.position = p_at;
        var character = go.AddComponent<Character>();
        character.State = p_state;
        return character;
    }

    /// <summary>An enemy that takes damage: a capsule collider, hit points and an enemy extension; fields set before it wakes.</summary>
    protected HitExtension HitEnemy(Vector3 p_at, float p_hp, Action<HitExtension>? p_setup = null)
    {
        using (ConstructionScope.Open())
        {
            var character = Enemy(p_at);
            var go = character.gameObject;
            var body = go.AddComponent<CapsuleCollider>();
            body.center = new Vector3(0f, 0.9f, 0f);
            go.AddComponent<EnemyExtension>();
            var hit = go.AddComponent<HitExtension>();
            hit.hp = p_hp;
            p_setup?.Invoke(hit);
            return hit;
        }
    }

    /// <summary>A turret of a kind with a mount, standing at a point of the stage; its fields set before it wakes.</summary>
    protected T Turret<T>(Vector3 p_at, string p_id, Action<T>? p_setup = null) where T : BaseTurretController, new()
    {
        using (ConstructionScope.Open())
        {
            var go = new GameObject(p_id);
            go.transform.SetParent(stage.transform, false);
            go.transform.position = p_at;
            var mount = new GameObject("Mount");
            mount.transform.SetParent(go.transform, false);
            var turret = go.AddComponent<T>();
            turret.turretId = p_id;
            turret.mount = mount.transform;
            p_setup?.Invoke(turret);
            return turret;
        }
    }

    /// <summary>A template of an empty object with a marker name, for effects whose presence is what counts.</summary>
    protected static Template Marker(string p_name) => new(p_name, () => new GameObject(p_name));
}

using System.Numerics;
using Engine;
using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Turrets;

/// <summary>
/// A stage as turrets see it: the application root with the given configuration rows, the player's data and the asset
/// register (its start-up sequence held, so the rows stay the test's own), and a stage root on which enemies and
/// turrets are placed by hand. The stage is not running, so its controller builds no managers.
/// </summary>
public abstract class TurretTestBase : GameDataTestBase
{
    /// <summary>
    /// Rows of the four kinds (range, firing speed, rotation speed, damage, price, sell value, level-up price, special),
    /// each cell different, so a reader of the wrong cell shows.
    /// </summary>
    protected const string Sheet =
        "turret_gun,10|12|14,2|3,0.5,6|8|11,40|30|45,20|35,9.2|10.5,0\n" +
        "turret_laser,8,1,0.5,18|24,70|50,35|60,8|16,0\n" +
        "turret_flame,6,1,0.5,16|22,60|45,30|52,8|16,2|2.5\n" +
        "turret_lightning,7,2,0.5,36|46,90|60,45|75,10|20,0.5|0.6";

    protected StageController stage = null!;

    protected AssetReferencer assets = null!;

    protected UserData user => extension.UserData;

    protected void BuildStage(string p_csv = Sheet)
    {
        Build(p_csv);
        app!.enabled = false;
        InitializeData();
        using (ConstructionScope.Open()) assets = Child<AssetReferencer>(app.gameObject, "Assets");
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

using System.Numerics;
using Engine;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using static Quarnfield.Desktop.Tests.Effects.ScreenshotProbe;

namespace Quarnfield.Desktop.Tests.Effects;

/// <summary>
/// The field under the stage camera in a 540 × 960 window, where a turret is some 45 pixels wide and a zombie some 25
/// tall: a turret's rank reads on its model (rank 2 stands on a skirt of its kind's colour, rank 3 adds lamps on posts,
/// none of which rank 1 has), and every enemy kind stands out from the road it walks on. The screenshot is kept in .test-results/screenshots/lineup for a look.
/// </summary>
public sealed class LineupScreenshotTests : EngineTestBase
{
    const int Frames = 60;

    [DisplayFact]
    public void RanksOneTwoAndThreeOfEveryKindLookApart()
    {
        var (shot, camera) = Replay(LineupScene.Name, LineupScene.Build, Frames);
        TestArtifacts.For("lineup").Save(shot, "lineup");
        var failures = new List<string>();
        foreach (var kind in TurretModels.kinds)
        {
            // The two front posts' lamps, and the skirt's rim beside the plinth.
            int Lamps(int p_row) => FrontLamps(kind, p_row).Sum(l => Count(shot, camera, l, 3, IsLamp));
            var lamps = (Lamps(0), Lamps(1), Lamps(2));
            if (lamps.Item3 < 8 || lamps.Item1 * 3 > lamps.Item3 || lamps.Item2 * 3 > lamps.Item3)
                failures.Add($"{kind}: lamp pixels at ranks 1, 2, 3: {lamps}");
            var skirt = (Mean(shot, camera, SkirtRim(kind, 0)), Mean(shot, camera, SkirtRim(kind, 1)));
            if (Vector3.Distance(skirt.Item1, skirt.Item2) < 40f) failures.Add($"{kind}: the skirt's place reads {skirt.Item1} at rank 1 and {skirt.Item2} at rank 2");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [DisplayFact]
    public void EveryEnemyKindStandsOutOnTheRoad()
    {
        var (shot, camera) = Replay(LineupScene.Name, LineupScene.Build, Frames);
        var failures = new List<string>();
        // Open road in the sun, where nothing walks, against each figure's chest and head.
        var road = Mean(shot, camera, new Vector3(0f, 0f, -6f));
        foreach (var kind in EnemyModels.kinds)
        {
            var enemy = GameObject.Find(LineupScene.EnemyName(kind, false))!.transform;
            var body = enemy.Find($"{EnemyModels.ModelName}/{HumanoidRig.Spine}")!.position;
            var head = enemy.Find($"{EnemyModels.ModelName}/{HumanoidRig.Head}")!.position;
            var standing = Count(shot, camera, body, 5, p => Vector3.Distance(new Vector3(p.r, p.g, p.b), road) > 60f)
                + Count(shot, camera, head, 3, p => Vector3.Distance(new Vector3(p.r, p.g, p.b), road) > 60f);
            if (standing < 90) failures.Add($"{kind}: {standing} pixels of its chest and head stand out from the road's {road}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    static IEnumerable<Vector3> FrontLamps(TurretKind p_kind, int p_row)
    {
        var turret = GameObject.Find(LineupScene.TurretName(p_kind, p_row))!;
        var posts = turret.transform.Find($"{TurretModels.BaseName}/{TurretModels.RankName}/{TurretModels.PostsName}")!;
        // Shown or not, the lamps stand where the rank's posts put them.
        var lamps = Enumerable.Range(0, posts.childCount).Select(posts.GetChild).Where(c => c.name == "Lamp").Select(c => c.position).ToList();
        return lamps.OrderBy(p => p.Z).Take(2);
    }

    static Vector3 SkirtRim(TurretKind p_kind, int p_row)
    {
        var skirt = GameObject.Find(LineupScene.TurretName(p_kind, p_row))!.transform.Find($"{TurretModels.BaseName}/{TurretModels.RankName}/{TurretModels.SkirtName}")!;
        // Between the plinth's foot and the skirt's edge, on the side the sun lights.
        return skirt.position + new Vector3(skirt.lossyScale.X * 0.44f, 0.12f, 0f);
    }

    // The lamps glow in their tier's metal, bloomed to a bright warm yellow.
    static bool IsLamp(Rgba p_pixel) => p_pixel.r > 200 && p_pixel.g > 150 && p_pixel.b < 150 && p_pixel.r - p_pixel.b > 80;
}

using System.Numerics;
using Engine;
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using Raylib_cs;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// A busy stage of the game's own models draws in few calls: a wave of every enemy kind in every look among the
/// four turrets on their tiles, the base, the path and props, their small parts drawn together whatever their shape,
/// colour and glow, the picture the same as when each renderer is drawn with its own call.
/// </summary>
public sealed class StageDrawCallTests : EngineTestBase
{
    const int Enemies = 120;

    // Measured 15 for about 4300 renderers (shadow and lit passes and the screen passes; small parts share a draw
    // per texture, 120 when each mesh and surface had its own); a part that took a texture of its own per enemy, or
    // a mesh too big to share, would cost dozens more.
    const int Budget = 30;
    // Measured 36 once parts that come in crowds (64 or more of one mesh and surface) draw as their own batches.
    const int CrowdBudget = 50;

    // Single draws take their matrices from the CPU and their normals through an inverse, which moves a channel
    // here and there and, where two faces meet at one depth, may turn which one shows: about 230 pixels of the
    // picture differ by more than the tolerance. A shape, colour or glow lost would change thousands.
    const int Tolerance = 24;
    const int MostDiffering = 600;

    [DisplayFact]
    public void AWaveOfEveryKindAndLookAmongTheTurretsTakesFewDrawCallsAndLooksAsDrawnOneByOne()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Quarnfield stage draw calls");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            Screen.SetSize(540, 960);
            StageView.Camera(new Vector3(0f, 0f, 4f));
            StageView.Sun();
            StageView.PostProcessing();
            StageModels.Floor(24f, 40f).transform.position = new Vector3(0f, 0f, 8f);
            StageModels.Base().transform.position = new Vector3(0f, 0f, -7f);
            for (var z = -6; z < 24; z++) StageModels.PathTile(1f, z).transform.position = new Vector3(0f, 0f, z);
            foreach (var kind in TurretModels.kinds)
            {
                var at = new Vector3((int)kind % 2 == 0 ? -3f : 3f, 0f, (int)kind / 2 * 3f - 2f);
                StageModels.TurretTile().transform.position = at;
                TurretModels.Build(kind).transform.position = at + new Vector3(0f, 0.18f, 0f);
            }
            for (var i = 0; i < 10; i++) PropModels.Crate().transform.position = new Vector3(-8f, 0f, i * 2f);
            for (var i = 0; i < 10; i++) PropModels.Barrel(i).transform.position = new Vector3(8f, 0f, i * 2f);
            for (var i = 0; i < Enemies; i++)
            {
                var enemy = EnemyModels.Build(EnemyModels.kinds[i % EnemyModels.kinds.Count]);
                enemy.transform.position = new Vector3(i % 10 * 1.2f - 5.4f, 0f, i / 10 * 1.4f + 4f);
                var looks = EnemyModels.Variants(enemy);
                for (var v = 0; v < looks.Count; v++) looks[v].gameObject.SetActive(v == i / 5 % looks.Count);
            }
            using var frame = new FrameRenderer();
            // The first frame draws every small part among the shapes; from the second, parts that came in a crowd
            // draw as their own batches.
            var (calls, batched) = FrameShot.Take(frame);
            var (crowdCalls, crowds) = FrameShot.Take(frame);
            frame.instancing = false;
            var (_, single) = FrameShot.Take(frame);
            var renderers = Renderer.active.Count;
            Assert.True(calls <= Budget, $"{calls} draw calls for {renderers} renderers");
            Assert.True(crowdCalls <= CrowdBudget, $"{crowdCalls} draw calls for {renderers} renderers, crowds apart");
            var (crowdDiffering, crowdMost) = Compare(crowds, single, false);
            var (differing, most) = Compare(batched, single, true);
            Assert.True(differing <= MostDiffering, $"{differing} pixels differ by more than {Tolerance} (at most {most}) between batched and single draws");
            Assert.True(crowdDiffering <= MostDiffering, $"{crowdDiffering} pixels differ by more than {Tolerance} (at most {crowdMost}) between batched (crowds apart) and single draws");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Pixels whose channels differ by more than the tolerance, and the largest difference; unloads the first, and the
    // second when told.
    static (int differing, int most) Compare(Image p_a, Image p_b, bool p_unloadSecond)
    {
        var differing = 0;
        var most = 0;
        for (var y = 0; y < p_a.Height; y++)
            for (var x = 0; x < p_a.Width; x++)
            {
                var a = Raylib.GetImageColor(p_a, x, y);
                var b = Raylib.GetImageColor(p_b, x, y);
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                most = Math.Max(most, d);
                if (d > Tolerance) differing++;
            }
        Raylib.UnloadImage(p_a);
        if (p_unloadSecond) Raylib.UnloadImage(p_b);
        return (differing, most);
    }
}

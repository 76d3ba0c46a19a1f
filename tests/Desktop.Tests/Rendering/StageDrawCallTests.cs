using System.Numerics;
using Engine;
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using Raylib_cs;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// A busy stage of the game's own models draws in few calls: a wave of every enemy kind in every look among the
/// four turrets on their tiles, the base, the path and props, because their parts share meshes and materials.
/// </summary>
public sealed class StageDrawCallTests : EngineTestBase
{
    const int Enemies = 120;

    // Measured 120 for about 4300 renderers (shadow and lit passes and the screen passes; parts that differ only in
    // colour share a draw); a part that took a mesh or texture of its own per enemy would cost hundreds more.
    const int Budget = 150;

    [DisplayFact]
    public void AWaveOfEveryKindAndLookAmongTheTurretsTakesFewDrawCalls()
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
            Step();
            Raylib.BeginDrawing();
            frame.Render();
            Raylib.EndDrawing();
            var renderers = Renderer.active.Count;
            Assert.True(frame.drawCalls <= Budget, $"{frame.drawCalls} draw calls for {renderers} renderers");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Interaction;

/// <summary>
/// On every stage as it opens, each pad in view that a popup would cover is brought clear of it by the view: the floor's
/// margins never stop the camera short of where the popup needs the pad.
/// </summary>
public sealed class PadsOnEveryStageTests : EngineTestBase
{
    const float Canvas = 1920f;

    // The build and the upgrade popup: home centre and height on the canvas, as their views lay them out.
    static readonly (float home, float height)[] s_popups = [(520f, 860f), (610f, 1040f)];

    public static TheoryData<int> Stages => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_pad_in_the_opening_view_can_be_seen_clear_of_either_popup(int p_stage)
    {
        Application.SetContentDirectory(TestContent.Folder);
        Assert.True(StageScenes.TryLoadMap($"stage{p_stage:00}", out var map, out var error), error);
        var floor = StageBuilder.Build(map!).transform.Find("Floor")!.GetComponentsInChildren<MeshRenderer>();
        var min = floor.Select(r => r.bounds.min).Aggregate(Vector3.Min);
        var max = floor.Select(r => r.bounds.max).Aggregate(Vector3.Max);
        var camera = new GameObject("GameCamera").AddComponent<Camera>();
        camera.fieldOfView = GameplayRig.CameraFieldOfView;
        camera.transform.SetPositionAndRotation(new Vector3(0f, GameplayRig.CameraHeight, 0f), QuaternionUtil.Euler(GameplayRig.CameraPitch, 0f, 0f));
        var view = camera.gameObject.AddComponent<CameraController>();
        view.SetBounds(new Bounds((min + max) / 2f, max - min));
        Step();
        var perUnit = Screen.height / Canvas;
        var failures = new List<string>();

        foreach (var (row, column) in map!.Cells(StageCell.Tile))
        {
            var pad = map.CellCenter(row, column);
            var seen = camera.WorldToScreenPoint(pad);
            if (seen.X < 0f || seen.X > Screen.width || seen.Y < 0f || seen.Y > Screen.height) continue;
            foreach (var (home, height) in s_popups)
            {
                var spot = PopupPlacement.Place(home, height, Canvas, seen.Y / perUnit);
                if (spot.point == seen.Y / perUnit) continue;
                view.Lend(pad, new Vector2(seen.X, spot.point * perUnit));
                StepSeconds(CameraGlide.Seconds * 1.5f);
                var now = camera.WorldToScreenPoint(pad).Y / perUnit;
                if (MathF.Abs(now - spot.point) > 2f) failures.Add($"the pad at ({row}, {column}) is seen at {now:0}, not {spot.point:0}, for a popup of {height:0}");
                view.GiveBack();
                StepSeconds(CameraGlide.Seconds * 1.5f);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}

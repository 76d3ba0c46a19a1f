using Quarnfield.EndToEnd.Harness;
using Quarnfield.EndToEnd.Journey;
using Quarnfield.EndToEnd.Stages;

namespace Quarnfield.EndToEnd.Guide;

/// <summary>
/// The player guide's four pictures, taken from seeded runs of the real program: the stage screen, the shop, the
/// build popup over stage 1, and stage 1 in play with the stand-in player's turrets firing. Each must show what it
/// is named for. They go to the test's artifacts, and to the folder named by QUARNFIELD_GUIDE_FOLDER when it is set
/// (./docs/make.sh sets it to docs/), so the guide's pictures are always the game as it is.
/// </summary>
[Collection(RealInputCollection.Name)]
public sealed class GuideScreenshotTests
{
    public const string FolderVariable = "QUARNFIELD_GUIDE_FOLDER";
    const string Seed = "7";

    // A frame of the seeded stand-in's play where the first wave walks into its guns; the start-up's reads take more
    // frames on a loaded machine, so the stand-in may have built less by then, never nothing.
    const int InPlayFrame = 1700;

    static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(3);
    static readonly TimeSpan PerClick = TimeSpan.FromSeconds(8);
    const int ClickTries = 4;

    // Far more colours than a flat or half-drawn frame has.
    const int LeastColours = 2000;

    readonly TestArtifacts _artifacts = TestArtifacts.For("guide");

    [DisplayFact]
    public void The_stage_screen_the_shop_and_the_build_popup_are_shown_and_kept()
    {
        var root = DesktopProcess.CreateRoot();
        try
        {
            // A player who has read the stage tutorial, so that a stage opens straight onto its field.
            Directory.CreateDirectory(Path.Combine(root, "data"));
            File.WriteAllText(Path.Combine(root, "data", Engine.Preferences.FileName), """{ "int": { "tutorial": 1 }, "float": {}, "string": {} }""");
            using var program = DesktopProcess.StartIn(root, "--seed", Seed);
            program.WaitForWindow();
            var (width, height) = program.GetWindowSize();
            var menus = new MenuScreens(width, height);
            var stage = new StageScreen(StageMapFile.Load("stage01"), width, height);
            var watch = new ScreenWatch(program, _artifacts);

            Keep(watch.Until(s => menus.LitMenuSlot(s) == MenuScreens.StagesSlot && menus.StarsUnder(s, 1, 0) == 0, StartTimeout, "the stage screen"), "stage-screen");
            var shop = watch.ClickUntil(menus.MenuButton(MenuScreens.ShopSlot), s => menus.LitMenuSlot(s) == MenuScreens.ShopSlot, PerClick, ClickTries, "the shop");
            Keep(Settled(program, shop), "shop");

            watch.ClickUntil(menus.MenuButton(MenuScreens.StagesSlot), s => menus.LitMenuSlot(s) == MenuScreens.StagesSlot, PerClick, ClickTries, "the stage screen again");
            watch.ClickUntil(menus.StageButton(1, 0), menus.ShowsStagePopup, PerClick, ClickTries, "the stage popup of stage 1");
            watch.ClickUntil(menus.PlayButton, stage.ShowsHealthCounter, StartTimeout, 2, "stage 1 after PLAY");
            var tile = stage.map.Cells(StageMapFile.Tile).OrderByDescending(t => t.row).First();
            var popup = watch.ClickUntil(stage.camera.CellCentre(tile.row, tile.column), stage.ShowsBuildPopup, PerClick, ClickTries, $"the build popup for the tile {tile}");
            Keep(Settled(program, popup), "build-popup");
            Assert.Equal(0, program.Close());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [DisplayFact]
    public void A_stage_in_play_is_shown_and_kept()
    {
        var shot = DesktopProcess.RunScreenshot(InPlayFrame, "--seed", Seed, "--stage", "1", "--autoplay", "greedy");

        var stage = new StageScreen(StageMapFile.Load("stage01"), shot.Width, shot.Height);
        Assert.True(stage.ShowsHealthCounter(shot), "the shot shows no stage");
        var turrets = stage.map.Cells(StageMapFile.Tile).Count(t => stage.Tile(shot, t.row, t.column).look == TileLook.Turret);
        Assert.True(turrets >= 1, $"no turret stands at frame {InPlayFrame}");
        Keep(shot, "stage-in-play");
    }

    void Keep(PngImage p_shot, string p_name)
    {
        var path = _artifacts.Save(p_shot, p_name);
        Assert.True(p_shot.CountDistinctColours() >= LeastColours, $"{path} looks flat");
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder) p_shot.Save(Path.Combine(folder, p_name + ".png"));
    }

    // Popups and screens arrive with a springy motion: the picture is the frame it comes to rest on.
    static PngImage Settled(DesktopProcess p_program, PngImage p_shot)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(300);
            var next = p_program.CaptureWindow();
            if (next.ChangedShare(p_shot, 0, 0, next.Width, next.Height) < 0.002) return next;
            p_shot = next;
        }
        return p_shot;
    }
}

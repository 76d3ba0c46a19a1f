using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd.Stages;

/// <summary>The first stage as the program draws it while the stand-in player builds: field, path, turrets and interface.</summary>
public sealed class StageViewTests
{
    // Ten seconds at 1/60 s a frame: the start-up and a few seconds of play, in which the stand-in player builds.
    const int Frames = 600;

    // A player who has seen the stage tutorial before, so none covers the stage.
    const string TutorialSeen = """{ "int": { "tutorial": 1 } }""";

    [DisplayFact]
    public void ShowsTheOliveGroundTheSandyPathTheTurretsOnTheirTilesAndTheInterface()
    {
        var artifacts = TestArtifacts.For(nameof(StageViewTests));
        var shot = DesktopProcess.RunScreenshot(Frames, 0, d => File.WriteAllText(Path.Combine(d, "preferences.json"), TutorialSeen),
            "--stage", "1", "--autoplay", "greedy", "--seed", "1");
        var path = artifacts.Save(shot, "stage-1-greedy");
        var screen = new StageScreen(StageMapFile.Load("stage01"), shot.Width, shot.Height);

        Assert.True(screen.ShowsHealthCounter(shot), $"no health counter with its heart at {screen.Heart} ({path})");
        Assert.True(shot.Share(screen.NextWavePanel.x, screen.NextWavePanel.y, 3, StageColours.IsPanel) >= 0.8, $"no next-wave panel at {screen.NextWavePanel} ({path})");
        Assert.True(shot.Share(screen.SpeedButton.x, screen.SpeedButton.y, 1, StageColours.IsIconWhite) >= 0.5, $"no speed button with its white icon at {screen.SpeedButton} ({path})");

        // Shadows and walkers cover some cells; most must show their own colour and almost none the other's.
        var ground = CellShares(screen, shot, StageMapFile.Ground);
        var sand = CellShares(screen, shot, StageMapFile.Path);
        Assert.True(ground.own >= 0.6 && ground.other <= 0.05, $"ground cells: {ground.own:P0} olive, {ground.other:P0} sand ({path})");
        Assert.True(sand.own >= 0.6 && sand.other <= 0.05, $"path cells: {sand.own:P0} sand, {sand.other:P0} olive ({path})");

        var tiles = screen.map.Cells(StageMapFile.Tile).Select(t => (cell: t, seen: screen.Tile(shot, t.row, t.column))).ToArray();
        var report = string.Join(", ", tiles.Select(t => $"{t.cell}: {t.seen.look} (marks {t.seen.marks:P0}, solid {t.seen.solid:P0})"));
        Assert.True(tiles.All(t => t.seen.look != TileLook.Neither), $"a tile shows neither its pad nor a turret: {report} ({path})");
        Assert.True(tiles.Any(t => t.seen.look == TileLook.Turret), $"no tile carries a turret: {report} ({path})");
    }

    // Of the cells of a kind on the field (not under the interface): the share of their centres in their own colour
    // and in the other floor colour.
    static (double own, double other) CellShares(StageScreen p_screen, PngImage p_shot, char p_symbol)
    {
        Func<Rgba, bool> own = p_symbol == StageMapFile.Path ? StageColours.IsSand : StageColours.IsGround;
        Func<Rgba, bool> other = p_symbol == StageMapFile.Path ? StageColours.IsGround : StageColours.IsSand;
        var centres = p_screen.map.Cells(p_symbol)
            .Select(c => p_screen.camera.CellCentre(c.row, c.column))
            .Where(p => p_screen.camera.IsOnScreen(p) && !p_screen.IsUnderInterface(p))
            .ToArray();
        Assert.True(centres.Length > 10, $"only {centres.Length} cells '{p_symbol}' are on screen");
        return (centres.Average(p => p_shot.Share(p.x, p.y, 1, own)), centres.Average(p => p_shot.Share(p.x, p.y, 1, other)));
    }
}

using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd.Stages;

/// <summary>
/// The first stage played in the window with real clicks, as a new player would: tap an empty tile, build a gun
/// turret, watch it kill, speed play up and stay to the end of the stage. Screenshots of each step are kept.
/// </summary>
[Collection(RealInputCollection.Name)]
public sealed class StagePlayTests
{
    // Software GL on a loaded machine: the start-up and every step get far more time than they need.
    static readonly TimeSpan StageTimeout = TimeSpan.FromMinutes(3);
    static readonly TimeSpan PerClick = TimeSpan.FromSeconds(8);
    const int ClickTries = 4;
    static readonly TimeSpan KillTimeout = TimeSpan.FromMinutes(4);
    static readonly TimeSpan EndTimeout = TimeSpan.FromMinutes(15);
    static readonly TimeSpan ResultTimeout = TimeSpan.FromSeconds(60);

    const string Won = StoredPlay.StageWon;
    const string Lost = StoredPlay.StageLost;

    [DisplayFact]
    public void PlaysTheFirstStageFromTheFirstTurretToItsEnd()
    {
        var artifacts = TestArtifacts.For(nameof(StagePlayTests));
        using var program = DesktopProcess.Start("--stage", "1", "--autoplay", "none");
        program.WaitForWindow();
        var (width, height) = program.GetWindowSize();
        var screen = new StageScreen(StageMapFile.Load("stage01"), width, height);
        var watch = new ScreenWatch(program, artifacts);
        var tiles = screen.map.Cells(StageMapFile.Tile).ToArray();

        // A new player gets the tutorial as the stage opens; play (and the camera over the field) starts once it is
        // over. Some starts close it for the player, so either can come first.
        bool Ready(PngImage s) => screen.ShowsHealthCounter(s) && tiles.All(t => screen.Tile(s, t.row, t.column).look == TileLook.EmptyPad);
        var first = watch.Until(s => screen.ShowsTutorial(s) || Ready(s), StageTimeout, "the tutorial or the stage with every tile's empty pad where the map puts it");
        if (screen.ShowsTutorial(first))
        {
            artifacts.Save(first, "0-tutorial");
            watch.ClickUntil(screen.TutorialSkipButton, s => !screen.ShowsAnyOfTutorial(s), PerClick, ClickTries, "the tutorial closed by SKIP");
        }
        var stage = watch.Until(Ready, StageTimeout, "the stage with its health counter and every tile's empty pad where the map puts it");
        var stagePath = artifacts.Save(stage, "1-stage");
        Assert.False(HasBloodStain(screen, stage), $"blood on the floor before any turret stands ({stagePath})");

        // The nearest tile: the largest target on screen, and walkers pass it on two sides.
        var tile = tiles.MaxBy(t => t.row);
        var popup = watch.ClickUntil(screen.camera.CellCentre(tile.row, tile.column), screen.ShowsBuildPopup, PerClick, ClickTries,
            $"the build popup for the tile {tile}");
        artifacts.Save(popup, "2-build-popup");

        // The gun is chosen when the popup opens; BUILD builds it.
        var built = watch.ClickUntil(screen.BuildButtonOn(popup),
            s => !screen.ShowsAnyOfBuildPopup(s) && screen.Tile(s, tile.row, tile.column).look == TileLook.Turret,
            PerClick, ClickTries, $"a turret on the tile {tile} with the popup closed");
        var builtPath = artifacts.Save(built, "3-turret-built");
        // Walkers' shadows may darken other pads by now, but no other tile may carry a turret.
        foreach (var other in tiles.Where(t => t != tile))
            Assert.True(screen.Tile(built, other.row, other.column).look != TileLook.Turret, $"the tile {other} got a turret too ({builtPath})");

        // Only the turret can kill, and every kill leaves blood on the floor.
        var kill = watch.Until(s => HasBloodStain(screen, s), KillTimeout, "blood where the turret's fire killed a walker");
        artifacts.Save(kill, "4-first-kill");

        var speed = screen.SpeedButton;
        var fast = watch.ClickUntil(speed, s => screen.IconChanged(kill, s, speed), PerClick, ClickTries, "the speed button switched to fast");
        artifacts.Save(fast, "5-fast");

        var stored = new StoredPlay(program.DataDirectory);
        var end = stored.WaitForStageEnd(program, EndTimeout);
        var names = stored.Events().Select(e => e.name).ToList();
        Assert.True(names.IndexOf("StageStarted") is >= 0 and var started && started < names.IndexOf(end.name), $"the stage's end came without its start: {string.Join(", ", names)}");
        Assert.Equal("{\"stage\":1}", end.parameters);
        Assert.Single(names, n => n is Won or Lost);

        // The result as the player sees it: won, the stars shown are the stars stored (one to three); lost, the
        // popup to restart, and nothing stored.
        if (end.name == Won)
        {
            var result = watch.Until(s => screen.StarsShown(s) is >= 1 and var shown && shown == stored.StageStars().FirstOrDefault(),
                ResultTimeout, "the won stage's popup with as many stars as are stored");
            var path = artifacts.Save(result, "6-stage-won");
            Assert.True(stored.StageStars().Count == 1, $"won, but the stored stars are [{string.Join(", ", stored.StageStars())}] ({path})");
        }
        else
        {
            var path = artifacts.Save(watch.Until(screen.ShowsStageFail, ResultTimeout, "the lost stage's popup"), "6-stage-lost");
            Assert.True(stored.StageStars().Count == 0, $"lost, but the stored stars are [{string.Join(", ", stored.StageStars())}] ({path})");
        }

        Assert.Equal(0, program.Close());
        var errors = File.ReadLines(Path.Combine(program.DataDirectory, "player.log")).Where(l => l.Contains(" [error] ", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 0, "the game logged errors:\n" + string.Join('\n', errors));
    }

    // A stain, not a speck: a square a hundredth of the window wide, all blood, on the field.
    static bool HasBloodStain(StageScreen p_screen, PngImage p_shot)
    {
        var side = Math.Max(3, p_shot.Width / 100);
        for (var y = 0; y + side <= p_shot.Height; y += 2)
            for (var x = 0; x + side <= p_shot.Width; x += 2)
                if (StageColours.IsBlood(p_shot.GetPixel(x, y)) && !p_screen.IsUnderInterface((x, y)) &&
                    p_shot.Share(x + side / 2, y + side / 2, side / 2, StageColours.IsBlood) == 1.0)
                    return true;
        return false;
    }

}

/*
 * Plays the game through its real window twice on one data folder and checks that what the first
 * run earned is still there in the second. FirstRun drives the screens with clicks and a key,
 * taking most steps as done only when a screenshot shows the expected change, and checks the
 * numbers in the stored data beside it. It returns two settled shots, which SecondRun compares
 * area by area with the same screens after the restart. The steps depend on their order: a shot or
 * a stored number taken before an action is the baseline for judging that action.
 */
using System.Diagnostics;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.EndToEnd.Stages;

namespace Quarnfield.EndToEnd.Journey;

/// <summary>
/// A new player's first minutes, played in the window with real clicks from the loading screen: the first stage
/// with its tutorial, turrets built, played fast to the win, the reward claimed, the turrets screen with its tutorial
/// and a rank bought, bolts bought with coins in the shop, back to the stages; then the program is closed and started
/// again on the same data folder, which must show all of it kept. Each step leaves a screenshot.
/// </summary>
[Collection(RealInputCollection.Name)]
public sealed class FirstMinutesTests
{
    // Software GL on a loaded machine: every step gets far more time than it needs.
    static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(3);
    /// <summary>
    /// The wait after one try, not for the whole step: with ClickTries at 4, Retry gives a step up
    /// to 4 × 8 = 32 seconds before it fails.
    /// </summary>
    static readonly TimeSpan PerClick = TimeSpan.FromSeconds(8);
    const int ClickTries = 4;
    static readonly TimeSpan EndTimeout = TimeSpan.FromMinutes(15);
    static readonly TimeSpan ResultTimeout = TimeSpan.FromSeconds(60);
    static readonly TimeSpan StoreTimeout = TimeSpan.FromSeconds(20);
    /// <summary>
    /// How long a picture may keep changing before it is taken as it is. Running out of this time
    /// is not a failure in Settle or SettleOn.
    /// </summary>
    static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(5);

    const int StageTutorialPages = 8, TurretsTutorialPages = 3;
    /// <summary>
    /// Exact amounts: the stored numbers must move by precisely these, so a change of price in the
    /// game has to be repeated here.
    /// </summary>
    const int StageEnergy = 5, RankPrice = 5, ExchangeCoins = 10, ExchangeBolts = 100;

    /// <summary>A gun's reach at rank 1 in cells: 7 units on cells of 2.</summary>
    const float GunReachCells = 3.5f;

    /// <summary>The last shots of the stage screen and of the turrets screen before the program was closed.</summary>
    sealed record Kept(PngImage stages, PngImage turrets);

    /// <summary>
    /// Both runs share one root, which is what makes the second a restart and not a fresh start.
    /// The folder is deleted even when a run fails, while the time is written only after both have
    /// passed.
    /// </summary>
    [DisplayFact]
    public void PlaysTheFirstMinutesAndFindsThemKeptAfterARestart()
    {
        var clock = Stopwatch.StartNew();
        var artifacts = TestArtifacts.For("journey");
        var root = DesktopProcess.CreateRoot();
        try
        {
            var kept = FirstRun(root, artifacts);
            SecondRun(root, artifacts, kept);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        File.WriteAllText(Path.Combine(artifacts.folder, "time.txt"), $"{clock.Elapsed.TotalSeconds:0} s\n");
    }

    /// <summary>
    /// Plays from a fresh folder to the closed program. All click points come from the window size
    /// measured once at the start, so the window has to keep that size throughout.
    /// </summary>
    static Kept FirstRun(string p_root, TestArtifacts p_artifacts)
    {
        using var program = DesktopProcess.StartIn(p_root);
        program.WaitForWindow();
        var (width, height) = program.GetWindowSize();
        var menus = new MenuScreens(width, height);
        var stage = new StageScreen(StageMapFile.Load("stage01"), width, height);
        var watch = new ScreenWatch(program, p_artifacts);
        var stored = new StoredPlay(program.DataDirectory);

        // The loading screen hands over to the stages, stage 1 the only one open.
        var stages = watch.Until(s => menus.LitMenuSlot(s) == MenuScreens.StagesSlot && menus.StarsUnder(s, 1, 0) == 0, StartTimeout, "the stage screen");
        p_artifacts.Save(stages, "01-stages");
        // Baselines for the purchases below, read before anything is spent.
        var coins = stored.PlayerNumber("coins");
        var energy = stored.PlayerNumber("energy");
        var bolts = stored.PlayerNumber("bolts");
        // Rank 1 has to be certain here, or the later wait for rank 2 could be met without RANK UP
        // having done anything.
        Assert.Equal(1, stored.PlayerNumber("turret_gun_level"));

        p_artifacts.Save(watch.ClickUntil(menus.StageButton(1, 0), menus.ShowsStagePopup, PerClick, ClickTries, "the stage popup of stage 1"), "02-stage-popup");
        watch.ClickUntil(menus.PlayButton, s => stage.ShowsTutorial(s), StartTimeout, 2, "the stage's tutorial after PLAY");
        // The stored number is polled, as the data may follow the screen with a delay.
        WaitStored(program, stored, "energy", energy - StageEnergy);
        Assert.Equal(StageTutorialPages, ClickThroughTutorial(watch, stage, p_artifacts, "03-stage-tutorial"));

        var tiles = stage.map.Cells(StageMapFile.Tile).ToArray();
        var field = watch.Until(s => stage.ShowsHealthCounter(s) && tiles.All(t => stage.Tile(s, t.row, t.column).look == TileLook.EmptyPad),
            StartTimeout, "the stage with every tile's empty pad");
        p_artifacts.Save(field, "04-stage");

        // The start's bolts buy a gun on each of the three nearest tiles: enough to win the first stage.
        var built = field;
        // The highest row numbers are the tiles nearest the player. Tiles in one row keep the
        // map's order, and n counts from 1 so that only the first popup gets the ring check.
        foreach (var (tile, n) in tiles.OrderByDescending(t => t.row).Take(3).Select((t, n) => (t, n + 1)))
        {
            var popup = watch.ClickUntil(stage.camera.CellCentre(tile.row, tile.column), stage.ShowsBuildPopup, PerClick, ClickTries, $"the build popup for the tile {tile}");
            if (n == 1)
            {
                var path = p_artifacts.Save(popup, "05-build-popup");
                // The gun, chosen as the popup opens, rings its reach on the ground: the ring passes this far up the field.
                var ring = stage.camera.GroundPoint(tile.row - GunReachCells, tile.column);
                // A tile in row 10, for example, is checked at row 6.5 of the same column. Five
                // percent of the spot is enough, as the ring is a thin line crossing it.
                Assert.True(popup.Share(ring.x, ring.y, 4, StageColours.IsRing) >= 0.05, $"no range ring at {ring} round the tile {tile} ({path})");
            }
            // Needs every part of the popup gone as well as the turret seen, so a popup still
            // closing does not count as a finished build.
            built = watch.ClickUntil(stage.BuildButtonOn(popup), s => !stage.ShowsAnyOfBuildPopup(s) && stage.Tile(s, tile.row, tile.column).look == TileLook.Turret,
                PerClick, ClickTries, $"a gun on the tile {tile}");
        }
        p_artifacts.Save(built, "06-three-guns");

        // CALL NOW starts the next wave and pays bolts at once: the bolts counter's number changes.
        var counters = menus.BoltsCounter;
        // Compared with the shot of the third gun, taken after its price was paid, so that payment
        // is not mistaken for the wave's bolts.
        var called = watch.ClickUntil(stage.CallWaveButton, s => s.ChangedShare(built, counters.left, counters.top, counters.right, counters.bottom) >= 0.02,
            PerClick, ClickTries, "the bolts risen after CALL NOW");
        p_artifacts.Save(called, "06a-wave-called");

        // MINE arms the next tap; a tap on the path opens the drop-mine popup there, and DROP pays for the mine.
        var face = stage.MineButtonFace;
        var armed = watch.ClickUntil(stage.MineButton, s => s.ChangedShare(called, face.left, face.top, face.right, face.bottom) >= 0.05,
            PerClick, ClickTries, "the MINE button armed");
        p_artifacts.Save(armed, "06b-mine-armed");
        // Picks the visible path cell with the smallest horizontal plus vertical distance from the
        // window's middle: a point 10 pixels across and 20 down scores 30. MinBy throws if no path
        // cell is on screen and clear of the interface.
        var onPath = stage.map.Cells(StageMapFile.Path).Select(c => stage.camera.CellCentre(c.row, c.column))
            .Where(p => stage.camera.IsOnScreen(p) && !stage.IsUnderInterface(p)).MinBy(p => Math.Abs(p.y - height / 2) + Math.Abs(p.x - width / 2));
        var minePopup = watch.ClickUntil(onPath, stage.ShowsMinePopup, PerClick, ClickTries, $"the drop-mine popup after a tap on the path at {onPath}");
        p_artifacts.Save(minePopup, "06c-mine-popup");
        // The baseline is the popup's own shot, taken before DROP, so the counter must change
        // after it.
        var dropped = watch.ClickUntil(stage.DropButton, s => !stage.ShowsAnyOfMinePopup(s) && s.ChangedShare(minePopup, counters.left, counters.top, counters.right, counters.bottom) >= 0.02,
            PerClick, ClickTries, "the mine dropped and paid for");
        p_artifacts.Save(dropped, "06d-mine-dropped");
        built = dropped;

        var fast = Retry(() => program.SendKeys("f"), s => stage.IconChanged(built, s, stage.SpeedButton), watch, "the speed button switched to fast by the F key");
        p_artifacts.Save(fast, "07-fast");

        // The end is taken from the stored data first, so a lost stage fails at once by name and
        // not by a long wait for stars.
        var end = stored.WaitForStageEnd(program, EndTimeout);
        Assert.True(end.name == StoredPlay.StageWon, $"stage 1 with three guns ended {end.name}");
        var won = watch.Until(s => stage.StarsShown(s) is >= 1, ResultTimeout, "the won stage's popup with its stars");
        p_artifacts.Save(won, "08-stage-complete");
        var stars = stored.StageStars();
        Assert.True(stars.Count == 1 && stars[0] == stage.StarsShown(won), $"the popup shows {stage.StarsShown(won)} stars, stored are [{string.Join(", ", stars)}]");
        // Read before the click, since CLAIM has to raise it.
        var beforeClaim = stored.PlayerNumber("coins");

        // CLAIM leaves the stage; a new player is taken to the turrets screen, whose tutorial opens over it.
        var turrets = watch.ClickUntil(menus.ClaimButton, s => stage.ShowsTutorial(s), PerClick, ClickTries, "the turrets screen's tutorial after CLAIM");
        Assert.True(stored.PlayerNumber("coins") > beforeClaim, $"CLAIM left the coins at {beforeClaim}");
        Assert.Equal(TurretsTutorialPages, ClickThroughTutorial(watch, stage, p_artifacts, "09-turrets-tutorial"));
        turrets = watch.Until(s => menus.LitMenuSlot(s) == MenuScreens.TurretsSlot && !stage.ShowsTutorialNext(s), ResultTimeout, "the turrets screen");
        p_artifacts.Save(turrets, "10-turrets");

        // Read again because the claim has raised the coins since the first reading.
        coins = stored.PlayerNumber("coins");
        var row = menus.GunRankRow;
        var ranked = watch.ClickUntil(menus.GunRankUpButton, s => s.ChangedShare(turrets, row.left, row.top, row.right, row.bottom) >= 0.02, PerClick, ClickTries, "the gun's rank row changed by RANK UP");
        p_artifacts.Save(ranked, "11-gun-rank-2");
        WaitStored(program, stored, "turret_gun_level", 2);
        Assert.Equal(coins - RankPrice, stored.PlayerNumber("coins"));
        // This shot is kept for the second run, so the row must have stopped changing before it is
        // stored.
        ranked = Settle(program, ranked, row);

        var shop = watch.ClickUntil(menus.MenuButton(MenuScreens.ShopSlot), s => menus.LitMenuSlot(s) == MenuScreens.ShopSlot, PerClick, ClickTries, "the shop");
        p_artifacts.Save(shop, "12-shop");
        coins = stored.PlayerNumber("coins");
        bolts = stored.PlayerNumber("bolts");
        Assert.True(coins >= ExchangeCoins, $"only {coins} coins for the first exchange");
        // Clicked once with no retry: a repeated click could buy a second exchange and carry the
        // bolts past the exact number awaited next.
        program.Click(menus.FirstExchangeButton.x, menus.FirstExchangeButton.y);
        WaitStored(program, stored, "bolts", bolts + ExchangeBolts);
        Assert.Equal(coins - ExchangeCoins, stored.PlayerNumber("coins"));
        p_artifacts.Save(program.CaptureWindow(), "13-exchanged");

        // The won count is now 1, which moves the place to look. With none won the field's scroll
        // is 540 − 250, clamped to 0; with one won it is 540 − 590 = −50, so stage 1 and its stars
        // stand 50 canvas units further left.
        var back = watch.ClickUntil(menus.MenuButton(MenuScreens.StagesSlot), s => menus.LitMenuSlot(s) == MenuScreens.StagesSlot && menus.StarsUnder(s, 1, 1) == stars[0],
            PerClick, ClickTries, $"the stage screen with stage 1's {stars[0]} stars");
        back = Settle(program, back, menus.StatusCounters);
        p_artifacts.Save(back, "14-stages-again");

        // The program must have ended before the next start, because a folder in use turns a
        // second start away.
        Assert.Equal(0, program.Close());
        AssertNoErrors(program);
        return new Kept(back, ranked);
    }

    /// <summary>
    /// Starts again on the folder FirstRun left and only looks, buying nothing, so any difference
    /// from the kept shots comes from the restart.
    /// </summary>
    static void SecondRun(string p_root, TestArtifacts p_artifacts, Kept p_kept)
    {
        using var program = DesktopProcess.StartIn(p_root);
        program.WaitForWindow();
        var (width, height) = program.GetWindowSize();
        var menus = new MenuScreens(width, height);
        var stage = new StageScreen(StageMapFile.Load("stage01"), width, height);
        var watch = new ScreenWatch(program, p_artifacts);
        // Taken from the stored data, then awaited on the screen, so the two must agree. An empty
        // list fails right here.
        var stars = new StoredPlay(program.DataDirectory).StageStars()[0];

        var stages = watch.Until(s => menus.LitMenuSlot(s) == MenuScreens.StagesSlot && menus.StarsUnder(s, 1, 1) == stars, StartTimeout, $"the stage screen with stage 1's {stars} stars");
        var counters = menus.StatusCounters;
        stages = Settle(program, stages, counters);
        var path = p_artifacts.Save(stages, "15-restarted");
        AssertSame(p_kept.stages, stages, counters, $"the status bar's numbers ({path})");
        AssertSame(p_kept.stages, stages, menus.PlayerName, $"the player's name ({path})");

        var row = menus.GunRankRow;
        var turrets = watch.ClickUntil(menus.MenuButton(MenuScreens.TurretsSlot), s => menus.LitMenuSlot(s) == MenuScreens.TurretsSlot, PerClick, ClickTries, "the turrets screen");
        turrets = Settle(program, turrets, row);
        path = p_artifacts.Save(turrets, "16-turrets-restarted");
        // Settling first gives a tutorial time to open, so its absence means more than in the
        // first shot of the screen.
        Assert.False(stage.ShowsTutorialNext(turrets), $"the turrets screen's tutorial came again ({path})");
        AssertSame(p_kept.turrets, turrets, row, $"the gun's rank ({path})");

        Assert.Equal(0, program.Close());
        AssertNoErrors(program);
    }

    /// <summary>Clicks NEXT until the tutorial closes; returns how many pages it showed.</summary>
    static int ClickThroughTutorial(ScreenWatch p_watch, StageScreen p_screen, TestArtifacts p_artifacts, string p_name)
    {
        var page = p_watch.Until(p_screen.ShowsTutorial, ResultTimeout, "the tutorial");
        var content = p_screen.TutorialPage;
        // The count is of pages already seen. With three pages, the clicks on 1 and 2 bring the
        // next page, and the click on 3 closes the tutorial and returns 3. The limit of 20 stops a
        // tutorial that never closes.
        for (var pages = 1; pages <= 20; pages++)
        {
            p_artifacts.Save(page, $"{p_name}-{pages}");
            var before = page;
            page = p_watch.ClickUntil(p_screen.TutorialNextButton,
                s => !p_screen.ShowsTutorialNext(s) || s.ChangedShare(before, content.left, content.top, content.right, content.bottom) >= 0.03,
                PerClick, ClickTries, $"page {pages + 1} of the tutorial or its end");
            if (!p_screen.ShowsTutorialNext(page))
            {
                p_artifacts.Save(page, $"{p_name}-closed");
                return pages;
            }
            // Without this the next comparison would start from a half-faded page, and the rest of
            // the fade could pass for a new page though NEXT was not taken.
            page = SettleOn(p_watch, page, content);
        }
        throw new InvalidOperationException("the tutorial did not end after 20 pages");
    }

    // A page changes in a fade: the shot to compare the next page with is the one the fade ends on.
    static PngImage SettleOn(ScreenWatch p_watch, PngImage p_shot, (int left, int top, int right, int bottom) p_area)
    {
        // Replaced by every new shot, so neighbours are compared and a slow change is not measured
        // against an ever older picture.
        var last = p_shot;
        var clock = Stopwatch.StartNew();
        return p_watch.Until(s =>
        {
            var still = s.ChangedShare(last, p_area.left, p_area.top, p_area.right, p_area.bottom) < 0.005;
            last = s;
            // After five seconds the latest shot is accepted even if still moving. The outer limit
            // is twice that, so this way out comes first.
            return still || clock.Elapsed > SettleTimeout;
        }, SettleTimeout * 2, "a settled screen");
    }

    /// <summary>
    /// Captures until two shots in a row differ by less than half a percent in the area, and
    /// returns the newer. If that does not happen in time it returns the last capture without
    /// failing, leaving the verdict to the caller's comparison.
    /// </summary>
    static PngImage Settle(DesktopProcess p_program, PngImage p_shot, (int left, int top, int right, int bottom) p_area)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < SettleTimeout)
        {
            var next = p_program.CaptureWindow();
            if (next.ChangedShare(p_shot, p_area.left, p_area.top, p_area.right, p_area.bottom) < 0.005) return next;
            p_shot = next;
        }
        return p_shot;
    }

    /// <summary>
    /// For actions that are not clicks. A failed wait is swallowed on all tries but the last, whose
    /// exception reaches the caller with its own message.
    /// </summary>
    static PngImage Retry(Action p_act, Func<PngImage, bool> p_done, ScreenWatch p_watch, string p_what)
    {
        for (var attempt = 0; attempt < ClickTries; attempt++)
        {
            p_act();
            try
            {
                return p_watch.Until(p_done, PerClick, p_what);
            }
            catch (InvalidOperationException) when (attempt < ClickTries - 1)
            {
                // The key fell between two frames; send it again.
            }
        }
        // Reached only if ClickTries were zero, since the last try either returns or throws.
        throw new InvalidOperationException(p_what);
    }

    /// <summary>
    /// Polls until the number equals the value exactly; one that has gone past it fails after
    /// StoreTimeout just like one that never moved.
    /// </summary>
    static void WaitStored(DesktopProcess p_program, StoredPlay p_stored, string p_key, int p_value)
    {
        var clock = Stopwatch.StartNew();
        while (p_stored.PlayerNumber(p_key) != p_value)
        {
            if (clock.Elapsed > StoreTimeout) throw p_program.Failure($"stored {p_key} {p_stored.PlayerNumber(p_key)}, not {p_value}");
            Thread.Sleep(200);
        }
    }

    /// <summary>
    /// Allows one percent of the area to differ: in a 1080 × 1920 window the status counters cover
    /// 920 × 100 pixels, so up to 920 may change.
    /// </summary>
    static void AssertSame(PngImage p_before, PngImage p_after, (int left, int top, int right, int bottom) p_area, string p_what)
    {
        var changed = p_after.ChangedShare(p_before, p_area.left, p_area.top, p_area.right, p_area.bottom, 60);
        Assert.True(changed <= 0.01, $"{p_what} differ after the restart: {changed:P1} of the pixels changed");
    }

    /// <summary>
    /// Called after Close, so the lines written while shutting down are checked too. A missing log
    /// throws and fails the test.
    /// </summary>
    static void AssertNoErrors(DesktopProcess p_program)
    {
        var errors = File.ReadLines(Path.Combine(p_program.DataDirectory, "player.log")).Where(l => l.Contains(" [error] ", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 0, "the game logged errors:\n" + string.Join('\n', errors));
    }
}

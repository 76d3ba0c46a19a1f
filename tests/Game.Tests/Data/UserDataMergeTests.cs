/*
 * Checks that saves from two diverged copies of one player document are merged instead of the
 * later one overwriting the earlier. Each game pairs its own UserData with a provider on its own
 * platform over the same temporary folder. Both copies start from one first save, change
 * independently and are saved in turn, so the second save is made from a state the store has
 * already left. A third game then loads the document afresh, and its contents are compared with
 * the combined totals.
 */
using Quarnfield.Testing;
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Tests.Data;

/// <summary>
/// Two games writing one player's document in one embedded store (two stores on one folder, as when the folder's lock
/// is bypassed): every win, rank, earning and spending of both is in the stored document.
/// </summary>
public sealed class UserDataMergeTests : EngineTestBase
{
    const string Reference = "users/shared";

    readonly string _folder = Directory.CreateTempSubdirectory("quarnfield-user-merge-").FullName;
    readonly List<EmbeddedCloudPlatform> _platforms = new();

    (UserData player, CloudDocumentDataProvider provider) Game()
    {
        var platform = new EmbeddedCloudPlatform(_folder, "one device");
        _platforms.Add(platform);
        platform.SignInAnonymouslyAsync().GetAwaiter().GetResult();
        var provider = new CloudDocumentDataProvider(new CloudDocumentDatabase(platform).Collection("users").Document("shared"));
        return (new UserData { reference = Reference }, provider);
    }

    static void Load((UserData player, CloudDocumentDataProvider provider) p_game)
    {
        var done = false;
        // Two of the callbacks end the wait, so a load that finishes through the last one counts
        // as done as well; the third fails the test with its message.
        p_game.provider.Load(p_game.player, () => done = true, m => throw new Xunit.Sdk.XunitException(m), _ => done = true);
        WaitFor(() => done, "the load");
    }

    static void Save((UserData player, CloudDocumentDataProvider provider) p_game)
    {
        var done = false;
        p_game.provider.Save(p_game.player, () => done = true, m => throw new Xunit.Sdk.XunitException(m));
        WaitFor(() => done, "the save");
    }

    [Fact]
    public void Wins_on_two_difficulties_ranks_and_both_games_balances_are_all_kept()
    {
        var first = Game();
        Load(first);
        first.player.Initialize(p_bolts: 100, p_energy: 60, p_coins: 30);
        first.player.SaveStage(1, 1, 2);
        Save(first);
        var second = Game();
        Load(second);

        first.player.SaveStage(1, 2, 3);
        first.player.RemoveEnergy(5);
        first.player.AddCoins(20);
        first.player.LevelUpTurret(UserData.GunTurret);
        Save(first);
        // This copy still has the 2 stars and the balances of the first save, because it was
        // loaded before the changes just stored.
        second.player.SaveStage(1, 1, 3);
        second.player.SaveStage(3, 1, 2);
        second.player.RemoveEnergy(5);
        second.player.RemoveCoins(12);
        second.player.LevelUpTurret(UserData.GunTurret);
        second.player.LevelUpTurret(UserData.FlameTurret);
        Save(second);

        var stored = Game();
        Load(stored);
        var player = stored.player;
        Assert.Equal([3, 3], player.stages);
        Assert.Empty(player.stages2);
        Assert.Equal([2], player.stages3);
        // 3 + 3 on the first difficulty and 2 on the third. Each game alone had 5, so the total
        // must come from the merged lists.
        Assert.Equal(8, player.stars);
        Assert.Equal((60 - 5 - 5, 30 + 20 - 12, 100), (player.energy, player.coins, player.bolts));
        // Both games raised the gun from rank 1: the stored rank is the better of the two.
        Assert.Equal((2, 2, 1, 1), (player.turret_gun_level, player.turret_flame_level, player.turret_laser_level, player.turret_lightning_level));
        // Saving also brings the merged state back into the saving game's own player.
        Assert.Equal(player.GetSnapshot(), second.player.GetSnapshot());
    }

    public override void Dispose()
    {
        // The stores are closed before their folder is deleted, since a file still open can make
        // the delete fail.
        foreach (var platform in _platforms) platform.Dispose();
        base.Dispose();
        Directory.Delete(_folder, true);
    }
}

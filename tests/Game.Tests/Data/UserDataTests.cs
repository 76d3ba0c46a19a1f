/*
 * Checks the rules of the player's data: how stage records, balances and turret ranks change, and
 * which changes are announced or saved. The constructor builds the game data from three starting
 * balances and then counts change events in a field. Tests act on the one UserData of the
 * extension and read the effect from its fields, from that counter and from the backend's save
 * count. xUnit creates a new instance for each test case, so the counter starts at zero each time.
 */
namespace Quarnfield.Tests.Data;

public sealed class UserDataTests : GameDataTestBase
{
    int _changes;

    public UserDataTests()
    {
        Build("first_time_bolts,150\nfirst_time_energy,100\nfirst_time_coins,10");
        InitializeData();
        // Subscribed after the data is initialized, so changes raised during the set-up are not
        // counted.
        AppEvents.OnUserDataChanged.Subscribe(() => _changes++);
    }

    UserData user => extension.UserData;

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 3, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 3)]
    [InlineData(4, 2, 2)]
    [InlineData(2, 1, 0)]
    public void Stars_of_a_stage_come_from_the_difficulty_s_list(int p_difficulty, int p_stage, int p_expected)
    {
        // Only the first list is filled. Difficulties 0 and 4 fall back to it, difficulty 2 reads
        // its own empty list, and a stage number of 0 or past the end gives 0 stars.
        user.stages = [3, 2];

        Assert.Equal(p_expected, user.GetStageStars(p_difficulty, p_stage));
    }

    [Fact]
    public void A_weaker_result_never_lowers_a_record()
    {
        var saves = backend!.saves;
        user.stages = [1];

        user.SaveStage(2, 1, 2);
        // The total spans the lists: 1 star on the first difficulty plus 2 here makes 3. Raising
        // this record to 3 later makes it 4.
        Assert.Equal((2, 3), (user.stages2.Single(), user.stars));
        user.SaveStage(2, 1, 1);
        Assert.Equal((2, 3), (user.stages2.Single(), user.stars));
        user.SaveStage(2, 1, 3);
        Assert.Equal((3, 4), (user.stages2.Single(), user.stars));

        // The weaker result is saved too, although it changes no record, hence three saves for
        // three calls.
        Assert.Equal(saves + 3, backend.saves);
        Assert.Equal(1, user.GetLastStage(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void An_unknown_difficulty_reads_and_writes_the_easy_list(int p_difficulty)
    {
        user.SaveStage(p_difficulty, 1, 2);

        Assert.Equal([2], user.stages);
        Assert.Equal(1, user.GetLastStage(p_difficulty));
    }

    [Fact]
    public void A_stage_beyond_the_list_is_appended_as_the_next_one()
    {
        // Stage 5 on an empty list fills no gap with zeros: the stars land in the first free
        // place, as stage 1.
        user.SaveStage(1, 5, 1);

        Assert.Equal([1], user.stages);
    }

    [Theory]
    [InlineData("AddBolts", 7, 20, 27, false)]
    [InlineData("RemoveBolts", 30, 20, -10, false)]
    [InlineData("AddEnergy", 5, 20, 25, false)]
    [InlineData("RemoveEnergy", 5, 20, 15, false)]
    [InlineData("AddCoins", 5, 20, 25, true)]
    [InlineData("RemoveCoins", 25, 20, -5, true)]
    [InlineData("AddBullets", 5, 20, 25, false)]
    [InlineData("RemoveBullets", 5, 20, 15, false)]
    public void A_balance_change_is_announced_and_only_coins_save_at_once(string p_operation, int p_amount, int p_before, int p_after, bool p_saves)
    {
        // The field name is derived from the method name, so "RemoveBolts" gives "bolts". Renaming
        // either one in UserData breaks this lookup.
        var field = typeof(UserData).GetField(p_operation.Replace("Add", "").Replace("Remove", "").ToLowerInvariant())!;
        field.SetValue(user, p_before);
        var saves = backend!.saves;

        typeof(UserData).GetMethod(p_operation)!.Invoke(user, [p_amount]);

        // Balances have no floor at zero: removing 30 bolts from 20 leaves -10.
        Assert.Equal(p_after, field.GetValue(user));
        Assert.Equal(1, _changes);
        Assert.Equal(p_saves ? saves + 1 : saves, backend.saves);
    }

    [Theory]
    [InlineData(UserData.GunTurret)]
    [InlineData(UserData.LightningTurret)]
    [InlineData(UserData.LaserTurret)]
    [InlineData(UserData.FlameTurret)]
    public void A_permanent_rank_goes_up_by_one_and_is_saved(string p_turret)
    {
        var saves = backend!.saves;

        user.LevelUpTurret(p_turret);

        Assert.Equal(2, user.GetTurretRank(p_turret));
        Assert.Equal(1, _changes);
        Assert.Equal(saves + 1, backend.saves);
        // One rank of 2 and three of 1 add up to 5, which shows that no other turret was raised.
        Assert.Equal(5, new[] { user.turret_gun_level, user.turret_lightning_level, user.turret_laser_level, user.turret_flame_level }.Sum());
    }

    [Fact]
    public void An_unknown_turret_has_rank_1_and_is_reported()
    {
        Assert.Equal(1, user.GetTurretRank("turret_mortar"));
        Assert.Equal(["Unknown turret id: turret_mortar"], warnings);
    }

    [Fact]
    public void The_stored_fields_are_exactly_the_document_s_fields()
    {
        // The comparison includes the order of the keys. The document's reference is not among
        // them.
        Assert.Equal(["name", "coins", "energy", "bullets", "bolts", "turret_gun_level", "turret_lightning_level", "turret_laser_level",
            "turret_flame_level", "stars", "stages", "stages2", "stages3"], user.GetSnapshot().Keys);
    }

    [Fact]
    public void The_document_is_named_by_the_backend_s_user()
    {
        Assert.Equal(backend!.identifier, user.name);
        Assert.Equal("users/" + backend.identifier, user.reference);
        Assert.NotEmpty(backend.identifier);

        // A name set by hand does not last: the next balance change puts the backend's identifier
        // back.
        user.name = "renamed";
        user.RemoveEnergy(1);

        Assert.Equal(backend.identifier, user.name);
    }

    [Fact]
    public void A_snapshot_check_keeps_the_current_fields()
    {
        user.coins = 77;

        Assert.True(user.CheckSnapshotChange());
        // Changed after the check to show that the snapshot holds its own value and does not
        // follow the field.
        user.coins = 1;

        Assert.Equal(77, user.lastSnapshot!["coins"]);
    }
}

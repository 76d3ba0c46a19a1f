/*
 * Checks the validation of an enemy row, which gives null for a playable row and otherwise a text
 * naming the fault. Each faulty case starts from one good row of eleven cells and replaces a
 * single cell, so the reported fault can only come from that cell. The short row is cut from the
 * same text.
 */
namespace Quarnfield.Tests.Enemies;

/// <summary>Which enemy rows can be played, and what the report names when one can't.</summary>
public sealed class EnemyKindRowTests
{
    /// <summary>
    /// Cells may list several values separated by "|". The last cell is a resistance of exactly 1,
    /// so the good row also covers the upper end of the range from 0 to 1.
    /// </summary>
    const string Good = "t,30|48,1.1|1.2,1.5|1.6,2-0-0|3-0-0,4-1-0|6-1-0,1|2,0|0.1,0,0,1";

    /// <summary>
    /// The text is put in after the split, so a value such as "1,5" stays inside one cell and does
    /// not shift the ones behind it.
    /// </summary>
    static string[] With(int p_cell, string p_text)
    {
        var cells = Good.Split(',');
        cells[p_cell] = p_text;
        return cells;
    }

    [Fact]
    public void A_row_of_readable_numbers_in_their_ranges_is_playable()
    {
        Assert.Null(EnemyKindRow.Fault(Good.Split(',')));
    }

    [Theory]
    [InlineData(1, "30|x", "cell 1 (hit points) \"30|x\" is not a list of numbers")]
    [InlineData(1, "Infinity", "cell 1 (hit points) \"Infinity\" is not a list of numbers")]
    [InlineData(1, "-5", "cell 1 (hit points) \"-5\" must not be below 0")]
    [InlineData(2, "1,5", "cell 2 (minimum walking speed) \"1,5\" is not a list of numbers")]
    [InlineData(3, "0", "cell 3 (maximum walking speed) \"0\" must be above 0")]
    [InlineData(4, "2-0-0|3-a-0", "cell 4 (minimum loot) \"2-0-0|3-a-0\" is not a list of bolts-energy-coins")]
    [InlineData(5, "", "cell 5 (maximum loot) \"\" is not a list of bolts-energy-coins")]
    [InlineData(6, "-1", "cell 6 (damage to the base) \"-1\" must not be below 0")]
    [InlineData(7, "1.5", "cell 7 (gun resistance) \"1.5\" must lie between 0 and 1")]
    [InlineData(10, "0.1|two", "cell 10 (flame resistance) \"0.1|two\" is not a list of numbers")]
    public void The_first_faulty_cell_is_named_by_index_content_and_fault(int p_cell, string p_text, string p_fault)
    {
        var fault = EnemyKindRow.Fault(With(p_cell, p_text));

        Assert.NotNull(fault);
        // Only the beginning is compared, so the message may go on after the fault.
        Assert.StartsWith(p_fault, fault);
    }

    [Fact]
    public void A_row_short_of_cells_says_how_many_it_has()
    {
        Assert.Equal("it has 7 cells instead of 11", EnemyKindRow.Fault(Good.Split(',')[..7]));
    }
}

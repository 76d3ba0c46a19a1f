/*
 * Checks that TableOptions.Parse turns ranges into number pairs and answers wrong input with null
 * options and an error.
 */
using Quarnfield.Simulate;

namespace Quarnfield.Tests.Replays;

public sealed class TableOptionsTests
{
    /// <summary>
    /// An option left out keeps its default, stages 1 to 12 or seeds 1 to 10. In -3--1 the middle
    /// dash separates -3 from -1.
    /// </summary>
    [Theory]
    [InlineData("--stages 3-5 --seeds 1-10", 3, 5, 1, 10)]
    [InlineData("--stages 7", 7, 7, 1, 10)]
    [InlineData("--seeds -3--1", 1, 12, -3, -1)]
    public void Ranges_are_read_from_a_dash(string p_args, int p_stageFrom, int p_stageTo, int p_seedFrom, int p_seedTo)
    {
        var options = TableOptions.Parse(["--table", .. p_args.Split(' ')], out var error);
        Assert.Null(error);
        Assert.Equal(((p_stageFrom, p_stageTo), (p_seedFrom, p_seedTo)), (options!.stages, options.seeds));
    }

    /// <summary>
    /// The last row passes an option without its value.
    /// </summary>
    [Theory]
    [InlineData("--stages 5-3")]
    [InlineData("--difficulties 1-4")]
    [InlineData("--strategies greedy,clever")]
    [InlineData("--jobs 0")]
    [InlineData("--seeds")]
    public void A_wrong_range_strategy_or_count_is_refused(string p_args)
    {
        Assert.Null(TableOptions.Parse(["--table", .. p_args.Split(' ')], out var error));
        Assert.NotNull(error);
    }
}

/*
 * Checks that gameplay random numbers depend on the seed and the stage alone. InitState sets the
 * seed and BeginStage then starts that stage's sequence, so the tests call them in that order
 * before drawing. The generator is static and shared, which is why a test seeds it again before
 * each sequence it compares.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Core;

public sealed class GameRandomTests : EngineTestBase
{
    static float[] Draw(int p_count)
    {
        var numbers = new float[p_count];
        for (var i = 0; i < p_count; i++) numbers[i] = GameRandom.value;
        return numbers;
    }

    [Fact]
    public void A_stage_draws_the_same_numbers_however_many_were_drawn_before_it()
    {
        GameRandom.InitState(11);
        GameRandom.BeginStage(4);
        var fresh = Draw(5);

        GameRandom.InitState(11);
        // Moves the generator well away from its seeded state; BeginStage has to restart the
        // sequence, not carry on from here.
        Draw(37);
        GameRandom.BeginStage(4);
        Assert.Equal(fresh, Draw(5));
    }

    [Fact]
    public void Cosmetic_draws_do_not_move_the_gameplay_numbers()
    {
        GameRandom.InitState(11);
        GameRandom.BeginStage(4);
        var plain = Draw(5);

        GameRandom.InitState(11);
        GameRandom.BeginStage(4);
        var mixed = new float[5];
        for (var i = 0; i < mixed.Length; i++)
        {
            // One cosmetic draw goes before each gameplay draw, so a shared stream would already
            // shift the first number.
            GameRandom.cosmetic.Range(0, 100);
            mixed[i] = GameRandom.value;
        }
        Assert.Equal(plain, mixed);
    }

    /// <summary>
    /// The rows change only the stage, only the seed, and last swap the two: (0, 1) against (1, 0)
    /// would collide under a symmetric mix such as a sum.
    /// </summary>
    [Theory]
    [InlineData(11, 4, 11, 5)]
    [InlineData(11, 4, 12, 4)]
    [InlineData(0, 1, 1, 0)]
    public void Another_seed_or_stage_plays_other_numbers(int p_seed, int p_stage, int p_otherSeed, int p_otherStage)
    {
        GameRandom.InitState(p_seed);
        GameRandom.BeginStage(p_stage);
        var one = Draw(5);
        GameRandom.InitState(p_otherSeed);
        GameRandom.BeginStage(p_otherStage);
        Assert.NotEqual(one, Draw(5));
    }

    // Written out: a mix that changed between processes or machines (a randomized hash) would not replay elsewhere.
    [Theory]
    [InlineData(7, 3, -1117580357)]
    [InlineData(3, 7, -2023782274)]
    [InlineData(-1, 12, -1656464517)]
    public void A_stage_seed_is_a_fixed_mix_of_seed_and_stage(int p_seed, int p_stage, int p_expected) =>
        Assert.Equal(p_expected, GameRandom.StageSeed(p_seed, p_stage));
}

using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Replays;

/// <summary>A headless run gives the same result line whatever the start-up took: extra frames, slow reads.</summary>
public sealed class ReplayTests : EngineTestBase
{
    static string Play(int p_startUpFrames, TimeSpan p_readDelay)
    {
        var options = SimulationOptions.Parse(["--stage", "5", "--strategy", "greedy", "--seed", "3", "--max-time", "90"],
            new SimulationOptions { contentDirectory = TestContent.Folder, startUpFrames = p_startUpFrames, readDelay = p_readDelay }, out var error);
        Assert.Null(error);
        return new Simulation(options!).Run();
    }

    [Fact]
    public void Injected_start_up_frames_and_slow_reads_give_the_same_line()
    {
        var reference = Play(0, TimeSpan.Zero);
        // A slice long enough that one frame of phase moves the kills, and it must have played: enemies came and fell.
        Assert.Matches(@"^result: timeout .* spawned=[1-9]\d* killed=[1-9]\d* time=90\.0$", reference);
        var variants = new (int frames, int delayMs)[] { (1, 0), (2, 0), (3, 0), (4, 0), (5, 0), (2, 150) };
        foreach (var (frames, delay) in variants)
        {
            var line = Play(frames, TimeSpan.FromMilliseconds(delay));
            Assert.True(reference == line, $"{frames} frames, {delay} ms reads: {line} against {reference}");
        }
    }
}

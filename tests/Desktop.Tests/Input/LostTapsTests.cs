using Quarnfield.Desktop.Input;

namespace Quarnfield.Desktop.Tests.Input;

/// <summary>Which of a frame's raw presses and releases the polled button state missed. "+" a raw press, "-" a raw release.</summary>
public sealed class LostTapsTests
{
    [Theory]
    [InlineData("None", "", 0)]
    [InlineData("None", "+-", 1)]            // a tap between two polls
    [InlineData("None", "+-+-", 2)]
    [InlineData("Pressed", "+", 0)]          // an ordinary press
    [InlineData("Pressed", "+-", 0)]         // pressed before the poll, released after it
    [InlineData("Pressed", "+-+", 1)]        // a lost tap, then the press the poll saw
    [InlineData("Released", "-", 0)]         // an ordinary release
    [InlineData("Released", "-+-", 1)]       // the release, then a whole tap
    [InlineData("None", "-", 0)]             // a release of a press made elsewhere
    [InlineData("None", "+", 0)]             // a press the next poll will show
    public void A_tap_counts_as_lost_only_when_both_its_press_and_release_fell_between_polls(string p_polled, string p_raw, int p_lost)
    {
        var downs = p_raw.Select(c => c == '+').ToArray();

        Assert.Equal(p_lost, LostTaps.Count(Enum.Parse<ButtonTransition>(p_polled), downs));
    }
}

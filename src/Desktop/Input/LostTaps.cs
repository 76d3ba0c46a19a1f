namespace Quarnfield.Desktop.Input;

/// <summary>
/// Taps the polled button state cannot show: a press and its release that both came between two polls leave the state
/// as it was. The raw presses and releases of the frame, in order, show them. A polled press accounts for the frame's
/// last raw press when no release follows it, and otherwise for one of its taps.
/// </summary>
internal static class LostTaps
{
    /// <summary>How many whole taps to add to the frame beside the polled transition.</summary>
    public static int Count(ButtonTransition p_polled, ReadOnlySpan<bool> p_rawDowns)
    {
        var taps = 0;
        var pressOpen = false;
        foreach (var down in p_rawDowns)
        {
            if (down) pressOpen = true;
            else if (pressOpen)
            {
                taps++;
                pressOpen = false;
            }
        }
        var endsReleased = p_rawDowns.Length > 0 && !p_rawDowns[^1];
        if (p_polled == ButtonTransition.Pressed && endsReleased) taps--;
        return Math.Max(0, taps);
    }
}

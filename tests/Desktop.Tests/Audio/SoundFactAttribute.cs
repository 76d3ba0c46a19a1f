using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.Desktop.Tests.Audio;

/// <summary>A fact that listens to the test's audio sink, and with <c>p_window</c> also needs an X display; skipped, with the reason, otherwise.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute(bool p_window = false)
    {
        var reason = SinkRecorder.UnavailableReason ?? (p_window ? DisplayEnvironment.UnavailableReason : null);
        if (reason != null) Skip = "Sound test skipped: " + reason;
    }
}

namespace Quarnfield.EndToEnd.Harness;

/// <summary>A theory that needs a real X display; it is reported as skipped, with the reason, when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        var reason = DisplayEnvironment.UnavailableReason;
        if (reason != null) Skip = "End-to-end test skipped: " + reason;
    }
}

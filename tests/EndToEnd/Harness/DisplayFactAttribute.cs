namespace Quarnfield.EndToEnd.Harness;

/// <summary>A fact that needs a real X display; it is reported as skipped, with the reason, when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var reason = DisplayEnvironment.UnavailableReason;
        if (reason != null) Skip = "End-to-end test skipped: " + reason;
    }
}

namespace Vornhold.Common.Prototype;

/// <summary>How the desktop's stand-ins for the platform's ad and store services behave, so every path can be seen.</summary>
public enum ServiceMode
{
    /// <summary>Everything offered and granted.</summary>
    Available = 0,

    /// <summary>Nothing offered: availability checks say no and requests fail at once.</summary>
    Unavailable = 1,

    /// <summary>Offered, but every attempt fails.</summary>
    Failing = 2,
}

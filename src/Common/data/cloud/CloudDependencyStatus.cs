namespace Vornhold.Common.Prototype.Cloud;

/// <summary>Whether a cloud platform can run here.</summary>
public enum CloudDependencyStatus
{
    Available = 0,

    /// <summary>Something it needs is not configured or not installed.</summary>
    UnavailableMissing = 1,

    /// <summary>Its configuration is present but unusable.</summary>
    UnavailableInvalid = 2,

    UnavailableOther = 3,
}

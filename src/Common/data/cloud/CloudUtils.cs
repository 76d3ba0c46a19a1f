namespace Vornhold.Common.Prototype.Cloud;

public static class CloudUtils
{
    /// <summary>The error code of the first inner failure raised by the cloud platform itself; 0 for none.</summary>
    public static int GetCloudErrorCode(AggregateException? p_failure)
    {
        if (p_failure is null) return 0;
        foreach (var inner in p_failure.Flatten().InnerExceptions)
        {
            if (inner is CloudException cloud) return cloud.errorCode;
        }
        return 0;
    }
}

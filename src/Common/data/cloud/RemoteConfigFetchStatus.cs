/*
 * Gives the outcome of the last remote-configuration fetch, kept in CloudRemoteConfigInfo.
 */
namespace Vornhold.Common.Prototype.Cloud;

public enum RemoteConfigFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

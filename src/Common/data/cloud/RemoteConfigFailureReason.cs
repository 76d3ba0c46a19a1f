/*
 * Tells why the last remote-configuration fetch failed; None accompanies a success.
 */
namespace Vornhold.Common.Prototype.Cloud;

public enum RemoteConfigFailureReason
{
    None = 0,
    Invalid = 1,
    Throttled = 2,
    Error = 3,
}

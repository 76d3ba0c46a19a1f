/*
 * An event without fields of its own, registered under "login".
 */
namespace Vornhold.Common.EventTracking;

[DwhEvent("login")]
public sealed class LoginEvent : DwhEventBase
{
}

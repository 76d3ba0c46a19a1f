namespace Vornhold.Common.EventTracking;

/// <summary>Base of analytics event classes: an event is posted as the JSON form of its public fields.</summary>
public abstract class DwhEventBase
{
}

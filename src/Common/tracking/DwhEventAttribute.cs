namespace Vornhold.Common.EventTracking;

/// <summary>Names the data-warehouse event an event class stands for.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DwhEventAttribute : Attribute
{
    public DwhEventAttribute(string p_eventName)
    {
        EventName = p_eventName;
    }

    public string EventName { get; }
}

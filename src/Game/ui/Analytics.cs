using Vornhold.Common.Prototype.Cloud;

/// <summary>The interface's analytics events: a name and at most one parameter, recorded without waiting.</summary>
public static class Analytics
{
    public static void Log(string p_event) => CloudPlatform.LogEvent(p_event);

    public static void Log(string p_event, string p_parameter, object p_value) =>
        CloudPlatform.LogEvent(p_event, new Dictionary<string, object?> { [p_parameter] = p_value });
}

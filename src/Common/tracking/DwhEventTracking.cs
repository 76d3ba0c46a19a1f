using System.Reflection;
using Engine;

namespace Vornhold.Common.EventTracking;

/// <summary>Maps event classes to their event names and hands events to the <see cref="DwhService"/>; derived trackers may wrap them first.</summary>
public class DwhEventTracking
{
    /// <summary>Device-property names for event code that reports device properties.</summary>
    public readonly IReadOnlyList<string> systemInfoPropertiesFilter =
    [
        "batteryLevel", "batteryStatus", "deviceUniqueIdentifier", "graphicsUVStartsAtTop",
        "hasDynamicUniformArrayIndexingInFragmentShaders", "supportsAccelerometer", "supportsAsyncCompute",
        "supports3DRenderTextures", "supportsAudio", "supportsGPUFence", "supportsGyroscope",
        "supportsHardwareQuadTopology", "supportsLocationService", "supportsMotionVectors",
        "supportsMultisampleAutoResolve", "supportsRawShadowDepthSampling", "supportsSparseTextures",
        "supportsTextureWrapMirrorOnce", "supportsVibration", "unsupportedIdentifier", "supportsStencil",
        "graphicsPixelFillrate", "supportsRenderTextures", "supportsVertexPrograms",
    ];

    readonly Dictionary<Type, DwhEventAttribute> _eventAttributes = new();

    public DwhEventTracking(DwhService p_dwhService)
    {
        DwhService = p_dwhService;
        AddEventsFromAssembly(typeof(DwhEventTracking).Module);
    }

    public DwhService DwhService { get; }

    /// <summary>Queues the event under its class's name; an event of an unknown class is logged and dropped.</summary>
    public virtual void Send(DwhEventBase p_dwhEvent)
    {
        if (!TryGetEventName(p_dwhEvent.GetType(), false, out var eventName))
        {
            Logger.Default.Warning("Class '" + p_dwhEvent.GetType().Name + "' has no Event attribute and will not be send!");
            return;
        }
        DwhService.SendEvent(eventName, PrepareEventData(eventName, p_dwhEvent));
    }

    /// <summary>What is posted for the event; here the event itself.</summary>
    public virtual object PrepareEventData(string p_eventName, DwhEventBase p_dwhEvent) => p_dwhEvent;

    /// <summary>Registers every concrete event class of the module; a class without its attribute is logged.</summary>
    public void AddEventsFromAssembly(Module p_module)
    {
        foreach (var type in p_module.GetTypes())
        {
            if (type.IsAbstract || !type.IsClass || !typeof(DwhEventBase).IsAssignableFrom(type)) continue;
            if (type.GetCustomAttribute<DwhEventAttribute>(false) is { } attribute) _eventAttributes[type] = attribute;
            else Logger.Default.Warning("Class '" + type.Name + "' has no Event attribute!");
        }
    }

    /// <summary>The event name registered for the class.</summary>
    public bool TryGetEventName(Type p_eventType, bool p_logWarning, out string p_eventName)
    {
        if (_eventAttributes.TryGetValue(p_eventType, out var attribute))
        {
            p_eventName = attribute.EventName;
            return true;
        }
        if (p_logWarning) Logger.Default.Warning("Class '" + p_eventType.Name + "' has no Event attribute!");
        p_eventName = "";
        return false;
    }
}

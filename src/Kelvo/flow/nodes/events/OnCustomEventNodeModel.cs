/*
 * Holds the event name OnCustomEventNode listens for, read when it initializes.
 */
namespace Kelvo;

public sealed class OnCustomEventNodeModel : NodeModelBase
{
    public string eventName = OnCustomEventNode.defaultEventName;
}

namespace Kelvo;

public sealed class SendCustomEventNodeModel : NodeModelBase
{
    public Parameter<string> eventName = new(string.Empty);

    /// <summary>Send through <see cref="KelvoCore"/> to every controller and code listener instead of this graph only.</summary>
    public Parameter<bool> global = new(false);

    /// <summary>Send the node's flow data; otherwise an empty bag.</summary>
    public Parameter<bool> sendData = new(true);
}

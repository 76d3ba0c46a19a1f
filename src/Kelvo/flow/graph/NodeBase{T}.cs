using Engine;

namespace Kelvo;

/// <summary>A node with a typed model.</summary>
public abstract class NodeBase<T> : NodeBase
    where T : NodeModelBase, new()
{
    /// <summary>The settings; a model lost or of the wrong type is recreated with defaults and a fresh id.</summary>
    public T Model
    {
        get
        {
            if (_model is not T)
            {
                Logger.Default.Warning("Model recreated on node " + GetType().FullName + " possibly due to serialization error.");
                CreateModel();
            }
            return (T)_model!;
        }
    }

    protected override void CreateModel()
    {
        _model = new T();
        ValidateUniqueId();
    }
}

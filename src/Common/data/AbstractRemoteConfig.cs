namespace Vornhold.Common.Prototype;

/// <summary>
/// Base of the remote-configuration extensions: the start-up step fetches the configuration into
/// <see cref="snapshot"/> and binds it into <see cref="data"/>.
/// </summary>
public abstract class AbstractRemoteConfig : AppExtension
{
    /// <summary>Bind every fetched snapshot into <see cref="data"/>.</summary>
    public bool autoBindOnFetch = true;

    // Hidden setting: the registered data class to create when no data object is given.
    string _dataType = "";

    /// <summary>The last fetched configuration; null until a fetch succeeds.</summary>
    public Dictionary<string, object?>? snapshot { get; set; }

    /// <summary>The data object that receives the snapshot.</summary>
    public AbstractData? data { get; set; }

    /// <summary>Class name (see <see cref="DataClassRegistry"/>) of the data object to create at start-up when <see cref="data"/> is absent.</summary>
    public string dataType
    {
        get => _dataType;
        set => _dataType = value ?? "";
    }

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        if (data is null && _dataType.Length > 0)
        {
            if (DataClassRegistry.Find(_dataType) is not { } type)
            {
                p_onFailed("No data class is registered under the name " + _dataType + ".");
                return;
            }
            data = (AbstractData)Activator.CreateInstance(type)!;
        }
        Fetch(p_onComplete, p_onFailed);
    }

    /// <summary>Sets the data object and binds the snapshot into it at once when there is one.</summary>
    public void BindData(AbstractData p_data)
    {
        data = p_data;
        if (snapshot is not null) p_data.BindFromSnapshot(snapshot);
    }

    /// <summary>Fetches the configuration; ends by calling one of the callbacks.</summary>
    public abstract void Fetch(Action p_onComplete, Action<string> p_onFailed);

    /// <summary>Stores a fetched snapshot and binds it when <see cref="autoBindOnFetch"/> is on.</summary>
    protected void Apply(Dictionary<string, object?> p_snapshot)
    {
        snapshot = p_snapshot;
        if (data is not null && autoBindOnFetch) data.BindFromSnapshot(p_snapshot);
    }
}

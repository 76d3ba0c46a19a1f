using System.Reflection;
using Engine;
using Vornhold.Common.Attributes;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Prototype;

/// <summary>A data object that knows its storage path and saves and loads itself through the backend present.</summary>
public abstract class AbstractRemoteData : AbstractData
{
    string? _reference;

    // The provider belongs to this run's backend, never to the stored data.
    [NeverStored]
    IDataProvider? _dataProvider;

    /// <summary>Storage path, "/"-separated (e.g. "users/" + user id); the class's <see cref="ReferencePathAttribute"/> when unset.</summary>
    public string? reference
    {
        get
        {
            if (string.IsNullOrWhiteSpace(_reference) && GetType().GetCustomAttribute<ReferencePathAttribute>(false) is { } declared)
                _reference = declared.path;
            return _reference;
        }
        set => _reference = value;
    }

    /// <summary>Saves through the backend; without a reference or a backend it logs why and calls neither callback.</summary>
    public void Save(Action? p_onComplete = null, Action<string>? p_onFailed = null) =>
        Provider()?.Save(this, p_onComplete, p_onFailed);

    /// <summary>
    /// Loads through the backend; without a reference or a backend it logs why and calls no callback. A store without
    /// the document answers <paramref name="p_onNotFound"/> when it is given, else <paramref name="p_onFailed"/>.
    /// </summary>
    public void Load(Action? p_onComplete = null, Action<string>? p_onFailed = null, Action<string>? p_onNotFound = null) =>
        Provider()?.Load(this, p_onComplete, p_onFailed, p_onNotFound ?? p_onFailed);

    /// <summary>
    /// Joins a copy that was saved elsewhere into this object, field by field by their <see cref="MergeAttribute"/>,
    /// then lets the class restore what it derives from them (<see cref="OnMerged"/>).
    /// </summary>
    /// <param name="p_newer">The stored copy, in document form.</param>
    /// <param name="p_common">The copy this object was last read from or saved as, in document form.</param>
    public void MergeNewer(IReadOnlyDictionary<string, object?> p_newer, IReadOnlyDictionary<string, object?> p_common)
    {
        BindFromSnapshot(DocumentMerge.Merge(GetType(), CloudValues.Normalize(GetSnapshot()), p_newer, p_common));
        OnMerged();
    }

    /// <summary>Called after <see cref="MergeNewer"/>: fields that are totals of others are made again here.</summary>
    protected virtual void OnMerged()
    {
    }

    IDataProvider? Provider()
    {
        if (_dataProvider is not null) return _dataProvider;
        var className = GetType().Name;
        if (string.IsNullOrEmpty(reference))
        {
            Logger.Default.Warning("No reference path set for remote data " + className);
            return null;
        }
        var backend = app?.GetExtension<AbstractBackendManager>();
        if (backend is null)
        {
            Logger.Default.Warning(className + ":AbstractRemoteData needs backend manager extension added.");
            return null;
        }
        _dataProvider = backend.GetDataProvider(this);
        return _dataProvider;
    }
}

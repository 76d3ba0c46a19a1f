using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Data;

/// <summary>A backend in memory: loads what it was given, answers not found for anything else, or fails as told; counts saves.</summary>
public sealed class TestBackend : AbstractBackendManager
{
    /// <summary>Stored fields by reference.</summary>
    public readonly Dictionary<string, Dictionary<string, object?>> documents = new();

    /// <summary>When set, every save fails with this text.</summary>
    public string? saveFailure;

    /// <summary>When set, every load fails with this text, as a store that cannot be read does.</summary>
    public string? loadFailure;

    public int saves;

    /// <summary>Whether the backend reports its server as away.</summary>
    public bool serverAway;

    public override bool offline => serverAway;

    public override IDataProvider GetDataProvider(AbstractRemoteData p_data) => new Provider(this);

    protected override void InitializeInternal() => CompleteInitialization();

    sealed class Provider : IDataProvider
    {
        readonly TestBackend _backend;

        public Provider(TestBackend p_backend)
        {
            _backend = p_backend;
        }

        public void Load(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed, Action<string>? p_onNotFound)
        {
            if (_backend.loadFailure is { } failure)
            {
                p_onFailed?.Invoke(failure);
                return;
            }
            if (!_backend.documents.TryGetValue(p_data.reference!, out var stored))
            {
                p_onNotFound?.Invoke("Document " + p_data.reference + " not found.");
                return;
            }
            p_data.BindFromSnapshot(stored);
            p_onComplete?.Invoke();
        }

        public void Save(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed)
        {
            _backend.saves++;
            if (_backend.saveFailure is { } failure)
            {
                p_onFailed?.Invoke(failure);
                return;
            }
            _backend.documents[p_data.reference!] = new Dictionary<string, object?>(p_data.GetSnapshot());
            p_onComplete?.Invoke();
        }
    }
}

namespace Vornhold.Common.Prototype;

/// <summary>A backend's accessor for one remote data object.</summary>
public interface IDataProvider
{
    void Save(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed);

    void Load(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed);
}

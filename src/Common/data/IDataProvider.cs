namespace Vornhold.Common.Prototype;

/// <summary>A backend's accessor for one remote data object.</summary>
public interface IDataProvider
{
    void Save(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed);

    /// <summary>
    /// Binds the stored data into the object. A store that holds nothing under the object's reference answers
    /// <paramref name="p_onNotFound"/>; every other failure (an unreadable store or document, an error or time-out
    /// of the server) answers <paramref name="p_onFailed"/>, so that only a missing document is ever replaced.
    /// </summary>
    void Load(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed, Action<string>? p_onNotFound);
}

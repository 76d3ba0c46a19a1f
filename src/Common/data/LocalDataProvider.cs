using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>The local backend's provider: loads and saves finish within the call.</summary>
public sealed class LocalDataProvider : Injectable<AppController>, IDataProvider
{
    LocalBackendManager backend => app.GetExtension<LocalBackendManager>()!;

    /// <summary>Answers "Document " + reference + " not found." when the save file holds nothing under the reference.</summary>
    public void Load(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed, Action<string>? p_onNotFound)
    {
        if (backend.Load(p_data)) p_onComplete?.Invoke();
        else p_onNotFound?.Invoke("Document " + p_data.reference + " not found.");
    }

    /// <summary>Fails, and logs why, when the save file cannot be written; the object stays in the database.</summary>
    public void Save(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed)
    {
        var local = backend;
        try
        {
            local.Save(p_data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectSerializationException)
        {
            var message = $"The save file {local.saveFilePath} could not be written: {e.Message}";
            Logger.Default.Error(message);
            p_onFailed?.Invoke(message);
            return;
        }
        p_onComplete?.Invoke();
    }
}

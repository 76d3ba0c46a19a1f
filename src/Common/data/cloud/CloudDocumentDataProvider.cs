using Engine;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>Loads and saves one data object as one cloud document; callbacks arrive on the main thread.</summary>
public sealed class CloudDocumentDataProvider : Injectable<AppController>, IDataProvider
{
    readonly CloudDocumentReference _document;

    public CloudDocumentDataProvider(CloudDocumentReference p_document)
    {
        _document = p_document;
    }

    public CloudDocumentReference document => _document;

    /// <summary>Binds the document into the object; a missing document answers "Document " + reference + " not found.".</summary>
    public void Load(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed, Action<string>? p_onNotFound)
    {
        Task<CloudDocumentSnapshot> read;
        try
        {
            read = _document.GetSnapshotAsync();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            read = Task.FromException<CloudDocumentSnapshot>(e);
        }
        read.OnMainThread(t =>
        {
            if (!t.IsCompletedSuccessfully)
            {
                var message = "Document " + p_data.reference + " could not be loaded: " + CloudTasks.FailureText(t);
                Logger.Default.Error(message);
                p_onFailed?.Invoke(message);
            }
            else if (t.Result.data is { } content)
            {
                p_data.BindFromSnapshot(content);
                p_onComplete?.Invoke();
            }
            else p_onNotFound?.Invoke("Document " + p_data.reference + " not found.");
        });
    }

    /// <summary>Replaces the document with the object's snapshot as it is now; a failed write is logged and reported.</summary>
    public void Save(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed)
    {
        Task write;
        try
        {
            // Copied here, on the main thread: the object keeps changing while the write is under way.
            write = _document.SetAsync(CloudValues.Normalize(p_data.GetSnapshot()));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            write = Task.FromException(e);
        }
        write.OnMainThread(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                p_onComplete?.Invoke();
                return;
            }
            var message = "Document " + p_data.reference + " could not be saved: " + CloudTasks.FailureText(t);
            Logger.Default.Error(message);
            p_onFailed?.Invoke(message);
        });
    }
}

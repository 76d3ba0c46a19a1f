using Engine;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>Loads and saves one data object as one cloud document; callbacks arrive on the main thread.</summary>
public sealed class CloudDocumentDataProvider : Injectable<AppController>, IDataProvider
{
    // Each write that meets a newer copy merges it; past this many in one save, someone else writes faster than it merges.
    const int MergeLimit = 8;

    readonly CloudDocumentReference _document;
    readonly List<(Action? onComplete, Action<string>? onFailed)> _waiting = new();
    bool _writing;

    // The document as this run last read or saved it, in document form: the copy a merge counts changes from.
    IReadOnlyDictionary<string, object?>? _stored;

    // Set when a class without merge rules met a document it never read: its saves stay refused until it loads.
    string? _refusal;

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
                return;
            }
            // Read now, so a refused replace may go ahead.
            _refusal = null;
            if (t.Result.data is { } content)
            {
                // A fresh copy of the read, shared with nothing: the binding makes lists of its own.
                _stored = new Dictionary<string, object?>(content);
                p_data.BindFromSnapshot(content);
                if (t.Result.unsynced is { } unsynced) TakeUnsynced(p_data, unsynced);
                p_onComplete?.Invoke();
                // The merged copy goes to the server (or stays on this device while it is away).
                if (t.Result.unsynced is not null) Save(p_data, null, null);
            }
            else
            {
                _stored = null;
                p_onNotFound?.Invoke("Document " + p_data.reference + " not found.");
            }
        });
    }

    // What this device saved while the server was away joins the server's copy as a copy saved elsewhere would.
    static void TakeUnsynced(AbstractRemoteData p_data, UnsyncedChanges p_unsynced)
    {
        if (DocumentMerge.HasRules(p_data.GetType())) p_data.MergeNewer(p_unsynced.local, p_unsynced.common);
        else p_data.BindFromSnapshot(p_unsynced.local);
        Logger.Default.Info("Document " + p_data.reference + ": what was saved on this device while the server was away is taken into it.");
    }

    /// <summary>
    /// Replaces the document with the object's snapshot as it is when the write starts; a failed write is logged and
    /// reported. One write at a time: saves asked for meanwhile are joined into the next write. A write that meets a
    /// copy saved elsewhere merges that copy into the object (<see cref="AbstractRemoteData.MergeNewer"/>) and writes
    /// again; a class without merge rules replaces that copy when this run has read the document, and otherwise fails.
    /// </summary>
    public void Save(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed)
    {
        _waiting.Add((p_onComplete, p_onFailed));
        if (!_writing) Write(p_data, 0);
    }

    void Write(AbstractRemoteData p_data, int p_merges)
    {
        var callbacks = _waiting.ToArray();
        _waiting.Clear();
        if (_refusal is not null)
        {
            Finish(p_data, callbacks, _refusal);
            return;
        }
        _writing = true;
        Task<DocumentWriteOutcome> write;
        Dictionary<string, object?>? sent = null;
        try
        {
            // Copied here, on the main thread: the object keeps changing while the write is under way.
            sent = CloudValues.Normalize(p_data.GetSnapshot());
            write = _document.SetAsync(sent);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            write = Task.FromException<DocumentWriteOutcome>(e);
        }
        write.OnMainThread(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                // A copy kept on this device only is not the server's: changes still count from the last synced one.
                if (t.Result == DocumentWriteOutcome.Stored) _stored = sent;
                Finish(p_data, callbacks, null);
            }
            else if (t.Exception?.InnerException is DocumentConflictException conflict && p_merges < MergeLimit)
            {
                if (DocumentMerge.HasRules(p_data.GetType()))
                {
                    p_data.MergeNewer(conflict.newer, _stored ?? sent!);
                    Logger.Default.Info("Document " + p_data.reference + " was saved elsewhere meanwhile; the two copies were merged.");
                }
                // A class that cannot merge replaces only a copy it has read: a document it never saw stays as it is.
                else if (_stored is null)
                {
                    _refusal = "Document " + p_data.reference + " could not be saved: the document exists but was not read in this run, so it was not replaced.";
                    Finish(p_data, callbacks, _refusal);
                    return;
                }
                _stored = conflict.newer;
                _waiting.InsertRange(0, callbacks);
                Write(p_data, p_merges + 1);
            }
            else Finish(p_data, callbacks, "Document " + p_data.reference + " could not be saved: " + CloudTasks.FailureText(t));
        });
    }

    void Finish(AbstractRemoteData p_data, (Action? onComplete, Action<string>? onFailed)[] p_callbacks, string? p_failure)
    {
        _writing = false;
        if (p_failure is not null) Logger.Default.Error(p_failure);
        foreach (var (onComplete, onFailed) in p_callbacks)
        {
            if (p_failure is null) onComplete?.Invoke();
            else onFailed?.Invoke(p_failure);
        }
        if (_waiting.Count > 0 && !_writing) Write(p_data, 0);
    }
}

/*
 * Answers platform calls at once from public fields that a test sets, with finished tasks and no
 * thread, disk or network. A failure field left null means success; a set one comes back as a
 * faulted task, so the caller meets it on awaiting. Documents sit in a dictionary keyed by path,
 * which a test can fill or inspect directly.
 */
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud;

/// <summary>A platform whose outcomes a test sets: for the failure paths no real platform can be made to take on demand.</summary>
public sealed class ScriptedPlatform : ICloudPlatform
{
    public CloudDependencyStatus dependencies = CloudDependencyStatus.Available;
    public Task<CloudUser>? signIn;
    public Exception? openFailure;
    public Exception? writeFailure;
    public Exception? fetchFailure;
    public CloudRemoteConfigInfo info;
    public Dictionary<string, string> values = new();
    public readonly Dictionary<string, IReadOnlyDictionary<string, object?>> documents = new();

    public string name => "Scripted";

    public CloudUser? currentUser { get; private set; }

    public CloudRemoteConfigInfo remoteConfigInfo => info;

    public IReadOnlyDictionary<string, string> remoteConfigValues => values;

    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(dependencies);

    /// <summary>
    /// A task set by the test is handed out as it is, even one still pending, and currentUser then
    /// stays unchanged; only the default path assigns it.
    /// </summary>
    public Task<CloudUser> SignInAnonymouslyAsync() => signIn ?? Task.FromResult(currentUser = new CloudUser("u1", ""));

    /// <summary>
    /// Throws at the call itself, not through the returned task.
    /// </summary>
    public Task<CloudUser> SignInWithEmailAsync(string p_email, string p_password) => throw new NotSupportedException();

    public Task<CloudUser> CreateUserWithEmailAsync(string p_email, string p_password) => throw new NotSupportedException();

    public Task OpenDatabaseAsync() => openFailure is null ? Task.CompletedTask : Task.FromException(openFailure);

    /// <summary>
    /// A path with no entry gives a snapshot with null content, not a failure.
    /// </summary>
    public Task<CloudDocumentSnapshot> ReadDocumentAsync(CloudDocumentReference p_document) =>
        Task.FromResult(new CloudDocumentSnapshot(p_document.path, documents.GetValueOrDefault(p_document.path)));

    public Task<DocumentWriteOutcome> WriteDocumentAsync(CloudDocumentReference p_document, IReadOnlyDictionary<string, object?> p_content)
    {
        // Checked before the dictionary is touched, so a failed write leaves the earlier content
        // in place.
        if (writeFailure is not null) return Task.FromException<DocumentWriteOutcome>(writeFailure);
        documents[p_document.path] = p_content;
        return Task.FromResult(DocumentWriteOutcome.Stored);
    }

    public Task FetchAndActivateRemoteConfigAsync() => fetchFailure is null ? Task.CompletedTask : Task.FromException(fetchFailure);

    public Task LogEventAsync(string p_name, IReadOnlyDictionary<string, object?>? p_parameters) => Task.CompletedTask;

    public void Dispose()
    {
    }
}

/*
 * Collects logged analytics events in one list, in call order, so that tests can compare what a
 * popup reported. LogEventAsync fills the list, and names and Values read it lazily, so a query
 * sees whatever has been logged by the time it is enumerated. The sign-in, database and remote
 * config calls throw, so a popup that starts using one of them fails its test.
 */
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Tests.Popups;

/// <summary>A cloud platform that only records the analytics events logged to it; the popups use nothing else of it.</summary>
public sealed class AnalyticsRecorder : ICloudPlatform
{
    /// <summary>
    /// Holds the caller's parameter dictionary itself, not a copy, so a later change by the caller
    /// shows here too.
    /// </summary>
    public readonly List<(string name, IReadOnlyDictionary<string, object?>? parameters)> events = new();

    public string name => "Recorder";

    public CloudUser? currentUser => null;

    public CloudRemoteConfigInfo remoteConfigInfo => default;

    public IReadOnlyDictionary<string, string> remoteConfigValues { get; } = new Dictionary<string, string>();

    /// <summary>The names logged, in order.</summary>
    public IEnumerable<string> names => events.Select(e => e.name);

    /// <summary>The one parameter of each event of that name, in order.</summary>
    public IEnumerable<object?> Values(string p_event, string p_parameter) =>
        events.Where(e => e.name == p_event).Select(e => e.parameters?.GetValueOrDefault(p_parameter));

    public Task LogEventAsync(string p_name, IReadOnlyDictionary<string, object?>? p_parameters)
    {
        events.Add((p_name, p_parameters));
        // The task is already complete, so an event can be read right after the click that caused
        // it.
        return Task.CompletedTask;
    }

    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync() => throw new NotSupportedException();

    public Task<CloudUser> SignInAnonymouslyAsync() => throw new NotSupportedException();

    public Task<CloudUser> SignInWithEmailAsync(string p_email, string p_password) => throw new NotSupportedException();

    public Task<CloudUser> CreateUserWithEmailAsync(string p_email, string p_password) => throw new NotSupportedException();

    public Task OpenDatabaseAsync() => throw new NotSupportedException();

    public Task<CloudDocumentSnapshot> ReadDocumentAsync(CloudDocumentReference p_document) => throw new NotSupportedException();

    public Task<DocumentWriteOutcome> WriteDocumentAsync(CloudDocumentReference p_document, IReadOnlyDictionary<string, object?> p_content) => throw new NotSupportedException();

    public Task FetchAndActivateRemoteConfigAsync() => throw new NotSupportedException();

    public void Dispose()
    {
    }
}

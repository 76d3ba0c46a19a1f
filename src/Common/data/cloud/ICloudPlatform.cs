namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The cloud services the game relies on: sign-in, the signed-in user's document database, remote
/// configuration and analytics events. Operations may finish on other threads; callers bring their
/// continuations back to the main thread.
/// </summary>
public interface ICloudPlatform : IDisposable
{
    /// <summary>Names the platform in messages.</summary>
    string name { get; }

    CloudUser? currentUser { get; }

    /// <summary>Whether the platform can run here (libraries, configuration).</summary>
    Task<CloudDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>What a dependency check that did not answer "available" found missing, in a sentence naming the setting; null when nothing is known.</summary>
    string? dependencyProblem => null;

    Task<CloudUser> SignInAnonymouslyAsync();

    /// <summary>Fails with a <see cref="CloudException"/> carrying a <see cref="CloudAuthError"/> code.</summary>
    Task<CloudUser> SignInWithEmailAsync(string p_email, string p_password);

    /// <inheritdoc cref="SignInWithEmailAsync"/>
    Task<CloudUser> CreateUserWithEmailAsync(string p_email, string p_password);

    /// <summary>Completes once the signed-in user's documents can be read and written.</summary>
    Task OpenDatabaseAsync();

    Task<CloudDocumentSnapshot> ReadDocumentAsync(CloudDocumentReference p_document);

    /// <summary>
    /// Replaces the whole document with plain values (see <see cref="CloudValues"/>); writes land in call order. A copy
    /// saved elsewhere since this run read the document fails the write with a <see cref="DocumentConflictException"/>.
    /// </summary>
    Task<DocumentWriteOutcome> WriteDocumentAsync(CloudDocumentReference p_document, IReadOnlyDictionary<string, object?> p_content);

    /// <summary>Whether the server is out of reach and documents are read from and saved to this device's copy.</summary>
    bool offline => false;

    /// <summary>Fetches the remote configuration and makes it the values in use; <see cref="remoteConfigInfo"/> tells the outcome.</summary>
    Task FetchAndActivateRemoteConfigAsync();

    CloudRemoteConfigInfo remoteConfigInfo { get; }

    /// <summary>Key → value of the remote configuration in use.</summary>
    IReadOnlyDictionary<string, string> remoteConfigValues { get; }

    /// <summary>Records an analytics event for the signed-in user; parameters are plain values.</summary>
    Task LogEventAsync(string p_name, IReadOnlyDictionary<string, object?>? p_parameters);
}

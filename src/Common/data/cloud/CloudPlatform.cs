using Engine;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The cloud platform of this run, chosen by the deployment settings: "cloud.provider" is "embedded" (the
/// default) or "couchdb", which reads the server address from "cloud.couchdb.url", the shared configuration
/// database from "cloud.couchdb.config_database" and, from "cloud.couchdb.allow_insecure_http" ("true"), whether a
/// plain http address off this machine is allowed.
/// </summary>
public static class CloudPlatform
{
    public const string ProviderSetting = "cloud.provider";
    public const string ServerSetting = "cloud.couchdb.url";
    public const string ConfigDatabaseSetting = "cloud.couchdb.config_database";
    public const string InsecureHttpSetting = "cloud.couchdb.allow_insecure_http";

    static readonly object s_gate = new();
    static ICloudPlatform? s_current;

    static CloudPlatform()
    {
        EngineRuntime.resetting += Reset;
    }

    /// <summary>The platform in use, made from the settings on first use; closed when the application quits.</summary>
    /// <exception cref="InvalidOperationException">The settings name no known provider.</exception>
    public static ICloudPlatform current
    {
        get
        {
            lock (s_gate)
            {
                if (s_current is not null) return s_current;
                s_current = CreateFromSettings();
                CloseOnQuit();
                return s_current;
            }
        }
    }

    /// <summary>Makes the platform the one in use (it is disposed when replaced, reset or when the application quits).</summary>
    public static void Use(ICloudPlatform p_platform)
    {
        lock (s_gate)
        {
            if (ReferenceEquals(s_current, p_platform)) return;
            s_current?.Dispose();
            s_current = p_platform;
            CloseOnQuit();
        }
    }

    public static ICloudPlatform CreateFromSettings()
    {
        var provider = AppSettings.Get(ProviderSetting, "embedded")!;
        return provider.ToLowerInvariant() switch
        {
            "embedded" => new EmbeddedCloudPlatform(Application.persistentDataPath, SystemInfo.deviceUniqueIdentifier),
            "couchdb" => new CouchDbCloudPlatform(AppSettings.Get(ServerSetting), Application.persistentDataPath,
                AppSettings.Get(ConfigDatabaseSetting, "remote_config")!)
            {
                allowInsecureHttp = string.Equals(AppSettings.Get(InsecureHttpSetting), "true", StringComparison.OrdinalIgnoreCase),
            },
            _ => throw new InvalidOperationException($"The setting {ProviderSetting} names no known cloud provider: \"{provider}\" (use \"embedded\" or \"couchdb\")."),
        };
    }

    /// <summary>Records an analytics event without waiting; a failure is logged as a warning.</summary>
    public static void LogEvent(string p_name, IReadOnlyDictionary<string, object?>? p_parameters = null)
    {
        Task task;
        try
        {
            task = current.LogEventAsync(p_name, p_parameters);
        }
        // An unknown provider or an unusable device id (which also fails the start-up) leaves no platform to record with.
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or DeviceIdException)
        {
            task = Task.FromException(e);
        }
        task.OnMainThread(t =>
        {
            if (!t.IsCompletedSuccessfully) Logger.Default.Warning($"The event {p_name} was not recorded: {CloudTasks.FailureText(t)}");
        });
    }

    // The embedded store keeps recent writes in its write-ahead log until it is closed: quitting closes it, so the
    // main database file alone holds the player's data after a clean exit.
    static void CloseOnQuit()
    {
        Application.quitting -= Reset;
        Application.quitting += Reset;
    }

    static void Reset()
    {
        lock (s_gate)
        {
            s_current?.Dispose();
            s_current = null;
        }
    }
}

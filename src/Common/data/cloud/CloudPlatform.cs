using Engine;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The cloud platform of this run, chosen by the deployment settings: "cloud.provider" is "embedded" (the
/// default) or "couchdb", which reads the server address from "cloud.couchdb.url" and the shared
/// configuration database from "cloud.couchdb.config_database".
/// </summary>
public static class CloudPlatform
{
    public const string ProviderSetting = "cloud.provider";
    public const string ServerSetting = "cloud.couchdb.url";
    public const string ConfigDatabaseSetting = "cloud.couchdb.config_database";

    static readonly object s_gate = new();
    static ICloudPlatform? s_current;

    static CloudPlatform()
    {
        EngineRuntime.resetting += Reset;
    }

    /// <summary>The platform in use, made from the settings on first use.</summary>
    /// <exception cref="InvalidOperationException">The settings name no known provider.</exception>
    public static ICloudPlatform current
    {
        get
        {
            lock (s_gate) return s_current ??= CreateFromSettings();
        }
    }

    /// <summary>Makes the platform the one in use (it is disposed when replaced or reset).</summary>
    public static void Use(ICloudPlatform p_platform)
    {
        lock (s_gate)
        {
            if (ReferenceEquals(s_current, p_platform)) return;
            s_current?.Dispose();
            s_current = p_platform;
        }
    }

    public static ICloudPlatform CreateFromSettings()
    {
        var provider = AppSettings.Get(ProviderSetting, "embedded")!;
        return provider.ToLowerInvariant() switch
        {
            "embedded" => new EmbeddedCloudPlatform(Application.persistentDataPath, SystemInfo.deviceUniqueIdentifier),
            "couchdb" => new CouchDbCloudPlatform(AppSettings.Get(ServerSetting), Application.persistentDataPath,
                AppSettings.Get(ConfigDatabaseSetting, "remote_config")!),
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
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            task = Task.FromException(e);
        }
        task.OnMainThread(t =>
        {
            if (!t.IsCompletedSuccessfully) Logger.Default.Warning($"The event {p_name} was not recorded: {CloudTasks.FailureText(t)}");
        });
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

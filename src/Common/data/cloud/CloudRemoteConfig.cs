/*
 * Fetches remote configuration through a cloud platform and applies the values it then holds.
 * Fetch stores the two callbacks and starts the platform's task; once that ends, Conclude runs on
 * the main thread and picks the result from the platform's reported status. Finish reports each
 * outcome through the stored callbacks.
 */
using System.Globalization;
using Engine;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>The remote configuration from the cloud platform's remote-configuration service: key → value as text.</summary>
public sealed class CloudRemoteConfig : AbstractRemoteConfig
{
    Action? _onSuccess;
    Action<string>? _onFailure;
    ICloudPlatform? _platform;

    /// <summary>The platform in use (<see cref="CloudPlatform.current"/> unless one was given).</summary>
    public ICloudPlatform platform
    {
        // The first read keeps the platform, so a later CloudPlatform.Use does not change the one
        // used here.
        get => _platform ??= CloudPlatform.current;
        set => _platform = value;
    }

    public override void Fetch(Action p_onComplete, Action<string> p_onFailed)
    {
        Logger.Default.Info("Fetching remote config data...");
        _onSuccess = p_onComplete;
        _onFailure = p_onFailed;
        ICloudPlatform chosen;
        try
        {
            chosen = platform;
        }
        catch (InvalidOperationException e)
        {
            // Reported before Fetch returns, whereas the outcome of a started fetch arrives in a
            // later frame.
            Finish(e.Message);
            return;
        }
        chosen.FetchAndActivateRemoteConfigAsync().OnMainThread(t =>
        {
            if (t.IsCanceled) Logger.Default.Info("Fetch canceled.");
            else if (t.IsFaulted) Logger.Default.Warning("Fetch encountered an error.");
            else Logger.Default.Info("Fetch completed successfully!");
            // The task's own outcome is just logged above; remoteConfigInfo decides which callback
            // runs.
            Conclude(chosen);
        });
    }

    void Conclude(ICloudPlatform p_platform)
    {
        var info = p_platform.remoteConfigInfo;
        switch (info.lastFetchStatus)
        {
            case RemoteConfigFetchStatus.Pending:
                Logger.Default.Info("Latest Fetch call still pending.");
                // A pending fetch counts as completed, but nothing is applied.
                Finish(null);
                break;
            case RemoteConfigFetchStatus.Failure:
                Finish(info.lastFailureReason switch
                {
                    RemoteConfigFailureReason.Throttled => "Fetch throttled until " + info.throttledEndTime.ToString(CultureInfo.InvariantCulture),
                    RemoteConfigFailureReason.Error => "Fetch failed for unknown error",
                    _ => "Unknown",
                });
                break;
            default:
                Logger.Default.Info(string.Format(CultureInfo.InvariantCulture, "Remote config loaded (last fetch time {0}).", info.fetchTime));
                var fetched = new Dictionary<string, object?>();
                foreach (var (key, value) in p_platform.remoteConfigValues)
                {
                    Logger.Default.Info(key);
                    fetched[key] = value;
                }
                // Applied before Finish, so the success callback already sees the new values.
                Apply(fetched);
                Finish(null);
                break;
        }
    }

    void Finish(string? p_failure)
    {
        // Copied and cleared before the call, so a callback may start another Fetch without losing
        // its new callbacks.
        var onSuccess = _onSuccess;
        var onFailure = _onFailure;
        _onSuccess = null;
        _onFailure = null;
        if (p_failure is null) onSuccess?.Invoke();
        else onFailure?.Invoke(p_failure);
    }
}

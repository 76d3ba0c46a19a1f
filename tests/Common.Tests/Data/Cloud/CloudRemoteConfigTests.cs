/*
 * Checks how CloudRemoteConfig turns the outcome of a fetch into a completed or failed start-up, a
 * text snapshot and bound fields. A test passes a platform to StartConfig, which puts it in use,
 * builds an app holding the component and runs the start-up; the assertions then read _config, the
 * app, startupFailure and the log. Fetched scripts the platform with one status and one value,
 * while the last test takes the embedded platform and its local store.
 */
using Engine;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud;

public sealed class CloudRemoteConfigTests : CloudTestBase
{
    /// <summary>
    /// Used twice by Fetched: as the throttle end, printed month first as 01/02/2030 03:04:05, and
    /// one day earlier as the last fetch time, 01/01/2030 03:04:05.
    /// </summary>
    static readonly DateTime s_throttleEnd = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    /// <summary>Configuration read into fields.</summary>
    public sealed class Tuning : AbstractData
    {
        /// <summary>
        /// The default differs from the scripted "75", so a field that was not bound shows as 50.
        /// </summary>
        public int boost_price = 50;
        public string last_version = "";
    }

    CloudRemoteConfig? _config;

    AppController StartConfig(ICloudPlatform p_platform, Action<CloudRemoteConfig>? p_setUp = null)
    {
        CloudPlatform.Use(p_platform);
        var app = BuildApp(root =>
        {
            _config = root.AddComponent<CloudRemoteConfig>();
            // Runs while the app is being built, before RunStartup, so data, dataType and
            // autoBindOnFetch are in place when the fetch ends.
            p_setUp?.Invoke(_config);
        });
        RunStartup(app);
        return app;
    }

    static ScriptedPlatform Fetched(RemoteConfigFetchStatus p_status, RemoteConfigFailureReason p_reason = RemoteConfigFailureReason.None) =>
        new() { info = new CloudRemoteConfigInfo(p_status, p_reason, s_throttleEnd, s_throttleEnd.AddDays(-1)), values = { ["boost_price"] = "75" } };

    public static TheoryData<RemoteConfigFailureReason, string> Failures => new()
    {
        { RemoteConfigFailureReason.Throttled, "Fetch throttled until 01/02/2030 03:04:05" },
        { RemoteConfigFailureReason.Error, "Fetch failed for unknown error" },
        { RemoteConfigFailureReason.Invalid, "Unknown" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_fails_the_start_up_by_its_reason(RemoteConfigFailureReason p_reason, string p_message)
    {
        StartConfig(Fetched(RemoteConfigFetchStatus.Failure, p_reason));

        Assert.Equal(p_message, startupFailure);
        Assert.Null(_config!.snapshot);
    }

    [Fact]
    public void A_pending_fetch_completes_the_start_up_without_a_snapshot()
    {
        // Fetched fills in boost_price for this status too, so the null snapshot follows from the
        // status and not from a lack of values.
        var app = StartConfig(Fetched(RemoteConfigFetchStatus.Pending));

        Assert.True(app.IsInitialized);
        Assert.Null(_config!.snapshot);
        Assert.Contains("Latest Fetch call still pending.", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_successful_fetch_keeps_every_key_as_text_and_binds_it_into_the_data()
    {
        var tuning = new Tuning();
        var platform = Fetched(RemoteConfigFetchStatus.Success);
        platform.values["last_version"] = "1.2.3";

        var app = StartConfig(platform, c => c.data = tuning);

        Assert.True(app.IsInitialized);
        // The snapshot keeps "75" as text; the conversion to the int 75 happens only on binding
        // into the field.
        Assert.Equal(new Dictionary<string, object?> { ["boost_price"] = "75", ["last_version"] = "1.2.3" }, _config!.snapshot);
        Assert.Equal((75, "1.2.3"), (tuning.boost_price, tuning.last_version));
        // Compares the whole list in order, so an added, dropped or moved Info message in the
        // start-up fails this test. The key names come after the line that reports the load.
        Assert.Equal(["Initializing AppController. ", "Fetching remote config data...", "Fetch completed successfully!",
            "Remote config loaded (last fetch time 01/01/2030 03:04:05).", "boost_price", "last_version"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Without_automatic_binding_the_data_is_bound_only_when_asked()
    {
        var tuning = new Tuning();
        StartConfig(Fetched(RemoteConfigFetchStatus.Success), c =>
        {
            c.data = tuning;
            c.autoBindOnFetch = false;
        });
        // The fetch succeeded, yet the field still has its default; BindData below then applies
        // the values already fetched.
        Assert.Equal(50, tuning.boost_price);

        _config!.BindData(tuning);

        Assert.Equal(75, tuning.boost_price);
    }

    [Fact]
    public void An_errored_fetch_logs_the_outcome_then_fails_by_the_status()
    {
        var platform = Fetched(RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Error);
        // Set beside the failed status: the warning reports the errored fetch, while the start-up
        // failure takes its text from the status and reason.
        platform.fetchFailure = new HttpRequestException("Connection refused");

        StartConfig(platform);

        Assert.Equal(["Fetch encountered an error."], warnings.Take(1));
        Assert.Equal("Fetch failed for unknown error", startupFailure);
    }

    [Fact]
    public void The_data_object_is_created_by_its_registered_class_name()
    {
        // Must come before StartConfig, since the name is looked up during the start-up. The key
        // is the plain class name, "Tuning", without its enclosing class.
        DataClassRegistry.Register<Tuning>();

        StartConfig(Fetched(RemoteConfigFetchStatus.Success), c => c.dataType = nameof(Tuning));

        Assert.Equal(75, Assert.IsType<Tuning>(_config!.data).boost_price);
    }

    [Fact]
    public void An_unregistered_class_name_fails_the_start_up()
    {
        StartConfig(Fetched(RemoteConfigFetchStatus.Success), c => c.dataType = "NoSuchData");

        Assert.Equal("No data class is registered under the name NoSuchData.", startupFailure);
    }

    [Fact]
    public void The_embedded_platform_serves_its_locally_kept_values()
    {
        var platform = Embedded();
        platform.store.SetRemoteConfig("boost_price", "60");

        StartConfig(platform);

        Assert.Equal(new Dictionary<string, object?> { ["boost_price"] = "60" }, _config!.snapshot);
    }
}

/*
 * Checks how EventTrackingManager starts up, which ids it falls back on and how the endpoint is
 * formed from the settings. Started creates the component, lets a test configure it and then runs
 * Initialize, while tests about the time before start-up create the component themselves. Settings
 * are written before Started, so that they are in place when the manager builds its tracking.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.EventTracking;

namespace Vornhold.Common.Tests.Tracking;

public sealed class EventTrackingManagerTests : LoopbackTestBase
{
    /// <summary>
    /// The setup runs between AddComponent and Initialize, so values such as projectId are in place
    /// before start-up reads them.
    /// </summary>
    static EventTrackingManager Started(Action<EventTrackingManager>? p_setup = null)
    {
        var manager = new GameObject("Tracking").AddComponent<EventTrackingManager>();
        p_setup?.Invoke(manager);
        var completed = false;
        manager.Initialize(() => completed = true, _ => { });
        // No frame is stepped in between, so Initialize must call back before it returns. The
        // error callback is ignored; a failed start shows up here as a missing completion.
        Assert.True(completed);
        return manager;
    }

    [Fact]
    public void Without_settings_the_session_is_the_device_and_the_application_and_nothing_is_sent()
    {
        var manager = Started();

        manager.Send(new LoginEvent());
        Settle(5);

        var tracking = manager.Tracking!;
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, tracking.sessionData.player_id);
        Assert.Equal(Application.identifier, tracking.projectKey);
        Assert.Equal(Application.identifier, manager.projectId);
        // With no host configured there is no endpoint, so the event stays queued instead of
        // failing.
        Assert.Equal(1, tracking.DwhService.queuedCount);
        Assert.False(tracking.DwhService.sendInProgress);
    }

    [Fact]
    public void A_configured_project_key_is_kept()
    {
        Assert.Equal("my-project", Started(m => m.projectId = "my-project").Tracking!.projectKey);
    }

    [Fact]
    public void The_player_id_can_only_change_after_start_up()
    {
        var manager = new GameObject("Tracking").AddComponent<EventTrackingManager>();
        // This early call must neither throw nor be remembered: after Initialize the id is still
        // the device's.
        manager.SetPlayerId("early");
        manager.Initialize(() => { }, _ => { });
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, manager.Tracking!.sessionData.player_id);

        manager.SetPlayerId("later");

        Assert.Equal("later", manager.Tracking.sessionData.player_id);
    }

    /// <summary>
    /// The second row shows that surrounding blanks are trimmed and a port is kept. An empty host
    /// gives null, not an address without a host.
    /// </summary>
    [Theory]
    [InlineData("dwh.example.net", "https://dwh.example.net/hackaton_prod.event")]
    [InlineData(" dwh.example.net:8443 ", "https://dwh.example.net:8443/hackaton_prod.event")]
    [InlineData("", null)]
    public void The_endpoint_is_the_configured_host_over_https(string p_host, string? p_expected)
    {
        AppSettings.Set(PrototypeTracking.HostSetting, p_host);

        Assert.Equal(p_expected, PrototypeTracking.EndpointFromSettings());
    }

    [Fact]
    public void The_password_never_reaches_the_log()
    {
        const string Password = "Zq8vN3xKp0Lr7TgW2mYc5HdJ9sBf4AeU";
        // A refused connection forces the failure path, where the exception's text goes into the
        // log.
        using var closed = new ClosedPort();
        AppSettings.Set(PrototypeTracking.HostSetting, "127.0.0.1:" + closed.port);
        AppSettings.Set(PrototypeTracking.UserSetting, "trackeruser1");
        AppSettings.Set(PrototypeTracking.PasswordSetting, Password);
        var manager = Started();

        manager.Send(new LoginEvent());
        WaitFor(() => !manager.Tracking!.DwhService.sendInProgress, "the failed send");

        // Proves that the failure was logged; otherwise the checks below could pass without a send
        // having failed.
        Assert.Single(warnings);
        // The Basic authorization header carries this Base64 form, which decodes straight back to
        // the password, so it must stay out of the log too.
        var encoded = Convert.ToBase64String(System.Text.Encoding.ASCII.GetBytes("trackeruser1:" + Password));
        Assert.All(log.entries, e => Assert.DoesNotContain(Password, e.message));
        Assert.All(log.entries, e => Assert.DoesNotContain(encoded, e.message));
    }

    [Fact]
    public void An_event_sent_before_start_up_is_dropped_with_a_warning()
    {
        // Initialize is deliberately not called; the event is dropped, not kept for later.
        new GameObject("Tracking").AddComponent<EventTrackingManager>().Send(new LoginEvent());

        Assert.Equal(["EventTrackingManager is not initialized; LoginEvent is not sent."], warnings);
    }
}

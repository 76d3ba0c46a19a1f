/*
 * Checks the JSON envelope that PrototypeTracking puts around an event, and when events are sent,
 * held back or refused. Send passes named events on to the DwhService queue, and the scripted
 * server records the bodies that arrive. Bodies are compared as exact text, so key order counts,
 * and a fixed clock makes the timestamp predictable.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.EventTracking;
using Answer = Quarnfield.Testing.ScriptedHttpServer.Answer;

namespace Vornhold.Common.Tests.Tracking;

public sealed class PrototypeTrackingTests : LoopbackTestBase
{
    /// <summary>
    /// The zone is three hours ahead, so local time reads 08:06:07. The expected 05:06:07Z
    /// therefore holds only if the timestamp is taken in UTC.
    /// </summary>
    static readonly FixedClock s_clock = new(new DateTimeOffset(2021, 3, 4, 5, 6, 7, TimeSpan.Zero),
        TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3"));

    /// <summary>
    /// Builds the game_session object as text in the expected key order. Nothing is escaped, so
    /// player ids must be free of quotes and backslashes.
    /// </summary>
    static string Session(string p_player) =>
        "{\"player_id\":\"" + p_player + "\",\"app_version\":\"" + Application.version + "\",\"identifier\":\"" + Application.identifier + "\"}";

    /// <summary>
    /// Null values are left out: "US" with no language gives only the country, and two nulls give
    /// an empty object.
    /// </summary>
    [Theory]
    [InlineData("AT", "de", "{\"country\":\"AT\",\"language\":\"de\"}")]
    [InlineData(null, null, "{}")]
    [InlineData("US", null, "{\"country\":\"US\"}")]
    public void A_registration_goes_out_in_its_envelope(string? p_country, string? p_language, string p_eventData)
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, ""));
        var tracking = new PrototypeTracking("project", "p1", server.url + PrototypeTracking.EventPath, "tracker", "pw", s_clock);

        tracking.Send(new RegistrationEvent(p_country, p_language));
        WaitFor(() => server.received.Length == 1, "the request");

        Assert.Equal("{\"event_type\":\"registration\",\"game_session\":" + Session("p1")
            + ",\"event_timestamp\":\"2021-03-04T05:06:07Z\",\"event_data\":" + p_eventData + "}", server.received[0].body);
        Assert.Equal("/hackaton_prod.event", server.received[0].path);
    }

    [Fact]
    public void A_login_posts_empty_event_data()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, ""));
        var tracking = new PrototypeTracking("project", "p1", server.url + "/e", "tracker", "pw", s_clock);

        tracking.Send(new LoginEvent());
        WaitFor(() => server.received.Length == 1, "the request");

        // Even an event without data must carry the event_data key, as an empty object.
        Assert.EndsWith(",\"event_data\":{}}", server.received[0].body);
        Assert.StartsWith("{\"event_type\":\"login\",", server.received[0].body);
    }

    [Fact]
    public void A_new_player_id_shows_in_events_still_queued()
    {
        // Holding the first answer keeps the second event in the queue while the player id
        // changes.
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, ""), p_gated: true);
        var tracking = new PrototypeTracking("project", "p1", server.url + "/e", "tracker", "pw", s_clock);

        tracking.Send(new LoginEvent());
        tracking.Send(new LoginEvent());
        // The first request must have arrived before the id changes, or it could carry p2 as well.
        // The second shows p2 because the session is written when an event is sent, not when it is
        // queued.
        WaitFor(() => server.received.Length == 1, "the first request");
        tracking.SetPlayerId("p2");
        server.Release();
        WaitFor(() => server.received.Length == 2, "the second request");
        // Lets the second answer go too, so that no request is left held when the server is
        // disposed.
        server.Release();

        Assert.Contains(Session("p1"), server.received[0].body);
        Assert.Contains(Session("p2"), server.received[1].body);
    }

    [Fact]
    public void An_event_class_without_a_name_is_refused_and_reported()
    {
        // With no endpoint a queued event would stay put, so the count of 0 below shows that the
        // unnamed event never entered the queue.
        var tracking = new PrototypeTracking("project", "p1", null, null, null, s_clock);

        tracking.Send(new UnnamedEvent());
        // Scanning the module reports the same class by a second route with a shorter message, so
        // the order of these two calls fixes the order of the expected warnings.
        tracking.AddEventsFromAssembly(typeof(UnnamedEvent).Module);

        Assert.Equal(["Class 'UnnamedEvent' has no Event attribute and will not be send!", "Class 'UnnamedEvent' has no Event attribute!"], warnings);
        Assert.Equal(0, tracking.DwhService.queuedCount);
        // A class that has the attribute still resolves to its name despite the unnamed one beside
        // it.
        Assert.True(tracking.TryGetEventName(typeof(PurchaseEvent), true, out var name));
        Assert.Equal("purchase", name);
    }

    /// <summary>
    /// A null user, an empty user and a null password each count as missing credentials.
    /// </summary>
    [Theory]
    [InlineData(null, "pw")]
    [InlineData("", "pw")]
    [InlineData("tracker", null)]
    public void Missing_credentials_keep_events_in_the_queue(string? p_user, string? p_password)
    {
        // The endpoint is reachable, so only the missing credentials can hold the event back.
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, ""));
        var tracking = new PrototypeTracking("project", "p1", server.url + "/e", p_user, p_password, s_clock);

        tracking.Send(new LoginEvent());
        // Nothing is expected to arrive, so the test steps ten frames to give an unwanted request
        // its chance.
        Settle(10);

        Assert.Empty(server.received);
        Assert.Equal(1, tracking.DwhService.queuedCount);
    }
}

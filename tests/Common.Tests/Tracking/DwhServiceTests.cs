/*
 * Pins down how DwhService delivers queued events: one POST at a time in call order, with failures
 * logged as warnings while the queue moves on. Tests queue events with SendEvent, wait until the
 * requests have arrived, sendInProgress is false, or both, and only then assert. Waiting for the
 * send loop matters because a request is recorded before its answer has been handled, so a warning
 * could still be missing. Without an endpoint there is no end to wait for, so that test steps
 * frames with Settle instead.
 */
using System.Text;
using Quarnfield.Testing;
using Vornhold.Common.EventTracking;
using Answer = Quarnfield.Testing.ScriptedHttpServer.Answer;

namespace Vornhold.Common.Tests.Tracking;

public sealed class DwhServiceTests : LoopbackTestBase
{
    [Fact]
    public void Events_of_one_frame_arrive_in_order_each_after_the_previous_answer()
    {
        // The gate holds each answer until Release, so a request sent too early would arrive while
        // the previous one is still open.
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, "ok"), p_gated: true);
        using var service = new DwhService(server.url + "/hackaton_prod.event", new BasicAuthHandler("tracker", "pw"));

        service.SendEvent("first", "{\"n\":1}");
        service.SendEvent("second", "{\"n\":2}");
        service.SendEvent("third", "{\"n\":3}");
        // Before answer n is released exactly n requests may have arrived. In the first round a
        // second request would make the length 2 and fail the assert.
        for (var answered = 1; answered <= 3; answered++)
        {
            WaitFor(() => server.received.Length == answered, "request " + answered);
            // Gives a premature request time to arrive; without this pause the assert below would
            // only repeat the condition just waited for.
            Settle();
            Assert.Equal(answered, server.received.Length);
            server.Release();
        }
        WaitFor(() => !service.sendInProgress, "the send loop to end");

        Assert.Equal(["{\"n\":1}", "{\"n\":2}", "{\"n\":3}"], server.received.Select(r => r.body));
        Assert.All(server.received, r => Assert.Equal(("POST", "/hackaton_prod.event"), (r.method, r.path)));
        Assert.Equal(1, server.maxOpen);
    }

    [Fact]
    public void Every_request_carries_the_authorization_and_a_json_body()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(204, ""));
        using var service = new DwhService(server.url + "/e", new BasicAuthHandler("tracker", "s3cret"));

        // The event's note stays null and is absent from the expected body, so null fields must be
        // left out rather than written as null.
        service.SendEvent("a", new PurchaseEvent { product = "coins_10", amount = 3 });
        service.SendEvent("b", new PurchaseEvent { product = "coins_60", amount = 4 });
        WaitFor(() => server.received.Length == 2 && !service.sendInProgress, "both requests");

        var expected = "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes("tracker:s3cret"));
        Assert.All(server.received, r => Assert.Equal(expected, r.authorization));
        Assert.All(server.received, r => Assert.Equal("application/json; charset=utf-8", r.contentType));
        Assert.Equal("{\"product\":\"coins_10\",\"amount\":3}", server.received[0].body);
        Assert.Empty(warnings);
    }

    [Fact]
    public void An_error_answer_is_logged_and_the_next_event_still_goes_out()
    {
        // Request indexes start at 1, so only the first event gets the 500.
        using var server = new ScriptedHttpServer(r => Answer.Text(r.index == 1 ? 500 : 200, ""));
        using var service = new DwhService(server.url + "/e", null);

        service.SendEvent("broken", "{}");
        service.SendEvent("fine", "{}");
        WaitFor(() => server.received.Length == 2 && !service.sendInProgress, "both requests");

        // An HTTP error status is logged without the " ex=" part, which appears only when sending
        // threw an exception.
        Assert.Equal(["DWH SendEvent failed! eventName=broken"], warnings);
    }

    [Fact]
    public void The_event_name_placeholder_is_replaced_in_the_address()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, ""));
        // The placeholder stands in both the path and the query, so replacing just the first
        // occurrence would fail.
        using var service = new DwhService(server.url + "/events/:event_name:/in?type=:event_name:", null);

        service.SendEvent("login", "{}");
        WaitFor(() => server.received.Length == 1 && !service.sendInProgress, "the request");

        Assert.Equal("/events/login/in?type=login", server.received[0].path);
    }

    [Fact]
    public void A_refused_connection_is_logged_with_its_reason_and_the_queue_goes_on()
    {
        using var closed = new ClosedPort();
        using var service = new DwhService(closed.url + "/e", null);

        service.SendEvent("lost", "{}");
        service.SendEvent("lost too", "{}");
        // No server counts requests here, so the end of the send loop is the only signal that both
        // attempts are over.
        WaitFor(() => !service.sendInProgress, "the send loop to end");

        Assert.Equal(2, warnings.Length);
        Assert.StartsWith("DWH SendEvent failed! eventName=lost ex=", warnings[0]);
        // StartsWith alone would accept an empty reason; the longer length proves that some text
        // follows "ex=".
        Assert.True(warnings[0].Length > "DWH SendEvent failed! eventName=lost ex=".Length);
        Assert.StartsWith("DWH SendEvent failed! eventName=lost too ex=", warnings[1]);
    }

    [Fact]
    public void Data_that_cannot_be_written_as_json_is_logged_and_skipped()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, ""));
        using var service = new DwhService(server.url + "/e", null);
        // A dictionary that contains itself cannot be written as JSON, so this event fails before
        // any request is made and the server sees only the plain one.
        var loop = new Dictionary<string, object?>();
        loop["self"] = loop;

        service.SendEvent("cyclic", loop);
        service.SendEvent("plain", "{}");
        WaitFor(() => server.received.Length == 1 && !service.sendInProgress, "the second request");

        Assert.Single(warnings);
        Assert.StartsWith("DWH SendEvent failed! eventName=cyclic ex=", warnings[0]);
    }

    [Fact]
    public void Without_an_endpoint_events_wait_in_the_queue()
    {
        using var service = new DwhService(null, new BasicAuthHandler("u", "p"));

        service.SendEvent("kept", "{}");
        service.SendEvent("kept too", "{}");
        Settle(5);

        Assert.Equal(2, service.queuedCount);
        Assert.False(service.sendInProgress);
    }
}

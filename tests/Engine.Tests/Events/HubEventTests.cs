/*
 * Checks who hears a HubEvent when handlers are added, released or cleared, and when the component
 * that listens is disabled or destroyed. Plain handlers are released through the Subscription that
 * Subscribe returns, while a component subscribes through Listen and is let go when it is
 * destroyed. The tests share one static event and record what was heard in lists, whose order and
 * content are the result.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Events;

public sealed class HubEventTests : EngineTestBase
{
    static readonly HubEvent<string> s_said = new();

    /// <summary>Hears <see cref="s_said"/> from its first frame for the rest of its life.</summary>
    sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();

        /// <summary>
        /// Subscribes only once Start runs, so a test must Step before it raises. No subscription
        /// is kept here; Listen ties it to the component's life.
        /// </summary>
        protected internal override void Start() => Listen(s_said, heard.Add);
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so this drops handlers an earlier test left on
    /// the static event.
    /// </summary>
    public HubEventTests() => s_said.Clear();

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_disposed_subscription_lets_go_once()
    {
        var calls = new List<string>();
        var first = s_said.Subscribe(w => calls.Add("first " + w));
        s_said.Subscribe(w => calls.Add("second " + w));
        s_said.Raise("a");
        first.Dispose();
        // The repeated release must do nothing, and above all not remove the second handler.
        first.Dispose();
        s_said.Raise("b");

        Assert.Equal(["first a", "second a", "second b"], calls);
    }

    [Fact]
    public void A_raise_walks_the_handlers_as_they_were_when_it_began()
    {
        var calls = new List<string>();
        Subscription? later = null;
        Subscription? second = null;
        s_said.Subscribe(w =>
        {
            calls.Add("first " + w);
            second?.Dispose();
            // The ??= adds the handler on the first raise only; otherwise raising "b" would
            // subscribe another one.
            later ??= s_said.Subscribe(x => calls.Add("later " + x));
        });
        second = s_said.Subscribe(w => calls.Add("second " + w));

        s_said.Raise("a"); // the released one still hears this raise; the added one does not yet
        s_said.Raise("b");

        Assert.Equal(["first a", "second a", "first b", "later b"], calls);
    }

    [Fact]
    public void A_component_hears_while_it_lives_also_when_disabled_and_never_after_it_is_destroyed()
    {
        var listener = new GameObject("Listener").AddComponent<Listener>();
        Step();
        s_said.Raise("alive");
        listener.enabled = false;
        s_said.Raise("disabled");

        EngineObject.Destroy(listener.gameObject);
        s_said.Raise("same frame"); // destruction waits for the end of the frame
        Step();
        s_said.Raise("destroyed");

        Assert.Equal(["alive", "disabled", "same frame"], listener.heard);
    }

    [Fact]
    public void Destroying_a_parent_at_once_releases_what_its_children_listen_to()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform, false);
        var listener = child.AddComponent<Listener>();
        // Lets the child's Start subscribe it. Without this the list would stay empty whether or
        // not destruction releases anything.
        Step();

        // Only the parent is named and no frame follows, so the child must be released through the
        // hierarchy within this call.
        EngineObject.DestroyImmediate(parent);
        s_said.Raise("gone");

        Assert.Empty(listener.heard);
    }

    [Fact]
    public void Clearing_drops_every_handler_and_an_old_subscription_stays_harmless()
    {
        var calls = new List<string>();
        // Held in one variable so that both subscriptions use the same delegate; a release that
        // searched by delegate would remove the newer one.
        Action<string> handler = calls.Add;
        var old = s_said.Subscribe(handler);
        s_said.Clear();
        s_said.Raise("cleared");
        s_said.Subscribe(handler);
        old.Dispose(); // made before the clear: it does not take the same handler's new place
        s_said.Raise("again");

        Assert.Equal(["again"], calls);
    }
}

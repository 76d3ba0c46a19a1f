/*
 * Checks the order in which the engine calls a behaviour's lifecycle methods, from Awake to
 * OnDestroy, and when objects become active or are destroyed. Probe components append
 * "label.Method" to one static list, which the tests compare with the expected sequence. Calls
 * made outside a frame, such as Awake on creation, appear at once; Start and the updates need a
 * Step. Tests often clear the list after the set-up, so that only the calls under test remain.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// Static, so probes created anywhere can write to it. The constructor empties it, because
    /// xUnit makes a new instance of the class for each test but the list outlives them.
    /// </summary>
    static readonly List<string> s_calls = new();

    sealed class Probe : Behaviour
    {
        public string label = "";

        protected internal override void Awake() => s_calls.Add(label + ".Awake");
        protected internal override void OnEnable() => s_calls.Add(label + ".OnEnable");
        protected internal override void Start() => s_calls.Add(label + ".Start");
        protected internal override void Update() => s_calls.Add(label + ".Update");
        protected internal override void LateUpdate() => s_calls.Add(label + ".LateUpdate");
        protected internal override void OnDisable() => s_calls.Add(label + ".OnDisable");
        protected internal override void OnDestroy() => s_calls.Add(label + ".OnDestroy");
    }

    sealed class Spawner : Behaviour
    {
        public Probe? spawned;

        protected internal override void Update()
        {
            // Spawns only once; without this check each frame would add another probe and upset
            // the expected calls and counts.
            if (spawned is not null) return;
            using (ConstructionScope.Open())
            {
                spawned = new GameObject("child").AddComponent<Probe>();
                spawned.label = "late";
            }
        }
    }

    public LifecycleTests() => s_calls.Clear();

    static Probe Make(string p_label, GameObject? p_on = null)
    {
        // Awake waits until the scope closes, so the label is set in time. Without the scope,
        // Awake would run inside AddComponent and log an empty label. The scope closes before the
        // caller gets the probe.
        using (ConstructionScope.Open())
        {
            var probe = (p_on ?? new GameObject(p_label)).AddComponent<Probe>();
            probe.label = p_label;
            return probe;
        }
    }

    [Fact]
    public void Callbacks_run_in_phase_order_and_in_creation_order()
    {
        Make("a");
        Make("b");
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], s_calls);
        s_calls.Clear();

        Step();
        // Phases run across the objects: both probes finish Start before either gets Update.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], s_calls);
    }

    [Fact]
    public void A_component_added_during_Update_starts_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        Step();
        Assert.Equal(["late.Awake", "late.OnEnable"], s_calls); // Awake at once, no Start or Update this frame
        s_calls.Clear();
        Step();
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], s_calls);
        Assert.NotNull(spawner.spawned);
    }

    [Fact]
    public void Inactive_objects_wait_and_deactivating_a_parent_disables_the_subtree()
    {
        var parent = new GameObject("parent");
        // The parent is switched off before the child joins it, so the probe lands on an inactive
        // object and even its Awake is held back.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        Make("c", child);
        Assert.Empty(s_calls);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], s_calls);
        Step();
        // Drops the Start and update calls of the active frame, leaving only what the deactivation
        // causes.
        s_calls.Clear();

        parent.SetActive(false);
        Step();
        Assert.Equal(["c.OnDisable"], s_calls);
        Assert.False(child.activeInHierarchy);
        // Only the state in the hierarchy changes; the child's own flag stays true, so it can come
        // back with its parent.
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void A_disabled_behaviour_is_awoken_but_not_enabled_and_starts_when_enabled()
    {
        var go = new GameObject("x");
        Probe probe;
        using (ConstructionScope.Open())
        {
            probe = go.AddComponent<Probe>();
            probe.label = "p";
            // Disabled before the scope closes, so Awake finds it already off. Awake depends on
            // the object being active, while OnEnable and Start also need the component enabled.
            probe.enabled = false;
        }
        Step();
        Assert.Equal(["p.Awake"], s_calls);
        s_calls.Clear();

        probe.enabled = true;
        Step();
        Assert.Equal(["p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], s_calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_DestroyImmediate_does_not()
    {
        var a = Make("a");
        var b = Make("b");
        Step();
        s_calls.Clear();

        EngineObject.Destroy(a.gameObject);
        // Destroy only queues the object. The next frame still gives it Update and LateUpdate, and
        // then OnDisable and OnDestroy close that frame.
        Assert.False(a.destroyed);
        Step();
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy"], s_calls);
        Assert.True(a.destroyed);
        Assert.Equal(1, SceneManager.activeScene.rootCount);

        s_calls.Clear();
        EngineObject.DestroyImmediate(b.gameObject);
        // No Step comes between: the callbacks have run by the time DestroyImmediate returns.
        Assert.Equal(["b.OnDisable", "b.OnDestroy"], s_calls);
        Assert.Equal(0, SceneManager.activeScene.rootCount);
    }

    [Fact]
    public void A_template_sets_fields_before_Awake_and_builds_under_the_parent()
    {
        var template = new Template("probe", () =>
        {
            var root = new GameObject("root");
            var probe = root.AddComponent<Probe>();
            // Set inside the build function with no explicit scope. The label shows up in the
            // Awake entry, so Instantiate holds Awake back until the function has returned.
            probe.label = "from-template";
            return root;
        });
        var parent = new GameObject("parent");

        var built = EngineObject.Instantiate(template, parent.transform);

        Assert.Equal(["from-template.Awake", "from-template.OnEnable"], s_calls);
        Assert.Same(parent.transform, built.transform.parent);
        // Only "parent" counts as a root; the built object went under it.
        Assert.Equal(1, SceneManager.activeScene.rootCount);
    }

    [Fact]
    public void Only_overridden_updates_are_listed()
    {
        var go = new GameObject("plain");
        go.AddComponent<Spawner>();
        go.AddComponent<Probe>();
        Step();
        Assert.Equal(2, EngineLoop.updateCount); // the probe the spawner made waits for its Start
        Step();
        // The spawner, the probe beside it and the spawned probe, which joined after its Start in
        // the second frame.
        Assert.Equal(3, EngineLoop.updateCount);
    }
}

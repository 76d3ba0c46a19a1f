/*
 * Checks that the UI manager's start-up step creates the loading screen from its template before
 * reporting completion, and completes without one when no template is set. TestLoadingScreen
 * records the calls it receives in order, so the tests can tell what had happened by a given
 * moment.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class UIManagerTests : EngineTestBase
{
    private sealed class TestLoadingScreen : AbstractLoadingScreen
    {
        public readonly List<string> calls = new();

        protected override void Awake() => calls.Add("Awake");

        public override void SetLoadingLabel(string p_text) => calls.Add("label " + p_text);

        public override void StartLoading() => calls.Add("StartLoading");

        public override void UpdateLoading(float p_progress) => calls.Add($"progress {p_progress}");
    }

    private static UIManager CreateManager(Template? p_template)
    {
        var manager = new GameObject("UI").AddComponent<UIManager>();
        manager.loadingScreenTemplate = p_template;
        return manager;
    }

    [Fact]
    public void The_loading_screen_is_created_under_the_manager_and_started_before_the_step_completes()
    {
        // The template is backed by a delegate that builds the object when the manager
        // instantiates it, which is why Awake is the first recorded call.
        var template = new Template("Loading", () => new GameObject("Loading").AddComponent<TestLoadingScreen>().gameObject);
        var manager = CreateManager(template);
        var calls = new List<string>();

        // The callback copies the recorded calls at the moment of completion. Had the step
        // completed before StartLoading, that entry would be missing from the copy, and a failure
        // would show up as an extra entry.
        manager.Initialize(() => calls.AddRange(((TestLoadingScreen)manager.loading!).calls), m => calls.Add("failed " + m));

        Assert.Equal(["Awake", "StartLoading"], calls);
        Assert.Same(manager.transform, manager.loading!.transform.parent);
    }

    [Fact]
    public void Without_a_template_the_step_completes_at_once_and_there_is_no_loading_screen()
    {
        var manager = CreateManager(null);
        var completed = 0;

        manager.Initialize(() => completed++, _ => { });

        Assert.Equal(1, completed);
        Assert.Null(manager.loading);
        Assert.Equal(0, manager.transform.childCount);
    }
}

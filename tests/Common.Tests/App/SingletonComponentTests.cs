/*
 * Checks the rule that one instance of a singleton component is accepted and later ones are
 * rejected, and how injectables reach the app through it. Create builds an instance inside a
 * construction scope, with a Marker beside it on the same object. Acceptance is visible at once
 * through the static instance, while a rejected object goes only at the end of the frame.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class SingletonComponentTests : EngineTestBase
{
    private sealed class Solo : SingletonComponent<Solo>
    {
    }

    private sealed class Probe : Injectable<AppController>
    {
    }

    private sealed class Marker : Behaviour
    {
    }

    private static Solo Create(string p_name, bool p_keep = false)
    {
        using (ConstructionScope.Open())
        {
            var solo = new GameObject(p_name).AddComponent<Solo>();
            solo.gameObject.AddComponent<Marker>();
            // Must be set while the scope is open: the component wakes when the scope closes,
            // which happens before the caller receives the returned value, and only then decides
            // whether to keep its object.
            solo.useDontDestroyOnLoad = p_keep;
            return solo;
        }
    }

    [Fact]
    public void The_first_instance_stays_and_a_second_loses_its_whole_object_at_the_end_of_the_frame()
    {
        var first = Create("First");
        var second = Create("Second");
        var secondMarker = second.gameObject.GetComponent<Marker>()!;

        Assert.Same(first, Solo.instance);
        Assert.False(second.gameObject.destroyed);

        Step();

        Assert.True(second.gameObject.destroyed);
        // The marker shows that the whole object goes, not just the surplus component.
        Assert.True(secondMarker.destroyed);
        Assert.False(first.gameObject.destroyed);
        Assert.Same(first, Solo.instance);
        Assert.Null(GameObject.Find("Second"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_accepted_object_survives_a_scene_load_only_when_asked(bool p_keep)
    {
        SceneManager.RegisterBuilder("Next", _ => { });
        var solo = Create("Solo", p_keep);

        // The load takes effect inside the call, so the results can be read without stepping a
        // frame.
        SceneManager.LoadScene("Next");

        Assert.Equal(p_keep, solo.IsAlive());
        Assert.Equal(p_keep ? solo : null, Solo.instance);
    }

    [Fact]
    public void A_rejected_instance_does_not_move_to_the_kept_scene()
    {
        Create("First");
        var second = Create("Second", p_keep: true);

        // Being rejected outweighs the request to be kept, so the object stays in the active
        // scene.
        Assert.Equal(SceneManager.activeScene, second.gameObject.scene);
    }

    [Fact]
    public void Once_the_accepted_instance_is_destroyed_a_new_one_is_accepted()
    {
        var first = Create("First");
        // Immediate destruction clears the static instance at once, which frees the place for the
        // next one.
        EngineObject.DestroyImmediate(first.gameObject);

        Assert.Null(Solo.instance);
        var second = Create("Second");

        Assert.Same(second, Solo.instance);
    }

    [Fact]
    public void Injectables_see_no_app_before_a_controller_exists_and_the_first_controller_after()
    {
        // The same probe is read before and after the controllers appear, so the app must be
        // looked up on access and not stored at construction.
        var probe = new Probe();
        Assert.Null(probe.app);

        using (ConstructionScope.Open())
        {
            new GameObject("One").AddComponent<AppController>();
            new GameObject("Two").AddComponent<AppController>();
        }

        Assert.Same(GameObject.Find("One")!.GetComponent<AppController>(), probe.app);
        Assert.Same(AppController.instance, probe.app);
    }
}

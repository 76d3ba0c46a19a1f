/*
 * Checks which extensions an AppController registers and which one a lookup by class returns.
 * BuildApp adds the content inside a construction scope, so the whole tree exists before the
 * controller looks for extensions. Most lookups run without stepping a frame, because registration
 * is done by the time the root is built; tests that also check initialization step on until the
 * controller reports it.
 */
using Engine;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class AppControllerRegistrationTests : AppTestBase
{
    /// <summary>
    /// The nested classes give the lookups something to tell apart: Backend is abstract with two
    /// subclasses, Sounds is usable itself and also has a subclass, and Other is related to
    /// neither.
    /// </summary>
    private abstract class Backend : RecordingExtension
    {
    }

    private sealed class LocalBackend : Backend
    {
    }

    private sealed class CloudBackend : Backend
    {
    }

    private class Sounds : RecordingExtension
    {
    }

    private sealed class LoudSounds : Sounds
    {
    }

    private sealed class Other : RecordingExtension
    {
    }

    [Fact]
    public void A_base_class_lookup_finds_the_only_extension_derived_from_it()
    {
        CloudBackend? cloud = null;
        var app = BuildApp(root => cloud = Add<CloudBackend>(Child(root, "Cloud")));

        Assert.Same(cloud, app.GetExtension<Backend>());
        Assert.Same(cloud, app.GetExtension(typeof(Backend)));
        Assert.Same(cloud, app.GetExtension<AppExtension>());
        // A class that nothing matches gives null, not an exception.
        Assert.Null(app.GetExtension<Other>());
    }

    [Fact]
    public void A_base_class_lookup_returns_the_first_registered_depth_first()
    {
        LocalBackend? deep = null;
        var app = BuildApp(root =>
        {
            var first = Child(root, "First");
            // Second gets its extension before Deep does, but Deep sits under First. Depth-first
            // order goes through First's children before Second, so the order of adding does not
            // count.
            Add<CloudBackend>(Child(root, "Second"));
            deep = Add<LocalBackend>(Child(first, "Deep"));
        });

        Assert.Same(deep, app.GetExtension<Backend>());
    }

    [Fact]
    public void An_exact_class_wins_over_an_earlier_derived_one()
    {
        Sounds? exact = null;
        LoudSounds? derived = null;
        var app = BuildApp(root =>
        {
            // The derived extension is on the root and so registered first. It would also satisfy
            // a lookup for Sounds, which is why the exact class has to be preferred explicitly.
            derived = Add<LoudSounds>(root);
            exact = Add<Sounds>(Child(root, "Child"));
        });

        Assert.Same(exact, app.GetExtension<Sounds>());
        Assert.Same(derived, app.GetExtension<LoudSounds>());
    }

    [Fact]
    public void A_duplicate_class_warns_once_lookups_return_the_first_and_both_are_initialized()
    {
        Other? first = null;
        var app = BuildApp(root =>
        {
            first = Add<Other>(root);
            Add<Other>(Child(root, "Child"));
        });

        Assert.Equal(["Duplicate extension type " + typeof(Other).FullName], warnings);
        Assert.Same(first, app.GetExtension<Other>());

        StepUntil(() => app.IsInitialized);
        // The duplicate is hidden from lookups only; start-up still runs both instances.
        Assert.Equal(["Other", "Other"], initialized);
    }

    [Fact]
    public void Extensions_under_inactive_objects_are_neither_registered_nor_initialized()
    {
        var app = BuildApp(root =>
        {
            var off = Child(root, "Off");
            off.SetActive(false);
            Add<CloudBackend>(off);
            // UnderOff is active itself and inactive only through its parent, so the whole chain
            // of parents has to count.
            Add<LocalBackend>(Child(off, "UnderOff"));
            Add<Other>(Child(root, "On"));
        });

        Assert.Null(app.GetExtension<Backend>());
        StepUntil(() => app.IsInitialized);
        Assert.Equal(["Other"], initialized);
    }

    [Fact]
    public void A_second_controller_registers_and_starts_nothing()
    {
        var first = BuildApp(root => Add<Other>(root), "First");
        var second = BuildApp(root => Add<CloudBackend>(root), "Second");

        StepUntil(() => first.IsInitialized);
        // Gives the second controller a few more frames in which a start-up of its own would show
        // in the journal or the log.
        Step(3);

        Assert.Same(first, AppController.instance);
        Assert.Null(second.GetExtension<Backend>());
        Assert.Equal(["Other"], initialized);
        Assert.Equal(["Initializing AppController. "], log.Messages(LogLevel.Info));
        // The surplus controller is destroyed, while the first remains the instance.
        Assert.True(second.destroyed);
    }

    [Fact]
    public void A_root_built_by_a_scene_builder_registers_its_extensions()
    {
        SceneManager.RegisterBuilder("Application", _ =>
        {
            var root = new GameObject("App");
            root.AddComponent<AppController>();
            // The backend is added after the controller, yet it is found right after LoadScene
            // with no frame stepped, so registration must wait until the builder has finished.
            Add<CloudBackend>(Child(root, "Backend"));
        });

        SceneManager.LoadScene("Application");

        Assert.IsType<CloudBackend>(AppController.instance!.GetExtension<Backend>());
    }
}

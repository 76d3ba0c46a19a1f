/*
 * Checks how routines and scene loads advance with the frame counter. Iterators are handed to
 * StartRoutine on a host component, and Step from the base class moves the engine on by a number
 * of frames. As they run, the iterators write text marks with the current Time.frameCount into a
 * shared static list, and the tests compare that list with the expected frames. The list outlives
 * a single test, so the constructor empties it before each one.
 */
using System.Collections;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Core;

public sealed class RoutineTests : EngineTestBase
{
    /// <summary>
    /// An empty component, because StartRoutine is called on a component and the tests need nothing
    /// else from it.
    /// </summary>
    sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Static because the static iterators write to it. xUnit builds a new instance per test and
    /// runs the tests of one class one after another, so clearing it in the constructor is enough.
    /// </summary>
    static readonly List<string> s_marks = new();

    public RoutineTests() => s_marks.Clear();

    static IEnumerator Frames()
    {
        s_marks.Add($"start@{Time.frameCount}");
        yield return null;
        s_marks.Add($"after-null@{Time.frameCount}");
        // The nested iterator starts in the same frame as this yield, and this one continues in
        // the same frame the nested one ends, so nesting itself costs no frame.
        yield return Nested();
        s_marks.Add($"after-nested@{Time.frameCount}");
        yield return new WaitForSeconds(0.5f);
        s_marks.Add($"after-wait@{Time.frameCount}");
    }

    static IEnumerator Nested()
    {
        s_marks.Add($"nested@{Time.frameCount}");
        yield return null;
    }

    [Fact]
    public void A_routine_runs_at_once_then_one_stretch_per_frame()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var routine = host.StartRoutine(Frames());
        Assert.Equal(["start@0"], s_marks);

        Step(1, 0.1f);
        Assert.Equal(["start@0", "after-null@1", "nested@1"], s_marks);
        Step(1, 0.1f);
        Assert.Equal("after-nested@2", s_marks[^1]);
        // The wait began in frame 2, so frames 3 to 6 fall short of it and frame 7 completes 0.5
        // s.
        Step(4, 0.1f); // 0.4 s of the 0.5 s wait
        Assert.Equal("after-nested@2", s_marks[^1]);
        Step(1, 0.1f);
        Assert.Equal("after-wait@7", s_marks[^1]);
        Assert.False(routine.isRunning);
    }

    [Fact]
    public void A_routine_started_in_a_frame_resumes_the_next_frame()
    {
        var host = new GameObject("host").AddComponent<Host>();
        Step();
        host.StartRoutine(Frames());
        Step();
        Assert.Equal(["start@1", "after-null@2", "nested@2"], s_marks);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var routine = host.StartRoutine(Frames());
        host.gameObject.SetActive(false);
        // Reactivated before any step, so the missing marks show that the routine was ended and
        // not just paused while inactive.
        host.gameObject.SetActive(true);
        Step(3);
        Assert.False(routine.isRunning);
        Assert.Equal(["start@0"], s_marks);
    }

    [Fact]
    public void Scene_loads_complete_on_a_later_frame_and_can_be_awaited()
    {
        SceneManager.RegisterBuilder("stage", _ => new GameObject("stage-root"));
        var host = new GameObject("host").AddComponent<Host>();
        SceneOperation? operation = null;
        host.StartRoutine(Load());

        // The operation is already set here, because StartRoutine runs Load up to its first yield
        // before it returns.
        Assert.False(operation!.isDone);
        Step();
        Assert.True(operation.isDone);
        Assert.Equal("stage", operation.scene.name);
        Assert.Equal("stage-root", operation.scene.rootObjects[0].name);
        Assert.Equal("loaded@1", s_marks[^1]); // the waiting routine resumes in the frame the load completed

        var unload = SceneManager.UnloadSceneAsync(operation.scene);
        Step();
        Assert.True(unload.isDone);
        Assert.Null(SceneManager.GetSceneByName("stage"));

        IEnumerator Load()
        {
            operation = SceneManager.LoadSceneAsync("stage");
            yield return operation;
            s_marks.Add($"loaded@{Time.frameCount}");
        }
    }
}

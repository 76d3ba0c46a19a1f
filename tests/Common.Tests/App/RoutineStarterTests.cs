/*
 * Checks the object that runs routines on behalf of code without a component of its own: it is
 * created on first use, shared afterwards, kept across scene loads and replaced once destroyed.
 */
using System.Collections;
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class RoutineStarterTests : EngineTestBase
{
    private int _ticks;

    private IEnumerator Count()
    {
        while (true)
        {
            _ticks++;
            yield return null;
        }
    }

    /// <summary>
    /// Counts across the loaded scenes, since a starter that survives scene loads need not sit in
    /// the active one.
    /// </summary>
    private static int StarterObjects()
    {
        var count = 0;
        for (var s = 0; s < SceneManager.sceneCount; s++)
            count += SceneManager.GetSceneAt(s).rootObjects.Count(o => o.name == "RoutineStarter");
        return count;
    }

    [Fact]
    public void Two_calls_create_one_object()
    {
        var first = RoutineStarter.Instance;
        var second = RoutineStarter.Instance;

        Assert.Same(first, second);
        Assert.Equal(1, StarterObjects());
    }

    [Fact]
    public void Routines_run_across_frames_and_scene_loads()
    {
        SceneManager.RegisterBuilder("Stage", _ => { });
        RoutineStarter.Instance.StartRoutine(Count());

        SceneManager.LoadScene("Stage");
        Step(3);

        // The routine ticks once inside StartRoutine, up to its first yield, and once in each of
        // the three frames after the load.
        Assert.Equal(4, _ticks);
        Assert.Equal(1, StarterObjects());
    }

    [Fact]
    public void A_destroyed_starter_is_replaced_on_the_next_call()
    {
        var first = (RoutineStarter)RoutineStarter.Instance;
        EngineObject.DestroyImmediate(first.gameObject);

        var second = RoutineStarter.Instance;

        Assert.NotSame(first, second);
        Assert.Equal(1, StarterObjects());
    }
}

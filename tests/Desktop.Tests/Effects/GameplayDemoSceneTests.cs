/*
 * Steps the gameplay demo without a window and checks the live scene objects instead of pixels.
 * The constructor loads a fresh scene for each test, since the test framework creates one instance
 * per test. The tests then collect components with All, advance time with Step or StepUntil, and
 * compare the state before and after. Most collect what they need before stepping, so the starting
 * state is the freshly built scene.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Effects;

/// <summary>The gameplay demo run headless, as the program steps it for its screenshot (fixed 1/60 s frames).</summary>
public sealed class GameplayDemoSceneTests : EngineTestBase
{
    const int ScreenshotFrames = 120;

    public GameplayDemoSceneTests()
    {
        Screen.SetSize(540, 960);
        // The builder has to be registered before LoadScene can find the scene by its name.
        SceneManager.RegisterBuilder(GameplayDemoScene.Name, GameplayDemoScene.Build);
        SceneManager.LoadScene(GameplayDemoScene.Name);
    }

    /// <summary>
    /// Walks the active scene's root objects on each call and returns a new list, so a list taken
    /// earlier doesn't pick up objects added later.
    /// </summary>
    static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in SceneManager.activeScene.rootObjects) found.AddRange(root.GetComponentsInChildren<T>());
        return found;
    }

    [Fact]
    public void ZombiesWalkTheWalkClipOnWalkableGround()
    {
        var agents = All<NavMeshAgent>();
        // Vector3 is a value type, so these starting points stay put while the agents move.
        var starts = agents.ConvertAll(a => a.transform.position);
        Step(ScreenshotFrames);

        var surface = All<NavSurface>().Single();
        Assert.Equal(5, agents.Count);
        for (var i = 0; i < agents.Count; i++)
        {
            var position = agents[i].transform.position;
            // 120 frames of 1/60 s are 2 s, so an agent must average more than 0.75 units a second
            // in a straight line.
            Assert.True(Vector3.Distance(starts[i], position) > 1.5f, $"{agents[i].name} only got from {starts[i]} to {position}");
            Assert.True(surface.IsWalkable(position), $"{agents[i].name} stands off the walkable cells at {position}");
            Assert.Equal("walk", agents[i].GetComponentInChildren<Animator>()!.GetCurrentStateInfo().name);
        }
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void RagdollFallsSettlesOnTheGroundAndDropsAgain()
    {
        // The zombies' own ragdolls stay kinematic; the falling pieces are the others.
        var bodies = All<Rigidbody>().FindAll(b => !b.isKinematic);
        Step(5);
        Assert.All(bodies, b => Assert.True(b.transform.position.Y > 1.5f, $"{b.name} starts at {b.transform.position}"));

        // With the 5 frames above this makes 150, or 2.5 s, by which time the pieces must have
        // landed and come to rest.
        Step(145);
        foreach (var body in bodies)
        {
            var bounds = body.GetComponent<Collider>()!.bounds;
            Assert.True(bounds.min.Y > -0.05f && bounds.min.Y < 0.6f, $"{body.name} rests at {bounds.min.Y} above the ground");
            Assert.True(body.velocity.Length() < 0.1f, $"{body.name} still moves at {body.velocity}");
        }

        StepUntil(() => Time.time > 6.1f, 300);
        // One piece back above 1.5 is enough to show that the ragdoll was lifted for another drop.
        Assert.Contains(bodies, b => b.transform.position.Y > 1.5f);
    }

    [Fact]
    public void FireLaserAndLightningAreLiveAtTheScreenshotFrame()
    {
        Step(ScreenshotFrames);

        var systems = All<ParticleSystem>();
        Assert.True(systems.Single(s => s.name == "Fire").particleCount > 20);
        Assert.True(systems.Single(s => s.name == "Smoke").particleCount > 5);
        Assert.NotEmpty(All<LightningBoltManager>().Single().segments.ToArray());

        var zombies = All<NavMeshAgent>().ConvertAll(a => a.transform.position);
        foreach (var line in All<LineRenderer>())
        {
            // The beam ends 1.25 above its target's position. With that height taken off, its
            // length from the start must equal the distance to the nearest zombie, which shows
            // that the laser picks the closest one.
            var end = line.GetPosition(1) - new Vector3(0f, 1.25f, 0f);
            var nearest = zombies.Min(z => Vector3.Distance(z, line.GetPosition(0)));
            Assert.Equal(nearest, Vector3.Distance(end, line.GetPosition(0)), 3);
        }
    }

    [Fact]
    public void PathAndBloodArePaintedIntoTheFloorsRenderTexture()
    {
        var floor = GameObject.Find("Floor")!.GetComponent<MeshRenderer>()!;
        var texture = Assert.IsType<RenderTexture>(floor.material!.mainTexture);
        // Loading the scene already queues some commands, so the range below counts only those
        // added while stepping.
        var painted = texture.commands.Length;
        Assert.True(painted > 0);

        Step(ScreenshotFrames);

        var commands = texture.commands;
        Assert.InRange(commands.Length - painted, 15, 25);
        foreach (var command in commands)
        {
            Assert.Equal(RenderCommandKind.DrawMesh, command.kind);
            // The matrix translation is in texture pixels, so a mark outside width or height would
            // miss the floor.
            var pixel = command.matrix.Translation;
            Assert.InRange(pixel.X, 0f, texture.width);
            Assert.InRange(pixel.Y, 0f, texture.height);
        }
        Assert.Contains(texture, RenderTexture.pending);
    }
}

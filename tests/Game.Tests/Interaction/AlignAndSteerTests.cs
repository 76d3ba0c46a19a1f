/*
 * Checks two behaviours that depend on the camera's view: props that tilt towards it, and a
 * character that walks to where the player taps. The constructor sets up one camera looking down
 * at 60 degrees. ScreenPoint turns a place in the world into the pixel that shows it, and Tap
 * feeds a press there and steps the engine, so the tests can aim by world position.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Interaction;

/// <summary>The props that face the camera and the character the player steers by tapping.</summary>
public sealed class AlignAndSteerTests : EngineTestBase
{
    readonly Camera _camera;

    public AlignAndSteerTests()
    {
        _camera = new GameObject("Main").AddComponent<Camera>();
        _camera.transform.SetPositionAndRotation(new Vector3(0f, 20f, -11f), QuaternionUtil.Euler(60f, 0f, 0f));
    }

    static Vector2 ScreenPoint(Camera p_camera, Vector3 p_world)
    {
        var screen = p_camera.WorldToScreenPoint(p_world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Press and release are both fed before the first step, so the whole tap falls within one
    /// frame. The second step lets what it started take effect.
    /// </summary>
    static void Tap(Vector2 p_at)
    {
        Input.FeedPointer(p_at);
        Input.FeedButton(0, true);
        Input.FeedButton(0, false);
        Step(2);
    }

    /// <summary>
    /// For the prop at the origin the line of sight drops 20 over a run of 11, a pitch of about
    /// 61.2 degrees. The yaw of 40 and roll of 10 given beforehand must both end at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(6f, 0f, 9f)]
    [InlineData(-4f, 1f, -3f)]
    public void A_prop_turns_its_pitch_alone_towards_the_camera(float p_x, float p_y, float p_z)
    {
        var prop = new GameObject("Sign");
        prop.transform.position = new Vector3(p_x, p_y, p_z);
        prop.transform.rotation = QuaternionUtil.Euler(0f, 40f, 10f);
        prop.AddComponent<AlignToCamera>();

        Step();

        var euler = QuaternionUtil.ToEuler(prop.transform.rotation);
        var sight = QuaternionUtil.ToEuler(QuaternionUtil.LookRotation(prop.transform.position - _camera.transform.position, _camera.transform.up));
        Assert.Equal(sight.X, euler.X, 3);
        Assert.Equal((0f, 0f), (euler.Y, euler.Z));
    }

    [Fact]
    public void A_tap_walks_the_steered_character_to_the_ground_but_a_tap_on_a_target_does_not()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 0.2f, 40f);
        // The box is 0.2 high, so its centre at -0.1 puts the top face at height 0, where the
        // second tap is aimed.
        ground.transform.position = new Vector3(0f, -0.1f, 0f);
        var other = new GameObject("Enemy");
        other.transform.position = new Vector3(-3f, 1f, 4f);
        other.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        other.AddComponent<Character>();
        Character hero;
        using (ConstructionScope.Open())
        {
            hero = new GameObject("Hero").AddComponent<Character>();
            hero.animationSetup = new CharacterAnimationSetup();
            hero.gameObject.AddComponent<MoveExtension>();
            hero.gameObject.AddComponent<InputExtension>();
        }
        var move = hero.GetExtension<MoveExtension>()!;
        Step();

        // This pixel shows the middle of the other character's box, which lies in front of the
        // ground. The destination must keep its initial zero.
        Tap(ScreenPoint(_camera, new Vector3(-3f, 1f, 4f)));
        Assert.Equal(Vector3.Zero, move.Destination);

        Tap(ScreenPoint(_camera, new Vector3(3f, 0f, 5f)));
        // Two decimals are compared, since the point has gone to the screen and back through a
        // ray.
        Assert.Equal(3f, move.Destination.X, 2);
        Assert.Equal(5f, move.Destination.Z, 2);
    }
}

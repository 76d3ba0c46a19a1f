/*
 * Checks that finding curve keys from a remembered index gives exactly what a lookup without one
 * gives. One test calls CurveSampler.Locate over a fixed, unevenly spaced key table; the other
 * goes through JointCurve's rotation and position sampling. In both, the ref cursor is carried
 * from query to query, so a lookup begins wherever the previous one left it.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Engine.Tests.Animation;

public sealed class CurveCursorTests
{
    // Keys with a step (two keys at 0.5) and an uneven spacing.
    static readonly CurveKey<float>[] s_keys =
    [
        new(0f, 0f), new(0.25f, 1f), new(0.5f, 2f), new(0.5f, 5f), new(0.6f, 3f), new(1f, 4f),
    ];

    /// <summary>Times as a player meets them: forward, in place, back to the start, jumps, past both ends, onto keys.</summary>
    static readonly float[] s_times = [-1f, 0f, 0.1f, 0.1f, 0.24f, 0.25f, 0.49f, 0.5f, 0.55f, 0.6f, 0.99f, 1f, 3f, 0.2f, 0.7f, 0.05f, 0.5f, 0.3f, 0.8f];

    [Fact]
    public void A_remembered_key_finds_what_a_full_search_finds_from_wherever_it_was()
    {
        // Starts run one past the table at both ends, -1 and 6 for six keys, so a cursor that is
        // no valid index must still lead to the right key.
        for (var start = -1; start <= s_keys.Length; start++)
        {
            var cursor = start;
            foreach (var time in s_times)
            {
                var expected = CurveSampler.Locate<float>(s_keys, time, out var expectedFraction);
                var found = CurveSampler.Locate<float>(s_keys, time, ref cursor, out var fraction);
                Assert.True(expected == found && expectedFraction == fraction,
                    $"from {start} at {time}: key {found} ({fraction}) where a search gives {expected} ({expectedFraction})");
            }
        }
    }

    [Fact]
    public void Sampling_a_joint_with_a_cursor_gives_the_same_pose_bit_for_bit()
    {
        var curve = new JointCurve("Arm",
            [new(0f, Quaternion.Identity), new(0.3f, QuaternionUtil.Euler(40f, 0f, 0f)), new(1f, QuaternionUtil.Euler(-20f, 10f, 0f))],
            [new(0f, Vector3.Zero), new(0.5f, Vector3.UnitY), new(1f, Vector3.Zero)]);
        int rotationCursor = 0, positionCursor = 0;
        for (var time = 0f; time < 3f; time += 0.0437f)
        {
            // The modulo drops t back near 0 whenever time passes a whole second (23 steps give
            // 1.0051, so t is about 0.005), which makes both cursors go backwards.
            var t = time % 1f;
            Assert.Equal(curve.SampleRotation(t), curve.SampleRotation(t, ref rotationCursor));
            Assert.Equal(curve.SamplePosition(t), curve.SamplePosition(t, ref positionCursor));
        }
    }
}

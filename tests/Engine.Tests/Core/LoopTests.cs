/*
 * Drives the engine loop frame by frame through Step and checks what a frame does with time, fixed
 * steps, posted work and input. Time given to Step is scaled and gathered until it fills a fixed
 * step, while posted work and fed input wait for the next Step to take effect. The tests therefore
 * arrange state first, step, and only then read the counters or the static Time and Input values.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Core;

public sealed class LoopTests : EngineTestBase
{
    sealed class FixedCounter : Behaviour
    {
        public int steps;
        public float lastDelta;

        protected internal override void FixedUpdate()
        {
            // The delta is recorded inside the step, because there Time.deltaTime must read as the
            // fixed step and not as the frame's own length.
            steps++;
            lastDelta = Time.deltaTime;
        }
    }

    [Theory]
    [InlineData(0.02f, 1f, 1, 1)]
    [InlineData(0.05f, 1f, 1, 2)] // 0.05 s: two steps, 0.01 s carried over
    [InlineData(0.01f, 1f, 2, 1)] // two short frames make one step
    [InlineData(0.05f, 0f, 4, 0)] // paused: no steps
    [InlineData(0.04f, 0.5f, 1, 1)]
    public void Fixed_steps_follow_scaled_time(float p_delta, float p_scale, int p_frames, int p_expectedSteps)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.timeScale = p_scale;
        Step(p_frames, p_delta);
        Assert.Equal(p_expectedSteps, counter.steps);
        // Without a step lastDelta still holds its default 0, so there is nothing to compare.
        if (p_expectedSteps > 0) Assert.Equal(Time.fixedDeltaTime, counter.lastDelta);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Fixed_steps_after_a_restart_fall_on_the_same_frames_whatever_ran_before(int p_framesBefore)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Step(p_framesBefore);
        // Drops the time earlier frames left over. After one 60 Hz frame 0.0167 s would remain,
        // and the next frame would reach 0.0333 s and step at once instead of staying empty.
        EngineLoop.RestartFixedSteps();
        var stepsPerFrame = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            var before = counter.steps;
            Step();
            stepsPerFrame.Add(counter.steps - before);
        }
        // 60 Hz frames over 50 Hz steps: five steps in six frames, the frame without one always the first.
        Assert.Equal([0, 1, 1, 1, 1, 1, 0], stepsPerFrame);
    }

    [Fact]
    public void Time_separates_scaled_and_unscaled()
    {
        Time.timeScale = 0f;
        Step(3, 0.1f);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0.3f, Time.unscaledTime, 4);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 4);
        Assert.Equal(3, Time.frameCount);
    }

    [Fact]
    public void A_stalled_frame_is_clipped()
    {
        Step(1, 5f);
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 4);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame()
    {
        var ran = 0;
        // The posted lambda stores the id of the thread that runs it. Managed thread ids are never
        // 0, so 0 afterwards means it has not run yet.
        await Task.Run(() => MainThread.Post(() => ran = Environment.CurrentManagedThreadId)).ConfigureAwait(true);
        Assert.Equal(0, ran);
        Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }

    [Fact]
    public void Input_presses_between_frames_are_never_lost()
    {
        // Press and release both arrive before a frame. The first frame must show the press as
        // down and held, and the release is put off to the second, or a quick click would go
        // unseen.
        Input.FeedButton(0, true);
        Input.FeedButton(0, false);
        Input.FeedKey(KeyCode.A, true);
        Input.FeedKey(KeyCode.A, false);

        Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.True(Input.GetKeyDown(KeyCode.A));

        Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.True(Input.GetKeyUp(KeyCode.A));

        Step();
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetKey(KeyCode.A));
    }
}

using System.Globalization;
using Engine;
using Kelvo;

namespace Quarnfield.Bench;

/// <summary>The tween driver with 64,000 running float tweens: time per frame and bytes allocated per frame after warm-up.</summary>
public static class TweenBench
{
    const int TweenCount = 64_000;
    const int Frames = 100;
    const float FrameDelta = 1f / 60f;

    static float s_sink;

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        Action<float> update = v => s_sink += v;
        for (var i = 0; i < TweenCount; i++)
        {
            // Long enough that none completes while measured, with a spread of curves and delays.
            KelvoTween.To(null, 0f, i, 3600f)
                .SetEase((EaseType)(i % 25))
                .SetDelay(i % 2 == 0 ? 0f : 0.05f)
                .OnUpdate(update)
                .Start();
        }

        static void Step()
        {
            for (var i = 0; i < Frames; i++) KelvoTween.UpdateInternal(FrameDelta);
        }
        Measure.WarmUp(Step);
        var seconds = Measure.Median(Step);
        var bytes = Measure.Allocated(Step);

        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} running float tweens: {1:0.000} ms/frame for the driver, {2:0.#} bytes/frame after warm-up",
            KelvoTween.activeCount, seconds * 1000.0 / Frames, (double)bytes / Frames));
        var milliseconds = seconds * 1000.0 / Frames;
        Goals.Record(Goals.Names.Tweens, Goals.Format("{0:0.000} ms, {1:0.#} B per frame", milliseconds, (double)bytes / Frames), milliseconds <= 0.3 && bytes == 0);
        GC.KeepAlive(s_sink);
        EngineRuntime.Reset();
    }
}

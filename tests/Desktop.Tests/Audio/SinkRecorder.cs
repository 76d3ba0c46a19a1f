using System.Diagnostics;
using System.Globalization;

namespace Quarnfield.Desktop.Tests.Audio;

/// <summary>
/// Records what reaches the test's audio sink (named by QUARNFIELD_AUDIO_SINK; ./test.sh starts a null sink) through
/// its monitor with parec, as 16-bit mono at 44.1 kHz. Dispose ends the recording process.
/// </summary>
public sealed class SinkRecorder : IDisposable
{
    public const string SinkVariable = "QUARNFIELD_AUDIO_SINK";
    public const int Rate = 44100;

    readonly Process _parec;
    readonly MemoryStream _recorded = new();
    readonly Task _reading;
    readonly TaskCompletionSource _firstData = new(TaskCreationOptions.RunContinuationsAsynchronously);

    SinkRecorder(string p_sink)
    {
        var start = new ProcessStartInfo("parec")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-d", p_sink + ".monitor", "--format=s16le", "--channels=1", "--raw",
                     "--rate=" + Rate.ToString(CultureInfo.InvariantCulture), "--latency-msec=20" })
            start.ArgumentList.Add(argument);
        _parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        _reading = Task.Run(Read);
    }

    /// <summary>Why sound cannot be recorded here, or null when it can.</summary>
    public static string? UnavailableReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SinkVariable)) ? SinkVariable + " is not set (./test.sh starts a PulseAudio null sink)"
        : !File.Exists("/usr/bin/parec") && !File.Exists("/bin/parec") ? "parec is not installed (package pulseaudio-utils)"
        : null;

    /// <summary>Starts recording and returns once the first samples have come in, so nothing played after it is missed.</summary>
    public static SinkRecorder Start()
    {
        var recorder = new SinkRecorder(Environment.GetEnvironmentVariable(SinkVariable)!);
        if (!recorder._firstData.Task.Wait(TimeSpan.FromSeconds(10)))
        {
            recorder.Dispose();
            throw new InvalidOperationException("parec recorded nothing within 10 s");
        }
        return recorder;
    }

    /// <summary>Ends the recording and returns it, scaled to ±1.</summary>
    public float[] Stop()
    {
        Kill();
        _reading.Wait(TimeSpan.FromSeconds(10));
        return Samples(0);
    }

    /// <summary>The last <paramref name="p_seconds"/> recorded so far (less when less has come in), scaled to ±1.</summary>
    public float[] Last(double p_seconds)
    {
        lock (_recorded)
        {
            var count = (int)Math.Min(_recorded.Length / 2, (long)(p_seconds * Rate));
            return Samples((int)_recorded.Length / 2 - count);
        }
    }

    float[] Samples(int p_from)
    {
        byte[] bytes;
        lock (_recorded) bytes = _recorded.ToArray();
        var samples = new float[Math.Max(0, bytes.Length / 2 - p_from)];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * (p_from + i)) / 32768f;
        return samples;
    }

    public void Dispose()
    {
        Kill();
        _parec.Dispose();
    }

    void Read()
    {
        var buffer = new byte[4096];
        var stream = _parec.StandardOutput.BaseStream;
        int count;
        while ((count = stream.Read(buffer)) > 0)
        {
            lock (_recorded) _recorded.Write(buffer, 0, count);
            _firstData.TrySetResult();
        }
    }

    void Kill()
    {
        try
        {
            if (!_parec.HasExited) _parec.Kill();
            _parec.WaitForExit(10000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}

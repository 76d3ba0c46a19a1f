using System.Numerics;

namespace Quarnfield.Tests.Audio;

/// <summary>What the sound tests measure: sample steps, loudness over time and the shape of the spectrum.</summary>
internal static class SoundMeasures
{
    /// <summary>The value that a share <paramref name="p_share"/> of the magnitudes stay at or under.</summary>
    public static float Quantile(IEnumerable<float> p_values, double p_share)
    {
        var sorted = p_values.Select(MathF.Abs).Order().ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, p_share * sorted.Length)];
    }

    /// <summary>x[i+1] − x[i] for every sample but the last, the seam left out.</summary>
    public static IEnumerable<float> Steps(float[] p_x) => Enumerable.Range(0, p_x.Length - 1).Select(i => p_x[i + 1] - p_x[i]);

    /// <summary>x[i+1] − 2x[i] + x[i−1] inside the sound: how sharply the slope turns.</summary>
    public static IEnumerable<float> Bends(float[] p_x) => Enumerable.Range(1, p_x.Length - 2).Select(i => p_x[i + 1] - 2 * p_x[i] + p_x[i - 1]);

    public static float Rms(ReadOnlySpan<float> p_x)
    {
        var sum = 0.0;
        foreach (var x in p_x) sum += x * (double)x;
        return p_x.Length == 0 ? 0f : (float)Math.Sqrt(sum / p_x.Length);
    }

    /// <summary>RMS of consecutive windows of <paramref name="p_window"/> samples.</summary>
    public static float[] Envelope(float[] p_x, int p_window) =>
        Enumerable.Range(0, p_x.Length / p_window).Select(w => Rms(p_x.AsSpan(w * p_window, p_window))).ToArray();

    /// <summary>
    /// The long-term spectrum in third-octave bands from 80 Hz to 10 kHz, in dB relative to the loudest band; the
    /// average of Hann-windowed 2048-sample frames.
    /// </summary>
    public static double[] BandLevels(float[] p_x, int p_rate)
    {
        const int size = 2048;
        var power = new double[size / 2];
        var window = Enumerable.Range(0, size).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size)).ToArray();
        var frame = new Complex[size];
        for (var start = 0; start + size <= p_x.Length; start += size / 2)
        {
            for (var i = 0; i < size; i++) frame[i] = p_x[start + i] * window[i];
            Fft(frame);
            for (var k = 0; k < power.Length; k++) power[k] += frame[k].Magnitude * frame[k].Magnitude;
        }
        var bands = new List<double>();
        for (var low = 80.0; low < 10000; low *= Math.Pow(2, 1.0 / 3))
        {
            var from = (int)(low * size / p_rate);
            var to = Math.Max(from + 1, (int)(low * Math.Pow(2, 1.0 / 3) * size / p_rate));
            bands.Add(10 * Math.Log10(power[from..to].Sum() + 1e-12));
        }
        var loudest = bands.Max();
        return bands.Select(b => Math.Max(-60, b - loudest)).ToArray();
    }

    // In place, radix 2; the length is a power of two.
    static void Fft(Complex[] p_x)
    {
        var n = p_x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (p_x[i], p_x[j]) = (p_x[j], p_x[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++, w *= step)
                {
                    var a = p_x[i + k];
                    var b = p_x[i + k + length / 2] * w;
                    p_x[i + k] = a + b;
                    p_x[i + k + length / 2] = a - b;
                }
            }
        }
    }
}

/*
 * Loads a bundled wave file by id for tests: Read takes the data's offset and length from the
 * file's header, then decodes that stretch as little-endian shorts, from which the scaled values
 * are computed.
 */
using Quarnfield.Testing;
using System.Buffers.Binary;
using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Audio;

/// <summary>A bundled sound read whole, its 16-bit samples as they are and scaled to ±1.</summary>
internal sealed record SoundFile(string id, WaveHeader header, short[] pcm)
{
    public static SoundFile Read(string p_id)
    {
        var path = Path.Combine(TestContent.Folder, "sounds", p_id + ".wav");
        var header = WaveHeader.Read(path) ?? throw new InvalidDataException(path + " is no PCM wave file");
        using var file = File.OpenRead(path);
        file.Position = header.dataOffset;
        var bytes = new byte[header.dataBytes];
        file.ReadExactly(bytes);
        var pcm = new short[bytes.Length / 2];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(2 * i));
        return new SoundFile(p_id, header, pcm);
    }

    public float[] samples => pcm.Select(s => s / 32768f).ToArray();

    /// <summary>
    /// Widened to int because Math.Abs throws for the short -32768; here that sample gives a peak
    /// of exactly 1.
    /// </summary>
    public float peak => pcm.Max(s => Math.Abs((int)s)) / 32768f;
}

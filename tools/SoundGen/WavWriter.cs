/*
 * Builds the whole wave file in memory, a 44-byte header followed by the samples, then writes it
 * to disk in one call.
 */
using System.Buffers.Binary;

namespace Quarnfield.SoundGen;

/// <summary>Writes 16-bit mono PCM wave files.</summary>
public static class WavWriter
{
    public static void Write(string p_path, int p_rate, ReadOnlySpan<short> p_samples)
    {
        var data = p_samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field, so the first 8 are left out: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], p_rate);
        // Bytes per second: a rate of 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], p_rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        // Sample 3 lands at byte 50; empty input leaves just the header.
        for (var i = 0; i < p_samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], p_samples[i]);
        File.WriteAllBytes(p_path, bytes);
    }
}

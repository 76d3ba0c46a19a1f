using System.Buffers.Binary;

/// <summary>The format and the sample data's place in a PCM wave file; enough to know a clip's length without reading it.</summary>
public sealed record WaveHeader(int sampleRate, int channels, int bitsPerSample, long dataOffset, long dataBytes)
{
    const int PcmFormat = 1;

    /// <summary>Sample frames in the data chunk.</summary>
    public long frames => dataBytes / (channels * (bitsPerSample / 8));

    public float seconds => (float)frames / sampleRate;

    /// <summary>The header of an uncompressed PCM file, or null when the file is missing, damaged or of another kind.</summary>
    public static WaveHeader? Read(string p_path)
    {
        try
        {
            using var file = File.OpenRead(p_path);
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static WaveHeader? Read(Stream p_file)
    {
        Span<byte> chunk = stackalloc byte[16];
        if (p_file.ReadAtLeast(chunk[..12], 12, false) < 12 || !Tag(chunk, "RIFF") || !Tag(chunk[8..], "WAVE")) return null;
        (int rate, int channels, int bits)? format = null;
        while (p_file.ReadAtLeast(chunk[..8], 8, false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = p_file.Position;
            if (Tag(chunk, "fmt "))
            {
                if (size < 16 || p_file.ReadAtLeast(chunk, 16, false) < 16) return null;
                if (BinaryPrimitives.ReadUInt16LittleEndian(chunk) != PcmFormat) return null;
                format = (BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]), BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]),
                    BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]));
            }
            else if (Tag(chunk, "data"))
            {
                if (format is not { } f || f.rate <= 0 || f.channels <= 0 || f.bits is not (8 or 16 or 24 or 32)) return null;
                var bytes = Math.Min(size, p_file.Length - body);
                return new WaveHeader(f.rate, f.channels, f.bits, body, bytes);
            }
            // Chunks are padded to an even length.
            p_file.Position = body + size + (size & 1);
        }
        return null;
    }

    static bool Tag(ReadOnlySpan<byte> p_bytes, string p_tag)
    {
        for (var i = 0; i < 4; i++)
            if (p_bytes[i] != p_tag[i]) return false;
        return true;
    }
}

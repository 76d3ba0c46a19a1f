/*
 * Checks the length WaveHeader.Read reports by feeding it small wave files assembled in memory.
 * Format and Chunk build the pieces, Riff joins them, and the theory writes each case to a
 * temporary file before reading it back. A null length stands for a file that is refused.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quarnfield.Tests.Audio;

/// <summary>A clip's length comes from its file's header: the engine stops a sound when that length has played.</summary>
public sealed class WaveHeaderTests : IDisposable
{
    /// <summary>
    /// GetTempFileName also creates the file, and xUnit builds a new instance for each case, so
    /// cases share no file and Dispose deletes the one made here.
    /// </summary>
    readonly string _path = Path.GetTempFileName();

    public void Dispose() => File.Delete(_path);

    static byte[] Chunk(string p_tag, byte[] p_body)
    {
        // An odd body gets one zero byte of padding that the size field leaves out: 3 bytes make a
        // 12-byte chunk whose size still says 3.
        var chunk = new byte[8 + p_body.Length + (p_body.Length & 1)];
        Encoding.ASCII.GetBytes(p_tag).CopyTo(chunk, 0);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), p_body.Length);
        p_body.CopyTo(chunk, 8);
        return chunk;
    }

    static byte[] Format(int p_format, int p_channels, int p_rate, int p_bits)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteInt16LittleEndian(body, (short)p_format);
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(2), (short)p_channels);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), p_rate);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), p_rate * p_channels * p_bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(12), (short)(p_channels * p_bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(14), (short)p_bits);
        return body;
    }

    /// <summary>
    /// The size after "RIFF" stays zero, so the cases with a length pass only if the reader does
    /// not depend on it.
    /// </summary>
    static byte[] Riff(params byte[][] p_chunks) => [.. "RIFF"u8, .. new byte[4], .. "WAVE"u8, .. p_chunks.SelectMany(c => c)];

    /// <summary>
    /// Seconds are data bytes over bytes per second: 44100 / (22050 * 2) = 1. The cut file declares
    /// 2000 bytes but keeps 1000, at 2000 per second 0.5.
    /// </summary>
    public static TheoryData<string, byte[], float?> Files => new()
    {
        { "16-bit mono", Riff(Chunk("fmt ", Format(1, 1, 22050, 16)), Chunk("data", new byte[44100])), 1f },
        { "stereo frames hold two samples", Riff(Chunk("fmt ", Format(1, 2, 44100, 16)), Chunk("data", new byte[88200])), 0.5f },
        { "an odd-sized chunk before the data is padded", Riff(Chunk("fmt ", Format(1, 1, 8000, 8)), Chunk("LIST", new byte[3]), Chunk("data", new byte[4000])), 0.5f },
        { "data cut short counts what is there", Riff(Chunk("fmt ", Format(1, 1, 1000, 16)), Chunk("data", new byte[2000]))[..^1000], 0.5f },
        { "floating-point samples", Riff(Chunk("fmt ", Format(3, 1, 44100, 32)), Chunk("data", new byte[400])), null },
        { "data before its format", Riff(Chunk("data", new byte[400]), Chunk("fmt ", Format(1, 1, 44100, 16))), null },
        { "no data chunk", Riff(Chunk("fmt ", Format(1, 1, 44100, 16))), null },
        { "another kind of file", Encoding.ASCII.GetBytes("not a wave file at all"), null },
        { "empty", [], null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_length_is_read_from_the_header_and_other_files_are_refused(string p_case, byte[] p_file, float? p_seconds)
    {
        File.WriteAllBytes(_path, p_file);
        // The case name sits in both tuples so that a failure shows which file was read.
        Assert.Equal((p_case, p_seconds), (p_case, WaveHeader.Read(_path)?.seconds));
    }

    [Fact]
    public void A_missing_file_has_no_header() => Assert.Null(WaveHeader.Read(_path + ".missing"));
}

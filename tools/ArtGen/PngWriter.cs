/*
 * Encodes a Canvas as a PNG file: the signature, then the IHDR, IDAT and IEND chunks in that
 * order. Write compresses all rows into memory first, because a chunk states its length before its
 * data. Chunk frames each part and adds a checksum computed by Crc from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quarnfield.ArtGen;

/// <summary>Writes 8-bit RGBA PNG files.</summary>
internal static class PngWriter
{
    static readonly uint[] s_crcTable = BuildCrcTable();

    public static void Write(string p_path, Canvas p_canvas)
    {
        using var file = File.Create(p_path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), p_canvas.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), p_canvas.height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The stream is left open so that raw can still be read, and the inner block must end
            // before ToArray, because disposing the compressor writes its last bytes.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, true))
            {
                var row = new byte[p_canvas.width * 4 + 1];
                for (var y = 0; y < p_canvas.height; y++)
                {
                    // Each row starts with a filter type; 0 means the bytes are stored unfiltered.
                    // Pixel x then begins at byte 1 + 4x.
                    row[0] = 0;
                    for (var x = 0; x < p_canvas.width; x++)
                    {
                        var c = p_canvas[x, y];
                        row[1 + x * 4] = ToByte(c.r);
                        row[2 + x * 4] = ToByte(c.g);
                        row[3 + x * 4] = ToByte(c.b);
                        row[4 + x * 4] = ToByte(c.a);
                    }
                    z.Write(row);
                }
            }
            Chunk(file, "IDAT", raw.ToArray());
        }
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// Out-of-range channels are clamped instead of wrapping: 1.2 gives 306, then 255.
    /// </summary>
    static byte ToByte(float p_v) => (byte)Math.Clamp((int)MathF.Round(p_v * 255f), 0, 255);

    static void Chunk(Stream p_out, string p_type, byte[] p_data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, p_data.Length);
        p_out.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(p_type);
        p_out.Write(typeBytes);
        p_out.Write(p_data);
        // The checksum covers type and data but not the length. It runs on across both arrays and
        // is inverted only at the end.
        var crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(p_data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        p_out.Write(word);
    }

    static uint Crc(byte[] p_data, uint p_crc)
    {
        foreach (var b in p_data) p_crc = s_crcTable[(p_crc ^ b) & 0xFF] ^ (p_crc >> 8);
        return p_crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Works from the lowest bit up. For n = 128, seven shifts leave 1, and the eighth
            // gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

/*
 * Decodes PNG bytes into one flat RGBA array and measures colours in it for the tests. Decode
 * checks the signature, walks the chunks, inflates the joined IDAT data, then passes the rows
 * through Unfilter and ToRgba; the constructor is private and Load goes through Decode too. The
 * image also holds the encoded bytes, so Save works after the source file has been deleted.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// A decoded PNG, enough for what the program and ImageMagick write: 8-bit grey, grey+alpha, RGB or RGBA,
/// not interlaced. Pixels are kept as RGBA.
/// </summary>
public sealed class PngImage
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    readonly byte[] _rgba;
    readonly byte[] _file;

    PngImage(int p_width, int p_height, byte[] p_rgba, byte[] p_file)
    {
        Width = p_width;
        Height = p_height;
        _rgba = p_rgba;
        _file = p_file;
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba GetPixel(int p_x, int p_y)
    {
        // The cast turns a negative coordinate into a huge one (-1 becomes 4294967295), so one
        // comparison checks both ends of the range.
        if ((uint)p_x >= (uint)Width || (uint)p_y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(p_x), $"({p_x},{p_y}) is outside the {Width}x{Height} image");
        // Rows run from the top, four bytes a pixel: in an image 10 wide, (3, 2) starts at (2 * 10
        // + 3) * 4 = 92.
        var i = (p_y * Width + p_x) * 4;
        return new Rgba(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>
    /// The share of pixels in the square of half-side <paramref name="p_radius"/> round (x, y) that pass the test;
    /// the part of the square outside the image is left out.
    /// </summary>
    public double Share(int p_x, int p_y, int p_radius, Func<Rgba, bool> p_test)
    {
        int passed = 0, total = 0;
        // The clipped bounds keep GetPixel from throwing at the edges: radius 2 round (0, 0) tests
        // 3 x 3 = 9 pixels, not 25. A square wholly outside tests none and gives 0.
        for (var y = Math.Max(0, p_y - p_radius); y <= Math.Min(Height - 1, p_y + p_radius); y++)
            for (var x = Math.Max(0, p_x - p_radius); x <= Math.Min(Width - 1, p_x + p_radius); x++)
            {
                total++;
                if (p_test(GetPixel(x, y))) passed++;
            }
        return total == 0 ? 0 : (double)passed / total;
    }

    /// <summary>
    /// The share of pixels in the rectangle (edges included, clipped to both images) that differ clearly from the
    /// other image: their red, green and blue differences add up to more than <paramref name="p_minimumChange"/>.
    /// </summary>
    public double ChangedShare(PngImage p_other, int p_left, int p_top, int p_right, int p_bottom, int p_minimumChange = 120)
    {
        int changed = 0, total = 0;
        for (var y = Math.Max(0, p_top); y <= Math.Min(Math.Min(Height, p_other.Height) - 1, p_bottom); y++)
            for (var x = Math.Max(0, p_left); x <= Math.Min(Math.Min(Width, p_other.Width) - 1, p_right); x++)
            {
                total++;
                var a = GetPixel(x, y);
                var b = p_other.GetPixel(x, y);
                // The limit itself does not count as a change: with 120, a shift of 40 in all
                // three channels is ignored and one of 41, 40 and 40 counts.
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > p_minimumChange) changed++;
            }
        return total == 0 ? 0 : (double)changed / total;
    }

    /// <summary>Writes the PNG file this image was read from.</summary>
    public void Save(string p_path) => File.WriteAllBytes(p_path, _file);

    /// <summary>How many different colours the image holds (alpha ignored).</summary>
    public int CountDistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs the three channels into separate bytes of one int, so two colours are equal only
        // if all three channels are.
        for (var i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    public static PngImage Load(string p_path) => Decode(File.ReadAllBytes(p_path), p_path);

    public static PngImage Decode(byte[] p_file, string p_name = "PNG data")
    {
        if (p_file.Length < Signature.Length || !p_file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException($"{p_name} is not a PNG file");

        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks at any byte, so their data is
        // joined before inflating.
        var compressed = new MemoryStream();
        var offset = Signature.Length;
        while (true)
        {
            // A chunk has 12 bytes besides its data: length, type and CRC, 4 each. An IHDR with 13
            // data bytes thus moves the offset from 8 to 33.
            if (offset + 12 > p_file.Length) throw new InvalidDataException($"{p_name} ends before its IEND chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(p_file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(p_file, offset + 4, 4);
            if (length < 0 || offset + 12 + length > p_file.Length) throw new InvalidDataException($"{p_name} has a truncated {type} chunk");
            var data = p_file.AsSpan(offset + 8, length);
            offset += 12 + length;

            if (type == "IHDR") (width, height, channels) = ReadHeader(data, p_name);
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
        }
        if (channels == 0) throw new InvalidDataException($"{p_name} has no IHDR chunk");

        compressed.Position = 0;
        var stride = width * channels;
        // Each row has one filter-type byte before its pixels: an RGB row 10 pixels wide takes 31
        // bytes. ReadExactly throws if the stream holds fewer than all the rows.
        var raw = new byte[(stride + 1) * height];
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
            zlib.ReadExactly(raw);

        return new PngImage(width, height, ToRgba(Unfilter(raw, width, height, channels), width * height, channels), p_file);
    }

    static (int width, int height, int channels) ReadHeader(ReadOnlySpan<byte> p_data, string p_name)
    {
        var width = BinaryPrimitives.ReadInt32BigEndian(p_data);
        var height = BinaryPrimitives.ReadInt32BigEndian(p_data[4..]);
        var bitDepth = p_data[8];
        var colourType = p_data[9];
        var interlace = p_data[12];
        // A palette image (type 3) falls to 0 and is refused below, so a returned count is never 0
        // and Decode can read 0 as "no IHDR seen".
        var channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (width <= 0 || height <= 0 || bitDepth != 8 || channels == 0 || interlace != 0)
            throw new InvalidDataException(
                $"{p_name}: only 8-bit grey/RGB/RGBA non-interlaced PNGs are read (depth {bitDepth}, colour type {colourType}, interlace {interlace})");
        return (width, height, channels);
    }

    // Undoes the per-row filters; returns the pixel bytes without the filter-type bytes.
    static byte[] Unfilter(byte[] p_raw, int p_width, int p_height, int p_bpp)
    {
        var stride = p_width * p_bpp;
        var pixels = new byte[stride * p_height];
        for (var y = 0; y < p_height; y++)
        {
            var filter = p_raw[y * (stride + 1)];
            var src = p_raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c), with 0 outside the image. They are read from restored bytes, so
                // rows must go from top to bottom and bytes from left to right.
                int a = x >= p_bpp ? row[x - p_bpp] : 0;
                int b = y > 0 ? up[x] : 0;
                int c = x >= p_bpp && y > 0 ? up[x - p_bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row {y} has unknown filter type {filter}"),
                };
                // The cast keeps the low 8 bits, as the filters work modulo 256: 200 + 100 gives
                // 44.
                row[x] = (byte)(src[x] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static int Paeth(int p_a, int p_b, int p_c)
    {
        var p = p_a + p_b - p_c;
        int pa = Math.Abs(p - p_a), pb = Math.Abs(p - p_b), pc = Math.Abs(p - p_c);
        return pa <= pb && pa <= pc ? p_a : pb <= pc ? p_b : p_c;
    }

    static byte[] ToRgba(byte[] p_pixels, int p_count, int p_channels)
    {
        // RGBA input is returned as the same array, without a copy.
        if (p_channels == 4) return p_pixels;
        var rgba = new byte[p_count * 4];
        for (var i = 0; i < p_count; i++)
        {
            var s = i * p_channels;
            // With one or two channels the grey value fills red, green and blue; without an alpha
            // channel the pixel becomes opaque.
            var grey = p_channels <= 2;
            rgba[i * 4] = p_pixels[s];
            rgba[i * 4 + 1] = grey ? p_pixels[s] : p_pixels[s + 1];
            rgba[i * 4 + 2] = grey ? p_pixels[s] : p_pixels[s + 2];
            rgba[i * 4 + 3] = p_channels == 2 ? p_pixels[s + 1] : (byte)255;
        }
        return rgba;
    }
}

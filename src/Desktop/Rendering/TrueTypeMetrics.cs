/*
 * Finds the head and hhea tables through the font's table directory, then reads four big-endian
 * fields at fixed offsets inside them.
 */
using System.Buffers.Binary;

namespace Quarnfield.Desktop.Rendering;

/// <summary>Reads a TrueType font's vertical metrics (units per em, ascender, descender, line gap) from its tables.</summary>
internal readonly record struct TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap)
{
    public static TrueTypeMetrics Read(byte[] p_font)
    {
        var span = p_font.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, so record 2 starts at
            // byte 44.
            var record = span[(12 + i * 16)..];
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == "head") head = offset;
            else if (tag == "hhea") hhea = offset;
        }
        if (head < 0 || hhea < 0) throw new InvalidDataException("The font has no head or hhea table.");
        // The last three are read as signed: a descender below the baseline is negative, and
        // unsigned it would come out near 65,000.
        return new TrueTypeMetrics(
            BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 8)..]));
    }
}

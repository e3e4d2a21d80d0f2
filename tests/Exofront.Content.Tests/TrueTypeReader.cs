/*
 * Indexes the table directory of a font held in memory, then reads single facts from it on demand:
 * glyph count, character map and outline sizes. Positions are absolute offsets into the byte
 * array, read big-endian through U16 and U32. Nothing is validated up front, so a missing table
 * throws a key error, and a read past the end a range error, only when the member that needs it is
 * used.
 */
using System.Buffers.Binary;
using System.Text;

namespace Exofront.Content.Tests;

/// <summary>Just enough of the sfnt format to check what the host's TrueType loader relies on.</summary>
internal sealed class TrueTypeReader
{
    private readonly byte[] _data;
    private readonly Dictionary<string, (int Offset, int Length)> _tables = new(StringComparer.Ordinal);

    public TrueTypeReader(byte[] data)
    {
        _data = data;
        Version = U32(0);
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            // The header takes 12 bytes and each record 16, so record 2 starts at byte 44. Within
            // a record the offset is at 8 and the length at 12; the checksum at 4 is skipped.
            var record = 12 + 16 * i;
            var tag = Encoding.ASCII.GetString(data, record, 4);
            _tables[tag] = ((int)U32(record + 8), (int)U32(record + 12));
        }
    }

    public uint Version { get; }

    public IReadOnlyDictionary<string, (int Offset, int Length)> Tables => _tables;

    public int GlyphCount => U16(_tables["maxp"].Offset + 4);

    /// <summary>Glyph index per code point from the best Unicode cmap subtable (format 12, else 4).</summary>
    public Dictionary<int, int> ReadCmap()
    {
        var cmap = _tables["cmap"].Offset;
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            var record = cmap + 4 + 8 * i;
            int platform = U16(record), encoding = U16(record + 2);
            var sub = cmap + (int)U32(record + 4);
            var format = U16(sub);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 replaces anything found before, while format 4 counts only until a 12 is
            // seen. Between two of the same format the later one wins.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = sub;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException("no Unicode cmap of format 4 or 12");
        return bestFormat == 12 ? ReadFormat12(best) : ReadFormat4(best);
    }

    private Dictionary<int, int> ReadFormat4(int sub)
    {
        var map = new Dictionary<int, int>();
        var segments = U16(sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at sub + 14, 22, 28 and 34.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(ends + 2 * s), start = U16(starts + 2 * s);
            var delta = (short)U16(deltas + 2 * s);
            var rangeAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(rangeAt);
            // 0xFFFF is left out because it marks the closing segment and is not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536, so deltas may be negative: code 65 with delta -29 gives
                // glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own entry's position, not from the
                    // subtable. A stored 0 means no glyph and must not have the delta added.
                    glyph = U16(rangeAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private Dictionary<int, int> ReadFormat12(int sub)
    {
        var map = new Dictionary<int, int>();
        var groups = (int)U32(sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = sub + 16 + 12 * g;
            uint start = U32(at), end = U32(at + 4), glyph = U32(at + 8);
            // Glyphs run in step with the codes: a group starting at code 100 with glyph 500 maps
            // code 102 to glyph 502.
            for (var c = start; c <= end; c++) map[(int)c] = (int)(glyph + (c - start));
        }
        return map;
    }

    /// <summary>Byte length of a glyph's outline in 'glyf' (0 for an empty glyph such as space).</summary>
    public int OutlineLength(int glyph)
    {
        var loca = _tables["loca"].Offset;
        var longOffsets = (short)U16(_tables["head"].Offset + 50) == 1;
        // A glyph's length is the gap to the next entry. The short form stores half offsets, hence
        // the doubling: entries 100 and 130 give 60 bytes.
        return longOffsets
            ? (int)(U32(loca + 4 * (glyph + 1)) - U32(loca + 4 * glyph))
            : 2 * (U16(loca + 2 * (glyph + 1)) - U16(loca + 2 * glyph));
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}

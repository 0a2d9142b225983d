/*
 * Turns the bytes of a TrueType font into a letter-to-width lookup. Parse finds the tables by tag,
 * reads the vertical extent and the advances, and has CharacterMap build a function from codepoint
 * to glyph number. Advance and HasGlyph both go through that function, and Advance then scales the
 * glyph's font units to pixels. Numbers in the file are big-endian, and the table positions held
 * in the directory count from the start of the file.
 */
using System.Buffers.Binary;

namespace Barterbox.Engine.UI;

/// <summary>
/// The horizontal metrics of a TrueType font, read without a window or a native library: how
/// far the pen moves for each letter. Advances are whole pixels at a pixel height, cut the way
/// the common rasterisers cut them, so text measured here breaks where it is drawn.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>
    /// In font units, indexed by glyph number; it may be shorter than the font's glyph count.
    /// </summary>
    private readonly ushort[] _advances;
    private readonly Func<int, int> _glyphOf;
    /// <summary>
    /// The font units that one pixel height spans. Descent is normally negative, so 800 and -200
    /// give 1000.
    /// </summary>
    private readonly float _unitsPerPixelHeight;

    private FontMetrics(ushort[] advances, Func<int, int> glyphOf, int ascent, int descent)
    {
        _advances = advances;
        _glyphOf = glyphOf;
        _unitsPerPixelHeight = ascent - descent;
    }

    public static FontMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads a font file; one this reader cannot make sense of is reported, not guessed at.</summary>
    public static FontMetrics Parse(byte[] file)
    {
        try
        {
            var tables = Tables(file);
            var hhea = tables["hhea"];
            var ascent = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(hhea + 4));
            var descent = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(hhea + 6));
            var metricCount = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(hhea + 34));
            var hmtx = tables["hmtx"];
            var advances = new ushort[metricCount];
            for (var i = 0; i < metricCount; i++)
            {
                // Each record is four bytes, the advance and then a side bearing, which is
                // skipped.
                advances[i] = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(hmtx + (i * 4)));
            }

            return new FontMetrics(advances, CharacterMap(file, tables["cmap"]), ascent, descent);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The file is not a TrueType font this game can read", e);
        }
    }

    /// <summary>How far the pen moves for a letter at a pixel height, in whole pixels.</summary>
    public int Advance(int codepoint, float pixelHeight)
    {
        var glyph = _glyphOf(codepoint);
        // Glyphs past the last metric share its advance: with 3 metrics, glyph 10 reads index 2.
        var units = _advances[Math.Min(glyph, _advances.Length - 1)];
        // The cast drops the fraction: 530 units at height 20 over a span of 1000 is 10.6, so 10.
        return (int)(units * (pixelHeight / _unitsPerPixelHeight));
    }

    /// <summary>
    /// Glyph 0 is TrueType's missing glyph, and the maps return it for whatever they do not cover.
    /// </summary>
    public bool HasGlyph(int codepoint) => _glyphOf(codepoint) != 0;

    private static Dictionary<string, int> Tables(byte[] file)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at 44; the tag comes
            // first and the table's offset 8 bytes in.
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(file, record, 4);
            tables[tag] = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8)));
        }

        return tables;
    }

    // The Unicode map: a full-range table where the font has one, else the basic-plane table.
    private static Func<int, int> CharacterMap(byte[] file, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(cmap + 2));
        int? basic = null;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(record + 2));
            var table = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 4)));
            var format = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(table));
            if (format == 12 && (platform == 0 || (platform == 3 && encoding == 10)))
            {
                return FullRange(file, table);
            }

            if (format == 4 && (platform == 0 || (platform == 3 && encoding == 1)))
            {
                // The first basic table is kept, but the search goes on because a full-range one
                // may follow and wins.
                basic ??= table;
            }
        }

        // Parse's filter does not catch this exception, so it reaches the caller with its own
        // message.
        return basic is { } found ? BasicPlane(file, found) : throw new InvalidDataException("The font has no Unicode character map");
    }

    private static Func<int, int> FullRange(byte[] file, int table)
    {
        var groups = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(table + 12)));
        var ranges = new (uint Start, uint End, uint Glyph)[groups];
        for (var i = 0; i < groups; i++)
        {
            var at = table + 16 + (i * 12);
            ranges[i] = (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at)), BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4)), BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8)));
        }

        return codepoint =>
        {
            foreach (var (start, end, glyph) in ranges)
            {
                // As a uint, a negative codepoint lands far above the Unicode range.
                if ((uint)codepoint >= start && (uint)codepoint <= end)
                {
                    // Glyphs run in step with codepoints: a group from 65 with glyph 36 gives 38
                    // for 67.
                    return (int)(glyph + ((uint)codepoint - start));
                }
            }

            return 0;
        };
    }

    private static Func<int, int> BasicPlane(byte[] file, int table)
    {
        // The field holds twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(table + 6)) / 2;
        var ends = table + 14;
        // The extra 2 skips a padding word between the two arrays.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        // Lookups read the file's bytes each time, so the array must stay unchanged while the font
        // is in use.
        ushort Read(int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));

        return codepoint =>
        {
            if (codepoint is < 0 or > 0xFFFF)
            {
                return 0;
            }

            for (var i = 0; i < segments; i++)
            {
                // Segments are sorted by end, so the first one ending at or after the codepoint is
                // the only one that can hold it; starting later means a gap.
                if (codepoint > Read(ends + (i * 2)))
                {
                    continue;
                }

                var start = Read(starts + (i * 2));
                if (codepoint < start)
                {
                    return 0;
                }

                var delta = Read(deltas + (i * 2));
                var rangeOffset = Read(rangeOffsets + (i * 2));
                if (rangeOffset == 0)
                {
                    // The delta wraps at 65536, which lets it act as a negative: 65 + 65507 is
                    // 65572, masked to 36.
                    return (codepoint + delta) & 0xFFFF;
                }

                // The offset counts bytes from its own slot: slot 200, offset 8 and a letter 3
                // past the start read at 214.
                var glyph = Read(rangeOffsets + (i * 2) + rangeOffset + ((codepoint - start) * 2));
                // A stored 0 means missing, so the delta must not turn it into a real glyph.
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }

            return 0;
        };
    }
}

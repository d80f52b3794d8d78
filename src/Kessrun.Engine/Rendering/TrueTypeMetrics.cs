/*
 * Parses a font file once and then answers measurements from memory. Read turns out-of-range reads
 * into one error and leaves the work to ReadTables, which locates the tables, loads the vertical
 * metrics and advances, and has ReadCmap map codepoints to glyph numbers. The instance keeps these
 * in font units, and Scale converts them to pixels on each query. Measuring a character therefore
 * goes from codepoint to glyph, to advance, to pixels.
 */
using System.Buffers.Binary;

namespace Kessrun.Engine.Rendering;

/// <summary>
/// Glyph advances and vertical metrics read straight from a TrueType file (tables head, hhea, hmtx and
/// cmap), so wrapping and caret placement are identical with or without a window. Sizes are pixel
/// heights in the sense of ascender minus descender, the way the Raylib backend rasterises.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    /// <summary>
    /// Indexed by glyph number and never empty; it may be shorter than the number of glyphs in the
    /// font.
    /// </summary>
    readonly ushort[] advances;
    readonly Dictionary<int, int> glyphOfCodepoint;
    readonly float ascender;
    /// <summary>
    /// Usually negative in font files, since it lies below the baseline; GetDescent flips the sign.
    /// </summary>
    readonly float descender;
    readonly float lineGap;

    TrueTypeMetrics(ushort[] advances, Dictionary<int, int> glyphOfCodepoint, short ascender, short descender, short lineGap)
    {
        this.advances = advances;
        this.glyphOfCodepoint = glyphOfCodepoint;
        this.ascender = ascender;
        this.descender = descender;
        this.lineGap = lineGap;
    }

    /// <summary>
    /// With ascender 800, descender -200 and size 20 the scale is 0.02: an advance of 500 becomes
    /// 10 pixels, the ascent 16 and the descent 4.
    /// </summary>
    float Scale(float size) => size / (ascender - descender);

    public float GetAdvance(int codepoint, float size)
    {
        if (codepoint is '\n' or '\r')
        {
            return 0;
        }
        // A codepoint outside the map is measured as glyph 0, the font's missing-glyph shape, so
        // text with unknown characters still gets a width.
        var glyph = glyphOfCodepoint.TryGetValue(codepoint, out var g) ? g : 0;
        // Glyphs past the end of the advance list share its last entry, as in monospaced fonts:
        // with 3 advances, glyph 7 uses index 2.
        var index = Math.Min(glyph, advances.Length - 1);
        return advances[index] * Scale(size);
    }

    public float GetAscent(float size) => ascender * Scale(size);

    public float GetDescent(float size) => -descender * Scale(size);

    /// <summary>
    /// With the numbers at Scale and a line gap of 100, size 20 gives a line height of 22, so lines
    /// can stand further apart than the text size.
    /// </summary>
    public float GetLineHeight(float size) => (ascender - descender + lineGap) * Scale(size);

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>Reads the metrics of the codepoints given (all of the font's map when null).</summary>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> file, IReadOnlyCollection<int>? codepoints = null)
    {
        try
        {
            return ReadTables(file, codepoints);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // a truncated or damaged file points past its own end: one clear error for every such case
            throw new InvalidDataException("The font file is damaged.", e);
        }
    }

    static TrueTypeMetrics ReadTables(ReadOnlySpan<byte> file, IReadOnlyCollection<int>? codepoints)
    {
        var numTables = U16(file, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            // The table directory follows a 12-byte header; each 16-byte record holds the tag
            // first and the table's file offset at byte 8.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(file.Slice(record, 4));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            throw new InvalidDataException("Not a TrueType font with the tables text layout needs.");
        }
        // The cast restores the sign: the stored 0xFF38 is a descender of -200, not 65336.
        var ascender = (short)U16(file, hhea + 4);
        var descender = (short)U16(file, hhea + 6);
        var lineGap = (short)U16(file, hhea + 8);
        var metricCount = U16(file, hhea + 34);
        // At least one entry, so that the clamped index in GetAdvance stays valid when the font
        // declares no metrics.
        var advances = new ushort[Math.Max(1, (int)metricCount)];
        for (var i = 0; i < metricCount; i++)
        {
            // Each record is 4 bytes, the advance followed by a side bearing that is not needed
            // here.
            advances[i] = U16(file, hmtx + i * 4);
        }
        var map = ReadCmap(file, cmap, codepoints);
        return new TrueTypeMetrics(advances, map, ascender, descender, lineGap);
    }

    /// <summary>
    /// Chooses one Unicode subtable and expands it into a dictionary. Format 12 is preferred
    /// because it can hold codepoints above 0xFFFF, which format 4 cannot. If several subtables of
    /// a format qualify, the last one is used.
    /// </summary>
    static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> file, int cmap, IReadOnlyCollection<int>? wanted)
    {
        var count = U16(file, cmap + 2);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(file, record);
            var encoding = U16(file, record + 2);
            // Subtable offsets count from the start of the cmap table, not from the start of the
            // file.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 4)..]);
            var format = U16(file, sub);
            if (format == 12 && (platform == 3 || platform == 0))
            {
                format12 = sub;
            }
            else if (format == 4 && (platform == 3 || platform == 0) && (encoding == 1 || platform == 0))
            {
                format4 = sub;
            }
        }
        var map = new Dictionary<int, int>();
        if (format12 >= 0)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(format12 + 12)..]);
            for (var g = 0; g < groups; g++)
            {
                var at = format12 + 16 + g * 12;
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(at + 4)..]);
                var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8)..]);
                // The cap of 65536 codepoints per group bounds the loop when a damaged file claims
                // a huge range.
                for (var c = start; c <= end && c - start < 65536; c++)
                {
                    if (wanted == null || wanted.Contains(c))
                    {
                        // Glyph numbers run on within a group: if it starts at codepoint 65 with
                        // glyph 36, codepoint 67 gets glyph 38.
                        map[c] = glyph + (c - start);
                    }
                }
            }
            return map;
        }
        if (format4 < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }
        // The file stores twice the segment count. Four parallel arrays follow, with 2 bytes of
        // padding after the first: for 3 segments, ends begin at byte 14, starts at 22, deltas at
        // 28 and range offsets at 34.
        var segments = U16(file, format4 + 6) / 2;
        var ends = format4 + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(file, ends + s * 2);
            var start = U16(file, starts + s * 2);
            var delta = (short)U16(file, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(file, rangeOffsetAt);
            // 0xFFFF is left out because format 4 closes its list with a segment for that value,
            // which is no real character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                if (wanted != null && !wanted.Contains(c))
                {
                    continue;
                }
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: codepoint 61472 with delta 4100 makes 65572, which
                    // is glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own entry: an entry at byte
                    // 100 holding 8 puts the fourth codepoint of the segment at byte 114.
                    var at = rangeOffsetAt + rangeOffset + 2 * (c - start);
                    // An address past the end of the file counts as a missing glyph and does not
                    // reject the font.
                    glyph = at + 1 < file.Length ? U16(file, at) : 0;
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    // Glyph 0 is left out, so HasGlyph answers false for it.
                    map[c] = glyph;
                }
            }
        }
        return map;
    }

    /// <summary>
    /// Font files are big-endian. An offset outside the data throws the ArgumentOutOfRangeException
    /// that Read translates.
    /// </summary>
    static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
}

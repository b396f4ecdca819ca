/*
 * Reads the tables of a TrueType file once and keeps a per-character advance table plus vertical
 * metrics, from which line heights and text widths follow by scaling. Load calls FromTrueType and
 * turns file and format failures into null with a message. FromTrueType locates the tables and
 * joins the character-to-glyph map from ReadCmap with the advance widths, so glyph numbers are
 * gone once the font is built. GlyphRasterizer also uses ReadCmap and the bounds-checked
 * big-endian readers, so a change to them affects both measuring and drawing.
 */
using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// Glyph metrics of a TrueType font, read from the file itself so that text can be laid out
/// without a GPU. Sizes follow the rasteriser's convention: a size is the pixel height from
/// the lowest descender to the highest ascender.
/// </summary>
public sealed class Font
{
    private readonly Dictionary<int, float> m_advances; // in em-units
    private readonly float m_fallbackAdvance;

    /// <summary>A font with fixed advances for runs without a font file (tests, no resources).</summary>
    public static readonly Font Fallback = new("Fallback", null, 1000, 800, -200, 0, new Dictionary<int, float>(), 500);

    public string Name { get; }
    /// <summary>File the backend rasterises; null for the fallback font.</summary>
    public string? SourcePath { get; }
    /// <summary>
    /// Checked to be non-zero on load but not used by Scale, which divides by ascender minus
    /// descender; a size is therefore not an em size.
    /// </summary>
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    private Font(string name, string? sourcePath, int unitsPerEm, int ascender, int descender, int lineGap,
        Dictionary<int, float> advances, float fallbackAdvance)
    {
        Name = name;
        SourcePath = sourcePath;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        m_advances = advances;
        m_fallbackAdvance = fallbackAdvance;
    }

    /// <summary>Pixels per font unit at the given size.</summary>
    public float Scale(float size) => size / Math.Max(1, Ascender - Descender);

    public float AscentAt(float size) => Ascender * Scale(size);

    /// <summary>
    /// A descender below the baseline is negative, so the sign is turned to give a positive depth.
    /// With Fallback at size 20 the scale is 20 / 1000 = 0.02, giving ascent 16, descent 4 and line
    /// height 20.
    /// </summary>
    public float DescentAt(float size) => -Descender * Scale(size);

    public float LineHeightAt(float size) => (Ascender - Descender + LineGap) * Scale(size);

    public bool HasGlyph(int codepoint) => m_advances.ContainsKey(codepoint);

    /// <summary>Horizontal advance; a character the font lacks is drawn as '?', so it advances as one.</summary>
    public float AdvanceAt(int codepoint, float size)
    {
        // The second lookup runs only when the first misses, and replaces the zero that the miss
        // left in units. Fallback has no entries, so a character there advances 500 units, 10
        // pixels at size 20.
        if (!m_advances.TryGetValue(codepoint, out float units) && !m_advances.TryGetValue('?', out units))
            units = m_fallbackAdvance;
        return units * Scale(size);
    }

    /// <summary>Loads a TrueType file; answers null (and says why) when the file is missing or broken.</summary>
    public static Font? Load(string path, out string? error)
    {
        error = null;
        try
        {
            byte[] data = File.ReadAllBytes(path);
            return FromTrueType(data, Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            error = $"font '{path}' could not be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Reads head, hhea, hmtx and cmap (formats 4 and 12). Throws InvalidDataException on a broken file.</summary>
    public static Font FromTrueType(ReadOnlySpan<byte> data, string name, string? sourcePath)
    {
        if (data.Length < 12) throw new InvalidDataException("file too short");
        int numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            Check(data, rec, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(rec, 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(rec + 8, 4));
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("missing head, hhea, hmtx or cmap table");

        int unitsPerEm = U16(data, head + 18);
        int ascender = S16(data, hhea + 4);
        int descender = S16(data, hhea + 6);
        int lineGap = S16(data, hhea + 8);
        int numberOfHMetrics = U16(data, hhea + 34);
        // With no metric entries the index below would become -1 and read ahead of the hmtx table.
        if (unitsPerEm == 0 || numberOfHMetrics == 0) throw new InvalidDataException("bad metrics header");

        var glyphOf = ReadCmap(data, cmap);
        var advances = new Dictionary<int, float>(glyphOf.Count);
        foreach (var (codepoint, glyph) in glyphOf)
        {
            int index = Math.Min(glyph, numberOfHMetrics - 1); // glyphs past the last metric share its advance
            advances[codepoint] = U16(data, hmtx + index * 4);
        }
        float fallback = U16(data, hmtx); // .notdef
        return new Font(name, sourcePath, unitsPerEm, ascender, descender, lineGap, advances, fallback);
    }

    internal static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // The strict comparison keeps the first of equal ranks and never accepts an
            // unsupported subtable, whose rank is -1. Format 12 wins over format 4 because it can
            // also reach characters above 0xFFFF.
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");

        var map = new Dictionary<int, int>();
        if (U16(data, best) == 4)
        {
            int segX2 = U16(data, best + 6);
            // segX2 is twice the segment count and so the byte length of each array; the extra 2
            // skips a padding word after the end codes. With segX2 = 8 the arrays start at best +
            // 14, 24, 32 and 40.
            int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
            for (int s = 0; s < segX2 / 2; s++)
            {
                int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
                int delta = S16(data, deltas + s * 2), rangeOffset = U16(data, ranges + s * 2);
                if (start > end) continue;
                // 0xFFFF is left out because the closing segment uses it as an end marker.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    // The mask makes the sum wrap at 65536; character 65 with delta -29 gives
                    // glyph 36.
                    if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset is counted in bytes from its own slot in the ranges
                        // array, hence the s * 2 in the address.
                        int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                        glyph = U16(data, at);
                        // Zero means no glyph and must stay zero; adding delta would turn it into
                        // a real glyph number.
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    // Leaving out glyph 0 is what lets AdvanceAt fall back to '?' for such a
                    // character.
                    if (glyph != 0) map[c] = glyph;
                }
            }
        }
        else
        {
            long groups = U32(data, best + 12);
            for (long g = 0; g < groups; g++)
            {
                int rec = best + 16 + (int)g * 12;
                long start = U32(data, rec), end = U32(data, rec + 4), glyph = U32(data, rec + 8);
                // Bounds the loop to the size of the Unicode range; a group whose end lies before
                // its start passes and adds nothing.
                if (end - start > 0x10FFFF) throw new InvalidDataException("bad character group");
                for (long c = start; c <= end; c++) map[(int)c] = (int)(glyph + c - start);
            }
        }
        return map;
    }

    /// <summary>
    /// Throws the exception type that Load and GlyphRasterizer.Rasterize catch, so a bad offset
    /// ends as null there.
    /// </summary>
    internal static void Check(ReadOnlySpan<byte> data, int at, int length)
    {
        if (at < 0 || at + length > data.Length) throw new InvalidDataException("table points outside the file");
    }

    internal static int U16(ReadOnlySpan<byte> data, int at)
    {
        Check(data, at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
    }

    /// <summary>
    /// The sign matters for descenders and deltas: bytes FF 38 read as -200 here but as 65336
    /// through U16.
    /// </summary>
    internal static int S16(ReadOnlySpan<byte> data, int at)
    {
        Check(data, at, 2);
        return BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));
    }

    internal static uint U32(ReadOnlySpan<byte> data, int at)
    {
        Check(data, at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
    }
}

/*
 * Turns a character into an anti-aliased coverage bitmap in three stages. AddGlyph finds the
 * outline in the font file and, through AddSimple or a recursion in AddComposite, appends its
 * contours to one shared list as polygons in font units. Rasterize scales these to pixels, flips
 * them so rows run down and makes edges, and Fill sums the horizontal spans that lie inside. The
 * file's bytes stay in memory because outlines are read anew at each call, while table offsets and
 * the character map are set once in the constructor.
 */
using System.Runtime.CompilerServices;
using System.Buffers.Binary;
using System.Numerics;

namespace Engine.UI;

/// <summary>One glyph as an 8-bit coverage bitmap, row 0 at the top.</summary>
public sealed class GlyphBitmap
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Coverage { get; }
    /// <summary>Pixels from the pen position to the bitmap's left edge.</summary>
    public float BearingX { get; }
    /// <summary>Pixels from the baseline up to the bitmap's top edge.</summary>
    public float BearingY { get; }
    public float Advance { get; }

    public GlyphBitmap(int width, int height, byte[] coverage, float bearingX, float bearingY, float advance)
    {
        Width = width;
        Height = height;
        Coverage = coverage;
        BearingX = bearingX;
        BearingY = bearingY;
        Advance = advance;
    }

    /// <summary>
    /// The casts turn a negative coordinate into a huge unsigned number, so one comparison per axis
    /// rejects both sides; outside reads as empty, which lets callers sample past the border.
    /// </summary>
    public byte At(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Coverage[y * Width + x] : (byte)0;
}

/// <summary>
/// Draws TrueType glyph outlines (quadratic contours, simple and composite glyphs) into coverage bitmaps
/// in managed code, so pictures of characters can be made without a GPU (number sprites, tests).
/// Sizes follow <see cref="Font"/>: the pixel height from the lowest descender to the highest ascender.
/// </summary>
public sealed class GlyphRasterizer
{
    /// <summary>
    /// A span adds at most 1 to a pixel per sample row, so 16 full rows map to 255 and a horizontal
    /// edge is resolved in steps of 1/16 pixel.
    /// </summary>
    private const int SUB_ROWS = 16;
    /// <summary>
    /// Ends the recursion when a composite glyph refers to itself, directly or through others:
    /// depths 0 to 8 are read, 9 throws.
    /// </summary>
    private const int MAX_COMPOSITE_DEPTH = 8;

    private readonly byte[] m_data;
    private readonly Dictionary<int, int> m_glyphOf;
    private readonly int m_loca, m_glyf, m_hmtx, m_numHMetrics, m_numGlyphs;
    private readonly bool m_longLoca;

    public int Ascender { get; }
    public int Descender { get; }

    private GlyphRasterizer(byte[] data)
    {
        m_data = data;
        ReadOnlySpan<byte> d = data;
        if (d.Length < 12) throw new InvalidDataException("file too short");
        int numTables = U16(d, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, loca = -1, glyf = -1, maxp = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            uint tag = U32(d, rec);
            int offset = (int)U32(d, rec + 8);
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
                case 0x6C6F6361: loca = offset; break; // loca
                case 0x676C7966: glyf = offset; break; // glyf
                case 0x6D617870: maxp = offset; break; // maxp
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || loca < 0 || glyf < 0 || maxp < 0)
            throw new InvalidDataException("not a TrueType outline font (head, hhea, hmtx, cmap, loca, glyf or maxp missing)");
        // Zero means 16-bit glyph offsets stored halved, anything else 32-bit byte offsets;
        // AddGlyph picks its reading by this.
        m_longLoca = S16(d, head + 50) != 0;
        Ascender = S16(d, hhea + 4);
        Descender = S16(d, hhea + 6);
        m_numHMetrics = U16(d, hhea + 34);
        m_numGlyphs = U16(d, maxp + 4);
        m_loca = loca;
        m_glyf = glyf;
        m_hmtx = hmtx;
        // Rasterize divides by this height and Advance subtracts one from the metric count, so
        // neither may be zero.
        if (m_numHMetrics == 0 || Ascender - Descender <= 0) throw new InvalidDataException("bad metrics header");
        m_glyphOf = Font.ReadCmap(d, cmap);
    }

    /// <summary>Reads a font file; null (and why) when it is missing or not a TrueType outline font.</summary>
    public static GlyphRasterizer? Load(string path, out string? error)
    {
        error = null;
        try
        {
            return new GlyphRasterizer(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            error = $"font '{path}' could not be read: {e.Message}";
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => m_glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph of a character at a size; null when the font lacks it or its outline is broken.</summary>
    public GlyphBitmap? Rasterize(int codepoint, float size)
    {
        // Null differs from the 0 by 0 bitmap returned below: null means no usable glyph, the
        // empty bitmap a glyph without outline whose advance still counts.
        if (!m_glyphOf.TryGetValue(codepoint, out int glyph)) return null;
        float scale = size / (Ascender - Descender);
        var contours = new List<List<Vector2>>();
        try
        {
            AddGlyph(glyph, Matrix3x2.Identity, contours, 0);
        }
        catch (InvalidDataException)
        {
            return null;
        }
        float advance = Advance(glyph) * scale;
        if (contours.Count == 0) return new GlyphBitmap(0, 0, Array.Empty<byte>(), 0f, 0f, advance);

        // Font units (y up) to pixels (y down), with one pixel of margin for anti-aliased edges.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in contours)
        {
            foreach (var p in c)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        // Left is rounded down and right up, each then moved out one pixel. Scaled x from 0.4 to
        // 7.2 gives left = -1, right = 9 and width 10; scaled y from -2.5 to 12.3 gives top = 14,
        // bottom = -4 and height 18.
        int left = (int)MathF.Floor(min.X * scale) - 1;
        int top = (int)MathF.Ceiling(max.Y * scale) + 1;
        int width = (int)MathF.Ceiling(max.X * scale) + 1 - left;
        int height = top - ((int)MathF.Floor(min.Y * scale) - 1);
        var edges = new List<Edge>();
        foreach (var c in contours)
        {
            for (int i = 0; i < c.Count; i++)
            {
                var a = c[i];
                var b = c[(i + 1) % c.Count];
                // With left = -1 and top = 14, the scaled point (0.4, 12.3) lands at (1.4, 1.7).
                var pa = new Vector2(a.X * scale - left, top - a.Y * scale);
                var pb = new Vector2(b.X * scale - left, top - b.Y * scale);
                if (pa.Y != pb.Y) edges.Add(new Edge(pa, pb));
            }
        }
        var coverage = Fill(edges, width, height);
        return new GlyphBitmap(width, height, coverage, left, top, advance);
    }

    private float Advance(int glyph)
    {
        int index = Math.Min(glyph, m_numHMetrics - 1);
        return U16(m_data, m_hmtx + index * 4);
    }

    // ---- outlines

    private void AddGlyph(int glyph, Matrix3x2 transform, List<List<Vector2>> contours, int depth)
    {
        if (glyph < 0 || glyph >= m_numGlyphs || depth > MAX_COMPOSITE_DEPTH) throw new InvalidDataException("bad glyph reference");
        ReadOnlySpan<byte> d = m_data;
        int start, end;
        if (m_longLoca)
        {
            // A glyph ends where the next one starts, so the entry after its own is read too, even
            // for the last glyph.
            start = (int)U32(d, m_loca + glyph * 4);
            end = (int)U32(d, m_loca + glyph * 4 + 4);
        }
        else
        {
            // Short entries hold half the byte offset: 150 stands for 300.
            start = U16(d, m_loca + glyph * 2) * 2;
            end = U16(d, m_loca + glyph * 2 + 2) * 2;
        }
        if (end <= start) return; // an empty glyph (space)
        int at = m_glyf + start;
        int contourCount = S16(d, at);
        if (contourCount >= 0) AddSimple(at, contourCount, transform, contours);
        else AddComposite(at, transform, contours, depth);
    }

    private void AddSimple(int at, int contourCount, Matrix3x2 transform, List<List<Vector2>> contours)
    {
        ReadOnlySpan<byte> d = m_data;
        int p = at + 10;
        var endPoints = new int[contourCount];
        for (int i = 0; i < contourCount; i++) endPoints[i] = U16(d, p + i * 2);
        p += contourCount * 2;
        // End points are running indices over all contours: ends 3 and 7 mean 8 points, split into
        // 0 to 3 and 4 to 7.
        int pointCount = contourCount == 0 ? 0 : endPoints[^1] + 1;
        p += 2 + U16(d, p); // skip the hinting instructions
        var flags = new byte[pointCount];
        for (int i = 0; i < pointCount;)
        {
            byte f = U8(d, p++);
            flags[i++] = f;
            // Bit 8 says the next byte counts further copies of this flag, so a count of 3 fills
            // four entries; the bound on i stops a count that runs past the last point.
            if ((f & 8) != 0)
            {
                int repeat = U8(d, p++);
                for (int r = 0; r < repeat && i < pointCount; r++) flags[i++] = f;
            }
        }
        var xs = new int[pointCount];
        var ys = new int[pointCount];
        // The x values all come before the y values, and their byte length is known only after
        // reading them, so the returned position must feed the second call.
        p = ReadCoordinates(d, p, flags, xs, 2, 16);
        ReadCoordinates(d, p, flags, ys, 4, 32);

        int first = 0;
        for (int c = 0; c < contourCount; c++)
        {
            int last = endPoints[c];
            if (last < first || last >= pointCount) throw new InvalidDataException("bad contour");
            contours.Add(Flatten(xs, ys, flags, first, last, transform));
            first = last + 1;
        }
    }

    /// <summary>
    /// Values are stored as differences from the previous point. With shortBit set, one byte holds
    /// the size and sameBit the sign; without it, sameBit means unchanged and takes no bytes, and
    /// otherwise a signed 16-bit difference follows. From x = 100, a short 5 with sameBit clear
    /// gives 95.
    /// </summary>
    private static int ReadCoordinates(ReadOnlySpan<byte> d, int p, byte[] flags, int[] values, int shortBit, int sameBit)
    {
        int v = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            byte f = flags[i];
            if ((f & shortBit) != 0)
            {
                int delta = U8(d, p++);
                v += (f & sameBit) != 0 ? delta : -delta;
            }
            else if ((f & sameBit) == 0)
            {
                v += S16(d, p);
                p += 2;
            }
            values[i] = v;
        }
        return p;
    }

    /// <summary>One closed contour as a polygon: quadratic arcs split into short lines.</summary>
    private static List<Vector2> Flatten(int[] xs, int[] ys, byte[] flags, int first, int last, Matrix3x2 transform)
    {
        int n = last - first + 1;
        Vector2 P(int i) => Vector2.Transform(new Vector2(xs[first + i], ys[first + i]), transform);
        bool On(int i) => (flags[first + i] & 1) != 0;

        var result = new List<Vector2>(n * 4);
        // Start at an on-curve point, or midway between two off-curve points; the walk ends back there.
        int startIndex = -1;
        for (int i = 0; i < n; i++) if (On(i)) { startIndex = i; break; }
        Vector2 start = startIndex >= 0 ? P(startIndex) : (P(0) + P(1 % n)) * 0.5f;
        // With an on-curve start the walk visits that point last and closes there; with none, it
        // runs from point 1 round to point 0, whose arc is left for the tail.
        int begin = startIndex >= 0 ? startIndex + 1 : 1;
        result.Add(start);
        Vector2 current = start;
        Vector2? control = null;
        for (int k = 0; k < n; k++)
        {
            int i = (begin + k) % n;
            var pt = P(i);
            if (On(i))
            {
                if (control is { } c) AddQuadratic(result, current, c, pt);
                else result.Add(pt);
                current = pt;
                control = null;
            }
            else if (control is { } c)
            {
                // Two off-curve points in a row imply an on-curve point halfway: controls (0, 10)
                // and (10, 10) meet at (5, 10).
                var mid = (c + pt) * 0.5f;
                AddQuadratic(result, current, c, mid);
                current = mid;
                control = pt;
            }
            else control = pt;
        }
        // A control is left over here only when the contour has no on-curve point.
        if (control is { } tail) AddQuadratic(result, current, tail, start);
        // Rasterize joins the last point to the first itself. Exact equality works because
        // AddQuadratic ends with t = 1, which yields its end point unchanged.
        if (result.Count > 1 && result[^1] == result[0]) result.RemoveAt(result.Count - 1);
        return result;
    }

    private static void AddQuadratic(List<Vector2> points, Vector2 a, Vector2 c, Vector2 b)
    {
        const int STEPS = 8;
        // Starts at 1 because a is already in the list. From (0, 0) over (5, 10) to (10, 0), step
        // 4 gives (5, 5).
        for (int s = 1; s <= STEPS; s++)
        {
            float t = s / (float)STEPS, u = 1f - t;
            points.Add(u * u * a + 2f * u * t * c + t * t * b);
        }
    }

    /// <summary>
    /// Parts go into the same list as the rest of the glyph, so Fill applies one winding rule
    /// across them. Flag bits decide how many bytes each record takes, so p must move on by exactly
    /// what was read.
    /// </summary>
    private void AddComposite(int at, Matrix3x2 transform, List<List<Vector2>> contours, int depth)
    {
        ReadOnlySpan<byte> d = m_data;
        int p = at + 10;
        while (true)
        {
            int flags = U16(d, p);
            int glyph = U16(d, p + 2);
            p += 4;
            float dx, dy;
            if ((flags & 1) != 0)
            {
                dx = S16(d, p);
                dy = S16(d, p + 2);
                p += 4;
            }
            else
            {
                dx = (sbyte)U8(d, p);
                dy = (sbyte)U8(d, p + 1);
                p += 2;
            }
            // Point-matched placement (args are point numbers) is rare in text fonts: placed at the origin.
            if ((flags & 2) == 0) dx = dy = 0f;
            float a = 1f, b = 0f, c = 0f, e = 1f;
            if ((flags & 8) != 0)
            {
                a = e = F2Dot14(d, p);
                p += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = F2Dot14(d, p);
                e = F2Dot14(d, p + 2);
                p += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = F2Dot14(d, p);
                b = F2Dot14(d, p + 2);
                c = F2Dot14(d, p + 4);
                e = F2Dot14(d, p + 6);
                p += 8;
            }
            var local = new Matrix3x2(a, b, c, e, dx, dy);
            // System.Numerics multiplies row vectors, so local * transform places the part in its
            // parent first and then applies the parent's own transform; reversed, a scaled parent
            // would not scale the part's offset.
            AddGlyph(glyph, local * transform, contours, depth + 1);
            if ((flags & 0x20) == 0) break;
        }
    }

    // ---- coverage

    private readonly record struct Edge(Vector2 A, Vector2 B);

    /// <summary>Non-zero fill, sampled at several heights per pixel row, with exact span ends across.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Fill(List<Edge> edges, int width, int height)
    {
        // The forward-only index next relies on this order by upper end.
        edges.Sort(static (l, r) => MathF.Min(l.A.Y, l.B.Y).CompareTo(MathF.Min(r.A.Y, r.B.Y)));
        var accumulated = new float[width];
        var coverage = new byte[width * height];
        var active = new List<Edge>();
        var crossings = new List<(float X, int Winding)>();
        int next = 0;
        for (int y = 0; y < height; y++)
        {
            // Edges reaching into this row; the list is sorted by their top.
            while (next < edges.Count && MathF.Min(edges[next].A.Y, edges[next].B.Y) < y + 1) active.Add(edges[next++]);
            // Edges that end at or above this row's top cannot reach later rows. Rows without
            // edges stay zero from the array's creation.
            active.RemoveAll(e => MathF.Max(e.A.Y, e.B.Y) <= y);
            if (active.Count == 0) continue;
            Array.Clear(accumulated);
            for (int s = 0; s < SUB_ROWS; s++)
            {
                // Samples lie at the middle of each sub-row, from y + 0.03125 to y + 0.96875.
                float sy = y + (s + 0.5f) / SUB_ROWS;
                crossings.Clear();
                foreach (var edge in active)
                {
                    var (a, b) = (edge.A, edge.B);
                    // Direction is taken before the swap below, which loses it.
                    int winding = a.Y < b.Y ? 1 : -1;
                    if (a.Y > b.Y) (a, b) = (b, a);
                    // The lower end is excluded, so a vertex shared by two edges counts once where
                    // the outline passes on through it.
                    if (sy < a.Y || sy >= b.Y) continue;
                    float t = (sy - a.Y) / (b.Y - a.Y);
                    crossings.Add((a.X + (b.X - a.X) * t, winding));
                }
                if (crossings.Count < 2) continue;
                crossings.Sort(static (l, r) => l.X.CompareTo(r.X));
                int wind = 0;
                for (int i = 0; i < crossings.Count - 1; i++)
                {
                    // Windings +1, +1, -1, -1 at x = 2, 4, 6, 8 run 1, 2, 1, 0 and fill 2 to 8;
                    // +1, -1, +1, -1 leaves 4 to 6 empty, as a hole. The loop stops before the
                    // last crossing because a span needs a right end.
                    wind += crossings[i].Winding;
                    if (wind != 0) AddSpan(accumulated, 0, width, crossings[i].X, crossings[i + 1].X);
                }
            }
            // Full cover sums to 16 and becomes 255; a sum of 8 gives 127.5 and is rounded to 128.
            for (int x = 0; x < width; x++)
                coverage[y * width + x] = (byte)Math.Clamp((int)(accumulated[x] * (255f / SUB_ROWS) + 0.5f), 0, 255);
        }
        return coverage;
    }

    /// <summary>
    /// Adds the covered width to each pixel touched: a span from 1.25 to 3.5 adds 0.75, 1 and 0.5
    /// to pixels 1, 2 and 3.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSpan(float[] row, int rowStart, int width, float x0, float x1)
    {
        x0 = Math.Clamp(x0, 0f, width);
        x1 = Math.Clamp(x1, 0f, width);
        if (x1 <= x0) return;
        int i0 = (int)x0, i1 = (int)x1;
        if (i0 == i1)
        {
            if (i0 < width) row[rowStart + i0] += x1 - x0;
            return;
        }
        row[rowStart + i0] += i0 + 1 - x0;
        for (int i = i0 + 1; i < i1; i++) row[rowStart + i] += 1f;
        // A span that reaches the right border has i1 equal to width, one past the row's last
        // pixel.
        if (i1 < width) row[rowStart + i1] += x1 - i1;
    }

    // ---- reading (the font file's big-endian fields, checked against its length as the metrics reader does)

    private static byte U8(ReadOnlySpan<byte> d, int at)
    {
        Font.Check(d, at, 1);
        return d[at];
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => Font.U16(d, at);

    private static int S16(ReadOnlySpan<byte> d, int at) => Font.S16(d, at);

    private static uint U32(ReadOnlySpan<byte> d, int at) => Font.U32(d, at);

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 16384 is 1 and 8192 is 0.5.
    /// </summary>
    private static float F2Dot14(ReadOnlySpan<byte> d, int at) => S16(d, at) / 16384f;
}

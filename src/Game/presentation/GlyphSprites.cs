/*
 * Turns a string into outlined glyph sprites that share one texture. Build rasterizes the
 * characters, packs their cells into rows, then has DrawCell paint each one. DrawCell takes the
 * outline from DistanceOutside, which runs Transform1D over columns and then rows. The atlas size
 * is only known after packing, so layout must finish before any pixel is written.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Presentation;

/// <summary>How characters are drawn into a sprite atlas: size, fill and a round outline.</summary>
public sealed class GlyphSpriteStyle
{
    /// <summary>Pixel height from descender to ascender; large enough to stay sharp when scaled up.</summary>
    public float Size = 160f;
    public float OutlineWidth = 10f;
    public Color Fill = Color.White;
    public Color Outline = new(0.1f, 0.14f, 0.2f, 0.95f);
    /// <summary>Empty pixels around each cell, so mipmaps of one character never bleed into the next.</summary>
    public int Padding = 8;
}

/// <summary>Draws characters of a font into one atlas and cuts it into sprites of equal height (baselines line up).</summary>
public static class GlyphSprites
{
    private const int ATLAS_WIDTH = 1024;

    /// <summary>
    /// One sprite per character, in order; a character the font lacks (or a space) gets none. Each sprite is one
    /// world unit high; its width follows the character.
    /// </summary>
    public static Sprite?[] Build(GlyphRasterizer font, string characters, GlyphSpriteStyle style, out Texture2D atlas)
    {
        var glyphs = new GlyphBitmap?[characters.Length];
        for (int i = 0; i < characters.Length; i++) glyphs[i] = font.Rasterize(characters[i], style.Size);

        // Pixels per font unit. With ascender 800, descender -200 and size 160 this is 0.16, so
        // the default outline gives cellHeight 182 and baseline 128 + 10 + 1 = 139.
        float scale = style.Size / (font.Ascender - font.Descender);
        int outline = (int)MathF.Ceiling(style.OutlineWidth);
        // The extra 2 leaves one pixel on each side for the outline's soft edge, which reaches
        // half a pixel past its width.
        int cellHeight = (int)MathF.Ceiling(style.Size) + 2 * outline + 2;
        int baseline = (int)MathF.Ceiling(font.Ascender * scale) + outline + 1;

        // Shelf packing: cells left to right, a new row when one is full.
        var cells = new Rect[characters.Length];
        int x = 0, y = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            // A skipped character keeps its index with a null sprite, so results still line up
            // with the input string.
            if (g == null || g.Width == 0) continue;
            int w = g.Width + 2 * outline + 2;
            int cellW = w + 2 * style.Padding;
            if (x + cellW > ATLAS_WIDTH)
            {
                x = 0;
                y += cellHeight + 2 * style.Padding;
            }
            cells[i] = new Rect(x + style.Padding, y + style.Padding, w, cellHeight);
            x += cellW;
        }
        int height = NextPowerOfTwo(y + cellHeight + 2 * style.Padding);
        atlas = new Texture2D(ATLAS_WIDTH, height, "glyph atlas") { Filter = FilterMode.Trilinear, Wrap = WrapMode.Clamp };
        var pixels = atlas.Pixels!;
        // Empty pixels carry the outline's colour at zero alpha, so texture filtering at the edges
        // does not blend in a foreign colour.
        var empty = style.Outline.WithAlpha(0f).ToColor32();
        Array.Fill(pixels, empty);

        var sprites = new Sprite?[characters.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            if (g == null || g.Width == 0) continue;
            var cell = cells[i];
            int ox = (int)cell.X + outline + 1;
            // Places the bitmap's top row BearingY pixels above the shared baseline row, which
            // lines up tall and short characters.
            int oy = (int)cell.Y + baseline - (int)MathF.Round(g.BearingY);
            DrawCell(pixels, ATLAS_WIDTH, g, ox, oy, cell, style);
            sprites[i] = new Sprite(atlas, cell, new Vector2(0.5f, 0.5f), cellHeight, default, "glyph " + characters[i]);
        }
        // Must come after the last DrawCell, since the pixel array is given up here.
        atlas.Apply(makeNoLongerReadable: true);
        return sprites;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawCell(Color32[] pixels, int stride, GlyphBitmap g, int ox, int oy, Rect cell, GlyphSpriteStyle style)
    {
        int cx = (int)cell.X, cy = (int)cell.Y, cw = (int)cell.Width, ch = (int)cell.Height;
        var inside = new float[cw * ch];
        for (int gy = 0; gy < g.Height; gy++)
        {
            int py = gy + oy - cy;
            // The unsigned cast turns negative values into huge ones, so one comparison rejects
            // both ends of the range.
            if ((uint)py >= (uint)ch) continue;
            for (int gx = 0; gx < g.Width; gx++)
            {
                int px = gx + ox - cx;
                if ((uint)px < (uint)cw) inside[py * cw + px] = g.Coverage[gy * g.Width + gx] * (1f / 255f);
            }
        }
        var distance = DistanceOutside(inside, cw, ch);
        float r = style.OutlineWidth;
        var fillColor = style.Fill;
        var ringColor = style.Outline;
        for (int py = 0; py < ch; py++)
        {
            int row = (cy + py) * stride + cx;
            for (int px = 0; px < cw; px++)
            {
                int k = py * cw + px;
                float fill = inside[k];
                // Full up to r - 0.5 and gone at r + 0.5: for r = 10, distance 9.5 gives 1, 10
                // gives 0.5 and 10.5 gives 0.
                float ring = r > 0f ? Mathf.Clamp01(r + 0.5f - distance[k]) : 0f;
                if (ring <= 0f && fill <= 0f) continue;
                // The ring lies beneath the fill and shows only through what the fill leaves open.
                // Fill 0.5 over a full ring of alpha 0.95 gives 0.475, so a = 0.975; dividing by a
                // stores colours that are not premultiplied.
                ring = MathF.Max(ring, fill) * ringColor.A * (1f - fill);
                float a = fill + ring;
                float inv = 1f / a;
                pixels[row + px] = new Color32(
                    ToByte((fillColor.R * fill + ringColor.R * ring) * inv),
                    ToByte((fillColor.G * fill + ringColor.G * ring) * inv),
                    ToByte((fillColor.B * fill + ringColor.B * ring) * inv),
                    ToByte(a * fillColor.A));
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Euclidean distance from each pixel to the nearest half-covered one (two passes of the exact 1-D transform).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] DistanceOutside(float[] inside, int w, int h)
    {
        // Large but finite: Intersect subtracts such values, and infinity minus infinity would be
        // NaN.
        const double FAR = 1e12;
        int n = Math.Max(w, h);
        var d = new double[w * h];
        for (int i = 0; i < d.Length; i++) d[i] = inside[i] >= 0.5f ? 0.0 : FAR;
        var line = new double[n];
        var result = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        // Columns yield squared vertical distances, which the row pass takes as starting heights.
        // A pixel 3 across and 4 down from the glyph gets 16, then 9 + 16 = 25, and the root gives
        // 5.
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) line[y] = d[y * w + x];
            Transform1D(line, h, result, v, z);
            for (int y = 0; y < h; y++) d[y * w + x] = result[y];
        }
        var distance = new float[w * h];
        for (int y = 0; y < h; y++)
        {
            Array.Copy(d, y * w, line, 0, w);
            Transform1D(line, w, result, v, z);
            for (int x = 0; x < w; x++) distance[y * w + x] = (float)Math.Sqrt(result[x]);
        }
        return distance;
    }

    // Lower envelope of parabolas (Felzenszwalb and Huttenlocher): squared distances along one line.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform1D(double[] f, int n, double[] result, int[] v, double[] z)
    {
        // v[0..k] holds the centres of the parabolas on the envelope; v[i] is lowest between z[i]
        // and z[i + 1].
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Intersect(f, q, v[k]);
            // The new parabola wins before the last one's stretch begins, so that one is dropped.
            // z[0] is negative infinity, which stops k from going below zero.
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        // q only rises, so k only moves forward and the read-out stays linear.
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            result[q] = (double)(q - p) * (q - p) + f[p];
        }
    }

    /// <summary>
    /// Position where the parabolas centred at q and p meet; q must differ from p. With equal
    /// heights it is the midpoint: q = 4, p = 0 gives 16 / 8 = 2.
    /// </summary>
    private static double Intersect(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));

    /// <summary>
    /// Smallest power of two not below v: 198 gives 256, and 1 or less gives 1.
    /// </summary>
    private static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}

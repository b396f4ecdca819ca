using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The pixels of one glyph atlas with its mipmaps, made on the CPU only (no GL), so any thread can make it;
/// <see cref="GlyphAtlas.Upload"/> turns it into a texture on the window's thread. Each texel holds, in grey, the
/// signed distance to the glyph's edge from <see cref="INNER"/> inside to <see cref="Spread"/> outside (outlines
/// and shadows), and in alpha the distance near the edge on a fixed scale (the fill), so text of any size is drawn
/// from one atlas with sharp edges. A rounded white square below the glyphs serves plain and rounded panels.
/// </summary>
internal sealed unsafe class GlyphAtlasPixels : IDisposable
{
    /// <summary>Grey distances are stored from this far inside the edge to <see cref="Spread"/> outside it.</summary>
    public const float INNER = 2f;
    /// <summary>Alpha holds 0.5 − distance / this: a fill edge soft over up to this many atlas pixels (the canvas shader reads it with the same number).</summary>
    public const float FILL_RANGE = 4f;

    public int Size { get; }
    public int Spread { get; }
    public int Width { get; }
    public int Height { get; }
    public int Mipmaps { get; }
    public Rectangle Rounded { get; }
    public int[] Codepoints { get; }
    public Rectangle[] Recs { get; }
    public int[] OffsetX { get; }
    public int[] OffsetY { get; }
    /// <summary>Grey-alpha texels, every mipmap level after the one before (native memory, freed by <see cref="Dispose"/>).</summary>
    public byte* Data { get; private set; }

    private GlyphAtlasPixels(int size, int spread, int width, int height, int mipmaps, byte* data, Rectangle rounded,
        int[] codepoints, Rectangle[] recs, int[] offsetX, int[] offsetY)
    {
        Size = size;
        Spread = spread;
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
        Data = data;
        Rounded = rounded;
        Codepoints = codepoints;
        Recs = recs;
        OffsetX = offsetX;
        OffsetY = offsetY;
    }

    /// <summary>Room round each glyph for outlines and shadows: about a fifth of the size.</summary>
    public static int SpreadFor(int size) => (int)MathF.Ceiling(size * 0.2f) + 2;

    /// <summary>Rasterises the font's characters among <paramref name="codepoints"/> at <paramref name="size"/> pixels; null with a reason when that fails.</summary>
    public static GlyphAtlasPixels? Build(byte[] file, int[] codepoints, int size, Engine.UI.DistanceField.Scratch scratch, out string? error)
    {
        error = null;
        int spread = SpreadFor(size);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            error = $"could not be rasterised at {size}px";
            return null;
        }
        int count = codepoints.Length;
        Rectangle* recsPtr = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recsPtr, count, size, spread, 0);
        var recs = new Rectangle[count];
        var offsetX = new int[count];
        var offsetY = new int[count];
        for (int i = 0; i < count; i++)
        {
            recs[i] = recsPtr[i];
            offsetX[i] = glyphs[i].OffsetX;
            offsetY[i] = glyphs[i].OffsetY;
        }
        Raylib.MemFree(recsPtr);
        Raylib.UnloadFontData(glyphs, count);
        if (image.Data == null || image.Width <= 0)
        {
            error = $"atlas could not be made at {size}px";
            return null;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);

        // The glyphs, then the rounded square below them, in one level-0 image with its mipmaps after it.
        int round = UiTextureCache.ROUND_SIZE;
        int width = Math.Max(image.Width, round + 2);
        int top = image.Height + 1;
        int height = image.Height + round + 2;
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) levels++;
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 2;
        byte* pixels = (byte*)NativeMemory.Alloc((nuint)total);
        // Grey 255 (no glyph nearby) and transparent, so filtering never darkens edges.
        for (int i = 0; i < width * height; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = 0;
        }
        byte* source = (byte*)image.Data;
        for (int y = 0; y < image.Height; y++)
            Buffer.MemoryCopy(source + (long)y * image.Width * 2, pixels + (long)y * width * 2, (long)width * 2, (long)image.Width * 2);
        Raylib.UnloadImage(image);

        WriteDistances(pixels, width, height, recs, spread, scratch);
        var pattern = UiTextureCache.RoundedPixels();
        for (int y = 0; y < round; y++)
        {
            for (int x = 0; x < round; x++)
            {
                byte* p = pixels + ((long)(top + y) * width + 1 + x) * 2;
                p[0] = 255;
                p[1] = pattern[y * round + x].A;
            }
        }
        // Mipmaps smooth small panel corners and text drawn well below the atlas size.
        WriteMipmaps(pixels, width, height, levels);
        return new GlyphAtlasPixels(size, spread, width, height, levels, pixels, new Rectangle(1, top, round, round), codepoints, recs, offsetX, offsetY);
    }

    /// <summary>Each glyph's padded cell: grey its signed distance over the spread, alpha its distance near the edge.</summary>
    private static void WriteDistances(byte* data, int width, int height, Rectangle[] recs, int spread, Engine.UI.DistanceField.Scratch scratch)
    {
        float range = spread + INNER;
        int largest = 0;
        for (int g = 0; g < recs.Length; g++) largest = Math.Max(largest, ((int)recs[g].Width + 2 * spread + 2) * ((int)recs[g].Height + 2 * spread + 2));
        var coverage = new byte[largest];
        var distance = new float[largest];
        for (int g = 0; g < recs.Length; g++)
        {
            var r = recs[g];
            int x0 = Math.Max(0, (int)r.X - spread), y0 = Math.Max(0, (int)r.Y - spread);
            int x1 = Math.Min(width, (int)(r.X + r.Width) + spread), y1 = Math.Min(height, (int)(r.Y + r.Height) + spread);
            int w = x1 - x0, h = y1 - y0;
            if (w <= 0 || h <= 0 || w * h > largest) continue;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) coverage[y * w + x] = data[((y0 + y) * width + x0 + x) * 2 + 1];
            Engine.UI.DistanceField.Compute(coverage.AsSpan(0, w * h), w, h, distance.AsSpan(0, w * h), scratch);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    float d = distance[y * w + x];
                    byte* p = data + ((y0 + y) * width + x0 + x) * 2;
                    p[0] = (byte)(Math.Clamp((d + INNER) / range, 0f, 1f) * 255f + 0.5f);
                    p[1] = (byte)(Math.Clamp(0.5f - d / FILL_RANGE, 0f, 1f) * 255f + 0.5f);
                }
            }
        }
    }

    /// <summary>Box-filtered levels after level 0, each half the one before (sizes as GL counts them).</summary>
    private static void WriteMipmaps(byte* data, int width, int height, int levels)
    {
        byte* src = data;
        int sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + (long)sw * sh * 2;
            for (int y = 0; y < dh; y++)
            {
                int ya = Math.Min(sh - 1, y * 2), yb = Math.Min(sh - 1, y * 2 + 1);
                for (int x = 0; x < dw; x++)
                {
                    int xa = Math.Min(sw - 1, x * 2), xb = Math.Min(sw - 1, x * 2 + 1);
                    for (int c = 0; c < 2; c++)
                    {
                        int sum = src[(ya * sw + xa) * 2 + c] + src[(ya * sw + xb) * 2 + c] + src[(yb * sw + xa) * 2 + c] + src[(yb * sw + xb) * 2 + c];
                        dst[(y * dw + x) * 2 + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}

/*
 * Checks which atlas size a text size picks, and what the atlas builder writes into its pixels.
 * The size tests call only UiFontCache.AtlasSize, while the pixel tests build real atlases from
 * the font file and read their bytes through raw pointers. The reference for glyph shapes is
 * raylib's own rasteriser, run on the same font, codepoints and size, so both results can be
 * compared pixel by pixel.
 */
using Engine.RaylibBackend;
using Raylib_cs;

namespace App.Tests;

/// <summary>The text atlases, made on the CPU as the worker makes them: no window needed.</summary>
public sealed unsafe class GlyphAtlasTests
{
    private static readonly string FONT = Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "Quicksand-Bold.ttf");

    /// <summary>
    /// The cases bracket both switches, 16 to 32 between 22.7 and 22.8 and 32 to 64 between 45 and
    /// 46, and show that sizes beyond either end stay on the smallest or largest atlas.
    /// </summary>
    [Theory]
    [InlineData(2f, 16)]
    [InlineData(9f, 16)]
    [InlineData(22.7f, 16)]
    [InlineData(22.8f, 32)]
    [InlineData(45f, 32)]
    [InlineData(46f, 64)]
    [InlineData(128f, 64)]
    [InlineData(400f, 64)]
    public void Text_of_any_size_is_drawn_from_one_of_the_few_atlases(float pixels, int atlas)
    {
        Assert.Equal(atlas, UiFontCache.AtlasSize(pixels));
    }

    /// <summary>
    /// The tightest spots lie just past a switch: 23 px from the 32 atlas is a scale of 0.72. The
    /// loop starts at 12 because 12/16 is 0.75, while 11/16 would already fall below 0.7.
    /// </summary>
    [Fact]
    public void Text_from_the_smallest_size_up_is_never_shrunk_much_from_its_atlas()
    {
        // Glyphs are read from the full-size level only, so shrinking far would skip texels.
        for (float px = 12f; px <= 400f; px += 0.5f)
        {
            float scale = px / UiFontCache.AtlasSize(px);
            Assert.True(scale >= 0.7f, $"{px}px text is drawn at {scale:0.00} of its atlas");
        }
    }

    [Fact]
    public void Fill_distances_drawn_at_the_atlas_size_match_the_rasterised_coverage()
    {
        var file = File.ReadAllBytes(FONT);
        int[] codepoints = { 'A', 'g', 'O', '?', '$' };
        const int SIZE = 32;
        using var pixels = GlyphAtlasPixels.Build(file, codepoints, SIZE, new Engine.UI.DistanceField.Scratch(), out var error);
        Assert.Null(error);
        Assert.NotNull(pixels);

        // Declared outside the pinned block because the finally needs it; the native glyph array
        // must be freed with the count it was loaded with.
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, SIZE, cps, codepoints.Length, FontType.Default);
        try
        {
            for (int g = 0; g < codepoints.Length; g++)
            {
                var image = glyphs[g].Image;
                // Rectangles are matched to codepoints by index, and equal sizes let one x and y
                // address both bitmaps.
                var rec = pixels!.Recs[g];
                Assert.Equal(image.Width, (int)rec.Width);
                Assert.Equal(image.Height, (int)rec.Height);
                double error2 = 0;
                int inside = 0;
                for (int y = 0; y < image.Height; y++)
                {
                    for (int x = 0; x < image.Width; x++)
                    {
                        float coverage = ((byte*)image.Data)[y * image.Width + x] / 255f;
                        // Two bytes a pixel, row by row; the second one, alpha, holds the
                        // distance.
                        byte alpha = pixels.Data[(((int)rec.Y + y) * pixels.Width + (int)rec.X + x) * 2 + 1];
                        // As the canvas shader reads it one atlas pixel to one screen pixel.
                        float distance = (0.5f - alpha / 255f) * GlyphAtlasPixels.FILL_RANGE;
                        // Distance is negative inside the outline: 0 gives half fill, -0.5 or less
                        // gives 1, and 0.5 or more gives 0.
                        float fill = Math.Clamp(0.5f - distance, 0f, 1f);
                        error2 += (fill - coverage) * (fill - coverage);
                        if (coverage > 0.99f) inside++;
                    }
                }
                // Two blank bitmaps would agree perfectly, so solid pixels are required before the
                // error counts.
                Assert.True(inside > 10, $"glyph {(char)codepoints[g]} has no solid part");
                double rms = Math.Sqrt(error2 / (image.Width * image.Height));
                Assert.True(rms < 0.08, $"glyph {(char)codepoints[g]}: fill differs from coverage by {rms:0.000} rms");
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [Fact]
    public void An_atlas_carries_its_whole_mipmap_chain_and_the_rounded_square()
    {
        using var pixels = GlyphAtlasPixels.Build(File.ReadAllBytes(FONT), new int[] { 'W', 'i' }, 16, new Engine.UI.DistanceField.Scratch(), out _);
        Assert.NotNull(pixels);
        int levels = 1;
        // Halves both sides, holding each at 1, until both get there: 256×128 takes 8 halvings, so
        // 9 levels.
        for (int w = pixels!.Width, h = pixels.Height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) levels++;
        Assert.Equal(levels, pixels.Mipmaps);
        // The rounded square's middle is solid white, its corner empty; far from glyphs the distance is at its most.
        var r = pixels.Rounded;
        byte* middle = pixels.Data + (((int)(r.Y + r.Height / 2)) * pixels.Width + (int)(r.X + r.Width / 2)) * 2;
        byte* corner = pixels.Data + ((int)r.Y * pixels.Width + (int)r.X) * 2;
        Assert.Equal((255, 255), (middle[0], middle[1]));
        Assert.Equal(0, corner[1]);
    }
}

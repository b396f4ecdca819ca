/*
 * Turns each entry of HudContent.PASSING_WORDS into a sprite and shares the results through one
 * lazily built set. Prepare and Build both go through Lazy, which settles the font path on the
 * calling thread; the first reader of the value runs DrawAll, and other readers wait for it. Draw
 * stamps a word's glyphs into a coverage mask, turns that into a distance field and has Paint
 * colour each pixel by its distance from the letter edge. Build works without Prepare, but may
 * then draw on the spot.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Content.UI;

/// <summary>
/// The word pictures of the passing display, drawn once per process from the shipped font: bold letters with
/// a top-to-bottom gradient, a darker rim inside the edge, a thick ink outline and a soft drop shadow, so they
/// read over the road at a glance. Two for gains, two for losses, in <see cref="PassingSpriteList"/> order.
/// </summary>
public static class PassingWords
{
    /// <summary>One word: its text and fill gradient.</summary>
    public readonly record struct Word(string Text, Color Top, Color Bottom);

    /// <summary>
    /// Error is null when the font loaded; otherwise Sprites keeps its full length with null
    /// entries, so indexes stay valid.
    /// </summary>
    private sealed record Drawn(Sprite?[] Sprites, string? Error);

    private static Lazy<Drawn>? s_drawn;

    /// <summary>The list the passing display shows (gains at 0 and 1, losses at 2 and 3).</summary>
    public static PassingSpriteList Build() => new() { m_Sprites = (Sprite?[])Get().Sprites.Clone() };

    /// <summary>Starts drawing in the background (on the main thread, where the font's path is known).</summary>
    public static void Prepare()
    {
        // Resolves the path here, before the task starts; the task only forces the value.
        var drawn = Lazy();
        if (!drawn.IsValueCreated) Task.Run(() => _ = drawn.Value);
    }

    private static Drawn Get()
    {
        var drawn = Lazy().Value;
        // DrawAll may run on a pool thread, so it only returns the error. A failed load is logged
        // on each call, or not at all while no runtime is current.
        if (drawn.Error != null && Runtime.CurrentOrNull != null) Log.Error(drawn.Error);
        return drawn;
    }

    private static Lazy<Drawn> Lazy()
    {
        if (s_drawn != null) return s_drawn;
        string root = Runtime.CurrentOrNull?.Resources.Root ?? Path.Combine(AppContext.BaseDirectory, "resources");
        string path = Path.Combine(root, GameFont.PATH);
        // If two threads race here, one Lazy is stored and the other is dropped undrawn; rereading
        // the field gives both the stored one.
        Interlocked.CompareExchange(ref s_drawn, new Lazy<Drawn>(() => DrawAll(path)), null);
        return s_drawn;
    }

    private static Drawn DrawAll(string path)
    {
        var words = HudContent.PASSING_WORDS;
        var sprites = new Sprite?[words.Length];
        var font = GlyphRasterizer.Load(path, out var error);
        if (font == null) return new Drawn(sprites, "passing words not drawn: " + (error ?? path));
        for (int i = 0; i < words.Length; i++) sprites[i] = Draw(font, words[i]);
        return new Drawn(sprites, null);
    }

    /// <summary>One word as a sprite over a texture of its own.</summary>
    public static Sprite Draw(GlyphRasterizer font, Word word)
    {
        float size = HudContent.WORD_PIXEL_SIZE;
        float outline = size * HudContent.WORD_OUTLINE_SHARE;
        int shadow = (int)MathF.Round(size * HudContent.WORD_SHADOW_SHARE);
        // Pixels per font unit: an ascender of 800, a descender of -200 and a size of 100 give
        // 0.1, which puts the baseline 80 pixels below the margin.
        float scale = size / (font.Ascender - font.Descender);
        int margin = (int)MathF.Ceiling(outline) + 4;
        float tracking = outline * 0.25f;

        var glyphs = new GlyphBitmap?[word.Text.Length];
        float penWidth = 0f;
        for (int i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = font.Rasterize(word.Text[i], size);
            // A character without a glyph takes 0.3 of the size. The pen loop below must advance
            // by the same rule, or the letters would not fit the measured width.
            penWidth += (glyphs[i]?.Advance ?? size * 0.3f) + (i + 1 < glyphs.Length ? tracking : 0f);
        }
        int width = (int)MathF.Ceiling(penWidth) + 2 * margin;
        int height = (int)MathF.Ceiling(size) + 2 * margin + shadow;
        int baseline = margin + (int)MathF.Ceiling(font.Ascender * scale);

        var coverage = new byte[width * height];
        float pen = margin;
        int capTop = height, capBottom = baseline;
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            if (g != null && g.Width > 0)
            {
                int ox = (int)MathF.Round(pen + g.BearingX);
                int oy = baseline - (int)MathF.Round(g.BearingY);
                capTop = Math.Min(capTop, oy);
                Stamp(coverage, width, height, g, ox, oy);
            }
            pen += (g?.Advance ?? size * 0.3f) + tracking;
        }
        var distance = new float[width * height];
        DistanceField.Compute(coverage, width, height, distance);

        var texture = new Texture2D(width, height, "passing word " + word.Text) { Filter = FilterMode.Trilinear, Wrap = WrapMode.Clamp };
        Paint(texture.Pixels!, width, height, distance, outline, shadow, word, capTop, capBottom);
        texture.Apply(makeNoLongerReadable: true);
        return new Sprite(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), height, default, "word " + word.Text);
    }

    private static void Stamp(byte[] coverage, int width, int height, GlyphBitmap g, int ox, int oy)
    {
        for (int y = 0; y < g.Height; y++)
        {
            int py = oy + y;
            // The unsigned cast turns a negative row into a huge one, so one comparison rejects
            // both ends.
            if ((uint)py >= (uint)height) continue;
            for (int x = 0; x < g.Width; x++)
            {
                int px = ox + x;
                if ((uint)px >= (uint)width) continue;
                int k = py * width + px;
                // Keeps the stronger coverage where glyph boxes overlap, so one letter's empty
                // corner cannot erase its neighbour.
                coverage[k] = Math.Max(coverage[k], g.Coverage[y * g.Width + x]);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Paint(Color32[] pixels, int width, int height, float[] distance, float outline, int shadow, Word word,
        int capTop, int capBottom)
    {
        var ink = HudContent.WORD_OUTLINE;
        var shade = HudContent.WORD_SHADOW;
        float rim = outline * 0.35f;
        // At least 1, so a word with no drawn glyph, whose capTop is still the full height, cannot
        // divide by zero or a negative.
        float band = Math.Max(1f, capBottom - capTop);
        for (int y = 0; y < height; y++)
        {
            float g = Math.Clamp((y - capTop) / band, 0f, 1f);
            var fillColour = Color.Lerp(word.Top, word.Bottom, g);
            var rimColour = Color.Lerp(fillColour, ink, 0.35f);
            for (int x = 0; x < width; x++)
            {
                float d = distance[y * width + x];
                // A soft edge one pixel wide: d of -0.5 gives 1, 0 gives 0.5 and 0.5 gives 0.
                float fill = Clamp01(0.5f - d);
                // Full inside the letters too, so the fill's soft edge blends into ink and not
                // into the road.
                float ring = Clamp01(outline + 0.5f - d);
                int sy = y - shadow;
                float shadowA = sy >= 0 ? Clamp01(outline + 1.5f - distance[sy * width + x]) * shade.A : 0f;
                // Shadow under the outline under the fill, each composited over the last.
                var c = shade.WithAlpha(shadowA);
                c = Over(ink.WithAlpha(ring * ink.A), c);
                // Shifts from fill to rim colour over the last rim pixels inside the edge: with an
                // outline of 10 the rim is 3.5, and d of -1.75 gives an even mix.
                var face = Color.Lerp(fillColour, rimColour, Clamp01((d + rim) / rim));
                c = Over(face.WithAlpha(fill), c);
                pixels[y * width + x] = c.ToColor32();
            }
        }
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Straight-alpha "a over b".</summary>
    private static Color Over(Color a, Color b)
    {
        float outA = a.A + b.A * (1f - a.A);
        if (outA <= 0f) return new Color(a.R, a.G, a.B, 0f);
        // What b still contributes: two layers of alpha 0.5 give weights 0.5 and 0.25 over a total
        // of 0.75.
        float k = b.A * (1f - a.A);
        return new Color((a.R * a.A + b.R * k) / outA, (a.G * a.A + b.G * k) / outA, (a.B * a.A + b.B * k) / outA, outA);
    }
}

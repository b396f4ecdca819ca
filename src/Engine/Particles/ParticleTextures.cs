/*
 * Computes sprite textures pixel by pixel, with no image files involved. The round dot, puff and
 * star each supply an alpha function that one shared helper samples over a white texture, while
 * the confetti and bank note loops set their own pixel colours. Every call builds and uploads a
 * new texture and keeps no reference to it, so a caller that wants to share one must hold on to
 * it. Pixels are all written before the single Apply that ends each build.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Small particle sprites drawn in code. White ones take the particle colour as a tint.</summary>
public static class ParticleTextures
{
    /// <summary>A round glow with a soft edge: sparks, glints, generic dots.</summary>
    public static Texture2D SoftDot(int size = 64)
    {
        var tex = new Texture2D(size, size, "particle-dot") { Wrap = WrapMode.Clamp };
        Fill(tex, (u, v) =>
        {
            float d = MathF.Sqrt(u * u + v * v);
            // The core reaches zero at d = 1/2.2, about 0.45, and the halo carries on to d = 1. At
            // d = 0.5 only the halo is left: 0.5^2.2 * 0.8, about 0.17. At the centre the sum is
            // 1.8, hence the cap at 1.
            float core = Mathf.Clamp01(1f - d * 2.2f);
            float halo = MathF.Pow(Mathf.Clamp01(1f - d), 2.2f);
            return MathF.Min(1f, core * core + halo * 0.8f);
        });
        return tex;
    }

    /// <summary>A lumpy cloud puff: several soft blobs with light noise.</summary>
    public static Texture2D Puff(int size = 64, int seed = 7)
    {
        var tex = new Texture2D(size, size, "particle-puff") { Wrap = WrapMode.Clamp };
        var rnd = new System.Random(seed);
        var blobs = new Vector3[7];
        for (int i = 0; i < blobs.Length; i++)
        {
            float a = (float)rnd.NextDouble() * MathF.Tau;
            // Blob 0 sits at the centre with radius 0.55. The others lie 0.2 to 0.42 out with
            // radii of 0.28 to 0.42, so none reaches past 0.84. The order of the draws from rnd
            // matters: changing it changes the puff a given seed produces.
            float r = i == 0 ? 0f : 0.2f + (float)rnd.NextDouble() * 0.22f;
            blobs[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, i == 0 ? 0.55f : 0.28f + (float)rnd.NextDouble() * 0.14f);
        }
        Fill(tex, (u, v) =>
        {
            float a = 0f;
            foreach (var b in blobs)
            {
                float dx = u - b.X, dy = v - b.Y;
                // Distance in units of the blob's own radius, so 1 is its rim.
                float d = MathF.Sqrt(dx * dx + dy * dy) / b.Z;
                a += Mathf.SmoothStep(1f, 0f, d) * 0.6f;
            }
            float noise = 0.93f + 0.07f * MathF.Sin(u * 7f + v * 5f) * MathF.Sin(v * 9f - u * 4f);
            // Full strength out to 0.75 from the centre, then down to zero at 1, which keeps the
            // corners clear.
            float edge = Mathf.Clamp01((1f - MathF.Sqrt(u * u + v * v)) * 4f);
            // The summed blobs are capped before the noise is applied, so the noise still shows
            // where they overlap.
            return MathF.Min(1f, a) * noise * edge;
        });
        return tex;
    }

    /// <summary>A plain rectangle with slightly rounded corners: confetti pieces.</summary>
    public static Texture2D Paper(int width = 32, int height = 32)
    {
        var tex = new Texture2D(width, height, "particle-paper") { Wrap = WrapMode.Clamp };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Distance past an inner rectangle inset by 3 pixels, zero inside it. At width 32,
                // x = 0 gives 15.5 - 13 = 2.5, so alpha is 0.5 mid-edge; in the corner both axes
                // add up to 3.54 and alpha is 0.
                float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - width * 0.5f) - (width * 0.5f - 3f));
                float dy = MathF.Max(0f, MathF.Abs(y + 0.5f - height * 0.5f) - (height * 0.5f - 3f));
                float a = Mathf.Clamp01(3f - MathF.Sqrt(dx * dx + dy * dy));
                // A faint fold line gives the tumble something to catch.
                byte shade = (byte)(Math.Abs(x - width / 2) < 1 ? 225 : 255);
                tex.SetPixel(x, y, new Color32(shade, shade, shade, (byte)(a * 255f)));
            }
        }
        tex.Apply(makeNoLongerReadable: true);
        return tex;
    }

    /// <summary>A green bank note, twice as wide as high: border, centre medallion and corner numerals.</summary>
    public static Texture2D BankNote(int width = 96, int height = 48)
    {
        var tex = new Texture2D(width, height, "particle-banknote") { Wrap = WrapMode.Clamp };
        var paper = new Color(0.55f, 0.82f, 0.45f);
        var ink = new Color(0.16f, 0.45f, 0.2f);
        var light = new Color(0.78f, 0.94f, 0.68f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float fx = (x + 0.5f) / width, fy = (y + 0.5f) / height;
                // Whole pixels to the nearest side, 0 on the outermost row or column.
                int edge = Math.Min(Math.Min(x, width - 1 - x), Math.Min(y, height - 1 - y));
                Color c = paper;
                if (edge < 2) c = ink;
                else if (edge < 5) c = light;
                else if (edge < 6) c = ink;
                // Scaled by the aspect ratio so that r is in note heights on both axes and the
                // medallion stays circular. Later assignments to c paint over earlier ones.
                float cx = (fx - 0.5f) * width / height, cy = fy - 0.5f;
                float r = MathF.Sqrt(cx * cx + cy * cy);
                if (r < 0.3f) c = r > 0.25f ? ink : (r < 0.19f ? light : paper);
                if (r < 0.13f && MathF.Abs(cx) < 0.025f) c = ink;             // the "$" stroke
                if (MathF.Abs(r - 0.085f) < 0.02f && MathF.Abs(cy) > 0.02f) c = ink;
                bool corner = (fx < 0.2f || fx > 0.8f) && (fy < 0.32f || fy > 0.68f) && edge >= 8;
                // Integer division makes 3 by 3 pixel cells, and inking every third diagonal of
                // them suggests print.
                if (corner && ((x / 3 + y / 3) % 3 == 0)) c = ink;
                // Antialias the outer rim.
                float a = Mathf.Clamp01(edge + 1f);
                tex.SetPixel(x, y, new Color(c.R, c.G, c.B, a));
            }
        }
        tex.Apply(makeNoLongerReadable: true);
        return tex;
    }

    /// <summary>A four-pointed twinkle: sparkles on money and rewards.</summary>
    public static Texture2D Star(int size = 64)
    {
        var tex = new Texture2D(size, size, "particle-star") { Wrap = WrapMode.Clamp };
        Fill(tex, (u, v) =>
        {
            float ax = MathF.Abs(u), ay = MathF.Abs(v);
            // Each arm is thin across, gone 1/14 from its axis, and fades linearly to its tip at
            // 1.
            float arms = MathF.Max(Mathf.Clamp01(1f - ax * 14f) * Mathf.Clamp01(1f - ay), Mathf.Clamp01(1f - ay * 14f) * Mathf.Clamp01(1f - ax));
            float glow = MathF.Pow(Mathf.Clamp01(1f - MathF.Sqrt(ax * ax + ay * ay) * 2.5f), 2f);
            return MathF.Min(1f, arms * arms + glow);
        });
        return tex;
    }

    /// <summary>Alpha from a function of (u, v) in −1..1 over a white texture.</summary>
    private static void Fill(Texture2D tex, Func<float, float, float> alpha)
    {
        for (int y = 0; y < tex.Height; y++)
        {
            for (int x = 0; x < tex.Width; x++)
            {
                // Samples pixel centres, so the range is symmetric: at width 64, u runs from
                // -0.984 to 0.984.
                float u = (x + 0.5f) / tex.Width * 2f - 1f, v = (y + 0.5f) / tex.Height * 2f - 1f;
                float a = Mathf.Clamp01(alpha(u, v));
                // Adding 0.5 rounds to nearest; the clamp above keeps the result within a byte.
                tex.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f + 0.5f)));
            }
        }
        tex.Apply(makeNoLongerReadable: true);
    }
}

namespace Engine.UI;

/// <summary>
/// Signed distances to the edge of a coverage bitmap (a rasterised glyph), in pixels: negative inside,
/// positive outside. Partial coverage places the edge inside its pixel, so edges stay smooth. Exact
/// Euclidean distances in linear time (the lower envelope of parabolas, by columns then rows).
/// Used when font atlases are made, never per frame.
/// </summary>
public static class DistanceField
{
    private const float INF = 1e20f;

    /// <summary>Fills <paramref name="distance"/> (width × height, rows top-down) from coverage bytes (0 empty, 255 full).</summary>
    public static void Compute(ReadOnlySpan<byte> coverage, int width, int height, Span<float> distance)
        => Compute(coverage, width, height, distance, new Scratch());

    /// <summary>The same, with working room kept by the caller (an atlas of many glyphs makes one, not one per glyph).</summary>
    public static void Compute(ReadOnlySpan<byte> coverage, int width, int height, Span<float> distance, Scratch scratch)
    {
        int n = width * height;
        if (width <= 0 || height <= 0) return;
        if (coverage.Length < n || distance.Length < n) throw new ArgumentException("buffers too small");
        scratch.Ensure(n, Math.Max(width, height));
        var inner = scratch.Inner.AsSpan(0, n);
        // Outside: squared distance to the nearest covered point; inside: to the nearest empty one.
        for (int i = 0; i < n; i++)
        {
            float a = coverage[i] / 255f;
            distance[i] = a >= 1f ? 0f : a <= 0f ? INF : Square(MathF.Max(0f, 0.5f - a));
            inner[i] = a >= 1f ? INF : a <= 0f ? 0f : Square(MathF.Max(0f, a - 0.5f));
        }
        Transform(distance, width, height, scratch);
        Transform(inner, width, height, scratch);
        for (int i = 0; i < n; i++) distance[i] = MathF.Sqrt(distance[i]) - MathF.Sqrt(inner[i]);
    }

    private static float Square(float x) => x * x;

    /// <summary>Working room for <see cref="Compute(ReadOnlySpan{byte}, int, int, Span{float}, Scratch)"/>; grows to the largest bitmap seen.</summary>
    public sealed class Scratch
    {
        internal float[] Inner = Array.Empty<float>();
        internal float[] F = Array.Empty<float>(), D = Array.Empty<float>(), Z = new float[1];
        internal int[] V = Array.Empty<int>();

        internal void Ensure(int cells, int line)
        {
            if (Inner.Length < cells) Inner = new float[cells];
            if (F.Length < line)
            {
                F = new float[line];
                D = new float[line];
                Z = new float[line + 1];
                V = new int[line];
            }
        }
    }

    private static void Transform(Span<float> grid, int width, int height, Scratch w)
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) w.F[y] = grid[y * width + x];
            Envelope(w, height);
            for (int y = 0; y < height; y++) grid[y * width + x] = w.D[y];
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) w.F[x] = grid[y * width + x];
            Envelope(w, width);
            for (int x = 0; x < width; x++) grid[y * width + x] = w.D[x];
        }
    }

    // One line: D[q] = min over p of (q - p)² + F[p].
    private static void Envelope(Scratch w, int n)
    {
        float[] f = w.F, d = w.D, z = w.Z;
        int[] v = w.V;
        int k = 0;
        v[0] = 0;
        z[0] = -INF;
        z[1] = INF;
        for (int q = 1; q < n; q++)
        {
            float s = Intersect(f, q, v[k]);
            while (k > 0 && s <= z[k])
            {
                k--;
                s = Intersect(f, q, v[k]);
            }
            if (k == 0 && s <= z[0])
            {
                v[0] = q;
                z[1] = INF;
                continue;
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = INF;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }

    private static float Intersect(float[] f, int q, int p) => ((f[q] + q * q) - (f[p] + p * p)) / (2f * (q - p));
}

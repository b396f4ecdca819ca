using StbImageSharp;

namespace App.Tests;

/// <summary>A decoded screenshot with a few questions the window tests ask of it.</summary>
public sealed class Png
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] m_rgba;

    private Png(ImageResult image)
    {
        Width = image.Width;
        Height = image.Height;
        m_rgba = image.Data;
    }

    public static Png Load(string file)
    {
        using var stream = File.OpenRead(file);
        return new Png(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (m_rgba[i], m_rgba[i + 1], m_rgba[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < m_rgba.Length; i += 4) seen.Add(m_rgba[i] << 16 | m_rgba[i + 1] << 8 | m_rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>Share of pixels in the rectangle (fractions of the image) that satisfy the test.</summary>
    public double Share(double x0, double y0, double x1, double y1, Func<int, int, int, bool> test)
    {
        int hits = 0, total = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
        {
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var (r, g, b) = At(x, y);
                total++;
                if (test(r, g, b)) hits++;
            }
        }
        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>
    /// Of the places where the colour steps sharply between a pixel's left and right neighbours, the share whose
    /// middle pixel lies well between the two: a blended edge. Drawn without smoothing, a geometric edge jumps from
    /// one colour to the other; only filtered textures and text then blend.
    /// </summary>
    public double BlendedEdgeShare()
    {
        int edges = 0, blended = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 1; x + 1 < Width; x++)
            {
                var a = At(x - 1, y);
                var m = At(x, y);
                var b = At(x + 1, y);
                int step = Distance(a, b);
                if (step < 120) continue;
                edges++;
                int fromA = Distance(m, a), fromB = Distance(m, b);
                if (fromA > step / 5 && fromB > step / 5 && fromA + fromB < step * 13 / 10) blended++;
            }
        }
        return edges == 0 ? 0 : blended / (double)edges;
    }

    private static int Distance((int R, int G, int B) p, (int R, int G, int B) q) => Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);

    public static bool IsSky(int r, int g, int b) => b > 150 && b > r + 25 && b >= g;

    /// <summary>Asphalt grey or lane paint: little colour, any brightness.</summary>
    public static bool IsRoad(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 28;
}

/*
 * Measures colours in screenshots. Find flood-fills the pixels passing a caller's colour test into
 * Blobs, whose coordinates are those of the whole image, so a Blob can go straight to Median for
 * its typical colour. Two colours are compared by giving each to Luminance and both results to
 * Contrast. Nothing is kept between calls.
 */
namespace App.Tests;

/// <summary>Connected regions of a screenshot's pixels that pass a test (4-connected), with their bounds and size.</summary>
public static class Blobs
{
    /// <summary>
    /// Both corners are inclusive, so a single pixel has X0 equal to X1. Pixels counts passing
    /// pixels only and can be less than Width * Height.
    /// </summary>
    public readonly record struct Blob(int X0, int Y0, int X1, int Y1, int Pixels)
    {
        public int Width => X1 - X0 + 1;
        public int Height => Y1 - Y0 + 1;
        /// <summary>
        /// Compares bounding boxes only, and shared edges count as inside.
        /// </summary>
        public bool Inside(Blob outer) => X0 >= outer.X0 && X1 <= outer.X1 && Y0 >= outer.Y0 && Y1 <= outer.Y1;
    }

    /// <summary>Every region inside the given pixel rectangle, largest first.</summary>
    public static List<Blob> Find(Png png, int x0, int y0, int x1, int y1, Func<int, int, int, bool> test)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(png.Width - 1, x1);
        y1 = Math.Min(png.Height - 1, y1);
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        // Indexed from the rectangle's own corner; x0 and y0 are added back only to read a pixel
        // and to report a region.
        var seen = new bool[w * h];
        var found = new List<Blob>();
        var stack = new Stack<(int X, int Y)>();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (seen[y * w + x] || !Passes(png, x0 + x, y0 + y, test)) continue;
                int bx0 = x, by0 = y, bx1 = x, by1 = y, n = 0;
                // Marked when pushed, not when popped: a pixel reached from two neighbours would
                // otherwise be stacked and counted twice.
                seen[y * w + x] = true;
                stack.Push((x, y));
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    n++;
                    bx0 = Math.Min(bx0, cx);
                    bx1 = Math.Max(bx1, cx);
                    by0 = Math.Min(by0, cy);
                    by1 = Math.Max(by1, cy);
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                    {
                        // The bounds are tested before the index is used, as nx = -1 would
                        // otherwise point at the end of the row above.
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[ny * w + nx]) continue;
                        if (!Passes(png, x0 + nx, y0 + ny, test)) continue;
                        seen[ny * w + nx] = true;
                        stack.Push((nx, ny));
                    }
                }
                found.Add(new Blob(x0 + bx0, y0 + by0, x0 + bx1, y0 + by1, n));
            }
        }
        found.Sort((a, b) => b.Pixels.CompareTo(a.Pixels));
        return found;
    }

    private static bool Passes(Png png, int x, int y, Func<int, int, int, bool> test)
    {
        var (r, g, b) = png.At(x, y);
        return test(r, g, b);
    }

    /// <summary>Relative luminance of an sRGB colour (0 black to 1 white).</summary>
    public static double Luminance(int r, int g, int b)
    {
        static double Lin(int c)
        {
            double s = c / 255.0;
            // The dark end is linear: 10 gives 0.039 and takes the division, while 255 gives 1 and
            // stays 1 through the power.
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Lin(r) + 0.7152 * Lin(g) + 0.0722 * Lin(b);
    }

    /// <summary>Contrast ratio of two luminances, 1 to 21.</summary>
    public static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The middle colour of the region's passing pixels (each channel's median).</summary>
    public static (int R, int G, int B) Median(Png png, Blob region, Func<int, int, int, bool> test)
    {
        var rs = new List<int>();
        var gs = new List<int>();
        var bs = new List<int>();
        for (int y = region.Y0; y <= region.Y1; y++)
        {
            for (int x = region.X0; x <= region.X1; x++)
            {
                var (r, g, b) = png.At(x, y);
                if (!test(r, g, b)) continue;
                rs.Add(r);
                gs.Add(g);
                bs.Add(b);
            }
        }
        // With no passing pixel there is no middle to index, so black is returned.
        if (rs.Count == 0) return (0, 0, 0);
        rs.Sort();
        gs.Sort();
        bs.Sort();
        // Channels are sorted apart, so the result may be a colour that no pixel has. An even
        // count takes the upper middle: index 2 of 4.
        return (rs[rs.Count / 2], gs[gs.Count / 2], bs[bs.Count / 2]);
    }
}

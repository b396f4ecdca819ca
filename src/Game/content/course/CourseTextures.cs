/*
 * Paints each picture pixel by pixel into a fresh texture and hands it out through a static
 * property. The first read of a property runs its painter through a Lazy field, and later reads
 * return that same texture, so a change to one would show wherever it is used. A painter takes its
 * texture from NewTexture, adjusts filter or wrap if it must, sets the pixels and ends with Apply,
 * which gives up read access, so painting has to be finished by then. Grain comes from Hash rather
 * than a random generator, so it repeats on each run. Side splits its picture at the CourseLook
 * limits that CourseModels also uses for texture coordinates, which keeps kerb and verge on their
 * own strips of mesh.
 */
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Game.Content.Course;

/// <summary>
/// The course's pictures, painted in code once per process and shared by every scene: road surfaces and sides
/// for both dressings, the rainbow, the two flags.
/// </summary>
public static class CourseTextures
{
    private const int ROAD_SIZE = 256;

    /// <summary>
    /// Lazy's default mode lets one thread run the painter while others wait. If a painter throws,
    /// the exception is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Texture2D> s_road = new(() => Road("road", CourseLook.ASPHALT, CourseLook.ASPHALT_FLECK, CourseLook.LINE, CourseLook.LINE));
    private static readonly Lazy<Texture2D> s_winterRoad = new(() => Road("winter road", CourseLook.WINTER_ASPHALT, CourseLook.WINTER_FLECK, CourseLook.WINTER_LINE, Color.FromHex("#9FE3FF")));
    private static readonly Lazy<Texture2D> s_side = new(() => Side("road side", CourseLook.KERB_RED, CourseLook.KERB_WHITE, CourseLook.VERGE, CourseLook.GRASS, CourseLook.GRASS_DARK));
    private static readonly Lazy<Texture2D> s_winterSide = new(() => Side("winter road side", CourseLook.WINTER_KERB_BLUE, CourseLook.WINTER_KERB_WHITE, CourseLook.WINTER_VERGE, CourseLook.SNOW, CourseLook.SNOW_SHADE));
    private static readonly Lazy<Texture2D> s_rainbow = new(Rainbow);
    private static readonly Lazy<Texture2D> s_germany = new(() => Tricolour("flag germany", false, CourseLook.GERMANY_BLACK, CourseLook.GERMANY_RED, CourseLook.GERMANY_GOLD));
    private static readonly Lazy<Texture2D> s_italy = new(() => Tricolour("flag italy", true, CourseLook.ITALY_GREEN, CourseLook.ITALY_WHITE, CourseLook.ITALY_RED));
    private static readonly Lazy<Texture2D> s_checker = new(Checker);
    private static readonly Lazy<Texture2D> s_blob = new(Blob);

    public static Texture2D RoadSurface => s_road.Value;
    public static Texture2D WinterRoadSurface => s_winterRoad.Value;
    public static Texture2D RoadSide => s_side.Value;
    public static Texture2D WinterRoadSide => s_winterSide.Value;
    public static Texture2D RainbowBands => s_rainbow.Value;
    public static Texture2D FlagGermany => s_germany.Value;
    public static Texture2D FlagItaly => s_italy.Value;
    public static Texture2D Checkers => s_checker.Value;
    /// <summary>A soft dark disc for the shadows under objects.</summary>
    public static Texture2D ShadowBlob => s_blob.Value;

    /// <summary>A small, repeatable noise in 0–1 from integer coordinates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        // The sum is meant to wrap on overflow; only the mixed bits matter, not the size. Zero for
        // all three inputs stays 0 through the remaining steps.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeps the low 16 bits, so both 0 and 1 can come out.
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// Asphalt with flecks, solid edge lines and two dashed lane lines (three lanes); u runs across the road,
    /// v along one repeat.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Texture2D Road(string name, Color asphalt, Color fleck, Color line, Color dash)
    {
        const int S = ROAD_SIZE;
        var t = NewTexture(S, S, name);
        for (int y = 0; y < S; y++)
        {
            float v = (y + 0.5f) / S;
            for (int x = 0; x < S; x++)
            {
                float u = (x + 0.5f) / S;
                float n = Hash(x, y, 11);
                // About 7% of pixels become flecks. Dividing the coordinates by 3 gives blocks of
                // 3 by 3 pixels one shared tone, and the weight stops at 0.6, so a block goes at
                // most 3.6% of the way to black.
                var c = n > 0.93f ? fleck : Color.Lerp(asphalt, asphalt * 0.94f, Hash(x / 3, y / 3, 5) * 0.6f);
                c = c.WithAlpha(1f);
                // Painted after the grain so that it covers it: five columns on each side, 8 to 12
                // and 243 to 247.
                if ((u > 0.03f && u < 0.05f) || (u > 0.95f && u < 0.97f)) c = line;
                // Dashes fill rows 26 to 153, half of the 256, so dash and gap are equally long
                // when the picture repeats.
                bool dashOn = v > 0.1f && v < 0.6f;
                if (dashOn && (MathF.Abs(u - 1f / 3f) < 0.009f || MathF.Abs(u - 2f / 3f) < 0.009f)) c = dash;
                t.SetPixel(x, y, c.ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    /// <summary>Kerb stripes, then a verge, then land with mown bands; u runs away from the road, v along one repeat.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Texture2D Side(string name, Color kerbA, Color kerbB, Color verge, Color land, Color landDark)
    {
        const int S = ROAD_SIZE;
        var t = NewTexture(S, S, name);
        for (int y = 0; y < S; y++)
        {
            float v = (y + 0.5f) / S;
            for (int x = 0; x < S; x++)
            {
                float u = (x + 0.5f) / S;
                Color c;
                if (u < CourseLook.U_KERB_END)
                {
                    // Four stripes per repeat, with a thin dark seam between blocks.
                    int stripe = (int)(v * 4f);
                    c = stripe % 2 == 0 ? kerbA : kerbB;
                    // Each stripe is 64 rows, and the test holds for its first two (1.5 / 64 is
                    // 0.023, 2.5 / 64 is 0.039). Four stripes, an even count, keep the colours
                    // alternating across the repeat.
                    if (v * 4f - stripe < 0.03f) c = c * 0.85f;
                }
                else if (u < CourseLook.U_VERGE_END) c = Color.Lerp(verge, verge * 0.93f, Hash(x / 2, y / 2, 3));
                else
                {
                    bool dark = v >= 0.5f;
                    var band = dark ? landDark : land;
                    c = Color.Lerp(band, band * 0.94f, Hash(x / 4, y / 2, 9) * 0.7f);
                }
                // Alpha is forced to 1 here for kerb, verge and land alike, whatever the shading
                // above did to it.
                t.SetPixel(x, y, c.WithAlpha(1f).ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static Texture2D Rainbow()
    {
        var bands = CourseLook.RAINBOW;
        const int W = 8, H = 128;
        var t = NewTexture(W, H, "rainbow");
        for (int y = 0; y < H; y++)
        {
            float f = y / (float)(H - 1) * (bands.Length - 1);
            // On the last row f equals bands.Length - 1, and i + 1 would run past the array.
            // Holding i one lower makes the weight 1, which gives the last colour exactly. The
            // list needs at least two colours.
            int i = Math.Min((int)f, bands.Length - 2);
            var c = Color.Lerp(bands[i], bands[i + 1], f - i);
            for (int x = 0; x < W; x++) t.SetPixel(x, y, c.ToColor32());
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    /// <summary>Three bands, across (vertical = true) or from top to bottom, with a thin light hem.</summary>
    private static Texture2D Tricolour(string name, bool vertical, Color a, Color b, Color c)
    {
        // Powers of two: a first odd-sized texture costs the software renderer a slow path at start.
        const int W = 128, H = 64;
        var t = NewTexture(W, H, name);
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                // Multiplying before the integer division gives bands of 43, 43 and 42 columns, or
                // 22, 21 and 21 rows.
                int band = vertical ? x * 3 / W : y * 3 / H;
                var col = band == 0 ? a : band == 1 ? b : c;
                if (x < 2 || y < 2 || x >= W - 2 || y >= H - 2) col = Color.Lerp(col, Color.White, 0.35f);
                t.SetPixel(x, y, col.ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static Texture2D Checker()
    {
        const int S = 64;
        var t = NewTexture(S, S, "checkers");
        // Point filtering replaces the trilinear default so that the squares keep hard edges.
        t.Filter = FilterMode.Point;
        for (int y = 0; y < S; y++)
        {
            // Squares are 32 pixels, two by two per repeat, so the finish line's u range of 0 to 5
            // shows ten across.
            for (int x = 0; x < S; x++)
                t.SetPixel(x, y, ((x / 32 + y / 32) % 2 == 0 ? CourseLook.CHECK_LIGHT : CourseLook.CHECK_DARK).ToColor32());
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static Texture2D Blob()
    {
        const int S = 64;
        var t = NewTexture(S, S, "shadow blob");
        // Clamp stops filtering at the border from mixing in the opposite edge.
        t.Wrap = WrapMode.Clamp;
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                float dx = (x + 0.5f) / S * 2f - 1f, dy = (y + 0.5f) / S * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Distance 1 is the middle of each side, so the corners lie beyond it and clamp to
                // fully clear.
                float a = Math.Clamp(1f - d, 0f, 1f);
                // The pixels are white and only alpha carries the shape; the dark tone comes from
                // the colour on the ShadowDisc mesh. The curve flattens at both ends, so neither
                // centre nor rim shows a crease: 0.25 becomes about 0.16, 0.5 stays 0.5.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)).ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    /// <summary>
    /// Repeat is the default because road and side pictures tile along v; painters that need
    /// otherwise override it before Apply.
    /// </summary>
    private static Texture2D NewTexture(int w, int h, string name)
        => new(w, h, name) { Filter = FilterMode.Trilinear, Wrap = WrapMode.Repeat };
}

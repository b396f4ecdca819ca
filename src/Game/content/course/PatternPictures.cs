/*
 * Paints twelve 128 by 128 body patterns by formula and wraps them as sprites in a
 * PatternSettingList. The first read of Textures runs PaintAll, which calls Paint for each kind;
 * Paint visits each texel and Pixel picks the formula for that kind. The formulas are pure
 * functions of position, built on the small helpers Frac, Wrap, Hash01 and Smooth at the end. In
 * these coordinates u runs across and v runs from the picture's top at 0 to its bottom at 1. The
 * painted textures are kept and shared, while BuildList makes new list entries around them on each
 * call.
 */
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Game.Car;

namespace Game.Content.Course;

/// <summary>
/// The pictures of the patterns a pattern panel gives, one per pattern kind (entry 0 is "none": clean paint),
/// painted in code, repeatable so they can also cover a whole body. How each sits on a car is the car's.
/// </summary>
public static class PatternPictures
{
    public const int SIZE = 128;
    /// <summary>
    /// Tied to NAMES and to the switch in Pixel. A kind added here without a name makes Paint fail
    /// on the array index, and one without a switch arm is painted as Plain.
    /// </summary>
    public const int COUNT = 12;

    /// <summary>
    /// Indexed by pattern kind, so the order must match the switch in Pixel. The names label both
    /// the textures and the sprites.
    /// </summary>
    public static readonly string[] NAMES =
    {
        "Plain", "Racing stripes", "Polka dots", "Checkers", "Camouflage", "Flames", "Zebra", "Leopard", "Stars", "Hearts",
        "Lightning", "Tiger",
    };

    private static readonly Color C_15161A = Color.FromHex("#15161A");
    private static readonly Color C_1A1410 = Color.FromHex("#1A1410");
    private static readonly Color C_1D2B6B = Color.FromHex("#1D2B6B");
    private static readonly Color C_1E1E28 = Color.FromHex("#1E1E28");
    private static readonly Color C_1F5FD6 = Color.FromHex("#1F5FD6");
    private static readonly Color C_202226 = Color.FromHex("#202226");
    private static readonly Color C_2A1D14 = Color.FromHex("#2A1D14");
    private static readonly Color C_3E4A2A = Color.FromHex("#3E4A2A");
    private static readonly Color C_4F6B34 = Color.FromHex("#4F6B34");
    private static readonly Color C_5B2BB5 = Color.FromHex("#5B2BB5");
    private static readonly Color C_6B7A3A = Color.FromHex("#6B7A3A");
    private static readonly Color C_8A5A2B = Color.FromHex("#8A5A2B");
    private static readonly Color C_A39466 = Color.FromHex("#A39466");
    private static readonly Color C_E3B35A = Color.FromHex("#E3B35A");
    private static readonly Color C_E8381C = Color.FromHex("#E8381C");
    private static readonly Color C_E9EDF2 = Color.FromHex("#E9EDF2");
    private static readonly Color C_F0264F = Color.FromHex("#F0264F");
    private static readonly Color C_F28A1E = Color.FromHex("#F28A1E");
    private static readonly Color C_F7F5EE = Color.FromHex("#F7F5EE");
    private static readonly Color C_F7F7F7 = Color.FromHex("#F7F7F7");
    private static readonly Color C_FF4F9A = Color.FromHex("#FF4F9A");
    private static readonly Color C_FF9A1F = Color.FromHex("#FF9A1F");
    private static readonly Color C_FFD23F = Color.FromHex("#FFD23F");
    private static readonly Color C_FFD6E2 = Color.FromHex("#FFD6E2");
    private static readonly Color C_FFE14D = Color.FromHex("#FFE14D");
    private static readonly Color C_FFE533 = Color.FromHex("#FFE533");
    private static readonly Color C_FFF3F8 = Color.FromHex("#FFF3F8");
    private static readonly Color C_FFFFFF = Color.FromHex("#FFFFFF");

    /// <summary>
    /// Painting waits for the first read and then happens once, since a Lazy built this way also
    /// lets only one thread run the factory.
    /// </summary>
    private static readonly Lazy<Texture2D[]> s_textures = new(PaintAll);

    /// <summary>
    /// Callers receive the cached array itself, so replacing an entry would change it for everyone,
    /// including later calls to BuildList.
    /// </summary>
    public static Texture2D[] Textures => s_textures.Value;

    /// <summary>A new list with one entry per pattern kind, each with its picture; modes and per-model fits keep their defaults.</summary>
    public static PatternSettingList BuildList()
    {
        var textures = Textures;
        var list = new PatternSettingList { m_PatternSettingDataList = new PatternSettingData[COUNT] };
        for (int i = 0; i < COUNT; i++)
            list.m_PatternSettingDataList[i] = new PatternSettingData { m_Sprite = Sprite.Whole(textures[i], SIZE, NAMES[i]) };
        return list;
    }

    private static Texture2D[] PaintAll()
    {
        var t = new Texture2D[COUNT];
        for (int i = 0; i < COUNT; i++) t[i] = Paint(i);
        return t;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Texture2D Paint(int kind)
    {
        // Repeat wrapping lets coordinates beyond 0 to 1 continue the pattern over a large
        // surface.
        var t = new Texture2D(SIZE, SIZE, "pattern " + NAMES[kind]) { Filter = FilterMode.Trilinear, Wrap = WrapMode.Repeat };
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                // Samples at texel centres, so u and v run from about 0.004 to 0.996 and never
                // reach 0 or 1.
                float u = (x + 0.5f) / SIZE, v = (y + 0.5f) / SIZE;
                // Alpha is forced to 1, so whatever a formula returns, the picture is opaque.
                t.SetPixel(x, y, Pixel(kind, u, v, x, y).WithAlpha(1f).ToColor32());
            }
        }
        // Has to come after the last SetPixel: it uploads the texels and gives up the readable
        // copy, so the picture cannot be repainted afterwards.
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    /// <summary>
    /// Most kinds work from u and v, but camouflage needs whole texel positions for its noise
    /// cells. Checkers adds the column and row numbers of an 8 by 8 grid: u 0.2 and v 0.05 give 1 +
    /// 0, odd and dark, while u 0.2 and v 0.2 give 1 + 1, even and light. Kind 0 reaches Plain
    /// through the default arm.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Pixel(int kind, float u, float v, int x, int y) => kind switch
    {
        1 => Stripes(u, v),
        2 => Dots(u, v),
        3 => ((int)(u * 8f) + (int)(v * 8f)) % 2 == 0 ? C_F7F7F7 : C_202226,
        4 => Camouflage(x, y),
        5 => Flames(u, v),
        6 => Zebra(u, v),
        7 => Leopard(u, v),
        8 => Stars(u, v),
        9 => Hearts(u, v),
        10 => Lightning(u, v),
        11 => Tiger(u, v),
        _ => Plain(u, v),
    };

    // A clean glossy white: a soft sheen across the swatch.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Plain(float u, float v)
    {
        // A bell curve across the diagonal, 1 where u + v is 0.8 and close to 0 at the far corner.
        // The blend below thus runs from 0.3 up to full white.
        float sheen = MathF.Exp(-MathF.Pow((u + v - 0.8f) * 3f, 2f));
        return Color.Lerp(C_E9EDF2, Color.White, 0.3f + 0.7f * sheen);
    }

    // Two white racing stripes down a blue body.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Stripes(float u, float v)
    {
        // Both stripes are 0.14 wide, about 18 texels, and mirror each other about the middle at
        // 0.5.
        if ((u > 0.30f && u < 0.44f) || (u > 0.56f && u < 0.70f)) return C_FFFFFF;
        return C_1F5FD6;
    }

    // Rows of dots, every other row shifted by half a dot.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Dots(float u, float v)
    {
        // Four rows is an even number, so the alternating shift still alternates where one copy of
        // the picture meets the next. For v 0.3, row is 1.2, an odd row, and its dots move by half
        // a cell. The limit of 0.07 is a squared radius: about 0.26 of a cell, or 8 texels.
        float row = v * 4f;
        float shift = ((int)MathF.Floor(row)) % 2 == 0 ? 0f : 0.5f;
        float cu = Frac(u * 4f + shift) - 0.5f, cv = Frac(row) - 0.5f;
        return cu * cu + cv * cv < 0.07f ? C_FF4F9A : C_FFF3F8;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Camouflage(int x, int y)
    {
        // Three layers of noise, the coarsest weighing most, so large patches get finer edges. The
        // weights add up to 1, which keeps n in the range of a single layer and the limits below
        // meaningful. Layers of 0.5, 0.4 and 0.8 give 0.30 + 0.12 + 0.08 = 0.50, the second
        // colour.
        float n = Smooth(x, y, 24, 1) * 0.6f + Smooth(x, y, 12, 2) * 0.3f + Smooth(x, y, 6, 3) * 0.1f;
        if (n < 0.38f) return C_3E4A2A;
        if (n < 0.52f) return C_6B7A3A;
        if (n < 0.66f) return C_A39466;
        return C_4F6B34;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Flames(float u, float v)
    {
        // Tongues rising from the bottom: height varies across, with a hot core.
        float h = 0.55f + 0.25f * MathF.Sin(u * MathF.Tau * 3f) + 0.12f * MathF.Sin(u * MathF.Tau * 7f + 1.3f);
        float up = 1f - v;
        // The tests go from the core outwards, so each band only needs its upper limit. At u 0 the
        // tongue height is about 0.67; at v 0.5 the point is 0.5 up, past the core's limit of 0.49
        // but under 0.61, so it takes the middle colour. The sines make whole turns across u, so
        // the left and right edges meet.
        if (up < h - 0.18f) return C_FFE14D;
        if (up < h - 0.06f) return C_FF9A1F;
        if (up < h) return C_E8381C;
        return C_1E1E28;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Zebra(float u, float v)
    {
        // Three stripes across, each dark for 42 percent of its period. The sway uses 2 and 5 full
        // waves over v, so the stripes line up again between top and bottom.
        float w = Frac(u * 3f + 0.18f * MathF.Sin(v * MathF.Tau * 2f) + 0.06f * MathF.Sin(v * MathF.Tau * 5f));
        return w < 0.42f ? C_15161A : C_F7F5EE;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Leopard(float u, float v)
    {
        var bg = C_E3B35A;
        // Nine spots at hashed centres, each a filled core inside a broken ring. The first spot
        // that paints the texel wins, but a gap in a ring does not return, so a later spot may
        // still colour it.
        for (int i = 0; i < 9; i++)
        {
            float cu = Hash01(i, 1), cv = Hash01(i, 2);
            float du = Wrap(u - cu), dv = Wrap(v - cv);
            // The factor 1.4 counts sideways distance more, which makes the spots narrower than
            // they are tall.
            float r = MathF.Sqrt(du * du * 1.4f + dv * dv);
            if (r < 0.055f) return C_8A5A2B;
            // The angle, times 3 and cut to a whole number, divides the ring into sectors that
            // share one hash value; sectors at or below 0.3 stay open. Adding i * 7 gives
            // different spots different gaps.
            if (r < 0.085f && Hash01((int)(MathF.Atan2(dv, du) * 3f) + i * 7, 3) > 0.3f) return C_2A1D14;
        }
        return bg;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Stars(float u, float v)
    {
        // The same shifted four-row grid as in Dots. The star's radius of 0.42 stays under half a
        // cell, so no point is cut off at a cell border.
        float row = v * 4f;
        float shift = ((int)MathF.Floor(row)) % 2 == 0 ? 0f : 0.5f;
        float cu = Frac(u * 4f + shift) - 0.5f, cv = Frac(row) - 0.5f;
        return InStar(cu, cv, 0.42f) ? C_FFD23F : C_1D2B6B;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool InStar(float x, float y, float r)
    {
        // Angle 0 points towards negative y, the picture's top, so one point of the star stands
        // upright.
        float a = MathF.Atan2(x, -y);
        float d = MathF.Sqrt(x * x + y * y);
        // Five points: the radius swings between the outer and the inner one.
        float k = MathF.Abs(Frac(a / MathF.Tau * 5f + 0.5f) - 0.5f) * 2f;
        // On a point's axis k is 0 and the edge lies at the full radius; midway between points k
        // is 1 and it falls to 0.45 of it. With r 0.42 that is 0.42 and about 0.19.
        float edge = r * (0.45f + 0.55f * (1f - k));
        return d < edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Hearts(float u, float v)
    {
        float cu = (Frac(u * 3f) - 0.5f) * 2.4f, cv = (Frac(v * 3f) - 0.45f) * 2.4f;
        // The classic heart curve, point down.
        float y = -cv;
        // Negative inside the heart. The cube keeps the sign of a negative base, which the test
        // depends on: at cu 0 and y 0 the value is -0.5 cubed, or -0.125, so the middle is filled.
        float f = MathF.Pow(cu * cu + y * y - 0.5f, 3f) - cu * cu * y * y * y * 0.9f;
        return f < 0f ? C_F0264F : C_FFD6E2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Lightning(float u, float v)
    {
        // A triangle wave between 0 and 0.175, four times down the picture, pushes the two bolts
        // sideways. At v 0.125 it is 0, so u 0.25 gives d 0.5, the middle of a bolt.
        float zig = MathF.Abs(Frac(v * 4f) - 0.5f) * 0.35f;
        float d = Frac(u * 2f + zig);
        // The narrow core must be tested before the wider band, which contains it; in the other
        // order the core colour would never appear.
        if (d > 0.42f && d < 0.58f) return C_FFE533;
        if (d > 0.38f && d < 0.62f) return C_FFFFFF;
        return C_5B2BB5;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Tiger(float u, float v)
    {
        // The stripes run across the body, bent by a sine in u. Taper moves between 0 and 1, so a
        // stripe covers from 0.18 to 0.32 of its period and swells and thins along its length.
        float w = Frac(v * 3.5f + 0.12f * MathF.Sin(u * MathF.Tau * 2f));
        float taper = 0.5f + 0.5f * MathF.Sin(u * MathF.Tau * 3f + v * 4f);
        return w < 0.18f + 0.14f * taper ? C_1A1410 : C_F28A1E;
    }

    /// <summary>
    /// Uses floor and not a cast, so negative input also lands in 0 to 1: -0.25 gives 0.75. InStar
    /// needs this, as its angle can be negative.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Frac(float f) => f - MathF.Floor(f);

    /// <summary>
    /// Turns a difference into the shortest one on a repeating picture, between -0.5 and 0.5. A
    /// texel at 0.95 and a spot at 0.05 differ by 0.9, which becomes -0.1, so a spot near one edge
    /// continues on the opposite one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Wrap(float d) => d - MathF.Round(d);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Hash01(int a, int b) => CourseTextures.Hash(a, b, 41);

    /// <summary>Value noise that repeats across the picture, with cells of the given size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Smooth(int x, int y, int cell, int seed)
    {
        int cells = SIZE / cell;
        float fx = x / (float)cell, fy = y / (float)cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        // Eases the position within the cell so that the slope is 0 at both ends; with plain
        // linear weights the cell borders would show as creases.
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float a = CourseTextures.Hash(x0 % cells, y0 % cells, seed), b = CourseTextures.Hash((x0 + 1) % cells, y0 % cells, seed);
        float c = CourseTextures.Hash(x0 % cells, (y0 + 1) % cells, seed), d = CourseTextures.Hash((x0 + 1) % cells, (y0 + 1) % cells, seed);
        // Bilinear blend of the four corners, multiplied out. With both weights 0 it gives a, and
        // with both 1 the terms cancel down to d.
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }
}

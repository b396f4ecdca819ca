using System.Runtime.CompilerServices;
using Engine.Rendering;
using Game.Content.Course;

namespace Game.Content.Bonus;

/// <summary>
/// The bonus road's pictures, painted in code once per process: the light surface that each piece tints with its
/// part's colour, and the rainbow surface of the last part. Both carry a chevron pointing down the road and edge lines;
/// u runs across the road, v along one repeat.
/// </summary>
public static class BonusRoadTextures
{
    private const int SIZE = 256;

    private static readonly Lazy<Texture2D> s_surface = new(() => Surface("bonus surface", false));
    private static readonly Lazy<Texture2D> s_rainbow = new(() => Surface("bonus rainbow", true));

    public static Texture2D PieceSurface => s_surface.Value;
    public static Texture2D Rainbow => s_rainbow.Value;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Texture2D Surface(string name, bool rainbow)
    {
        var bands = CourseLook.RAINBOW;
        var t = new Texture2D(SIZE, SIZE, name) { Filter = FilterMode.Trilinear, Wrap = WrapMode.Repeat };
        for (int y = 0; y < SIZE; y++)
        {
            float v = (y + 0.5f) / SIZE;
            for (int x = 0; x < SIZE; x++)
            {
                float u = (x + 0.5f) / SIZE;
                Color c;
                if (rainbow)
                {
                    float f = u * (bands.Length - 1);
                    int i = Math.Min((int)f, bands.Length - 2);
                    c = Color.Lerp(bands[i], bands[i + 1], f - i);
                }
                else c = CourseTextures.Hash(x / 2, y / 2, 23) > 0.9f ? BonusRoadLook.SURFACE_FLECK : BonusRoadLook.SURFACE_BASE;
                // A chevron pointing down the road, its arms reaching the lanes at the edges.
                float d = v - (0.62f - 0.5f * MathF.Abs(u - 0.5f));
                bool chevron = d > 0f && d < 0.11f && u > 0.1f && u < 0.9f;
                if (chevron) c = rainbow ? Color.Lerp(c, Color.White, 0.55f) : BonusRoadLook.SURFACE_MARK;
                if ((u > 0.025f && u < 0.045f) || (u > 0.955f && u < 0.975f)) c = rainbow ? Color.White : BonusRoadLook.SURFACE_MARK;
                t.SetPixel(x, y, c.WithAlpha(1f).ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }
}

using Engine.Rendering;

namespace Game.Content.Garage;

/// <summary>The garage's pictures, painted in code once per process: the see-through build grid and the exit chevron.</summary>
public static class GarageTextures
{
    private static readonly Lazy<Texture2D> s_grid = new(Grid);
    private static readonly Lazy<Texture2D> s_chevron = new(Chevron);

    public static Texture2D BuildGrid => s_grid.Value;
    public static Texture2D ExitChevron => s_chevron.Value;

    private static Texture2D Grid()
    {
        const int S = 64;
        var t = new Texture2D(S, S, "garage build grid") { Filter = FilterMode.Trilinear, Wrap = WrapMode.Repeat };
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                bool line = x % 16 < 2 || y % 16 < 2;
                t.SetPixel(x, y, (line ? new Color(1f, 1f, 1f, 0.9f) : new Color(1f, 1f, 1f, 0.18f)).ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    /// <summary>A white chevron pointing down the picture (toward −y), soft-edged.</summary>
    private static Texture2D Chevron()
    {
        const int S = 64;
        var t = new Texture2D(S, S, "exit chevron") { Filter = FilterMode.Trilinear, Wrap = WrapMode.Clamp };
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                float u = (x + 0.5f) / S * 2f - 1f, v = (y + 0.5f) / S * 2f - 1f;
                // A V shape: distance from the two arms |u| = v + 0.5 (thickness 0.28).
                float d = MathF.Abs(MathF.Abs(u) - (v + 0.45f) * 0.9f);
                float a = Math.Clamp((0.2f - d) / 0.06f, 0f, 1f);
                if (v < -0.55f || v > 0.6f || MathF.Abs(u) > 0.95f) a = 0f;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a).ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }
}

using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Colour over 0..1 from keys, linear between them and held past the ends.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] m_keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        m_keys = keys.Length == 0 ? new[] { (0f, Color.White) } : ((float Time, Color Color)[])keys.Clone();
        Array.Sort(m_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public static ColorGradient Fade(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>White that fades in quickly and out at the end: the usual "puff" alpha.</summary>
    public static ColorGradient FadeInOut(float fadeIn = 0.1f, float fadeOut = 0.6f)
        => new((0f, Color.White.WithAlpha(0f)), (fadeIn, Color.White), (fadeOut, Color.White), (1f, Color.White.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        var keys = m_keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return keys[^1].Color;
    }
}

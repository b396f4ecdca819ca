/*
 * Turns linear progress into eased progress with one switch on the curve type, the bounce being
 * split into its own method. Lerp scales the result to a range, so a curve that passes 1 also
 * carries the value past b.
 */
namespace Engine.Animation;

/// <summary>Easing functions over 0..1; the input is clamped so a late frame never overshoots the end.</summary>
public static class Ease
{
    public static float Evaluate(EaseType type, float t)
    {
        t = Mathf.Clamp01(t);
        switch (type)
        {
            case EaseType.InQuad: return t * t;
            case EaseType.OutQuad: return 1f - (1f - t) * (1f - t);
            case EaseType.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case EaseType.InCubic: return t * t * t;
            case EaseType.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case EaseType.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case EaseType.OutBack:
            {
                // Passes 1 before settling: t = 0.5 gives about 1.088.
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            case EaseType.OutElastic:
                // At t = 1 the formula below would give about 1.0005, so both ends return exactly.
                if (t <= 0f || t >= 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case EaseType.OutBounce: return OutBounce(t);
            case EaseType.SmoothStep: return t * t * (3f - 2f * t);
            default: return t;
        }
    }

    public static float Lerp(float a, float b, float t, EaseType type) => a + (b - a) * Evaluate(type, t);

    private static float OutBounce(float t)
    {
        // Neighbouring arcs meet at 1: at t = 1/d1 the first gives 1 and the second 0.25 + 0.75.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}

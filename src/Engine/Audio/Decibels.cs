namespace Engine.Audio;

/// <summary>Conversions between linear gain and decibels for mixer parameters.</summary>
public static class Decibels
{
    /// <summary>The quietest level a mixer parameter is set to: treated as silence.</summary>
    public const float SILENCE_DB = -80f;

    /// <summary>10^(dB / 20); anything at or below <see cref="SILENCE_DB"/> is exactly 0.</summary>
    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SILENCE_DB) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>20 × log10(gain), never below <paramref name="floor"/> (0 and NaN give the floor).</summary>
    public static float FromLinear(float linear, float floor = SILENCE_DB)
    {
        if (float.IsNaN(linear) || linear <= 0f) return floor;
        return MathF.Max(floor, 20f * MathF.Log10(linear));
    }
}

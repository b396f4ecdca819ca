using Game.Services;

namespace Game.Content.Services;

/// <summary>How a haptic pulse of some milliseconds feels as a camera shake on the desktop.</summary>
public static class VibrationContent
{
    /// <summary>World units of shake per square root of a millisecond (4 ms: 0.03, 20 ms: 0.07).</summary>
    public const float AMPLITUDE_PER_SQRT_MS = 0.015f;
    public const float MAX_AMPLITUDE = 0.12f;
    public const float BASE_DURATION = 0.06f;
    public const float DURATION_PER_MS = 0.006f;
    public const float MAX_DURATION = 0.3f;
    /// <summary>Shake frequencies along the camera's right and up axes, in radians per second.</summary>
    public const float FREQUENCY_X = 97f;
    public const float FREQUENCY_Y = 71f;

    public static CameraShakeParam Build() => new()
    {
        m_AmplitudePerSqrtMs = AMPLITUDE_PER_SQRT_MS,
        m_MaxAmplitude = MAX_AMPLITUDE,
        m_BaseDuration = BASE_DURATION,
        m_DurationPerMs = DURATION_PER_MS,
        m_MaxDuration = MAX_DURATION,
        m_FrequencyX = FREQUENCY_X,
        m_FrequencyY = FREQUENCY_Y,
    };
}

namespace Game.Services;

/// <summary>How a haptic pulse of some milliseconds feels as a camera shake; the authored values come from content.</summary>
public sealed class CameraShakeParam
{
    /// <summary>World units of shake per square root of a millisecond.</summary>
    public float m_AmplitudePerSqrtMs;
    public float m_MaxAmplitude;
    /// <summary>Seconds of a pulse of no length, and seconds added per millisecond.</summary>
    public float m_BaseDuration;
    public float m_DurationPerMs;
    public float m_MaxDuration;
    /// <summary>Shake frequencies along the camera's right and up axes, in radians per second.</summary>
    public float m_FrequencyX;
    public float m_FrequencyY;
}

/*
 * Holds the tuning read by ExitGuide for its start interval and by each marker for its pulse.
 */
using Engine.Animation;

namespace Game.Garage.Systems;

/// <summary>Timings and curves of the pulsing markers in front of the exit.</summary>
public sealed class ExitGuideParam
{
    public float m_StartupInterval = 0.2f;
    public float m_Duration = 0.6f;
    public float m_WaitTime = 0.4f;
    /// <summary>
    /// Both curves are read at elapsed time over phase length, so their keys belong in 0 to 1.
    /// </summary>
    public AnimationCurve m_ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public AnimationCurve m_AlphaCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float StartupInterval => m_StartupInterval;
    public float Duration => m_Duration;
    public float WaitTime => m_WaitTime;
    public AnimationCurve ScaleCurve => m_ScaleCurve;
    public AnimationCurve AlphaCurve => m_AlphaCurve;
}

using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Services;

/// <summary>
/// Shakes the main camera for a moment after the rest of the frame has placed it. The offset of the
/// last frame is taken back first unless something else has moved the camera since.
/// </summary>
public sealed class CameraShaker : Component
{
    /// <summary>How strong and long a pulse shakes; set by whoever starts the shake.</summary>
    public CameraShakeParam m_Param = new();

    private float m_Amplitude;
    private float m_Duration;
    private float m_Elapsed;
    private Vector3 m_Applied;
    private Vector3 m_LastPosition;
    private bool m_HasApplied;

    public bool IsShaking => m_Elapsed < m_Duration;

    public float Amplitude => m_Amplitude;

    public float Duration => m_Duration;

    /// <summary>Starts a shake on the main camera, if there is one.</summary>
    public static void Shake(long milliseconds, CameraShakeParam param)
    {
        var camera = Camera.Main;
        if (camera == null || camera.IsDestroyed) return;
        var shaker = camera.GetComponent<CameraShaker>() ?? camera.SceneObject.AddComponent<CameraShaker>();
        shaker.m_Param = param;
        shaker.Begin(milliseconds);
    }

    public void Begin(long milliseconds)
    {
        var p = m_Param;
        float amplitude = MathF.Min(p.m_MaxAmplitude, p.m_AmplitudePerSqrtMs * MathF.Sqrt(milliseconds));
        float duration = MathF.Min(p.m_MaxDuration, p.m_BaseDuration + p.m_DurationPerMs * milliseconds);
        // A weaker pulse during a stronger shake does not cut it short.
        if (IsShaking && m_Amplitude * (1f - m_Elapsed / m_Duration) > amplitude) return;
        m_Amplitude = amplitude;
        m_Duration = duration;
        m_Elapsed = 0f;
    }

    protected override void LateUpdate()
    {
        var t = Transform;
        Vector3 basePosition = t.Position;
        if (m_HasApplied && basePosition == m_LastPosition) basePosition -= m_Applied;
        m_HasApplied = false;
        if (!IsShaking)
        {
            if (basePosition != t.Position) t.Position = basePosition;
            return;
        }

        m_Elapsed += Time.UnscaledDeltaTime;
        float fade = MathF.Max(0f, 1f - m_Elapsed / m_Duration);
        float phase = m_Elapsed;
        float x = MathF.Sin(phase * m_Param.m_FrequencyX) * m_Amplitude * fade;
        float y = MathF.Sin(phase * m_Param.m_FrequencyY + 1.3f) * m_Amplitude * fade;
        m_Applied = t.Right * x + t.Up * y;
        t.Position = basePosition + m_Applied;
        m_LastPosition = t.Position;
        m_HasApplied = true;
    }
}

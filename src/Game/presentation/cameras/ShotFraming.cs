using System.Numerics;
using Engine;
using Engine.Cameras;

namespace Game.Presentation.Cameras;

/// <summary>
/// Two framings for one trailing shot: one while its car drives, one once it has stopped (the bonus road's end,
/// where the result covers the lower screen and the car should stand clear of it). The shot eases between them.
/// </summary>
public sealed class ShotFraming : Component
{
    public VirtualCamera? m_Shot;
    public Transform? m_Car;
    public Vector3 m_DriveOffset;
    public Vector3 m_DriveLook;
    public Vector3 m_StopOffset;
    public Vector3 m_StopLook;
    /// <summary>Below this speed (units per second) the car counts as standing.</summary>
    public float m_StopSpeed = 0.5f;
    /// <summary>Seconds to ease from one framing to the other.</summary>
    public float m_BlendTime = 0.8f;

    private Vector3 m_lastPosition;
    private bool m_hasLast;
    private float m_weight;

    /// <summary>0 while driving, 1 stopped, between while easing.</summary>
    public float StopWeight => m_weight;

    protected override void LateUpdate()
    {
        if (m_Shot == null || m_Car == null) return;
        float dt = Time.DeltaTime;
        var p = m_Car.Position;
        // A paused game (an ad) neither moves the car nor the framing.
        if (dt > 0f)
        {
            bool standing = m_hasLast && Vector3.Distance(p, m_lastPosition) / dt < m_StopSpeed;
            float step = m_BlendTime > 0f ? dt / m_BlendTime : 1f;
            m_weight = Math.Clamp(m_weight + (standing ? step : -step), 0f, 1f);
            m_lastPosition = p;
            m_hasLast = true;
        }
        float w = m_weight * m_weight * (3f - 2f * m_weight);
        m_Shot.FollowOffset = Vector3.Lerp(m_DriveOffset, m_StopOffset, w);
        m_Shot.LookAtOffset = Vector3.Lerp(m_DriveLook, m_StopLook, w);
    }
}

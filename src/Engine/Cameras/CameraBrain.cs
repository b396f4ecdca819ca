using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Sits on the real camera and drives it from the live <see cref="VirtualCamera"/>. When the live shot changes
/// it blends from what the camera showed to the new shot over <see cref="DefaultBlend"/>; a blend
/// interrupted by another change starts again from the picture of that moment.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? m_live;
    private VirtualCamera? m_from;
    private CameraState m_fromState;
    private CameraState m_output;
    private bool m_hasOutput;
    private CameraBlendDefinition m_blend;
    private float m_blendElapsed;
    private bool m_blending;

    public CameraBlendDefinition DefaultBlend { get; set; } = new(BlendStyle.EaseInOut, 1f);
    /// <summary>Blend on real time, so that a paused game still finishes its camera move.</summary>
    public bool UseUnscaledTime { get; set; }

    public VirtualCamera? ActiveVirtualCamera => m_live;
    public bool IsBlending => m_blending;
    /// <summary>Time fraction of the running blend, 0 to 1; 1 when none runs.</summary>
    public float BlendProgress => !m_blending ? 1f : (m_blend.Time <= 0f ? 1f : Mathf.Clamp01(m_blendElapsed / m_blend.Time));
    /// <summary>Weight of the new shot after the blend's ease.</summary>
    public float BlendWeight => m_blending ? m_blend.Weight(BlendProgress) : 1f;
    public CameraState Output => m_output;

    internal override void EngineCloned()
    {
        m_live = m_from = null;
        m_blending = m_hasOutput = false;
    }

    protected internal override void LateUpdate() => Tick(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Updates every shot, follows changes of the live one and poses the camera.</summary>
    public void Tick(float dt)
    {
        var shots = Runtime.Current.Render.VirtualCameras;
        for (int i = 0; i < shots.Count; i++) shots[i].UpdateState(dt);
        var best = PickLive(shots);

        if (best != m_live)
        {
            if (m_live == null || best == null || !m_hasOutput)
            {
                m_blending = false;
            }
            else
            {
                // From the picture right now: the old shot if it is still running, else a frozen copy.
                m_from = m_blending ? null : (m_live.IsLive ? m_live : null);
                m_fromState = m_output;
                m_blend = DefaultBlend;
                m_blendElapsed = 0f;
                m_blending = m_blend.Style != BlendStyle.Cut && m_blend.Time > 0f;
            }
            m_live = best;
        }
        if (m_live == null) return;

        if (m_blending)
        {
            m_blendElapsed += dt;
            if (m_blendElapsed >= m_blend.Time - 1e-5f)
            {
                m_blending = false;
                m_from = null;
            }
        }

        var target = m_live.State;
        if (m_blending)
        {
            var from = m_from != null && m_from.IsLive ? m_from.State : m_fromState;
            m_output = CameraState.Lerp(from, target, m_blend.Weight(BlendProgress));
        }
        else m_output = target;
        m_hasOutput = true;
        Apply(m_output);
    }

    private static VirtualCamera? PickLive(List<VirtualCamera> shots)
    {
        VirtualCamera? best = null;
        for (int i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            if (best == null || s.Priority > best.Priority || (s.Priority == best.Priority && s.ActivationStamp > best.ActivationStamp)) best = s;
        }
        return best;
    }

    private void Apply(in CameraState state)
    {
        var t = Transform;
        t.Position = state.Position;
        t.Rotation = state.Rotation;
        if (TryGetComponent<Camera>(out var cam)) cam.FieldOfView = state.FieldOfView;
    }
}

/*
 * Runs one marker as a small state machine driven by Update. Init must come first: it records the
 * base scale and enters Idle, where the marker rests until StartAnimation. Direction then grows
 * and shows it, Wait fades it, and the two alternate, sharing m_ElapsedTime as their clock.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Garage.Systems;

/// <summary>One exit marker: grows and shows along its curves, fades, and starts again.</summary>
public sealed class ExitGuideSpriteRenderer : Component
{
    public enum State
    {
        None = 0,
        Idle = 1,
        Direction = 2,
        Wait = 3,
    }

    public ExitGuideParam? m_ExitGuideParam;
    public SpriteRenderer? m_SpriteRenderer;
    public float m_ElapsedTime;
    public Vector3 m_DefaultScale = Vector3.One;

    private StateManager<int>? m_StateManager;

    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;

    public void Init()
    {
        // Taken before any animation; a repeated Init in mid-pulse would take the animated scale
        // as the new base.
        m_DefaultScale = Transform.LocalScale;
        if (m_StateManager == null)
        {
            m_StateManager = new StateManager<int>();
            m_StateManager.AddState((int)State.Idle, IdleState);
            m_StateManager.AddState((int)State.Direction, DirectionState);
            m_StateManager.AddState((int)State.Wait, WaitState);
        }
        m_StateManager.CurrState = (int)State.Idle;
    }

    public void StartAnimation()
    {
        m_ElapsedTime = 0f;
        if (m_StateManager != null) m_StateManager.CurrState = (int)State.Direction;
    }

    public void SetColor(Color color)
    {
        if (m_SpriteRenderer != null) m_SpriteRenderer.Color = color;
    }

    public void SetAlpha(float alpha)
    {
        if (m_SpriteRenderer != null) m_SpriteRenderer.Color = m_SpriteRenderer.Color.WithAlpha(alpha);
    }

    protected override void Update() => m_StateManager?.Update();

    private int IdleState() => (int)State.Idle;

    private int DirectionState()
    {
        if (m_StateManager!.IsChangedState) m_ElapsedTime = 0f;
        var param = m_ExitGuideParam;
        // Without parameters the marker drops back to Idle and stays there until StartAnimation is
        // called again.
        if (param == null) return (int)State.Idle;
        m_ElapsedTime += Time.DeltaTime;
        // A zero duration counts as finished at once, which avoids dividing by zero.
        float t = param.Duration > 0f ? m_ElapsedTime / param.Duration : 1f;
        // Scaling from the recorded base, not the current scale, keeps the growth from compounding
        // frame after frame.
        Transform.LocalScale = m_DefaultScale * param.ScaleCurve.Evaluate(t);
        SetAlpha(param.AlphaCurve.Evaluate(t));
        return t >= 1f ? (int)State.Wait : (int)State.Direction;
    }

    private int WaitState()
    {
        if (m_StateManager!.IsChangedState) m_ElapsedTime = 0f;
        var param = m_ExitGuideParam;
        if (param == null) return (int)State.Idle;
        m_ElapsedTime += Time.DeltaTime;
        float t = param.WaitTime > 0f ? m_ElapsedTime / param.WaitTime : 1f;
        // The alpha curve is reused inverted: at a quarter of the wait the default line gives 1 -
        // 0.25 = 0.75. The clamp covers curves that leave 0 to 1. Scale keeps its last Direction
        // value.
        SetAlpha(Math.Clamp(1f - param.AlphaCurve.Evaluate(t), 0f, 1f));
        return t >= 1f ? (int)State.Direction : (int)State.Wait;
    }
}

using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Dev.Demo;

/// <summary>
/// Drives down the road by itself; dragging the pointer steers it sideways. Left alone for a while it
/// steers for the next gate's good side. Near the end of the road it starts over.
/// </summary>
public sealed class DemoCar : Component
{
    private const float DRAG_METRES_PER_SCREEN = 9f;
    private const float STEER_RESPONSE = 8f;
    private const float IDLE_SECONDS = 1.5f;
    private const float PASS_CLEARANCE = 3f;

    public float Speed = DemoLook.CAR_SPEED;
    public MeshRenderer? Body;
    public Transform[] Wheels = Array.Empty<Transform>();
    public float[] GateZ = Array.Empty<float>();
    public float[] GateGoodX = Array.Empty<float>();

    private float m_targetX;
    private float m_lastPointerX;
    private float m_idle = IDLE_SECONDS;
    private float m_wheelAngle;

    public float TargetX => m_targetX;

    /// <summary>Paints the body through its own material copy, so the shared material keeps its colour.</summary>
    public void Paint(Color color)
    {
        if (Body?.Material is { } m) m.Color = color;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var input = Runtime.Current.Input;
        if (input.PointerDown) m_lastPointerX = input.PointerPosition.X;
        if (input.PointerHeld)
        {
            float dx = input.PointerPosition.X - m_lastPointerX;
            m_lastPointerX = input.PointerPosition.X;
            m_targetX += dx / Math.Max(1, Screen.Width) * DRAG_METRES_PER_SCREEN;
            m_idle = 0f;
        }
        else
        {
            m_idle += dt;
            if (m_idle >= IDLE_SECONDS) m_targetX = NextGoodX();
        }
        m_targetX = Math.Clamp(m_targetX, -DemoLook.CAR_MAX_X, DemoLook.CAR_MAX_X);

        var p = Transform.LocalPosition;
        float x = p.X + (m_targetX - p.X) * (1f - MathF.Exp(-STEER_RESPONSE * dt));
        float z = p.Z + Speed * dt;
        if (z > DemoLook.ROAD_LENGTH - DemoLook.LOOP_MARGIN) z = 0f;
        float vx = dt > 0f ? (x - p.X) / dt : 0f;
        Transform.LocalPosition = new Vector3(x, p.Y, z);
        // Lean into the turn a little.
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(vx, Speed) * 0.6f, 0f, 0f);

        m_wheelAngle += Speed * dt / 0.36f;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, m_wheelAngle);
        for (int i = 0; i < Wheels.Length; i++) Wheels[i].LocalRotation = spin;
    }

    private float NextGoodX()
    {
        float z = Transform.LocalPosition.Z;
        for (int i = 0; i < GateZ.Length; i++)
        {
            // Hold the line until the car is wholly through, or it clips the other side.
            if (GateZ[i] + PASS_CLEARANCE > z) return GateGoodX[i];
        }
        return 0f;
    }
}

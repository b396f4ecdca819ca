/*
 * Moves one body through each physics step. AddForce, MovePosition and MoveRotation mostly store
 * requests, which Integrate later consumes and clears; impulses and velocity changes act on
 * Velocity at once. Push then shifts the body out of a contact and removes the speed that runs
 * against it. Enabling and disabling the component adds it to and removes it from the runtime's
 * physics.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A body the physics step moves. Kinematic bodies are moved by code and only take part in contacts;
/// dynamic ones integrate forces and are stopped by solid colliders.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 m_force;
    private Vector3? m_movePosition;
    private Quaternion? m_moveRotation;
    internal int m_slot = -1;

    public Vector3 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public bool FreezePositionX { get; set; }
    public bool FreezePositionY { get; set; }
    public bool FreezePositionZ { get; set; }
    public Vector3 Position => Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // The floor keeps a zero or negative mass from dividing by zero or reversing the force.
        float m = MathF.Max(Mass, 1e-4f);
        switch (mode)
        {
            case ForceMode.Force: m_force += force; break;
            // Multiplied by mass because Integrate divides the sum by it, so the mass cancels out.
            case ForceMode.Acceleration: m_force += force * m; break;
            // An impulse of 10 on mass 2 adds 5 to Velocity immediately, without waiting for a
            // step.
            case ForceMode.Impulse: Velocity += force / m; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Moves the body in the next physics step (contacts along the way are still found at the end).</summary>
    public void MovePosition(Vector3 position) => m_movePosition = position;
    public void MoveRotation(Quaternion rotation) => m_moveRotation = rotation;

    internal override void EngineEnable()
    {
        Runtime.Current.Physics.Add(this);
    }

    internal override void EngineDisable()
    {
        Runtime.CurrentOrNull?.Physics.Remove(this);
    }

    internal override void EngineCloned()
    {
        m_slot = -1;
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        // Requested moves are applied before the kinematic exit so both kinds of body obey them;
        // the freeze flags do not hold them back.
        if (m_moveRotation is { } r)
        {
            Transform.Rotation = r;
            m_moveRotation = null;
        }
        if (m_movePosition is { } p)
        {
            Transform.Position = p;
            m_movePosition = null;
        }
        if (IsKinematic)
        {
            // Dropped so that forces gathered while kinematic do not burst out when the body turns
            // dynamic.
            m_force = Vector3.Zero;
            return;
        }
        float m = MathF.Max(Mass, 1e-4f);
        // Force 10 on mass 2 over 0.02 s adds 0.1. Position below uses this new velocity, not the
        // old one.
        var v = Velocity + (m_force / m + (UseGravity ? gravity : Vector3.Zero)) * dt;
        m_force = Vector3.Zero;
        // Dividing keeps the factor between 0 and 1, so strong drag or a long step slows the body
        // but cannot reverse it.
        if (Drag > 0f) v *= 1f / (1f + Drag * dt);
        if (FreezePositionX) v.X = 0f;
        if (FreezePositionY) v.Y = 0f;
        if (FreezePositionZ) v.Z = 0f;
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;
    }

    internal void Push(Vector3 push)
    {
        // Frozen axes are cleared before the length is taken, so the direction below matches the
        // movement really made.
        if (FreezePositionX) push.X = 0f;
        if (FreezePositionY) push.Y = 0f;
        if (FreezePositionZ) push.Z = 0f;
        Transform.Position += push;
        float len = push.Length();
        if (len < 1e-9f) return;
        var n = push / len;
        float into = Vector3.Dot(Velocity, n);
        // Only speed against the push is removed: velocity (3, -5, 0) with an upward push gives
        // into = -5 and leaves (3, 0, 0).
        if (into < 0f) Velocity -= n * into;
    }
}

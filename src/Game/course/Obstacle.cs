/*
 * Sets up a road obstacle and reports the car's first contact with it. Init resets the parts,
 * picks the motion that fits the obstacle type and subscribes to the hit area. The hit area then
 * calls OnHittedArea on a trigger entry, ContactRule filters out touchers that are not the car,
 * and the player receives this obstacle to work out the consequences.
 */
using System.Numerics;
using Engine;

namespace Game.Course;

/// <summary>A road block that costs the car money; it may stand, spin or slide, and its parts move on their own.</summary>
public sealed class Obstacle : Component
{
    public ObstacleWart[] m_ObstacleWarts = [];
    public ObstacleHitArea? m_ObstacleHitArea;
    /// <summary>Added to the car's price on contact (negative).</summary>
    public int m_LostPrice;
    public ObjectRotator? m_ObjectRotator;
    public ObjectMover? m_ObjectMover;
    public ObstacleType m_ObstacleType;
    public bool IsHitted;

    public int LostPrice => m_LostPrice;
    public ObstacleType ObstacleType => m_ObstacleType;

    public void Init(Quaternion localRotation, ObstacleType obstacleType)
    {
        IsHitted = false;
        foreach (var wart in m_ObstacleWarts) wart?.Init();
        Transform.LocalRotation = localRotation;
        // Both motions are switched off first, so a second Init with another type does not leave
        // the earlier motion running; the switch then enables at most one.
        if (m_ObjectRotator != null) m_ObjectRotator.Enabled = false;
        if (m_ObjectMover != null) m_ObjectMover.Enabled = false;
        m_ObstacleType = obstacleType;
        // The plain Obstacle type has no case and therefore stands still, though its warts can
        // still move. L and R differ only in the sign of the X axis, and LR starts towards
        // negative X before swinging across.
        switch (obstacleType)
        {
            case ObstacleType.ObstacleRotate:
                if (m_ObjectRotator != null)
                {
                    m_ObjectRotator.Enabled = true;
                    m_ObjectRotator.IsOn = true;
                }
                break;
            case ObstacleType.ObstacleMoverL:
                if (m_ObjectMover != null) Panel.StartMover(m_ObjectMover, -Vector3.UnitX, false);
                break;
            case ObstacleType.ObstacleMoverR:
                if (m_ObjectMover != null) Panel.StartMover(m_ObjectMover, Vector3.UnitX, false);
                break;
            case ObstacleType.ObstacleMoverLR:
                if (m_ObjectMover != null) Panel.StartMover(m_ObjectMover, -Vector3.UnitX, true);
                break;
        }
        ContactRule.Subscribe(m_ObstacleHitArea, OnHittedArea);
    }

    private void OnHittedArea()
    {
        var player = ContactRule.Toucher(IsHitted, m_ObstacleHitArea);
        if (player == null) return;
        // Set before the player is told, so a further contact is ignored until Init clears it.
        IsHitted = true;
        player.OnHitObstacleAction(this);
    }

    protected override void OnDestroy() => ContactRule.Unsubscribe(m_ObstacleHitArea, OnHittedArea);
}

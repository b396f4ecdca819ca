using System.Numerics;
using Engine;
using Engine.Cameras;

namespace Game.Presentation.Cameras;

/// <summary>
/// The parking drive's framing. Once the shot follows the plot's parking spot, it rises from behind the car where it
/// stopped and, as the car covers the way to the spot, glides to a close view of the bay: the car stays in view the
/// whole drive and the camera never swings round to face it.
/// </summary>
public sealed class ParkingFraming : Component
{
    public VirtualCamera? m_Shot;
    public Transform? m_Car;
    /// <summary>Where the shot stands at the start of the drive, from the car (world axes).</summary>
    public Vector3 m_FromCar;
    /// <summary>Where it stands once the car has parked, from the spot (world axes).</summary>
    public Vector3 m_FromSpot;

    private Transform? m_spot;
    private Vector3 m_carStart;
    private float m_way;

    protected override void LateUpdate()
    {
        if (m_Shot == null || m_Car == null) return;
        var spot = m_Shot.Follow;
        if (spot == null || spot == m_Car || spot.SceneObject.IsDestroyed)
        {
            m_spot = null;
            return;
        }
        if (spot != m_spot)
        {
            m_spot = spot;
            m_carStart = m_Car.Position;
            m_way = Flat(spot.Position - m_carStart);
        }
        float done = m_way > 1e-3f ? Math.Clamp(1f - Flat(spot.Position - m_Car.Position) / m_way, 0f, 1f) : 1f;
        float w = done * done * (3f - 2f * done);
        var wanted = Vector3.Lerp(m_carStart + m_FromCar, spot.Position + m_FromSpot, w);
        m_Shot.FollowOffset = wanted - spot.Position;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}

// Contract stub: the owner fills in the behaviour.
using Engine;

namespace Game.Bonus;

/// <summary>The small garage plot placed beside the bonus road where the car stopped; a kept car parks on it.</summary>
public sealed class SimpleMeta : Component
{
    public Transform? m_ParkingArea;

    public Transform? ParkingArea => m_ParkingArea;
}

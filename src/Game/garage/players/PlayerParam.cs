namespace Game.Garage.Players;

/// <summary>How the garage walker moves: the drag that gives full speed, the speed, its cap and the steering gain.</summary>
public sealed class PlayerParam
{
    /// <summary>Drag distance in screen pixels at which the walker reaches full speed.</summary>
    public float m_InputRangeMax = 100f;
    /// <summary>Full walking speed, world units per second.</summary>
    public float m_MoveSpeed = 5f;
    public float m_MaxSpeed = 6f;
    public float m_MoveForceMultiplier = 10f;

    public float InputRangeMax => m_InputRangeMax;
    public float MoveSpeed => m_MoveSpeed;
    public float MaxSpeed => m_MaxSpeed;
    public float MoveForceMultiplier => m_MoveForceMultiplier;
}

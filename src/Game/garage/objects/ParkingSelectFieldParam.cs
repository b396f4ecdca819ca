namespace Game.Garage.Objects;

/// <summary>How long the walker stands on a lot's field to make it the lot for the next kept car.</summary>
public sealed class ParkingSelectFieldParam
{
    public float m_DecisionDuration = 1f;

    public float DecisionDuration => m_DecisionDuration;
}

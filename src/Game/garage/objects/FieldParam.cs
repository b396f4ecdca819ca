namespace Game.Garage.Objects;

/// <summary>The feel of a floor field (payment or parking): how it swells while someone stands on it.</summary>
public sealed class FieldParam
{
    public float m_Margin;
    public float m_EnterScale = 1f;
    public float m_EnterScaleDuration = 0.1f;

    public float Margin => m_Margin;
    public float EnterScale => m_EnterScale;
    public float EnterScaleDuration => m_EnterScaleDuration;
}

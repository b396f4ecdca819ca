namespace Game.Garage.Objects;

/// <summary>Timings of a payment field: how long a full payment (or the wait before an ad) takes and how the money flies.</summary>
public sealed class PaymentFieldParam
{
    public float m_PaymentDuration = 1f;
    public float m_PaymentInterval = 0.1f;
    public float m_PaymentMoveDuration = 0.5f;

    public float PaymentDuration => m_PaymentDuration;
    public float PaymentInterval => m_PaymentInterval;
    public float PaymentMoveDuration => m_PaymentMoveDuration;
}

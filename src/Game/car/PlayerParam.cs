namespace Game.Car;

/// <summary>
/// The car's motion parameters. The authored values are copied into run-time values whenever the asset is
/// enabled; the game reads and changes only the run-time ones.
/// </summary>
public sealed class PlayerParam
{
    public float m_frontVelocity = 20f;
    public float m_slideBase = 150f;
    public float m_slideMag = 1f;
    public float m_slideLimitRate;
    public float m_bonusFrontVelocity = 30f;
    public float m_bonusSlideLimitRate;

    private float _frontVelo;
    private float _slide;
    private float _slideMag;
    private float _slideLimitRate;
    private float _bonusFrontVelocity;
    private float _bonusSlideLimitRate;

    public PlayerParam() => OnEnable();

    public void OnEnable()
    {
        _frontVelo = m_frontVelocity;
        _slide = m_slideBase;
        _slideMag = m_slideMag;
        _slideLimitRate = m_slideLimitRate;
        _bonusFrontVelocity = m_bonusFrontVelocity;
        _bonusSlideLimitRate = m_bonusSlideLimitRate;
    }

    public float FrontVelo { get => _frontVelo; set => _frontVelo = value; }
    public float SlideMag { get => _slideMag; set => _slideMag = value; }
    public float SlideLimitRate { get => _slideLimitRate; set => _slideLimitRate = value; }
    public float BonusFrontVelocity { get => _bonusFrontVelocity; set => _bonusFrontVelocity = value; }
    public float BonusSlideLimitRate { get => _bonusSlideLimitRate; set => _bonusSlideLimitRate = value; }
    public float Slide { get => _slide * _slideMag; set => _slide = value; }
}

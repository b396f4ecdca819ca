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
    /// <summary>The arrow and A/D keys steer like a steady drag of this many inches per second.</summary>
    public float m_keySlideSpeed = 4f;
    /// <summary>Seconds a held key takes to reach its full drag, so a tap nudges the car.</summary>
    public float m_keySlideRamp = 0.1f;

    private float _frontVelo;
    private float _slide;
    private float _slideMag;
    private float _slideLimitRate;
    private float _bonusFrontVelocity;
    private float _bonusSlideLimitRate;
    private float _keySlideSpeed;
    private float _keySlideRamp;

    public PlayerParam() => OnEnable();

    public void OnEnable()
    {
        _frontVelo = m_frontVelocity;
        _slide = m_slideBase;
        _slideMag = m_slideMag;
        _slideLimitRate = m_slideLimitRate;
        _bonusFrontVelocity = m_bonusFrontVelocity;
        _bonusSlideLimitRate = m_bonusSlideLimitRate;
        _keySlideSpeed = m_keySlideSpeed;
        _keySlideRamp = m_keySlideRamp;
    }

    public float FrontVelo { get => _frontVelo; set => _frontVelo = value; }
    public float SlideMag { get => _slideMag; set => _slideMag = value; }
    public float SlideLimitRate { get => _slideLimitRate; set => _slideLimitRate = value; }
    public float BonusFrontVelocity { get => _bonusFrontVelocity; set => _bonusFrontVelocity = value; }
    public float BonusSlideLimitRate { get => _bonusSlideLimitRate; set => _bonusSlideLimitRate = value; }
    public float Slide { get => _slide * _slideMag; set => _slide = value; }
    public float KeySlideSpeed { get => _keySlideSpeed; set => _keySlideSpeed = value; }
    public float KeySlideRamp { get => _keySlideRamp; set => _keySlideRamp = value; }
}

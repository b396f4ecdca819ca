namespace Game.Car;

/// <summary>
/// The car's motion parameters. The authored values are copied into run-time values (`m_run…`) whenever the asset is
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

    private float m_runFrontVelo;
    private float m_runSlide;
    private float m_runSlideMag;
    private float m_runSlideLimitRate;
    private float m_runBonusFrontVelocity;
    private float m_runBonusSlideLimitRate;
    private float m_runKeySlideSpeed;
    private float m_runKeySlideRamp;

    public PlayerParam() => OnEnable();

    public void OnEnable()
    {
        m_runFrontVelo = m_frontVelocity;
        m_runSlide = m_slideBase;
        m_runSlideMag = m_slideMag;
        m_runSlideLimitRate = m_slideLimitRate;
        m_runBonusFrontVelocity = m_bonusFrontVelocity;
        m_runBonusSlideLimitRate = m_bonusSlideLimitRate;
        m_runKeySlideSpeed = m_keySlideSpeed;
        m_runKeySlideRamp = m_keySlideRamp;
    }

    public float FrontVelo { get => m_runFrontVelo; set => m_runFrontVelo = value; }
    public float SlideMag { get => m_runSlideMag; set => m_runSlideMag = value; }
    public float SlideLimitRate { get => m_runSlideLimitRate; set => m_runSlideLimitRate = value; }
    public float BonusFrontVelocity { get => m_runBonusFrontVelocity; set => m_runBonusFrontVelocity = value; }
    public float BonusSlideLimitRate { get => m_runBonusSlideLimitRate; set => m_runBonusSlideLimitRate = value; }
    public float Slide { get => m_runSlide * m_runSlideMag; set => m_runSlide = value; }
    public float KeySlideSpeed { get => m_runKeySlideSpeed; set => m_runKeySlideSpeed = value; }
    public float KeySlideRamp { get => m_runKeySlideRamp; set => m_runKeySlideRamp = value; }
}

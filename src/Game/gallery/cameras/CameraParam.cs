namespace Game.Gallery.Cameras;

/// <summary>How far and which way the gallery's camera moves for a drag.</summary>
public sealed class CameraParam
{
    public const float DEFAULT_SLIDE_BASE = 150f;

    public float m_SlideBase = DEFAULT_SLIDE_BASE;
    public float m_SlideMag = 1f;
    public bool m_IsReverseSlide;

    // The values in force, taken from the authored ones when the asset becomes active.
    private float m_ActiveSlide;
    private float m_ActiveSlideMag;
    private bool m_ActiveIsReverseSlide;
    private bool m_IsActive;

    /// <summary>Takes the authored values into use (as the asset does when it becomes active).</summary>
    public void Activate()
    {
        m_ActiveSlide = m_SlideBase;
        m_ActiveSlideMag = m_SlideMag;
        m_ActiveIsReverseSlide = m_IsReverseSlide;
        m_IsActive = true;
    }

    public float Slide
    {
        get
        {
            if (!m_IsActive) Activate();
            return m_ActiveSlide * m_ActiveSlideMag;
        }
    }

    public float SlideMag
    {
        get
        {
            if (!m_IsActive) Activate();
            return m_ActiveSlideMag;
        }
    }

    /// <summary>+1 when reversed; −1 by default, so the board follows the finger.</summary>
    public float SlideDir
    {
        get
        {
            if (!m_IsActive) Activate();
            return m_ActiveIsReverseSlide ? 1f : -1f;
        }
    }
}

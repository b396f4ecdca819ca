/*
 * Start puts the markers in their idle state, then Update starts one per interval in array order
 * until m_StartupIndex passes the last.
 */
using Engine;

namespace Game.Garage.Systems;

/// <summary>Starts the exit's markers one after another, a fixed interval apart; then they pulse on their own.</summary>
public sealed class ExitGuide : Component
{
    public ExitGuideParam? m_ExitGuideParam;
    public ExitGuideSpriteRenderer[] m_ExitGuideSprites = Array.Empty<ExitGuideSpriteRenderer>();
    public float m_ElapsedTime;
    public int m_StartupIndex;

    protected override void Start()
    {
        for (int i = 0; i < m_ExitGuideSprites.Length; i++) m_ExitGuideSprites[i]?.Init();
        m_ElapsedTime = 0f;
        m_StartupIndex = 0;
    }

    protected override void Update()
    {
        if (m_StartupIndex >= m_ExitGuideSprites.Length) return;
        float interval = m_ExitGuideParam?.StartupInterval ?? 0f;
        m_ElapsedTime += Time.DeltaTime;
        // With an interval of 0.2 the first marker also waits 0.2 seconds; zero or less skips the
        // wait and starts one marker per frame.
        if (interval > 0f && m_ElapsedTime / interval < 1f) return;
        m_ExitGuideSprites[m_StartupIndex]?.StartAnimation();
        m_ElapsedTime = 0f;
        m_StartupIndex++;
    }
}

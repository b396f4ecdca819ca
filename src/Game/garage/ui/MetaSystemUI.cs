/*
 * Gathers the garage's screen widgets, initialises them together and shows or hides the whole
 * through one panel group.
 */
using Engine;
using Engine.UI;
using Game.Flow;
using Game.UI;

namespace Game.Garage.UI;

/// <summary>The garage's screen: the level label, the money counter, the clean buttons and the buyer offers.</summary>
public sealed class MetaSystemUI : Component
{
    public PanelGroup? m_CanvasGroup;
    public StageLevelUI? m_StageLevelUI;
    public MoneyUI? m_MoneyUI;
    public CleanButtonUI? m_CleanButtonUI;
    public OfferUI? m_OfferUI;

    public StageLevelUI? StageLevelUI => m_StageLevelUI;
    public MoneyUI? MoneyUI => m_MoneyUI;
    public OfferUI? OfferUI => m_OfferUI;
    public CleanButtonUI? CleanButtonUI => m_CleanButtonUI;

    /// <summary>
    /// Meant to run once: each call makes CleanButtonUI clone another button for every dirty car.
    /// </summary>
    public void Init()
    {
        m_MoneyUI?.Init();
        m_CleanButtonUI?.Init();
        m_OfferUI?.Init();
    }

    public void SetVisible(bool visible)
    {
        // Only the alpha changes; nothing is deactivated here, so hidden widgets keep their state.
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = visible ? 1f : 0f;
    }
}

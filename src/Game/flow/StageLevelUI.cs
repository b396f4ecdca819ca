/*
 * Writes the level number into the banner's label and switches the banner through its panel's
 * alpha.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Flow;

/// <summary>The level banner: "LEVEL12" over the title and the run.</summary>
public sealed class StageLevelUI : Component
{
    public const string LEVEL_FORMAT = "LEVEL{0}";

    public Label? m_Text;
    public PanelGroup? m_CanvasGroup;

    public void SetLevel(int level)
    {
        if (m_Text != null) m_Text.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, level);
    }

    public void SetVisible(bool visible)
    {
        // Only the alpha changes, so SetLevel still updates the text while hidden.
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = visible ? 1f : 0f;
    }
}

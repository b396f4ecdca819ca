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
    /// <summary>The "SPECIAL STAGE" tag under the ribbon, up on the title of a special stage.</summary>
    public SceneObject? m_SpecialTag;

    public void SetLevel(int level)
    {
        if (m_Text != null) m_Text.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, level);
    }

    public void SetSpecial(bool special) => m_SpecialTag?.SetActive(special);

    public bool IsSpecialShown => m_SpecialTag != null && m_SpecialTag.ActiveSelf;

    public void SetVisible(bool visible)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = visible ? 1f : 0f;
    }
}

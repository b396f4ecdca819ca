using System.Globalization;
using System.Numerics;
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
    /// <summary>What stands under the ribbon where the tag comes down (the title's logo): it steps aside while the tag shows.</summary>
    public RectTransform? m_SpecialRoom;
    public Vector2 m_SpecialRoomShift;
    public float m_SpecialRoomScale = 1f;
    private Vector2? m_roomHome;

    public void SetLevel(int level)
    {
        if (m_Text != null) m_Text.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, level);
    }

    public void SetSpecial(bool special)
    {
        m_SpecialTag?.SetActive(special);
        if (m_SpecialRoom == null) return;
        m_roomHome ??= m_SpecialRoom.AnchoredPosition;
        m_SpecialRoom.AnchoredPosition = m_roomHome.Value + (special ? m_SpecialRoomShift : Vector2.Zero);
        float scale = special ? m_SpecialRoomScale : 1f;
        m_SpecialRoom.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public bool IsSpecialShown => m_SpecialTag != null && m_SpecialTag.ActiveSelf;

    public void SetVisible(bool visible)
    {
        // Only the alpha changes, so SetLevel still updates the text while hidden.
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = visible ? 1f : 0f;
    }
}

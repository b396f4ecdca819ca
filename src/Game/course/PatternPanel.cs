/*
 * Shows one pattern from a list and offers it to the car that drives through. Init looks the
 * pattern up by panel type, puts its sprite on the board and subscribes to the hit area; a contact
 * by the car then passes this panel to the player, with the chosen pattern in Data.
 */
using Engine;
using Engine.Rendering;
using Game.Car;
using Game.Foundation;

namespace Game.Course;

/// <summary>A panel showing a pattern; the car drives through it to be wrapped in that pattern (a wreck is refused).</summary>
public sealed class PatternPanel : Component
{
    public PatternSettingList? m_PatternSettingList;
    public SpriteRenderer? m_PatternSprite;
    public Transform? m_left;
    public Transform? m_right;
    public SceneObject? m_panelBase;
    public Transform? m_panel;
    public MeshRenderer? m_panelMesh;
    public PanelHitArea? m_PanelHitArea;
    public float m_scaleY = 3f;
    public PatternPanelType m_PanelType;
    public PatternSettingData? m_Data;
    public bool IsHitted;

    public PatternPanelType PanelType => m_PanelType;
    public PatternSettingData? Data => m_Data;

    public void SetWidth(float width)
    {
        if (m_panel == null) return;
        m_panel.LocalScale = new System.Numerics.Vector3(width, m_scaleY, 1f);
        Panel.PlacePosts(m_left, m_right, width, m_scaleY);
    }

    public void Init(PatternPanelType panelType)
    {
        m_PanelType = panelType;
        // The enum value is the list index, so the order of the list must match PatternPanelType.
        // Without a list or an entry, Data is null and the board shows no sprite.
        m_Data = m_PatternSettingList?.Get((int)panelType);
        if (m_PatternSprite != null) m_PatternSprite.Sprite = m_Data?.Sprite;
        ContactRule.Subscribe(m_PanelHitArea, OnHittedArea);
    }

    public void SetPanelActive(bool active) => m_panelBase?.SetActive(active);

    private void OnHittedArea()
    {
        var player = ContactRule.Toucher(IsHitted, m_PanelHitArea);
        if (player == null) return;
        // A wreck cannot be wrapped; the panel stays for a later contact.
        if (player.GetModelType() == ModelType.Tattered) return;
        // Set only after the wreck check; set earlier, a refused car would use up the panel.
        IsHitted = true;
        player.OnHitPatternPanelAction(this);
    }

    protected override void OnDestroy() => ContactRule.Unsubscribe(m_PanelHitArea, OnHittedArea);
}

using Engine;
using Engine.UI;

namespace Game.Presentation;

/// <summary>An interface image showing the sprite of a list at an index (no sprite hides the picture).</summary>
public sealed class SpriteListDisplay : Component
{
    public int m_index;
    public Image? m_image;
    public SpriteList? m_spriteList;

    public int Index
    {
        get => m_index;
        set
        {
            m_index = value;
            Show();
        }
    }

    protected override void Awake()
    {
        if (m_image != null) Show();
    }

    private void Show()
    {
        if (m_image == null) return;
        var sprite = m_spriteList?.GetSprite(m_index);
        m_image.Sprite = sprite;
        m_image.Enabled = sprite != null;
    }
}

using Engine;
using Engine.Rendering;

namespace Game.Presentation;

/// <summary>A world sprite showing the sprite of a list at an index (no sprite shows nothing).</summary>
public sealed class SpriteListDisplaySpriteRenderer : Component
{
    public int m_index;
    public SpriteRenderer? m_spriteRenderer;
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

    /// <summary>Replaces the list; the picture changes at the next index set.</summary>
    public void SetSpriteList(SpriteList? spriteList) => m_spriteList = spriteList;

    protected override void Awake()
    {
        if (m_spriteRenderer != null) Show();
    }

    private void Show()
    {
        if (m_spriteRenderer == null) return;
        m_spriteRenderer.Sprite = m_spriteList?.GetSprite(m_index);
    }
}

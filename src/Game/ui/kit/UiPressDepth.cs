using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Kit;

/// <summary>Pushes a kit button's face down onto its lip while it is held, so a press feels physical.</summary>
public sealed class UiPressDepth : Component
{
    public Selectable? m_Button;
    public RectTransform? m_Face;
    public float m_Depth;

    private bool m_WasPressed;

    protected override void LateUpdate()
    {
        if (m_Button == null || m_Face == null) return;
        bool pressed = m_Button.IsPressed;
        if (pressed == m_WasPressed) return;
        m_WasPressed = pressed;
        var p = m_Face.AnchoredPosition;
        m_Face.AnchoredPosition = new Vector2(p.X, pressed ? p.Y - m_Depth : p.Y + m_Depth);
    }
}

using System.Numerics;
using Engine;
using Engine.UI;
using Game.Car;
using Game.Garage.Players;

namespace Game.Garage.UI;

/// <summary>
/// The small joystick under the finger while the walker is dragged: a ring where the press began and a knob that
/// follows the finger out to the distance that gives full speed.
/// </summary>
public sealed class JoystickRingUI : Component
{
    public PlayerMover? m_PlayerMover;
    public Canvas? m_Canvas;
    public RectTransform? m_Ring;
    public RectTransform? m_Knob;
    public PanelGroup? m_CanvasGroup;
    /// <summary>Knob travel at full speed, in canvas units.</summary>
    public float m_KnobRange = 90f;

    private bool m_shown = true;

    protected override void Start() => Show(false);

    protected override void LateUpdate()
    {
        var mover = m_PlayerMover;
        var touch = TouchController.InstanceOrNull;
        bool drag = mover != null && mover.IsDragging && touch != null && m_Canvas != null;
        Show(drag);
        if (!drag || m_Ring == null || m_Knob == null) return;
        var start = m_Canvas!.ScreenToCanvas(touch!.m_TouchStartPosition);
        m_Ring.AnchoredPosition = start;
        var swipe = mover!.DragVector;
        float range = mover.Param.InputRangeMax;
        float share = range > 0f ? Math.Min(1f, swipe.Length() / range) : 0f;
        var dir = swipe.LengthSquared() > 0f ? Vector2.Normalize(swipe) : Vector2.Zero;
        m_Knob.AnchoredPosition = dir * (share * m_KnobRange);
    }

    private void Show(bool shown)
    {
        if (shown == m_shown) return;
        m_shown = shown;
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = shown ? 1f : 0f;
    }
}

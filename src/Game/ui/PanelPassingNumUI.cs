/*
 * Shows an operation's text and animates its height, size and opacity through the state machine
 * inherited from PassingDisplay. Init has to come first, since it builds that machine and records
 * the rest position. StartDisp then sets the text and direction and restarts the animation, and
 * ManagedUpdate drives Apply while it runs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>The operation's text ("+300$", "×2") that pops when the car passes a panel or hits an obstacle: gains float up, losses sink.</summary>
public sealed class PanelPassingNumUI : PassingDisplay
{
    public PanelGroup? m_CanvasGroup;
    public Label? m_Text;
    /// <summary>Outline colours: index 0 for losses, 1 for gains.</summary>
    public ColorList? m_ColorList;

    private RectTransform? m_NumRectTrans;

    public RectTransform? NumRectTrans => m_NumRectTrans ??= m_Text?.RectTransform;

    public void Init()
    {
        BuildStateMachine();
        if (NumRectTrans != null) m_IdlePos = NumRectTrans.Transform.LocalPosition;
        SetAlpha(0f);
    }

    public void StartDisp(GameDefine.SignType sign, float value)
    {
        bool gain = sign == GameDefine.SignType.Add || sign == GameDefine.SignType.Multiply;
        if (m_Text != null)
        {
            m_Text.Text = GameUtil.GetPanelString(sign, value);
            m_Text.OutlineColor = m_ColorList?.Item(gain ? 1 : 0) ?? m_Text.OutlineColor;
        }
        if (NumRectTrans != null)
        {
            NumRectTrans.Transform.LocalPosition = m_IdlePos;
            NumRectTrans.Transform.LocalScale = Vector3.One;
        }
        SetAlpha(1f);
        // Set before Restart, because Apply reads it to choose the direction.
        m_IsUp = gain;
        Restart();
    }

    protected override void Apply(float t)
    {
        if (NumRectTrans != null)
        {
            // A curve value of 30 puts a gain 30 above rest and a loss 30 below; with no curve the
            // height stays at rest.
            float dy = Curve(m_PositionYCurve, t, 0f) * (m_IsUp ? 1f : -1f);
            NumRectTrans.Transform.LocalPosition = new Vector3(m_IdlePos.X, m_IdlePos.Y + dy, m_IdlePos.Z);
            float s = Curve(m_ScaleCurve, t, 1f);
            NumRectTrans.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        // Nothing poses the text once progress has reached 1, so the curve's last opacity stays
        // until the next StartDisp.
        SetAlpha(Curve(m_AlphaCurve, t, 1f));
    }

    private void SetAlpha(float alpha)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = alpha;
    }
}

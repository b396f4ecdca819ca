using System.Numerics;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The short name card that pops beside the car when it becomes another model during the run, so the player
/// learns what the car just turned into. The names are handed in by model (an authored table); the card's text
/// changes only when the model does.
/// </summary>
public sealed class ModelNameUI : PassingDisplay
{
    public PanelGroup? m_CanvasGroup;
    public Label? m_Text;
    /// <summary>Display names indexed by <see cref="ModelType"/>.</summary>
    public string[] m_ModelNames = Array.Empty<string>();
    /// <summary>The card that moves and scales (the text rides on it).</summary>
    public RectTransform? m_Card;

    /// <summary>How many times the card has popped since the process started (a model change each).</summary>
    public int ShownCount { get; private set; }

    public string ShownName => m_Text?.Text ?? "";

    public void Init()
    {
        BuildStateMachine();
        if (m_Card != null) m_IdlePos = m_Card.Transform.LocalPosition;
        SetAlpha(0f);
    }

    public void StartDisp(ModelType model)
    {
        int i = (int)model;
        if (i < 0 || i >= m_ModelNames.Length) return;
        if (m_Text != null) m_Text.Text = m_ModelNames[i];
        if (m_Card != null)
        {
            m_Card.Transform.LocalPosition = m_IdlePos;
            m_Card.Transform.LocalScale = Vector3.One;
        }
        SetAlpha(1f);
        ShownCount++;
        Restart();
    }

    protected override void Apply(float t)
    {
        if (m_Card != null)
        {
            m_Card.Transform.LocalPosition = new Vector3(m_IdlePos.X, m_IdlePos.Y + Curve(m_PositionYCurve, t, 0f), m_IdlePos.Z);
            float s = Curve(m_ScaleCurve, t, 1f);
            m_Card.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        SetAlpha(Curve(m_AlphaCurve, t, 1f));
    }

    private void SetAlpha(float alpha)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = alpha;
    }
}

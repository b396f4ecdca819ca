using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The name of the model the car has just become ("Sky Lance"), popping beside the car for a moment after each
/// model change, apart from the "NEXT CAR" gauge and the passing words.
/// </summary>
public sealed class ModelNameUI : Component
{
    public PanelGroup? m_CanvasGroup;
    public Label? m_Text;
    /// <summary>The names by model number, as the player knows them.</summary>
    public string[] m_Names = Array.Empty<string>();
    /// <summary>Opacity and scale over the show, in seconds.</summary>
    public AnimationCurve? m_AlphaCurve;
    public AnimationCurve? m_ScaleCurve;
    public float m_ShowTime = 1.2f;
    /// <summary>Keeps it beside the car.</summary>
    public WorldFollower? m_Follower;

    private float m_elapsed = -1f;

    public bool IsShowing => m_elapsed >= 0f && m_elapsed < m_ShowTime;
    public string ShownName => m_Text?.Text ?? "";

    public void Init(Transform? car)
    {
        if (m_Follower != null) m_Follower.Target = car;
        m_elapsed = -1f;
        SetAlpha(0f);
    }

    /// <summary>Pops the model's name (a model without a name shows nothing).</summary>
    public void Show(int model)
    {
        string name = model >= 0 && model < m_Names.Length ? m_Names[model] : "";
        if (name.Length == 0 || m_Text == null) return;
        m_Text.Text = name;
        m_elapsed = 0f;
        Apply(0f);
    }

    public void Hide()
    {
        m_elapsed = -1f;
        SetAlpha(0f);
    }

    public void ManagedUpdate()
    {
        if (m_elapsed < 0f) return;
        m_elapsed += Time.DeltaTime;
        if (m_elapsed >= m_ShowTime)
        {
            Hide();
            return;
        }
        Apply(m_elapsed / m_ShowTime);
    }

    private void Apply(float t)
    {
        SetAlpha(m_AlphaCurve?.Evaluate(t) ?? 1f - t);
        if (m_Text != null)
        {
            float s = m_ScaleCurve?.Evaluate(t) ?? 1f;
            m_Text.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}

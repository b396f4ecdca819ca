namespace Engine.UI;

/// <summary>
/// Opacity and touch flags for an object and everything under it. Opacity multiplies down the tree;
/// a group at opacity 0 is not drawn but still catches touches unless <see cref="BlocksRaycasts"/> is off.
/// </summary>
public sealed class PanelGroup : Component
{
    private float m_alpha = 1f;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Off: the pointer passes through this subtree to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Off: buttons, sliders and fields in this subtree ignore the pointer (touches are still caught).</summary>
    public bool Interactable { get; set; } = true;
}

namespace Engine.UI;

/// <summary>An on/off switch: a click flips it; its check mark shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool m_isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();
    /// <summary>Shown while on (its object is activated and deactivated).</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public override void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable || data.Button != PointerButton.Left) return;
        IsOn = !m_isOn;
    }

    protected internal override void Start()
    {
        ShowCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        bool changed = value != m_isOn;
        m_isOn = value;
        ShowCheckmark();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null && !Checkmark.IsDestroyed) Checkmark.SceneObject.SetActive(m_isOn);
    }
}

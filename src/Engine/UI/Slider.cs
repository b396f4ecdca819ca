using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A horizontal slider from left (minimum) to right (maximum). Pressing or dragging sets the value
/// from the pointer; the fill rectangle grows to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable
{
    private float m_min;
    private float m_max = 1f;
    private float m_value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public Slider()
    {
        // Shrinking under the finger would move the track while it is being dragged.
        PressedScale = 1f;
    }

    /// <summary>Stretched from the left to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Centred on the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => m_min;
        set { m_min = value; Set(m_value, true); }
    }

    public float MaxValue
    {
        get => m_max;
        set { m_max = value; Set(m_value, true); }
    }

    public float Value
    {
        get => m_value;
        set => Set(value, true);
    }

    /// <summary>0 to 1 across the range.</summary>
    public float NormalizedValue
    {
        get => m_max == m_min ? 0f : Math.Clamp((m_value - m_min) / (m_max - m_min), 0f, 1f);
        set => Value = m_min + (m_max - m_min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable) SetFromPointer(data.Position);
    }

    public override void OnDrag(PointerEventData data)
    {
        if (IsInteractable) SetFromPointer(data.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var rect = RectTransform;
        if (!UiConvert.ScreenToLocalPointInRectangle(rect, canvas, screen, out var local)) return;
        float width = rect.Size.X;
        if (width <= 0) return;
        NormalizedValue = Math.Clamp((local.X - rect.RectMin.X) / width, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        float lo = Math.Min(m_min, m_max), hi = Math.Max(m_min, m_max);
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        bool changed = value != m_value;
        m_value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0f, 0f);
            FillRect.AnchorMax = new Vector2(t, 1f);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0.5f);
            HandleRect.AnchorMax = new Vector2(t, 0.5f);
        }
    }
}

using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Debug;

/// <summary>
/// A debug menu slider bound to a game value, with a field to type an exact value: it shows "title: value", takes
/// the getter's value, and hands every change to the setter.
/// </summary>
public abstract class DebugSliderBase<T> : Component, IDebugValueUpdatable where T : struct
{
    public const string TEXT_FORMAT = "{0}: {1}";

    public Label? m_Text;
    public Slider? m_Slider;
    public InputField? m_InputField;
    protected string m_Title = "";
    protected Func<T>? m_Getter;
    protected Action<T>? m_Setter;

    public string Title => m_Title;
    public string Text => m_Text?.Text ?? "";

    /// <summary>The slider's value as the widget's type.</summary>
    public T Value => FromSlider(m_Slider?.Value ?? 0f);

    public void Init(string title, Func<T>? getter, Action<T>? setter, T min, T max)
    {
        m_Title = title;
        m_Getter = getter;
        m_Setter = setter;
        if (m_Slider != null)
        {
            // The range first: a value clamped into it must not reach the setter before the getter was read.
            m_Slider.WholeNumbers = IsWholeNumbers;
            m_Slider.MaxValue = ToSlider(max);
            m_Slider.MinValue = ToSlider(min);
            m_Slider.OnValueChanged.AddListener(OnValueChanged);
        }
        m_InputField?.OnEndEdit.AddListener(OnEndEdit);
        UpdateValue(true);
    }

    public void UpdateValue(bool isForceUpdate)
    {
        if (m_Slider == null) return;
        float before = m_Slider.Value;
        if (m_Getter != null)
        {
            float wanted = ToSlider(m_Getter());
            // Setting the slider raises its change event, which does the handling.
            if (wanted != before) m_Slider.Value = wanted;
        }
        if (m_Slider.Value == before && isForceUpdate) OnValueChanged(before);
    }

    /// <summary>The end of an edit in the field: a number becomes the slider's value; anything else changes nothing.</summary>
    public void OnEndEdit(string text)
    {
        m_InputField?.SetTextWithoutNotify("");
        if (m_Slider == null || !TryParse(text.Trim(), out T value)) return;
        float v = ToSlider(value);
        OnTyped(value);
        float before = m_Slider.Value;
        m_Slider.Value = v;
        // The same value again still reaches the setter: a typed number is a request.
        if (m_Slider.Value == before) OnValueChanged(before);
    }

    private void OnValueChanged(float sliderValue)
    {
        T value = FromSlider(sliderValue);
        if (m_Text != null) m_Text.Text = string.Format(CultureInfo.InvariantCulture, TEXT_FORMAT, m_Title, Format(value));
        m_Setter?.Invoke(value);
    }

    protected abstract bool IsWholeNumbers { get; }
    protected abstract float ToSlider(T value);
    protected abstract T FromSlider(float value);
    protected abstract bool TryParse(string text, out T value);
    protected abstract string Format(T value);

    /// <summary>A number typed into the field, before the slider takes it.</summary>
    protected virtual void OnTyped(T value)
    {
    }
}

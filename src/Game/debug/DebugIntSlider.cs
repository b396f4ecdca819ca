using System.Globalization;

namespace Game.Debug;

/// <summary>
/// A whole-number debug slider. The slider keeps a float, which holds whole numbers exactly only up to 2^24, so a
/// number typed into the field is remembered and handed on exactly; the slider's ends give the ends of the int range.
/// </summary>
public sealed class DebugIntSlider : DebugSliderBase<int>
{
    private int m_Typed;
    private bool m_HasTyped;

    protected override bool IsWholeNumbers => true;

    protected override float ToSlider(int value) => value;

    protected override int FromSlider(float value)
    {
        if (m_HasTyped && (float)m_Typed == value) return m_Typed;
        m_HasTyped = false;
        // A float of int.MaxValue is 2^31, one past it: kept in range whatever the runtime's cast does there.
        if (value >= 2147483647f) return int.MaxValue;
        if (value <= -2147483648f) return int.MinValue;
        if (float.IsNaN(value)) return 0;
        return (int)value;
    }

    protected override bool TryParse(string text, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    protected override string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void OnTyped(int value)
    {
        m_Typed = value;
        m_HasTyped = true;
    }
}

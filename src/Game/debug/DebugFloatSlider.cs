/*
 * Supplies the float side of the base slider, whose own values are floats, so numbers pass through
 * unconverted.
 */
using System.Globalization;

namespace Game.Debug;

/// <summary>A debug slider of any number in its range.</summary>
public sealed class DebugFloatSlider : DebugSliderBase<float>
{
    protected override bool IsWholeNumbers => false;

    protected override float ToSlider(float value) => value;

    protected override float FromSlider(float value) => value;

    /// <summary>
    /// The finite check turns down "NaN" and "Infinity", which float.TryParse accepts, so they
    /// never reach the setter.
    /// </summary>
    protected override bool TryParse(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    protected override string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}

using Engine.Rendering;

namespace Game.UI.Kit;

/// <summary>How a kit button is painted: its face, the darker lip under it and the caption colour.</summary>
public readonly record struct UiButtonStyle(Color Face, Color Lip, Color Text)
{
    public static UiButtonStyle Primary => new(UiPalette.ORANGE, UiPalette.ORANGE_LIP, UiPalette.WHITE);
    public static UiButtonStyle Secondary => new(UiPalette.BLUE, UiPalette.BLUE_LIP, UiPalette.WHITE);
    public static UiButtonStyle Positive => new(UiPalette.GREEN, UiPalette.GREEN_LIP, UiPalette.WHITE);
    public static UiButtonStyle Gold => new(UiPalette.GOLD, UiPalette.GOLD_LIP, UiPalette.WHITE);
    public static UiButtonStyle Teal => new(UiPalette.TEAL, UiPalette.TEAL_LIP, UiPalette.WHITE);
    public static UiButtonStyle Danger => new(UiPalette.RED, UiPalette.RED_LIP, UiPalette.WHITE);
    public static UiButtonStyle Purple => new(UiPalette.PURPLE, UiPalette.PURPLE_LIP, UiPalette.WHITE);
    /// <summary>A quiet grey button with dark text (close, not now, decline).</summary>
    public static UiButtonStyle Quiet => new(UiPalette.GREY, UiPalette.GREY_LIP, UiPalette.INK);

    /// <summary>Light faces take dark text without an outline; saturated ones white text with one.</summary>
    public bool OutlinedCaption => Text.R + Text.G + Text.B > 2.4f;
}

using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>The run HUD's authored values: layout, colours, the gauge's speed, the pulse and the passing displays' curves and words.</summary>
public static class HudContent
{
    // Price tag over the car.
    public static readonly Vector2 PRICE_SIZE = new(260f, 104f);
    public const float PRICE_FONT_SIZE = 66f;
    public const float PRICE_PADDING = 44f;

    // "NEXT CAR" label and gauge above the car.
    public static readonly Vector2 STATUS_SIZE = new(420f, 150f);
    public static readonly Vector2 GAUGE_SIZE = new(380f, 46f);
    public const float GAUGE_INSET = 8f;
    /// <summary>Fill units per second: a whole gauge in a little over a second.</summary>
    public const float GAUGE_SPEED = 0.8f;

    public static ColorList StatusColors() => new() { m_Colors = new[] { UiPalette.GOLD, UiPalette.LEVEL_UP } };

    /// <summary>
    /// Font size against the label's base size: it rests at 1.5 (readable over the road), swells by half as much
    /// again on a new model and settles back.
    /// </summary>
    public static AnimationCurve StatusScaleCurve() => new(
        new Keyframe(0f, 1.5f), new Keyframe(0.25f, 2.25f), new Keyframe(0.6f, 1.7f), new Keyframe(1f, 1.5f));

    /// <summary>Flashes to the level-up colour and fades back to the normal one.</summary>
    public static AnimationCurve StatusColorCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.65f, 1f), new Keyframe(1f, 0f));

    // Passing word and number: where they rest (from the middle of the screen) and their sizes.
    public static readonly Vector2 WORD_REST = new(0f, 440f);
    public static readonly Vector2 WORD_SIZE = new(760f, 230f);
    public const float WORD_TILT = 5f;
    public static readonly Vector2 NUMBER_REST = new(0f, 215f);
    public static readonly Vector2 NUMBER_SIZE = new(900f, 150f);
    public const float NUMBER_FONT_SIZE = 112f;
    public const float NUMBER_OUTLINE = 11f;

    /// <summary>Outline of the operation's text: index 0 losses, 1 gains.</summary>
    public static ColorList NumberColors() => new() { m_Colors = new[] { UiPalette.LOSS, UiPalette.GAIN } };

    /// <summary>The word slams in a little too big, settles, swells as it bursts and shrinks away.</summary>
    public static AnimationCurve WordScaleCurve() => new(
        new Keyframe(0f, 0.35f), new Keyframe(0.08f, 1.22f), new Keyframe(0.17f, 0.94f), new Keyframe(0.26f, 1f),
        new Keyframe(0.5f, 1.02f), new Keyframe(0.62f, 1.12f), new Keyframe(1f, 0.85f));

    public static AnimationCurve WordAlphaCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.05f, 1f), new Keyframe(0.62f, 1f), new Keyframe(1f, 0f));

    /// <summary>Subtracted from the rest height: negative values lift the word as it fades.</summary>
    public static AnimationCurve WordPositionCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, -120f));

    public static AnimationCurve NumberScaleCurve() => new(
        new Keyframe(0f, 0.5f), new Keyframe(0.1f, 1.2f), new Keyframe(0.2f, 1f), new Keyframe(1f, 1f));

    public static AnimationCurve NumberAlphaCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.06f, 1f), new Keyframe(0.66f, 1f), new Keyframe(1f, 0f));

    /// <summary>How far the number travels: up for a gain, down for a loss.</summary>
    public static AnimationCurve NumberPositionCurve() => new(
        new Keyframe(0f, 0f, 0f, 240f), new Keyframe(1f, 110f, 30f, 0f));

    // The word pictures: pixel size, outline and shadow as shares of it, and their colours.
    public const float WORD_PIXEL_SIZE = 170f;
    public const float WORD_OUTLINE_SHARE = 0.085f;
    public const float WORD_SHADOW_SHARE = 0.06f;
    public static readonly Color WORD_OUTLINE = UiPalette.INK;
    public static readonly Color WORD_SHADOW = new(0f, 0f, 0f, 0.4f);

    /// <summary>Gains at 0 and 1 (gold, lime), losses at 2 and 3 (red, violet).</summary>
    public static readonly PassingWords.Word[] PASSING_WORDS =
    {
        new("GREAT!", Color.FromHex("#FFF38A"), Color.FromHex("#FF9A1F")),
        new("NICE!", Color.FromHex("#EFFF8A"), Color.FromHex("#2FBF4F")),
        new("OOPS!", Color.FromHex("#FFA08F"), Color.FromHex("#D7261E")),
        new("OUCH!", Color.FromHex("#F2A6FF"), Color.FromHex("#8A35D4")),
    };

    // The burst behind a gain's word.
    public const float EFFECT_DISTANCE = 6f;
    public const int CONFETTI_COUNT = 36;
    public const int SPARK_COUNT = 18;
}

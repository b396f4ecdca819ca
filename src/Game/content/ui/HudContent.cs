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

    // Beside the car, below the road ahead: the gauge on its left, the passing word and number on its right
    // (canvas units from the point BESIDE_CAR_HEIGHT above the car; each slides back on screen near an edge).
    public const float BESIDE_CAR_HEIGHT = 0.9f;
    public static readonly Vector2 STATUS_AT = new(-300f, 30f);
    public static readonly Vector2 WORD_AT = new(335f, 140f);
    public static readonly Vector2 NUMBER_AT = new(335f, 26f);

    // The small "NEXT CAR" label and gauge.
    public static readonly Vector2 STATUS_SIZE = new(250f, 76f);
    public static readonly Vector2 GAUGE_SIZE = new(230f, 24f);
    public const float GAUGE_INSET = 4f;
    /// <summary>Fill units per second: a whole gauge in a little over a second.</summary>
    public const float GAUGE_SPEED = 0.8f;

    public static ColorList StatusColors() => new() { m_Colors = new[] { UiPalette.GOLD, UiPalette.LEVEL_UP } };

    /// <summary>
    /// Font size against the label's base size: small at rest (it only has to be found beside the car), swelling
    /// by a third on a new model and settling back.
    /// </summary>
    public static AnimationCurve StatusScaleCurve() => new(
        new Keyframe(0f, 0.75f), new Keyframe(0.25f, 1f), new Keyframe(0.6f, 0.82f), new Keyframe(1f, 0.75f));

    /// <summary>Flashes to the level-up colour and fades back to the normal one.</summary>
    public static AnimationCurve StatusColorCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.65f, 1f), new Keyframe(1f, 0f));

    // Passing word and number: their room (the part kept on screen) and their sizes.
    public static readonly Vector2 WORD_ROOM = new(290f, 100f);
    public static readonly Vector2 WORD_SIZE = new(290f, 92f);
    public const float WORD_TILT = 4f;
    public static readonly Vector2 NUMBER_ROOM = new(290f, 90f);
    public static readonly Vector2 NUMBER_SIZE = new(290f, 86f);
    public const float NUMBER_FONT_SIZE = 74f;
    public const float NUMBER_OUTLINE = 7f;

    /// <summary>Outline of the operation's text: index 0 losses, 1 gains.</summary>
    public static ColorList NumberColors() => new() { m_Colors = new[] { UiPalette.LOSS, UiPalette.GAIN } };

    // Both pop beside the car, rise a little and are gone within the first third of the 1.5 s display (half a
    // second): the next row is never far behind.

    /// <summary>The word slams in a little big and settles; it never grows past its room.</summary>
    public static AnimationCurve WordScaleCurve() => new(
        new Keyframe(0f, 0.4f), new Keyframe(0.05f, 1.08f), new Keyframe(0.1f, 0.96f), new Keyframe(0.15f, 1f),
        new Keyframe(0.33f, 0.92f), new Keyframe(1f, 0.92f));

    public static AnimationCurve WordAlphaCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.03f, 1f), new Keyframe(0.22f, 1f), new Keyframe(0.33f, 0f), new Keyframe(1f, 0f));

    /// <summary>Subtracted from the rest height: negative values lift the word as it fades.</summary>
    public static AnimationCurve WordPositionCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.12f, 0f), new Keyframe(0.33f, -36f), new Keyframe(1f, -36f));

    public static AnimationCurve NumberScaleCurve() => new(
        new Keyframe(0f, 0.5f), new Keyframe(0.06f, 1.06f), new Keyframe(0.12f, 1f), new Keyframe(1f, 1f));

    public static AnimationCurve NumberAlphaCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.04f, 1f), new Keyframe(0.24f, 1f), new Keyframe(0.33f, 0f), new Keyframe(1f, 0f));

    /// <summary>How far the number travels: up for a gain (never faster than the word above it), down for a loss.</summary>
    public static AnimationCurve NumberPositionCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.12f, 0f), new Keyframe(0.33f, 36f), new Keyframe(1f, 36f));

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

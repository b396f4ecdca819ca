using System.Numerics;
using Engine.Rendering;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>The end-of-stage screens' authored values: the roulette's zones, needle speed and start, texts and layout.</summary>
public static class ResultContent
{
    /// <summary>One zone of the sale roulette: where it ends on the 0..1 scale, its multiplier and colour.</summary>
    public readonly record struct Zone(float WidthEndValue, int ScaleValue, Color Color);

    /// <summary>Small multipliers at the ends, the best in the middle; five zones wide enough to read at a glance.</summary>
    public static readonly Zone[] ROULETTE_ZONES =
    {
        new(0.22f, 2, UiPalette.BLUE),
        new(0.40f, 3, UiPalette.GREEN),
        new(0.60f, 5, UiPalette.PURPLE),
        new(0.78f, 3, UiPalette.GREEN),
        new(1.00f, 2, UiPalette.BLUE),
    };

    /// <summary>Needle speed in scale units per second: one sweep in a little under a second.</summary>
    public const float ROULETTE_RATE = 1.15f;
    public const float ROULETTE_START = 0f;

    // Result choice.
    public const string TEXT_SELL = "SELL";
    public const string TEXT_KEEP = "KEEP";
    public const string TEXT_BUY_AREA = "BUY AREA";
    public const string TEXT_NEW_CAR = "NEW CAR!";
    public const string TEXT_OWNED = "ALREADY OWNED";
    public const string TEXT_FULL = "GARAGE FULL!";
    public const string TEXT_FULL_HINT = "Every parking lot is taken";
    public static readonly Vector2 RESULT_CARD_SIZE = new(960f, 1160f);
    public const float RESULT_CARD_Y = 240f;
    public static readonly Vector2 RESULT_BUTTON_SIZE = new(400f, 200f);
    public const float RESULT_BUTTON_GAP = 40f;
    public const float SELL_MESSAGE_SIZE = 60f;
    /// <summary>Distances from the card's top: the turntable's stage, the car's name, its price, the sale message.</summary>
    public const float SHOWCASE_Y = 90f;
    public const float CAR_NAME_Y = 560f;
    public const float CAR_PRICE_Y = 645f;
    public const float SELL_MESSAGE_Y = 730f;
    public const float CAR_NAME_SIZE = 70f;
    public const float CAR_PRICE_SIZE = 62f;

    // The new car on its turntable: the picture fills most of the stage, the disc sits under its wheels.
    public static readonly Vector2 SHOWCASE_SIZE = new(880f, 460f);
    public static readonly Vector2 CAR_PICTURE_SIZE = new(928f, 580f);
    public static readonly Vector2 CAR_PICTURE_OFFSET = new(-16f, 60f);
    public const float TURNTABLE_DIAMETER = 760f;
    /// <summary>The disc's height over its width as seen from the picture's camera.</summary>
    public const float TURNTABLE_SLANT = 0.26f;
    public static readonly Vector2 TURNTABLE_OFFSET = new(0f, -100f);
    public const float REVEAL_POP_TIME = 0.25f;
    public const float REVEAL_POP_FROM = 0.7f;
    public const float REVEAL_TURN_DEGREES = 18f;
    public const float REVEAL_TURN_PERIOD = 3.2f;
    public const float SWEEP_WIDTH = 90f;
    public const float SWEEP_ALPHA = 0.45f;
    public const float SWEEP_TIME = 0.8f;
    public const float SWEEP_PERIOD = 2.6f;

    // Sale roulette.
    public const string TEXT_NO_THANKS = "No thanks";
    public const string TEXT_NO_VIDEO = "NO VIDEO";
    public static readonly Vector2 ROULETTE_CARD_SIZE = new(980f, 1010f);
    public static readonly Vector2 DIAL_SIZE = new(900f, 200f);
    public const float ZONE_FONT_SIZE = 76f;
    public const float NO_THANKS_ALPHA = 0.95f;

    // Extra fuel.
    public const string TEXT_FUEL_TITLE = "OUT OF FUEL?";
    public const string TEXT_FUEL_BODY = "Watch a video to fill up\nand drive on for more cash!";
    public const string TEXT_FUEL_WATCH = "FILL UP";
    public const string TEXT_FUEL_DECLINE = "NO THANKS";
    public static readonly Vector2 FUEL_CARD_SIZE = new(900f, 1060f);
}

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
    public static readonly Vector2 RESULT_CARD_SIZE = new(960f, 620f);
    public const float RESULT_CARD_Y = 240f;
    public static readonly Vector2 RESULT_BUTTON_SIZE = new(400f, 200f);
    public const float RESULT_BUTTON_GAP = 40f;
    public const float SELL_MESSAGE_SIZE = 66f;
    public const float CAR_NAME_SIZE = 76f;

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

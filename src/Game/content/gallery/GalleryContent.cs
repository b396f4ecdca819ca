using System.Numerics;
using Engine.Rendering;
using Game.UI.Kit;

namespace Game.Content.Gallery;

/// <summary>
/// The gallery's authored values in one place: the view, the layout of the boards and the pattern block, the
/// scroll feel, the words and the colours.
/// </summary>
public static class GalleryContent
{
    // The view: ten world units across a 9:16 screen, the camera far in front of the boards.
    public const float VIEW_WIDTH = 10f;
    public const float ORTHOGRAPHIC_SIZE = VIEW_WIDTH * 16f / 9f * 0.5f;
    public const float CAMERA_Z = -30f;
    /// <summary>
    /// The boards' root sits this high, so that the first card's top sits just under the title bar at the start;
    /// the two offsets add up so that at the end the last picture sits a little below the middle, with room under
    /// it for the one picture of a block that may end after it (the end of the scroll is the last picture less both
    /// offsets).
    /// </summary>
    public const float ROOT_Y = 2.0f;
    public static readonly Vector3 ONLY_DISPLAY_OFFSET = new(0f, 1.95f, 0f);
    public static readonly Vector3 DISPLAY_OFFSET = new(0f, -3.95f, 0f);
    public const float NEXT_CREATE_POS_Y = -6.8f;
    /// <summary>
    /// The block stands this far below the place a further board would take (counted from the root, not from the
    /// boards' offset), so that its heading sits a little under the last card.
    /// </summary>
    public const float PATTERN_START_Y_OFFSET = 3.8f;
    /// <summary>The background's height at rest (world units), before the gallery's length is added.</summary>
    public const float BACKGROUND_HEIGHT = 26f;

    // Cards (world units) and their pictures (texture pixels per world unit).
    public const float CARD_WIDTH = 9.4f;
    public const float CARD_HEIGHT = 6.2f;
    public const float ONLY_CARD_HEIGHT = 4.4f;
    public const float CARD_PPU = 51.5f;
    public const int CARD_SHADOW_PX = 14;
    public static int CARD_TEXTURE_WIDTH => (int)(CARD_WIDTH * CARD_PPU) + 2 * CARD_SHADOW_PX;
    public static int CARD_TEXTURE_HEIGHT => (int)(CARD_HEIGHT * CARD_PPU) + 2 * CARD_SHADOW_PX;
    public static int ONLY_CARD_TEXTURE_HEIGHT => (int)(ONLY_CARD_HEIGHT * CARD_PPU) + 2 * CARD_SHADOW_PX;
    public const float HEADER_HEIGHT = 1.25f;

    // Paint slots: three in the first row, two in the second; the first board's one slot is larger.
    public static readonly Vector2 SLOT_SIZE = new(2.9f, 2.05f);
    // Pictures have room round the car: they are fitted a little larger than their frame.
    public static readonly Vector2 SLOT_PICTURE_FIT = new(3.3f, 2.1f);
    public static readonly Vector3[] SLOT_POSITIONS =
    {
        new(-3.05f, 0.6f, 0f), new(0f, 0.6f, 0f), new(3.05f, 0.6f, 0f),
        new(-1.525f, -1.65f, 0f), new(1.525f, -1.65f, 0f),
    };
    public static readonly Vector2 ONLY_SLOT_SIZE = new(4.6f, 2.75f);
    public static readonly Vector2 ONLY_SLOT_PICTURE_FIT = new(5.0f, 3.1f);
    public static readonly Vector3 ONLY_SLOT_POSITION = new(0f, -0.55f, 0f);

    // Depths toward the camera (negative is nearer), so see-through layers sort front to back.
    public const float Z_CARD = -0.1f;
    public const float Z_HEADER = -0.12f;
    public const float Z_FRAME = -0.14f;
    public const float Z_PICTURE = -0.16f;
    public const float Z_CHIP = -0.18f;
    public const float Z_TEXT = -0.2f;

    // The pattern block: a centred picture, then a pair, and so on; a light by each pair row.
    public const float PATTERN_NEXT_CREATE_POS_X = 2.45f;
    public const float PATTERN_NEXT_CREATE_POS_Y = -3.5f;
    public const float PATTERN_NEXT_CREATE_POS_Z = -0.3f;
    public const float PATTERN_SPOT_LIGHT_POS_Y_OFFSET = 0.8f;
    public const bool PATTERN_IS_START_SINGLE = true;
    public const bool PATTERN_IS_SPOT_LIGHT_LEFT = false;
    public static readonly Vector2 PATTERN_PICTURE_FIT = new(5.2f, 3.25f);
    /// <summary>The lights lean down this far (degrees); their turn toward the middle is the block's.</summary>
    public const float SPOT_LIGHT_PITCH = 24f;
    public const float SPOT_BEAM_LENGTH = 6.4f;
    public const float SPOT_BEAM_NEAR_RADIUS = 0.16f;
    public const float SPOT_BEAM_FAR_RADIUS = 1.9f;

    // Scrolling: a drag of one inch moves the boards about as far as the finger at 60 frames a second.
    public const float SLIDE_BASE = 107f;
    public const float SLIDE_MAG = 1f;
    public const bool IS_REVERSE_SLIDE = false;
    public const float WHEEL_STEP = 2.4f;
    public const float KEY_STEP = 3.4f;
    public const float PAGE_SHARE = 0.85f;
    /// <summary>Longest the scene stays covered for its pictures; the first boards' come first, the rest appear as made.</summary>
    public const float PICTURE_WAIT_LIMIT = 0.5f;

    // Words.
    public const string TEXT_TITLE = "COLLECTION";
    public const string TEXT_BACK = "BACK";
    public const string TEXT_UNACQUIRED = "NOT OWNED YET";
    /// <summary>Under a wrapped car whose picture cannot be made: it is owned, so only the mark.</summary>
    public const string TEXT_NO_PICTURE = "";
    public const string TEXT_UNKNOWN_MODEL = "MYSTERY CAR";
    public const string TEXT_PRICE_FORMAT = "FROM {0}";
    public const string TEXT_STARTER_PRICE = "WHERE IT STARTS";
    public const string TEXT_COUNT_FORMAT = "{0}/{1}";
    public const string TEXT_SUMMARY_FORMAT = "{0} OF {1} OWNED";
    public const string TEXT_PATTERN_TITLE = "WRAPPED CARS";
    public const string TEXT_PATTERN_EMPTY = "Drive through a pattern panel and keep the car:\nit will shine here.";

    // Colours.
    public static readonly Color CARD = UiPalette.CARD;
    public static readonly Color FRAME = Color.FromHex("#E9EEF5");
    public static readonly Color SILHOUETTE = new(0.13f, 0.19f, 0.29f, 0.16f);
    public static readonly Color TEXT = UiPalette.INK;
    public static readonly Color TEXT_SOFT = UiPalette.INK_SOFT;
    public static readonly Color HEADER_FALLBACK = UiPalette.INK_SOFT;
    public static readonly Color PLINTH = new(0.55f, 0.75f, 1f, 0.55f);
    public static readonly Color BEAM = new(1f, 0.94f, 0.78f, 0.3f);
    public static readonly Color POOL = new(1f, 0.93f, 0.75f, 0.42f);
    public static readonly Color LAMP = Color.FromHex("#1C2230");
    public static readonly Color LAMP_LENS = Color.FromHex("#FFF3D6");
    /// <summary>The chip of each paint slot: unpainted, red, purple, yellow (rainbow has its own picture).</summary>
    public static readonly Color[] PAINT_CHIPS =
    {
        Color.FromHex("#B9C2CF"), Color.FromHex("#E5533D"), Color.FromHex("#8E5BD9"), Color.FromHex("#FFC93C"), Color.White,
    };

    public readonly record struct Stop(float At, Color Colour);

    /// <summary>The wall from top to bottom: scrapyard dusk, city day, evening, the showroom's night.</summary>
    public static readonly Stop[] BACKGROUND_STOPS =
    {
        new(0.00f, Color.FromHex("#F3B56B")),
        new(0.18f, Color.FromHex("#E9C89A")),
        new(0.42f, Color.FromHex("#8EC3E8")),
        new(0.70f, Color.FromHex("#4C5FA8")),
        new(0.88f, Color.FromHex("#221B48")),
        new(1.00f, Color.FromHex("#0E0C22")),
    };
}

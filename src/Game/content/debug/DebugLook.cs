using System.Numerics;
using Engine.Rendering;
using Game.Debug;
using Game.UI.Kit;

namespace Game.Content.Debug;

/// <summary>
/// The authored look of the developer overlay: a compact dark panel under the money counter, rows of small purple
/// buttons, teal switches and sliders, the game-speed bar under the level banner and the reload notice above the
/// banner ad. Sizes are canvas units of the 1080×1920 reference screen.
/// </summary>
public static class DebugLook
{
    /// <summary>Above every other layer (ads, fades, popups): a developer can always reach it.</summary>
    public const int SORT_ORDER = 1000;

    public const float PANEL_WIDTH = 720f;
    public const float ROW_HEIGHT = 96f;
    /// <summary>A slider row: its label above, the track and the field below.</summary>
    public const float SLIDER_HEIGHT = ROW_HEIGHT;
    public const float SPACING = 12f;
    public const float PADDING = 20f;
    public const float RADIUS = 26f;
    public const float FONT = 36f;
    public const float SMALL_FONT = 32f;
    public const float BUTTON_FONT = 34f;

    /// <summary>The widget tree's top-left corner on the game's screens: just under the money counter.</summary>
    public static readonly Vector2 TOP_OFFSET = new(24f, -186f);
    /// <summary>In the development scenes that have no money counter: the corner above their titles and pictures.</summary>
    public static readonly Vector2 CORNER_OFFSET = new(8f, -8f);

    /// <summary>Where the widget tree sits on a scene's screen, clear of that scene's own heads-up display.</summary>
    public static Vector2 TopOffsetFor(string scene) => DebugCounterScenes.Contains(scene) ? TOP_OFFSET : CORNER_OFFSET;
    public static readonly Vector2 BUTTON_SIZE = new(216f, ROW_HEIGHT);
    public static readonly Vector2 SPACE_SIZE = new(24f, ROW_HEIGHT);
    public static readonly Vector2 TOGGLE_SIZE = new(440f, ROW_HEIGHT);
    public static readonly Vector2 SLIDER_SIZE = new(448f, SLIDER_HEIGHT);
    public static readonly Vector2 GRID_CELL = new(220f, ROW_HEIGHT);
    public const float BOX_SIZE = 60f;
    public const float CHECK_SIZE = 30f;
    public const float FIELD_WIDTH = 168f;
    public const float TRACK_HEIGHT = 14f;
    public const float HANDLE_SIZE = 38f;

    public static UiButtonStyle Button => UiButtonStyle.Purple;
    public static readonly Color BACKGROUND = UiPalette.DIM;
    public static readonly Color PANEL = UiPalette.PILL;
    public static readonly Color TEXT = UiPalette.WHITE;
    public static readonly Color TEXT_SOFT = UiPalette.AD_TEXT_SOFT;
    public static readonly Color TOGGLE_ON = UiPalette.TEAL;
    public static readonly Color TOGGLE_OFF = UiPalette.INK_SOFT;
    public static readonly Color CHECK = UiPalette.WHITE;
    public static readonly Color TRACK = UiPalette.AD_TRACK;
    public static readonly Color FILL = UiPalette.TEAL;
    public static readonly Color HANDLE = UiPalette.WHITE;
    public static readonly Color FIELD = UiPalette.CARD;
    public static readonly Color FIELD_TEXT = UiPalette.INK;
    public static readonly Color FIELD_HINT = UiPalette.INK_SOFT;
    public const string FIELD_PLACEHOLDER = "value";
    public const int FIELD_LIMIT = 11;

    // The game-speed bar: right-hand side under the level banner, clear of the open panel.
    public static readonly Vector2 SCALER_SIZE = new(300f, 150f);
    public static readonly Vector2 SCALER_OFFSET = new(-24f, -330f);
    public const float SCALER_MIN = 0f;
    public const float SCALER_MAX = 4f;
    public static readonly Vector2 RESET_SIZE = new(110f, 64f);
    public const string RESET_CAPTION = "x1";
    public static readonly Color SCALE_TEXT = UiPalette.GOLD;

    // The table reload notice: across the bottom, above the banner ad, long enough to read a file and a row.
    public static readonly Vector2 NOTICE_SIZE = new(1020f, 250f);
    /// <summary>The title line above the message; the notice is this, the margins and the message high.</summary>
    public const float NOTICE_TITLE_HEIGHT = 58f;
    public static readonly Vector2 NOTICE_OFFSET = new(0f, 178f);
    public static readonly Color NOTICE_OK = UiPalette.MONEY_LIGHT;
    public static readonly Color NOTICE_ERROR = UiPalette.RED;
    public const float NOTICE_SECONDS = 4f;
    public const float NOTICE_ERROR_SECONDS = 15f;
}

using Engine.Animation;
using Engine.Rendering;

namespace Game.Content.Bonus;

/// <summary>The bonus road's authored colours, sizes and timings, in one place.</summary>
public static class BonusRoadLook
{
    // ---- road pieces
    /// <summary>World length of one repeat of the piece surface (one chevron).</summary>
    public const float SURFACE_LOOP = 9f;
    public const float WALL_WIDTH = 0.8f;
    public const float WALL_HEIGHT = 0.28f;
    /// <summary>Length a piece gets when its part has no checkpoint of its own ahead of the part before it.</summary>
    public const float FALLBACK_PIECE_LENGTH = 27f;
    /// <summary>The rainbow piece's walls, which keep their own colour.</summary>
    public static readonly Color RAINBOW_WALL = Color.FromHex("#FFC93C");
    public static readonly Color SURFACE_BASE = new(0.8f, 0.8f, 0.8f);
    public static readonly Color SURFACE_FLECK = new(0.76f, 0.76f, 0.76f);
    public static readonly Color SURFACE_MARK = Color.White;

    // ---- the arch at the far end of every piece, with the part's price
    public const float ARCH_HEIGHT = 5.4f;
    public const float ARCH_POST = 0.42f;
    public const float BOARD_WIDTH = 5.6f;
    public const float BOARD_HEIGHT = 1.55f;
    public const float PRICE_HEIGHT = 1.05f;
    public static readonly Color ARCH_POST_COLOR = Color.FromHex("#F4F6FA");
    public static readonly Color ARCH_BAND = Color.FromHex("#22304A");
    public static readonly Color BOARD = Color.FromHex("#1B2A49");
    public static readonly Color BOARD_RIM = Color.FromHex("#FFC93C");
    public static readonly Color BULB = Color.FromHex("#FFE9A3");
    public static readonly Color TIER_LINE_LIGHT = Color.FromHex("#FFFFFF");
    public static readonly Color TIER_LINE_DARK = Color.FromHex("#22304A");
    public const int CONFETTI = 70;

    // ---- the ground under the bonus road (its colour comes from the course's dressing)
    /// <summary>A lawn round the venue, a little wider than the road and its decorations.</summary>
    public const float FIELD_WIDTH = 58f;
    public const float FIELD_Y = -0.04f;
    public static readonly Color FIELD_DEFAULT = Color.FromHex("#9ED46F");
    /// <summary>The stone edging round the lawn, standing on its edge.</summary>
    public const float EDGE_KERB_WIDTH = 0.6f;
    public const float EDGE_KERB_HEIGHT = 0.16f;
    public static readonly Color EDGE_STONE = Color.FromHex("#EEE8DA");
    /// <summary>The grass bank from the edging down to the land round the venue (below it, so the land cuts it off wherever it lies).</summary>
    public const float EDGE_BANK_WIDTH = 2.4f;
    public const float EDGE_BANK_DROP = 0.4f;
    /// <summary>Half the gap in the edging where the course comes in: clear of its kerbs, verges and the goal's pillars.</summary>
    public const float EDGE_OPENING = 7.1f;

    // ---- decorations beside the pieces
    public const float SIDE_GROUND_DEPTH = 14f;
    public static readonly Color PAVING = Color.FromHex("#C9B48F");
    public static readonly Color PAVING_ALT = Color.FromHex("#BFA983");
    public static readonly Color PAVING_EDGE = Color.FromHex("#A8946F");
    public static readonly Color POLE = Color.FromHex("#F2F4F7");
    public static readonly Color STEEL = Color.FromHex("#8C97A8");
    public static readonly Color STEEL_DARK = Color.FromHex("#5E6878");
    public static readonly Color SEAT = Color.FromHex("#DDE3EC");
    public static readonly Color SEAT_EDGE = Color.FromHex("#B8C2D1");
    public static readonly Color LAMP = Color.FromHex("#FFF6D8");
    public static readonly Color BEAM = Color.FromHex("#FFF3C4");
    /// <summary>Flags, bunting, balloons and boards: the festival colours.</summary>
    public static readonly Color[] FESTIVAL =
    {
        Color.FromHex("#FF4D6D"), Color.FromHex("#FFB81F"), Color.FromHex("#2FB5FF"), Color.FromHex("#4CD964"),
        Color.FromHex("#B45CFF"), Color.FromHex("#FF7A1F"),
    };
    public static readonly Color[] ROOF_STRIPES = { Color.FromHex("#E8412F"), Color.FromHex("#F7F7F7") };
    /// <summary>The crowd: shirts, skin and hair.</summary>
    public static readonly Color[] SHIRTS =
    {
        Color.FromHex("#FF4D6D"), Color.FromHex("#FFB81F"), Color.FromHex("#2FB5FF"), Color.FromHex("#4CD964"),
        Color.FromHex("#B45CFF"), Color.FromHex("#FFFFFF"), Color.FromHex("#22304A"), Color.FromHex("#FF7A1F"),
    };
    public static readonly Color[] SKIN = { Color.FromHex("#F6D2B0"), Color.FromHex("#E0AC83"), Color.FromHex("#B9805A"), Color.FromHex("#8A5A3B") };
    public static readonly Color[] HAIR = { Color.FromHex("#2A211C"), Color.FromHex("#6B4A2F"), Color.FromHex("#E3C16F"), Color.FromHex("#B24A2A") };
    public const float CROWD_BOB = 0.16f;
    public const float CROWD_CHEER_SPEED = 7.5f;
    /// <summary>How a decoration that makes room for the garage plot shrinks: hardly at first, then all at once.</summary>
    public static AnimationCurve ShrinkCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.85f, 0.07f), new Keyframe(1f, 1f));
    public const float SHRINK_TIME = 0.9f;

    // ---- the garage plot
    public const float PLOT_WIDTH = 18f;
    public static readonly Color PLOT_PAVING = Color.FromHex("#5F6877");
    public static readonly Color PLOT_LAWN = Color.FromHex("#7CCB52");
    public static readonly Color GARAGE_WALL = Color.FromHex("#FFF4E0");
    public static readonly Color GARAGE_TRIM = Color.FromHex("#E8D2AE");
    public static readonly Color GARAGE_ROOF = Color.FromHex("#E5533D");
    public static readonly Color GARAGE_ROOF_EDGE = Color.FromHex("#A8321F");
    public static readonly Color GARAGE_INSIDE = Color.FromHex("#2B3140");
    public static readonly Color GARAGE_DOOR = Color.FromHex("#C9D1DC");
    public static readonly Color BAY_LINE = Color.FromHex("#FFFFFF");
    public static readonly Color BAY_PAINT = Color.FromHex("#3D7BFF");
    public static readonly Color SIGN = Color.FromHex("#2F6BFF");
    public static readonly Color SIGN_RIM = Color.FromHex("#FFFFFF");
    public static readonly Color FENCE = Color.FromHex("#FFFFFF");
    public static readonly Color HEDGE = Color.FromHex("#3FA34D");
    public static readonly Color STAR = Color.FromHex("#FFC93C");
    /// <summary>The plot pops up from nothing with a little overshoot.</summary>
    public static AnimationCurve GrowCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.12f), new Keyframe(0.8f, 0.96f), new Keyframe(1f, 1f));
    public const float GROW_TIME = 0.7f;
}

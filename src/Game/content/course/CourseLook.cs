/*
 * Holds the fixed colours, sizes and gameplay numbers for the course and keeps no running state or
 * methods. The world sizes and the texture split describe the same strip beside the road, so they
 * have to be changed together. Entries prefixed WINTER_ are the special-stage counterparts of the
 * road, sky and ambient colours; fog and sun have a single set here. The numbers and int amounts
 * are compile-time constants, which the compiler copies into the code that uses them, so a
 * separately built assembly needs rebuilding after a change. The colours are read-only statics,
 * computed once when the class is initialised.
 */
using Engine.Rendering;

namespace Game.Content.Course;

/// <summary>The course's authored colours and sizes, in one place.</summary>
public static class CourseLook
{
    // ---- road
    /// <summary>World length of one repeat of the road surface (lane dashes).</summary>
    public const float ROAD_LOOP = 12f;
    /// <summary>World length of one repeat of the road sides (kerb stripes, mown bands).</summary>
    public const float SIDE_LOOP = 8f;
    /// <summary>How far the land beside the road reaches before the open field takes over.</summary>
    public const float SIDE_WIDTH = 34f;
    public const float KERB_WIDTH = 0.8f;
    public const float VERGE_WIDTH = 1.3f;
    /// <summary>Where kerb, verge and land sit across the side texture (u).</summary>
    public const float U_KERB_END = 0.25f;
    /// <summary>
    /// Kerb runs from u 0 to 0.25, verge from 0.25 to 0.4 and land from 0.4 to 1, so these ends
    /// must keep rising and stay below 1. The split is deliberately not to scale: the kerb is 0.8
    /// wide but gets a quarter of the texture, where a share of SIDE_WIDTH would be 0.8 / 34, or
    /// about 2 %, too few texels for clean stripes.
    /// </summary>
    public const float U_VERGE_END = 0.4f;
    /// <summary>Authored road length before a layout sets it (a course without a goal row still has a road).</summary>
    public const float DEFAULT_ROAD_LENGTH = 400f;

    public static readonly Color ASPHALT = Color.FromHex("#4A5059");
    public static readonly Color ASPHALT_FLECK = Color.FromHex("#5A616B");
    public static readonly Color LINE = Color.FromHex("#F6F3EA");
    public static readonly Color KERB_RED = Color.FromHex("#E5483C");
    public static readonly Color KERB_WHITE = Color.FromHex("#F4F4F4");
    public static readonly Color VERGE = Color.FromHex("#E9D9A6");
    public static readonly Color GRASS = Color.FromHex("#6CC24A");
    public static readonly Color GRASS_DARK = Color.FromHex("#5CB23E");

    public static readonly Color SKY_TOP = Color.FromHex("#2C7BE0");
    public static readonly Color SKY_HORIZON = Color.FromHex("#CDE6FF");
    public static readonly Color SKY_BOTTOM = Color.FromHex("#BFDDB0");
    /// <summary>
    /// A bluish ambient balances the warm sun: SUN times SUN_INTENSITY is (0.85, 0.816, 0.748), and
    /// adding this gives about (1.43, 1.44, 1.45), close to neutral. Changing either one alone
    /// tints the sum.
    /// </summary>
    public static readonly Color AMBIENT = new(0.58f, 0.62f, 0.70f);
    public static readonly Color BONUS_FADE = Color.FromHex("#9ED46F");

    // Special stages: a snowy road at sunset.
    public static readonly Color WINTER_ASPHALT = Color.FromHex("#3F4A66");
    public static readonly Color WINTER_FLECK = Color.FromHex("#56627F");
    public static readonly Color WINTER_LINE = Color.FromHex("#EAF6FF");
    public static readonly Color WINTER_KERB_BLUE = Color.FromHex("#3B7BE8");
    public static readonly Color WINTER_KERB_WHITE = Color.FromHex("#F7FBFF");
    public static readonly Color WINTER_VERGE = Color.FromHex("#C9D6EA");
    public static readonly Color SNOW = Color.FromHex("#F4F7FC");
    public static readonly Color SNOW_SHADE = Color.FromHex("#E1E8F4");
    public static readonly Color WINTER_SKY_TOP = Color.FromHex("#3A2A9E");
    public static readonly Color WINTER_SKY_HORIZON = Color.FromHex("#FFB89C");
    public static readonly Color WINTER_SKY_BOTTOM = Color.FromHex("#E9D7E8");
    /// <summary>
    /// Added to the same scaled sun, this gives about (1.51, 1.44, 1.53): green falls behind red
    /// and blue, which leans the sum towards violet.
    /// </summary>
    public static readonly Color WINTER_AMBIENT = new(0.66f, 0.62f, 0.78f);
    public static readonly Color WINTER_BONUS_FADE = Color.FromHex("#C9B8F2");

    /// <summary>
    /// Must stay below FOG_END. The band between them is 160 units deep, which the car crosses in 8
    /// seconds at its normal 20 units a second.
    /// </summary>
    public const float FOG_START = 70f;
    public const float FOG_END = 230f;
    public static readonly Color SUN = new(1f, 0.96f, 0.88f);
    public const float SUN_INTENSITY = 0.85f;

    // ---- objects
    public static readonly Color POST = Color.FromHex("#F2F4F7");
    public static readonly Color POST_FOOT = Color.FromHex("#C9CED6");
    // Deep enough that white numerals stand out by more than 4.5 to 1 (contrast of relative luminance).
    public static readonly Color PANEL_GOOD = Color.FromHex("#1763DB");
    /// <summary>
    /// White on this red has a contrast of about 5.2 to 1, against about 5.5 for PANEL_GOOD, so
    /// this is the tighter of the two. A replacement needs a relative luminance below about 0.183
    /// to stay above 4.5.
    /// </summary>
    public static readonly Color PANEL_BAD = Color.FromHex("#D3203A");
    // Soft shadows at the foot of gates and posts.
    public const float GATE_SHADOW_DEPTH = 1.3f;
    public const float POST_SHADOW = 0.9f;
    public const float FLAG_SHADOW_WIDTH = 5f;
    /// <summary>Where the panel's solid header starts, as a share of the board's height.</summary>
    public const float HEADER_BOTTOM = 0.33f;
    public static readonly Color LABEL_GOOD_OUTLINE = Color.FromHex("#0B3D91");
    public static readonly Color LABEL_BAD_OUTLINE = Color.FromHex("#8E1020");
    public static readonly Color PATTERN_GLASS = Color.FromHex("#FFD45C");
    public static readonly Color PATTERN_RIM = Color.FromHex("#FFC93C");

    public static readonly Color SPRAY_RED = Color.FromHex("#E20000");
    public static readonly Color SPRAY_PURPLE = Color.FromHex("#8333A3");
    public static readonly Color SPRAY_YELLOW = Color.FromHex("#FFE21F");
    public static readonly Color NOZZLE = Color.FromHex("#E8ECF2");
    /// <summary>
    /// Seven bands in order from red to violet. Read-only protects the reference and not the
    /// elements: writing to an entry changes it for every user of the array, so copy it before
    /// altering a colour.
    /// </summary>
    public static readonly Color[] RAINBOW =
    {
        Color.FromHex("#FF3B3B"), Color.FromHex("#FF9A1F"), Color.FromHex("#FFE633"), Color.FromHex("#4CD964"),
        Color.FromHex("#2FA8FF"), Color.FromHex("#5B5BFF"), Color.FromHex("#B44CFF"),
    };

    public static readonly Color FLAG_POLE = Color.FromHex("#E6E9EE");
    public static readonly Color FINIAL = Color.FromHex("#FFC93C");
    public static readonly Color GERMANY_BLACK = Color.FromHex("#1A1A1A");
    public static readonly Color GERMANY_RED = Color.FromHex("#DD0000");
    public static readonly Color GERMANY_GOLD = Color.FromHex("#FFCE00");
    public static readonly Color ITALY_GREEN = Color.FromHex("#009246");
    public static readonly Color ITALY_WHITE = Color.FromHex("#F4F5F0");
    public static readonly Color ITALY_RED = Color.FromHex("#CE2B37");

    public static readonly Color BARRIER_RED = Color.FromHex("#E8412F");
    public static readonly Color BARRIER_WHITE = Color.FromHex("#F5F5F5");
    public static readonly Color BARRIER_LEG = Color.FromHex("#3A3F47");
    public static readonly Color CONE = Color.FromHex("#FF7A1A");
    public static readonly Color LAMP = Color.FromHex("#FFD21F");

    public static readonly Color NOTE = Color.FromHex("#5CC25A");
    public static readonly Color NOTE_DARK = Color.FromHex("#3E9A45");
    public static readonly Color NOTE_BAND = Color.FromHex("#F3F0DC");
    public static readonly Color COIN = Color.FromHex("#FFC83A");
    public static readonly Color COIN_RIM = Color.FromHex("#E29A18");
    public static readonly Color GOLD_BAR = Color.FromHex("#FFD24A");

    public static readonly Color BARREL = Color.FromHex("#E3362C");
    public static readonly Color BARREL_RIB = Color.FromHex("#A8221B");
    public static readonly Color BARREL_LID = Color.FromHex("#C9CED6");
    public static readonly Color FUEL_DROP = Color.FromHex("#FFD21F");

    public static readonly Color GOAL_PILLAR = Color.FromHex("#FFFFFF");
    public static readonly Color GOAL_BANNER = Color.FromHex("#FF3D7F");
    /// <summary>
    /// Same value as FINIAL and PATTERN_RIM, but each is a separate entry, so a new gold has to be
    /// set in all three to keep them matching.
    /// </summary>
    public static readonly Color GOAL_BANNER_EDGE = Color.FromHex("#FFC93C");
    public static readonly Color CHECK_DARK = Color.FromHex("#22252A");
    public static readonly Color CHECK_LIGHT = Color.FromHex("#F7F7F7");
    public static readonly Color BADGE = Color.FromHex("#2F8CFF");

    public static readonly Color BOARD = Color.FromHex("#FFFFFF");
    public static readonly Color BOARD_EDGE = Color.FromHex("#2F8CFF");

    public static readonly Color TRUNK = Color.FromHex("#8A5A3B");
    public static readonly Color PINE = Color.FromHex("#2E9C5A");
    public static readonly Color PINE_LIGHT = Color.FromHex("#3FB36B");
    public static readonly Color LEAVES = Color.FromHex("#4CB648");
    public static readonly Color LEAVES_LIGHT = Color.FromHex("#66C85A");
    public static readonly Color ROCK = Color.FromHex("#A7ADB7");
    public static readonly Color ROCK_DARK = Color.FromHex("#8C939E");
    /// <summary>
    /// The one entry here with its own alpha. Under ordinary alpha blending, black at 0.26 leaves
    /// 74 % of the ground's brightness.
    /// </summary>
    public static readonly Color SHADOW = new(0f, 0f, 0f, 0.26f);

    // ---- values the parts' assets hold
    public const int PILE_SMALL = 50;
    /// <summary>
    /// Each pile size is four times the one before: 50, 200, 800, so one large pile equals sixteen
    /// small ones.
    /// </summary>
    public const int PILE_MEDIUM = 200;
    public const int PILE_LARGE = 800;
    public const int OIL_ENERGY = 10;
    /// <summary>
    /// The sign is part of the value: adding it lowers a price by 50, while subtracting it would
    /// raise the price.
    /// </summary>
    public const int OBSTACLE_LOST_PRICE = -50;
    public const float PANEL_MOVE_LENGTH = 2f;
    public const float PANEL_MOVE_TIME = 1.1f;
    /// <summary>
    /// Longer than the panel's travel but slightly slower: 2.4 / 1.4 is about 1.7 units per unit of
    /// time, against 2 / 1.1, about 1.8, for panels. Changing a length without its time changes the
    /// speed too.
    /// </summary>
    public const float OBSTACLE_MOVE_LENGTH = 2.4f;
    public const float OBSTACLE_MOVE_TIME = 1.4f;
    public const float OBSTACLE_SPIN = 110f;
    public const float FLAG_HIT_TIME = 0.7f;
}

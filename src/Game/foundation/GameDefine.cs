/*
 * Supplies the enumerations and constant tables that prices, gate signs and spray colours are
 * worked out from. Some enum values double as array positions: GameUtil reads SIGNS by SignType
 * and SPRAY_COLOR_CODES by spray id, so such a value and its array slot must change together.
 */
namespace Game.Foundation;

/// <summary>The game's shared vocabulary: enumerations exchanged as plain integers and their constant tables.</summary>
public static class GameDefine
{
    /// <summary>
    /// Indexes SIGNS: Multiply is 2, and SIGNS[2] is the times sign.
    /// </summary>
    public enum SignType
    {
        Add = 0,
        Subtract = 1,
        Multiply = 2,
        Divide = 3,
    }

    public enum EmblemType
    {
        None = 0,
        BMW = 1,
        Dorche = 2,
        Benz = 3,
        Lambo = 4,
        Ferrara = 5,
        Subaru = 6,
        LandRover = 7,
        Geep = 8,
        Volvo = 9,
        Bentley = 10,
        RollsRoyce = 11,
        Pagani = 12,
        Test1 = 13,
        Test2 = 14,
        Test3 = 15,
        Test4 = 16,
        Test5 = 17,
        Test6 = 18,
        Test7 = 19,
        Test8 = 20,
        Test9 = 21,
        Test10 = 22,
    }

    /// <summary>
    /// Default equals DEFAULT_SPRAY_ID and lies outside SPRAY_COLOR_CODES; 0 to 3 index that array.
    /// </summary>
    public enum SprayColorType
    {
        Default = -1,
        Red = 0,
        Purple = 1,
        Yellow = 2,
        Rainbow = 3,
    }

    public enum Layer
    {
        Default = 0,
        TransparentFX = 1,
        Ignore_Raycast = 2,
        Panel = 6,
        Player = 7,
        Particle = 8,
        StageObject = 9,
        Metasystem_Money = 10,
        Metasystem_Field = 11,
    }

    public enum TutorialType
    {
        Transition = 0,
        Reccomend = 1,
    }

    public enum PayType
    {
        Money = 0,
        Add = 1,
    }

    public static readonly string[] SIGNS = { "+", "-", "\u00D7", "\u00F7" };

    // Display order of the names, not the order of ModelType.
    public static readonly string[] CAR_NAMES =
    {
        "Tattered", "Dirt", "Mustang", "Impressa", "Range", "BMW", "Ranglay", "MiniHatch", "PolShe", "Volvo",
        "Cayenne", "Benz", "Colbet", "Minirancle", "Kamaro", "GTR", "Lambo", "Bentlay", "Phantom", "Ferrari",
        "Venom", "Pagani", "Veylon", "Egoista", "Veneno",
    };

    /// <summary>
    /// Raised to a slot number of PRICE_UNIT_TEXTS, it gives the amount where that unit starts:
    /// 1000 squared for "M".
    /// </summary>
    public const int PRICE_UNIT = 1000;

    /// <summary>
    /// GetMoney starts from this array's length, so a text appended here becomes the next unit, a
    /// thousand times the last.
    /// </summary>
    public static readonly string[] PRICE_UNIT_TEXTS = { "", "K", "M", "B" };

    /// <summary>
    /// Compared with a whole underscore-separated part of a picture name, case included.
    /// </summary>
    public const string DIRT_TEXT = "D";

    public const int DEFAULT_SPRAY_ID = -1;

    public const int DEFAULT_PATTERN_ID = 0;

    public static readonly string[] SPRAY_COLOR_CODES = { "#E20000", "#8333A3", "#FFFE21", "#FFFFFF" };

    public const string DEFAULT_SPRAY_COLOR_CODE = "#FFFFFF";

    // Every sixth stage of a pass is a special stage.
    public const int SPECIAL_STAGE_TIMING = 6;
}

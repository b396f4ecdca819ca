/*
 * Holds the named colours the garage is painted with, as static readonly fields set once when the
 * type is initialised. GarageModels reads them through its alias L and writes them into mesh
 * vertices, and most of those meshes are cached, so a colour is fixed in a model once it is built.
 * Fields with equal values are parsed separately, so changing one leaves its twins as they were.
 * Where a colour should be see-through, its alpha is given explicitly, by WithAlpha or as the
 * constructor's fourth argument.
 */
using Engine.Rendering;

namespace Game.Content.Garage;

/// <summary>The garage's colours: a sunny lot of warm concrete and grass, in the course's bright low-poly palette.</summary>
public static class GarageLook
{
    /// <summary>
    /// Alternates with GROUND_DARK in the bands of the floor mesh, so the two must differ enough to
    /// read as stripes yet stay close enough to look like one lawn.
    /// </summary>
    public static readonly Color GROUND = Color.FromHex("#6CC24A");
    public static readonly Color GROUND_DARK = Color.FromHex("#5CB23E");
    /// <summary>
    /// Alternates with WALKWAY_EDGE from slab to slab down the walkway; despite the other's name,
    /// both cover whole slabs.
    /// </summary>
    public static readonly Color WALKWAY = Color.FromHex("#E4DDCB");
    public static readonly Color WALKWAY_EDGE = Color.FromHex("#D2CAB5");
    public static readonly Color LAMP_POST = Color.FromHex("#3A3F47");
    public static readonly Color LAMP = Color.FromHex("#FFE7A3");
    public static readonly Color FLOWER_A = Color.FromHex("#FF6FA3");
    public static readonly Color FLOWER_B = Color.FromHex("#FFD21F");
    /// <summary>
    /// The slab of an unbuilt plot; CONCRETE is laid over it as darker patches, so keep that one
    /// the darker of the two.
    /// </summary>
    public static readonly Color PLOT = Color.FromHex("#D9C49A");
    public static readonly Color ASPHALT = Color.FromHex("#4A5059");
    public static readonly Color ASPHALT_LIGHT = Color.FromHex("#59606A");
    public static readonly Color LINE = Color.FromHex("#F6F3EA");
    public static readonly Color KERB = Color.FromHex("#F4F4F4");
    /// <summary>
    /// Paired with HEDGE_LIGHT so that neighbouring tree crowns and shrubs don't merge into one
    /// shape.
    /// </summary>
    public static readonly Color HEDGE = Color.FromHex("#3FA34D");
    public static readonly Color HEDGE_LIGHT = Color.FromHex("#52B75C");

    public static readonly Color WALL = Color.FromHex("#F2EEE4");
    public static readonly Color WALL_SHADE = Color.FromHex("#DCD6C8");
    /// <summary>
    /// Not only roofs: the parking post's plate, one band of the paint shop and the billboard's
    /// panel use it too, so a change here shows on all of them.
    /// </summary>
    public static readonly Color ROOF = Color.FromHex("#3B7BE8");
    public static readonly Color ROOF_DARK = Color.FromHex("#2C5FB8");
    public static readonly Color ROOF_RED = Color.FromHex("#E5483C");
    public static readonly Color DOOR = Color.FromHex("#9AA3AE");
    public static readonly Color DOOR_LINE = Color.FromHex("#7F8893");
    public static readonly Color GLASS = Color.FromHex("#8FD3FF");
    public static readonly Color GLASS_DARK = Color.FromHex("#5BB0E6");
    public static readonly Color STEEL = Color.FromHex("#C9CED6");
    public static readonly Color STEEL_DARK = Color.FromHex("#8C939E");
    public static readonly Color TYRE = Color.FromHex("#2B2E33");
    public static readonly Color HUB = Color.FromHex("#C9CED6");
    public static readonly Color RED = Color.FromHex("#E8412F");
    public static readonly Color ORANGE = Color.FromHex("#FF8A1F");
    public static readonly Color YELLOW = Color.FromHex("#FFD21F");
    public static readonly Color GOLD = Color.FromHex("#FFC93C");
    public static readonly Color GOLD_DARK = Color.FromHex("#E29A18");
    public static readonly Color PINK = Color.FromHex("#FF3D7F");
    public static readonly Color PURPLE = Color.FromHex("#8A4DE8");
    public static readonly Color TEAL = Color.FromHex("#1FC7B4");
    public static readonly Color WATER = Color.FromHex("#4FC3F7");
    public static readonly Color TRUNK = Color.FromHex("#A0703F");
    public static readonly Color PALM = Color.FromHex("#3FB36B");
    public static readonly Color PALM_DARK = Color.FromHex("#2E9C5A");
    public static readonly Color WOOD = Color.FromHex("#C98B4E");
    public static readonly Color CONCRETE = Color.FromHex("#C4AC7E");
    /// <summary>
    /// Equal to TYRE but used for dark details such as the neon board, the pump nozzles and the
    /// billboard's car.
    /// </summary>
    public static readonly Color STRIPE_DARK = Color.FromHex("#2B2E33");

    // The walker: a friendly mechanic in overalls and a cap.
    public static readonly Color SKIN = Color.FromHex("#F2C29B");
    public static readonly Color OVERALL = Color.FromHex("#2F8CFF");
    public static readonly Color OVERALL_DARK = Color.FromHex("#1F6AD1");
    public static readonly Color SHIRT = Color.FromHex("#FFFFFF");
    public static readonly Color CAP = Color.FromHex("#FF8A1F");
    public static readonly Color SHOE = Color.FromHex("#3A3F47");
    public static readonly Color EYE = Color.FromHex("#22252A");
    public static readonly Color CHEEK = Color.FromHex("#F59C8B");

    // Fields, guide and gates.
    public static readonly Color FIELD_BACK = Color.FromHex("#1B2A49").WithAlpha(0.78f);
    public static readonly Color FIELD_AD = Color.FromHex("#8A4DE8");
    public static readonly Color GUIDE = Color.FromHex("#FFD21F");
    public static readonly Color GATE = Color.FromHex("#FF4458");
    /// <summary>
    /// Also the pale half of the plot tape, the caps of the stakes and the stripe on the traffic
    /// cone.
    /// </summary>
    public static readonly Color GATE_STRIPE = Color.FromHex("#F5F5F5");
    public static readonly Color EXIT = Color.FromHex("#1FC7B4");
    public static readonly Color GRID = Color.FromHex("#8FD3FF").WithAlpha(0.55f);
    /// <summary>
    /// Black at 26 per cent, so the ground's own colour still shows through the shadow.
    /// </summary>
    public static readonly Color SHADOW = new(0f, 0f, 0f, 0.26f);

    // The signs on unbuilt plots and the ghost of what will stand there.
    public static readonly Color SIGN_BACK = Color.FromHex("#FFFFFF");
    public static readonly Color SIGN_EDGE = Color.FromHex("#22304A");
    public static readonly Color SIGN_HEAD = Color.FromHex("#FF8A1F");
    public static readonly Color SIGN_PARKING = Color.FromHex("#2F6FE0");
    public static readonly Color SIGN_TEXT = Color.FromHex("#22304A");
    public static readonly Color SIGN_TRACK = Color.FromHex("#6B7689");
    public static readonly Color SIGN_POST = Color.FromHex("#8C939E");
    /// <summary>
    /// Ghost meshes have white vertices, so this colour and its alpha alone decide how they look
    /// when used as the tint.
    /// </summary>
    public static readonly Color GHOST = Color.FromHex("#9FD8FF").WithAlpha(0.38f);
    public static readonly Color FIELD_MARK = Color.White.WithAlpha(0.55f);
}

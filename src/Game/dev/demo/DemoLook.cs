/*
 * Holds the sizes, speeds and palette that the demo's models, car and gates share, and applies the
 * outdoor look to the renderer. Several numbers depend on each other and on mesh sizes in
 * DemoModels, so changing one alone can break the fit. ApplyOutdoors is also what lights the Cars
 * scene, so its colours and sun affect both.
 */
using Engine.Rendering;

namespace Game.Dev.Demo;

/// <summary>The demo's authored numbers and colours, in one place.</summary>
public static class DemoLook
{
    public const float ROAD_LENGTH = 420f;
    public const float ROAD_HALF_WIDTH = 4.2f;
    public const int LANES = 3;
    public const float CHUNK_LENGTH = 30f;
    public const float GATE_SPACING = 45f;
    public const float FIRST_GATE = 40f;
    public const float CAR_SPEED = 11f;
    /// <summary>
    /// The car is up to 1.86 wide, so at 2.9 its side reaches 3.83, short of the gate post's inner
    /// face at 4.05.
    /// </summary>
    public const float CAR_MAX_X = 2.9f;
    /// <summary>
    /// DemoCar goes back to z = 0 once past 420 − 60 = 360, after about 33 seconds at CAR_SPEED.
    /// </summary>
    public const float LOOP_MARGIN = 60f;
    /// <summary>How far ahead scenery must reach beyond the loop point (the fog's end).</summary>
    public const float VIEW_DISTANCE = 150f;

    public static readonly Color ASPHALT = Color.FromHex("#4A5059");
    public static readonly Color ASPHALT_DARK = Color.FromHex("#434850");
    public static readonly Color STRIPE = Color.FromHex("#F4F1E6");
    public static readonly Color KERB_RED = Color.FromHex("#E2483D");
    public static readonly Color KERB_WHITE = Color.FromHex("#F2F2F2");
    public static readonly Color GRASS = Color.FromHex("#6CC24A");
    public static readonly Color GRASS_DARK = Color.FromHex("#5DB33F");
    public static readonly Color SAND = Color.FromHex("#E7D7A8");
    public static readonly Color TRUNK = Color.FromHex("#8A5A3B");
    public static readonly Color LEAVES = Color.FromHex("#3FA34D");
    public static readonly Color LEAVES_LIGHT = Color.FromHex("#58BE5A");
    public static readonly Color CRATE = Color.FromHex("#E39B3B");
    public static readonly Color CRATE_EDGE = Color.FromHex("#B8742A");
    public static readonly Color GATE_GOOD = Color.FromHex("#2F8CFF");
    public static readonly Color GATE_BAD = Color.FromHex("#FF4D5E");
    public static readonly Color GATE_POST = Color.FromHex("#FAFAFA");
    public static readonly Color CAR_PAINT = Color.FromHex("#FFC23D");
    public static readonly Color CAR_TRIM = Color.FromHex("#2B2F36");
    public static readonly Color GLASS = Color.FromHex("#7FB7E6");
    public static readonly Color TYRE = Color.FromHex("#22252A");
    public static readonly Color HUB = Color.FromHex("#C9CED6");
    public static readonly Color HEADLIGHT = Color.FromHex("#FFF6C8");
    public static readonly Color TAILLIGHT = Color.FromHex("#D8263A");

    public static readonly Color SKY_TOP = Color.FromHex("#2F7FE0");
    public static readonly Color SKY_HORIZON = Color.FromHex("#CFE7FF");
    public static readonly Color SKY_BOTTOM = Color.FromHex("#BFDDB0");
    /// <summary>
    /// Same value as SKY_HORIZON, so fogged scenery fades into the sky without a visible edge;
    /// change the two together.
    /// </summary>
    public static readonly Color FOG = Color.FromHex("#CFE7FF");
    public static readonly Color AMBIENT = new(0.58f, 0.62f, 0.70f);
    public static readonly Color SUN = new(1f, 0.96f, 0.88f);

    /// <summary>Sky, ambient light and linear fog of the outdoor road, and the sun.</summary>
    public static Light ApplyOutdoors(float fogStart, float fogEnd)
    {
        // These settings belong to the running engine, so they replace whatever was set before.
        // The sun is a new object on each call, so a second call in one scene would add a second
        // sun.
        var settings = Engine.Runtime.Current.Render.Settings;
        settings.AmbientColor = AMBIENT;
        settings.SkyTop = SKY_TOP;
        settings.SkyHorizon = SKY_HORIZON;
        settings.SkyBottom = SKY_BOTTOM;
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = FOG;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;

        var sun = new Engine.SceneObject("Sun").AddComponent<Light>();
        sun.Color = SUN;
        sun.Intensity = 0.85f;
        // Angles here are in radians, unlike the degrees given to Mathf.Euler: yaw −0.6 is about
        // −34° and pitch 0.9 about 52°.
        sun.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(-0.6f, 0.9f, 0f);
        return sun;
    }
}

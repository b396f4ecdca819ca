using Engine.Rendering;

namespace Game.Car;

/// <summary>
/// The shape and dress of one car model, read by the car builder. Lengths are in world units, z runs
/// forward with the body centred on 0, y is up from the ground. The values here are construction
/// defaults (a plain family saloon); each model's own values are authored in the car presets.
/// </summary>
public sealed class CarDesign
{
    /// <summary>The name a player sees.</summary>
    public string DisplayName = "Car";

    // ---- body: the lower shell, lofted from nose to tail
    public float Length = 4.2f;
    public float Width = 1.9f;
    /// <summary>Height of the body's underside.</summary>
    public float Clearance = 0.3f;
    /// <summary>Underside lift at the very front and back (a chin and a tail that clear the road).</summary>
    public float EndLift = 0.08f;
    /// <summary>Top line: at the nose tip, at the windscreen base, at the rear-window base, at the tail end.</summary>
    public float NoseHeight = 0.74f, HoodHeight = 0.98f, DeckHeight = 1.0f, TailHeight = 0.96f;
    /// <summary>How far the shoulder crease runs below the top line.</summary>
    public float BeltDrop = 0.14f;
    /// <summary>Length of the rounded nose and tail ends.</summary>
    public float NoseLength = 0.45f, TailLength = 0.3f;
    /// <summary>Width at the nose and tail ends against the full width.</summary>
    public float NoseTaper = 0.86f, TailTaper = 0.92f;
    /// <summary>Width of the top edges against the shoulder (how much the sides fall in).</summary>
    public float TopInset = 0.88f;
    /// <summary>Width at the underside against the shoulder.</summary>
    public float BottomInset = 0.94f;
    /// <summary>A bulge over each axle (wide-body arches), as a share of the width.</summary>
    public float ArchBulge = 0f;

    // ---- cabin
    public CabinKind Cabin = CabinKind.Closed;
    /// <summary>z of the windscreen base, the roof's front and rear edges, and the rear-window base.</summary>
    public float WindscreenZ = 0.7f, RoofFrontZ = 0.0f, RoofRearZ = -0.85f, RearGlassZ = -1.35f;
    public float RoofHeight = 1.45f;
    /// <summary>Half-widths of the cabin at its base and at the roof, as shares of the half-width.</summary>
    public float CabinInset = 0.9f, RoofInset = 0.74f;
    /// <summary>Where the door pillar splits the side glass, as a share from the front of the roof to its rear.</summary>
    public float PillarAt = 0.5f;
    /// <summary>Three side windows (long saloons and estates).</summary>
    public bool ThirdWindow;

    // ---- wheels
    public float WheelRadius = 0.36f, WheelWidth = 0.28f;
    public float FrontAxle = 1.3f, RearAxle = -1.3f;
    /// <summary>How far the tyres stand out of the body side.</summary>
    public float WheelOut = 0.02f;
    public RimStyle Rim = RimStyle.Alloy;
    public TyreStyle Tyre = TyreStyle.Road;
    public Color RimColor = Color.FromHex("#C9CED6");

    // ---- lights and ends
    public HeadlightStyle Headlights = HeadlightStyle.Block;
    public TaillightStyle Taillights = TaillightStyle.Block;
    public GrilleStyle Grille = GrilleStyle.Slot;
    public ExhaustStyle Exhaust = ExhaustStyle.Single;
    public bool Plate = true;
    public bool Diffuser;
    public BumperStyle Bumpers = BumperStyle.Painted;

    // ---- add-ons
    public SpoilerStyle Spoiler = SpoilerStyle.None;
    public CarExtras Extras = CarExtras.None;
    /// <summary>Twin racing stripes over hood, roof and deck, in <see cref="Accent"/>.</summary>
    public bool Stripes;
    /// <summary>The roof in <see cref="Accent"/> instead of paint.</summary>
    public bool AccentRoof;

    // ---- colours
    /// <summary>The factory paint: the body material's colour.</summary>
    public Color Paint = Color.FromHex("#3D7BFF");
    /// <summary>Bumpers, sills, mirrors: the unpainted plastic.</summary>
    public Color Trim = Color.FromHex("#2B2F36");
    public Color Chrome = Color.FromHex("#D9DEE5");
    public Color Glass = Color.FromHex("#34506E");
    public Color Accent = Color.FromHex("#F5F5F5");
    /// <summary>A darker second tone on the paint behind this z (two-tone bodies); off when 0 or above the nose.</summary>
    public float TwoToneFromZ = 99f;
    public float TwoToneShade = 1f;

    // ---- wear
    /// <summary>0 new … 1 rotten: rust patches, faded paint, dents.</summary>
    public float Rust;
    /// <summary>Seed for where the rust, dents and mud fall.</summary>
    public int Seed = 1;
    public CarDamage Damage = CarDamage.None;
}

public enum CabinKind
{
    Closed,
    /// <summary>No roof: a windscreen frame, seats and a roll hoop.</summary>
    Open,
    /// <summary>A single tinted bubble over the seats (jet-style hypercars).</summary>
    Canopy,
    /// <summary>A cab with a load bed behind it.</summary>
    Pickup,
}

public enum RimStyle
{
    Steel,
    Alloy,
    Spoke,
    Sport,
    Turbine,
    Rusty,
}

public enum TyreStyle
{
    Road,
    /// <summary>Tall chunky tread.</summary>
    Offroad,
    /// <summary>Low profile, wide.</summary>
    Low,
}

public enum HeadlightStyle
{
    Block,
    Round,
    Slim,
    Bar,
}

public enum TaillightStyle
{
    Block,
    Round,
    /// <summary>One light across the whole back.</summary>
    Bar,
    /// <summary>Tall strips at the rear corners.</summary>
    Tall,
    /// <summary>Thin blades.</summary>
    Slim,
}

public enum GrilleStyle
{
    None,
    Slot,
    Wide,
    /// <summary>A tall chrome grille.</summary>
    Grand,
    /// <summary>A big dark intake mouth.</summary>
    Intake,
}

public enum ExhaustStyle
{
    None,
    Single,
    Twin,
    Quad,
    /// <summary>Pipes in the middle of the back.</summary>
    Centre,
}

public enum BumperStyle
{
    Painted,
    Plastic,
    Chrome,
}

public enum SpoilerStyle
{
    None,
    /// <summary>A small lip on the deck edge.</summary>
    Lip,
    /// <summary>A roof-edge spoiler over the hatch.</summary>
    Roof,
    /// <summary>A wing on two posts.</summary>
    Wing,
    /// <summary>A tall wing with end plates.</summary>
    BigWing,
    /// <summary>A wide low blade with deep end plates.</summary>
    Blade,
}

[Flags]
public enum CarExtras
{
    None = 0,
    RoofRack = 1,
    SpareWheel = 2,
    BullBar = 4,
    RoofLights = 8,
    SideIntakes = 16,
    HoodScoop = 32,
    /// <summary>A spine fin from the roof down the engine cover.</summary>
    Fin = 64,
    SideSkirts = 128,
    FenderFlares = 256,
    /// <summary>A roof scoop over the cabin.</summary>
    RoofScoop = 512,
    /// <summary>Chrome trims down the bonnet and along the shoulders (grand limousines).</summary>
    Ornament = 1024,
    /// <summary>Louvres over the engine cover.</summary>
    Louvres = 2048,
}

[Flags]
public enum CarDamage
{
    None = 0,
    /// <summary>The bonnet is gone: the engine shows.</summary>
    MissingHood = 1,
    /// <summary>One door in grey primer.</summary>
    PrimerDoor = 2,
    CrackedGlass = 4,
    FlatTyre = 8,
    /// <summary>Smoke rising from the engine.</summary>
    Smoke = 16,
    BrokenLight = 32,
    /// <summary>The rear bumper hangs off one side.</summary>
    HangingBumper = 64,
}

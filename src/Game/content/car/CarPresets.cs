/*
 * Builds one design per car model, a single time, and hands it out by model number. The first use
 * of the table runs Author, which fills a slot for each ModelType below Max and refuses to finish
 * if one is empty. Get then turns a model into its design, and DisplayName goes through Get.
 * CarModelCache passes the design to CarBuilder to make the meshes, while CarModelFactory reads
 * Paint and Rust from it to choose the body material's colour. HasDirtyVariant stands apart from
 * the table: it looks the model's number up in DirtModelType, and the answer decides whether a
 * second, dirty set of meshes is built.
 */
using Engine.Rendering;
using Game.Car;
using Game.Foundation;

namespace Game.Content.Car;

/// <summary>
/// The 25 car models, authored: from the rusted wreck through everyday cars to hypercars. The
/// <see cref="ModelType"/> names are stored identifiers only; what a player sees (shapes, names) is ours.
/// </summary>
public static class CarPresets
{
    /// <summary>
    /// Filled by the static initializer and not written again, so readers take no lock. If Author
    /// throws, the runtime wraps the error in a TypeInitializationException, and later reads of the
    /// table fail the same way for the rest of the process. Meshes are cached after their first
    /// build, so changing a design at run time would not reshape a car that is already built.
    /// </summary>
    private static readonly CarDesign[] s_specs = Author();

    /// <summary>The authored shape of a model; the wreck for anything out of range.</summary>
    public static CarDesign Get(ModelType model)
    {
        // The enum value is the array index, so the order of the presets in Author does not
        // matter, only the slot each one is assigned to. CarModelCache.Get applies the same range
        // rule to its own tables; keep the two alike, since CarModelFactory.Create asks both for
        // the same model and expects design and meshes to match.
        int i = (int)model;
        // Negative numbers, Max itself and anything above it fall back to slot 0, so a bad stored
        // number gives a car and not an exception. That slot has to stay the wreck for the
        // fallback to mean what the summary says. The design returned is the shared instance, not
        // a copy.
        return i >= 0 && i < s_specs.Length ? s_specs[i] : s_specs[0];
    }

    /// <summary>
    /// Shares Get's fallback, so an out-of-range model yields the name in slot 0 and never an index
    /// error.
    /// </summary>
    public static string DisplayName(ModelType model) => Get(model).DisplayName;

    /// <summary>Models that have a dirty variant (the garage shows it until the car is cleaned).</summary>
    public static bool HasDirtyVariant(ModelType model) => Enum.IsDefined(typeof(DirtModelType), (int)model);

    /// <summary>
    /// Positions along the car are z values measured from its middle, with +z toward the nose, so a
    /// car of length 4.3 reaches from 2.15 to −2.15 and rear axles are negative. In each preset
    /// WindscreenZ, RoofFrontZ, RoofRearZ and RearGlassZ fall in that order from front to back;
    /// keep it when moving a cabin. A field left out keeps CarDesign's own default, so changing a
    /// default reshapes the presets that omit it. Accent is given just where Stripes or AccentRoof
    /// is on, and each preset has a Seed of its own.
    /// </summary>
    private static CarDesign[] Author()
    {
        // Max is used as a count, so the model values must run from 0 without gaps: a gap leaves a
        // null slot that the check at the end rejects. Slots are filled by index, so assigning one
        // twice would silently keep the later design.
        var a = new CarDesign[(int)ModelType.Max];

        // The only design with Rust above 0.5, the point past which CarModelFactory leaves the
        // body material white because the mesh carries the colours. Its Paint is therefore not
        // used as the material's tint. It is also the only one that sets Damage, joining seven
        // flags in one value.
        a[(int)ModelType.Tattered] = new CarDesign
        {
            DisplayName = "Rust Bucket",
            Length = 4.3f, Width = 1.86f, Clearance = 0.3f,
            NoseHeight = 0.8f, HoodHeight = 0.97f, DeckHeight = 0.99f, TailHeight = 0.95f,
            NoseLength = 0.28f, TailLength = 0.24f, NoseTaper = 0.95f, TailTaper = 0.96f, TopInset = 0.92f,
            WindscreenZ = 0.72f, RoofFrontZ = 0.05f, RoofRearZ = -0.95f, RearGlassZ = -1.35f, RoofHeight = 1.48f,
            CabinInset = 0.93f, RoofInset = 0.8f,
            WheelRadius = 0.37f, WheelWidth = 0.24f, FrontAxle = 1.35f, RearAxle = -1.3f,
            Rim = RimStyle.Rusty, Headlights = HeadlightStyle.Round, Taillights = TaillightStyle.Block,
            Grille = GrilleStyle.Slot, Exhaust = ExhaustStyle.Single, Bumpers = BumperStyle.Chrome,
            Paint = Color.FromHex("#6FA79D"), Glass = Color.FromHex("#4C5C62"), Chrome = Color.FromHex("#A7A29A"),
            Rust = 1f, Seed = 7,
            Damage = CarDamage.MissingHood | CarDamage.PrimerDoor | CarDamage.CrackedGlass | CarDamage.FlatTyre
                | CarDamage.Smoke | CarDamage.BrokenLight | CarDamage.HangingBumper,
        };

        // The narrowest car, with the closest axles: 1.25 − (−1.22) = 2.47. The roof runs back to
        // −1.5 and the glass ends at −1.74, only 0.21 short of the tail at −1.95, which gives the
        // hatchback outline.
        a[(int)ModelType.Dirt] = new CarDesign
        {
            DisplayName = "Mud Hopper",
            Length = 3.9f, Width = 1.8f, Clearance = 0.3f,
            NoseHeight = 0.76f, HoodHeight = 0.92f, DeckHeight = 1.02f, TailHeight = 0.98f,
            NoseLength = 0.3f, TailLength = 0.14f, NoseTaper = 0.94f, TailTaper = 0.97f, TopInset = 0.92f,
            WindscreenZ = 0.78f, RoofFrontZ = 0.08f, RoofRearZ = -1.5f, RearGlassZ = -1.74f, RoofHeight = 1.5f,
            CabinInset = 0.94f, RoofInset = 0.82f, PillarAt = 0.55f,
            WheelRadius = 0.36f, WheelWidth = 0.24f, FrontAxle = 1.25f, RearAxle = -1.22f,
            Rim = RimStyle.Steel, RimColor = Color.FromHex("#B9BDC2"),
            Headlights = HeadlightStyle.Round, Taillights = TaillightStyle.Block, Grille = GrilleStyle.Slot,
            Exhaust = ExhaustStyle.Single, Bumpers = BumperStyle.Plastic,
            Paint = Color.FromHex("#E2A93A"), Seed = 11,
        };

        // Rust of 0.3 stays under the factory's 0.5 limit, so Paint still tints the body material;
        // raising it past 0.5 would turn the material white. The rear glass covers 0.7 of length
        // for a fall of 0.38 from roof to deck, hence the long coupe slope.
        a[(int)ModelType.Mustang] = new CarDesign
        {
            DisplayName = "Dusty Coupe",
            Length = 4.4f, Width = 1.9f, Clearance = 0.3f,
            NoseHeight = 0.82f, HoodHeight = 0.93f, DeckHeight = 0.95f, TailHeight = 0.93f,
            NoseLength = 0.25f, TailLength = 0.22f, NoseTaper = 0.96f, TailTaper = 0.96f, TopInset = 0.92f,
            WindscreenZ = 0.38f, RoofFrontZ = -0.22f, RoofRearZ = -0.92f, RearGlassZ = -1.62f, RoofHeight = 1.33f,
            RoofInset = 0.78f, PillarAt = 0.62f,
            WheelRadius = 0.38f, FrontAxle = 1.4f, RearAxle = -1.3f,
            Rim = RimStyle.Steel, RimColor = Color.FromHex("#C2C6CB"),
            Headlights = HeadlightStyle.Round, Taillights = TaillightStyle.Block, Grille = GrilleStyle.Wide,
            Exhaust = ExhaustStyle.Twin, Bumpers = BumperStyle.Chrome,
            Paint = Color.FromHex("#B9574C"), Rust = 0.3f, Seed = 23,
        };

        // Sets the fewest fields of all the presets: clearance, body heights, nose, tail and
        // insets are left to CarDesign. A change to those defaults therefore alters this car more
        // than the others, so look at it first after making one.
        a[(int)ModelType.Impressa] = new CarDesign
        {
            DisplayName = "City Saloon",
            Length = 4.2f, Width = 1.82f,
            WindscreenZ = 0.68f, RoofFrontZ = 0.0f, RoofRearZ = -0.82f, RearGlassZ = -1.34f, RoofHeight = 1.44f,
            WheelRadius = 0.37f, FrontAxle = 1.3f, RearAxle = -1.28f,
            Rim = RimStyle.Alloy, Headlights = HeadlightStyle.Block, Taillights = TaillightStyle.Block,
            Grille = GrilleStyle.Slot, Exhaust = ExhaustStyle.Single,
            Paint = Color.FromHex("#7DB5EA"), Rust = 0.25f, Seed = 31,
        };

        // The tallest roof, 1.82, and the highest clearance, 0.42. The rear is almost upright: the
        // step from roof to deck is 0.62 high but only 0.12 long. It is the one preset on Offroad
        // tyres, and its Rust of 0.3 still leaves Paint as the material's colour.
        a[(int)ModelType.Range] = new CarDesign
        {
            DisplayName = "Trail Box",
            Length = 4.2f, Width = 1.86f, Clearance = 0.42f, EndLift = 0.04f,
            NoseHeight = 0.98f, HoodHeight = 1.1f, DeckHeight = 1.2f, TailHeight = 1.16f,
            NoseLength = 0.18f, TailLength = 0.1f, NoseTaper = 0.97f, TailTaper = 0.98f, TopInset = 0.94f, BeltDrop = 0.12f,
            WindscreenZ = 0.86f, RoofFrontZ = 0.3f, RoofRearZ = -1.86f, RearGlassZ = -1.98f, RoofHeight = 1.82f,
            CabinInset = 0.95f, RoofInset = 0.86f, PillarAt = 0.45f,
            WheelRadius = 0.43f, WheelWidth = 0.3f, FrontAxle = 1.32f, RearAxle = -1.3f, WheelOut = 0.05f,
            Rim = RimStyle.Steel, RimColor = Color.FromHex("#D5D8DC"), Tyre = TyreStyle.Offroad,
            Headlights = HeadlightStyle.Block, Taillights = TaillightStyle.Tall, Grille = GrilleStyle.Wide,
            Exhaust = ExhaustStyle.Single, Bumpers = BumperStyle.Plastic, Extras = CarExtras.RoofRack | CarExtras.FenderFlares,
            Paint = Color.FromHex("#6FC7A4"), Rust = 0.3f, Seed = 37,
        };

        // The half-length is 2.225, so 0.805 lies ahead of the front axle and 0.905 behind the
        // rear one. Changing Length alone adds to both overhangs equally, because the axles are
        // placed from the middle and not from the ends.
        a[(int)ModelType.BMW] = new CarDesign
        {
            DisplayName = "Sport Saloon",
            Length = 4.45f, Width = 1.9f, Clearance = 0.27f,
            NoseHeight = 0.7f, HoodHeight = 0.93f, DeckHeight = 0.98f, TailHeight = 0.95f, NoseLength = 0.5f,
            WindscreenZ = 0.62f, RoofFrontZ = -0.08f, RoofRearZ = -0.9f, RearGlassZ = -1.45f, RoofHeight = 1.38f,
            RoofInset = 0.72f, TopInset = 0.86f,
            WheelRadius = 0.39f, FrontAxle = 1.42f, RearAxle = -1.32f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Sport, RimColor = Color.FromHex("#5B6270"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Slim, Grille = GrilleStyle.Slot,
            Exhaust = ExhaustStyle.Twin, Spoiler = SpoilerStyle.Lip,
            Paint = Color.FromHex("#2457C5"), Seed = 41,
        };

        // Shares wheel size, RoofFrontZ and RearGlassZ with the Trail Box, but its roof is 0.18
        // lower and its body 0.1 longer, leaving 0.17 behind the glass where the other has 0.12.
        // It alone carries SpareWheel. Extras are flags joined with |, so adding one keeps the
        // rest.
        a[(int)ModelType.Ranglay] = new CarDesign
        {
            DisplayName = "Ridge Runner",
            Length = 4.3f, Width = 1.94f, Clearance = 0.38f, EndLift = 0.03f,
            NoseHeight = 0.96f, HoodHeight = 1.08f, DeckHeight = 1.14f, TailHeight = 1.12f,
            NoseLength = 0.22f, TailLength = 0.12f, NoseTaper = 0.95f, TailTaper = 0.97f, TopInset = 0.92f, BeltDrop = 0.1f,
            WindscreenZ = 0.85f, RoofFrontZ = 0.3f, RoofRearZ = -1.8f, RearGlassZ = -1.98f, RoofHeight = 1.64f,
            CabinInset = 0.95f, RoofInset = 0.86f, PillarAt = 0.45f,
            WheelRadius = 0.43f, WheelWidth = 0.3f, FrontAxle = 1.36f, RearAxle = -1.3f, WheelOut = 0.05f,
            Rim = RimStyle.Alloy, RimColor = Color.FromHex("#D5D8DC"),
            Headlights = HeadlightStyle.Block, Taillights = TaillightStyle.Tall, Grille = GrilleStyle.Wide,
            Exhaust = ExhaustStyle.Single, Bumpers = BumperStyle.Plastic,
            Extras = CarExtras.RoofRack | CarExtras.SpareWheel | CarExtras.FenderFlares,
            Paint = Color.FromHex("#3E8A57"), Seed = 43,
        };

        // The shortest car, with a half-length of 1.9. The front wheel reaches 1.28 + 0.35 = 1.63,
        // so just 0.27 is left ahead of it; a larger wheel or an axle further forward soon uses
        // that up. AccentRoof is what calls for the Accent colour here.
        a[(int)ModelType.MiniHatch] = new CarDesign
        {
            DisplayName = "Pocket Rocket",
            Length = 3.8f, Width = 1.86f, Clearance = 0.26f,
            NoseHeight = 0.74f, HoodHeight = 0.9f, DeckHeight = 1.0f, TailHeight = 0.98f,
            NoseLength = 0.32f, TailLength = 0.12f, NoseTaper = 0.9f, TailTaper = 0.97f, TopInset = 0.9f,
            WindscreenZ = 0.72f, RoofFrontZ = 0.1f, RoofRearZ = -1.45f, RearGlassZ = -1.66f, RoofHeight = 1.46f,
            CabinInset = 0.94f, RoofInset = 0.84f, PillarAt = 0.55f,
            WheelRadius = 0.35f, WheelWidth = 0.26f, FrontAxle = 1.28f, RearAxle = -1.3f, WheelOut = 0.04f,
            Rim = RimStyle.Spoke, RimColor = Color.FromHex("#F2F2F2"),
            Headlights = HeadlightStyle.Block, Taillights = TaillightStyle.Tall, Grille = GrilleStyle.Slot,
            Exhaust = ExhaustStyle.Centre, Bumpers = BumperStyle.Chrome, Spoiler = SpoilerStyle.Roof,
            AccentRoof = true, Accent = Color.FromHex("#FFF1D6"),
            Paint = Color.FromHex("#FF6B5A"), Seed = 47,
        };

        // The glass takes 0.82 of length, from −0.6 to −1.42, to come down 0.38 from roof to deck,
        // the longest such run of all the presets. That makes the fastback curve, so moving
        // RearGlassZ forward would turn it into a notchback.
        a[(int)ModelType.PolShe] = new CarDesign
        {
            DisplayName = "Bubble GT",
            Length = 4.3f, Width = 1.88f, Clearance = 0.26f,
            NoseHeight = 0.6f, HoodHeight = 0.8f, DeckHeight = 0.92f, TailHeight = 0.84f,
            NoseLength = 0.62f, TailLength = 0.55f, NoseTaper = 0.8f, TailTaper = 0.84f, TopInset = 0.8f, ArchBulge = 0.04f,
            WindscreenZ = 0.55f, RoofFrontZ = -0.08f, RoofRearZ = -0.6f, RearGlassZ = -1.42f, RoofHeight = 1.3f,
            CabinInset = 0.9f, RoofInset = 0.68f, PillarAt = 0.7f,
            WheelRadius = 0.38f, FrontAxle = 1.3f, RearAxle = -1.28f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Turbine, RimColor = Color.FromHex("#D7DBE0"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Slim, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Twin, Spoiler = SpoilerStyle.Lip, Plate = false,
            Paint = Color.FromHex("#C4CAD2"), Seed = 53,
        };

        // The cabin nearly fills the body: the half-length is 2.325 and the glass ends at −2.18,
        // leaving 0.145, just over the TailLength of 0.14. Cutting Length to 4.3 without moving
        // the cabin would put the tail at −2.15, ahead of the glass.
        a[(int)ModelType.Volvo] = new CarDesign
        {
            DisplayName = "Long Wagon",
            Length = 4.65f, Width = 1.88f, Clearance = 0.3f,
            NoseHeight = 0.76f, HoodHeight = 0.98f, DeckHeight = 1.06f, TailHeight = 1.02f,
            NoseLength = 0.4f, TailLength = 0.14f, TailTaper = 0.97f,
            WindscreenZ = 0.8f, RoofFrontZ = 0.1f, RoofRearZ = -1.98f, RearGlassZ = -2.18f, RoofHeight = 1.5f,
            RoofInset = 0.8f, PillarAt = 0.35f, ThirdWindow = true,
            WheelRadius = 0.39f, FrontAxle = 1.48f, RearAxle = -1.38f,
            Rim = RimStyle.Alloy, Headlights = HeadlightStyle.Block, Taillights = TaillightStyle.Tall, Grille = GrilleStyle.Wide,
            Exhaust = ExhaustStyle.Twin, Extras = CarExtras.RoofRack,
            Paint = Color.FromHex("#2F7396"), Seed = 59,
        };

        // A hatch outline with a low roof: the roof holds until −1.4 and the glass drops within
        // the next 0.3. Stripes and Accent belong together, so a new body colour should be checked
        // against the blue Accent as well.
        a[(int)ModelType.Cayenne] = new CarDesign
        {
            DisplayName = "Rally Hatch",
            Length = 4.3f, Width = 1.98f, Clearance = 0.26f,
            NoseHeight = 0.7f, HoodHeight = 0.9f, DeckHeight = 0.98f, TailHeight = 0.96f,
            NoseLength = 0.35f, TailLength = 0.12f, NoseTaper = 0.9f, TailTaper = 0.97f, TopInset = 0.88f, ArchBulge = 0.07f,
            WindscreenZ = 0.62f, RoofFrontZ = 0.02f, RoofRearZ = -1.4f, RearGlassZ = -1.7f, RoofHeight = 1.38f,
            CabinInset = 0.92f, RoofInset = 0.8f, PillarAt = 0.55f,
            WheelRadius = 0.40f, WheelWidth = 0.32f, FrontAxle = 1.36f, RearAxle = -1.34f, WheelOut = 0.04f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Sport, RimColor = Color.FromHex("#E8B63A"),
            Headlights = HeadlightStyle.Round, Taillights = TaillightStyle.Bar, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Centre, Spoiler = SpoilerStyle.Roof, Extras = CarExtras.SideSkirts | CarExtras.FenderFlares | CarExtras.HoodScoop,
            Stripes = true, Accent = Color.FromHex("#2457C5"),
            Paint = Color.FromHex("#E2E6EC"), Seed = 61,
        };

        // The axles are 1.55 + 1.42 = 2.97 apart, wide enough for the long cabin between them.
        // ThirdWindow is set only here and on the Long Wagon, the other car with a long side to
        // divide.
        a[(int)ModelType.Benz] = new CarDesign
        {
            DisplayName = "Grand Saloon",
            Length = 4.75f, Width = 1.96f, Clearance = 0.25f,
            NoseHeight = 0.7f, HoodHeight = 0.94f, DeckHeight = 0.98f, TailHeight = 0.95f, NoseLength = 0.45f,
            WindscreenZ = 0.62f, RoofFrontZ = -0.1f, RoofRearZ = -1.15f, RearGlassZ = -1.62f, RoofHeight = 1.38f,
            RoofInset = 0.76f, ThirdWindow = true, PillarAt = 0.5f,
            WheelRadius = 0.41f, WheelWidth = 0.32f, FrontAxle = 1.55f, RearAxle = -1.42f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Spoke, RimColor = Color.FromHex("#DDE1E6"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Block, Grille = GrilleStyle.Wide,
            Exhaust = ExhaustStyle.Quad, Spoiler = SpoilerStyle.Lip, Diffuser = true,
            Paint = Color.FromHex("#2A2E36"), Seed = 67,
        };

        // An Open cabin still states its roof positions and height, in the same front-to-back
        // order as a closed one. CabinInset, RoofInset and PillarAt are left at their defaults,
        // whereas the Aqua Blade, the other Open car, sets all three.
        a[(int)ModelType.Colbet] = new CarDesign
        {
            DisplayName = "Sun Roadster",
            Length = 4.35f, Width = 1.98f, Clearance = 0.26f, Cabin = CabinKind.Open,
            NoseHeight = 0.6f, HoodHeight = 0.84f, DeckHeight = 0.92f, TailHeight = 0.9f,
            NoseLength = 0.6f, TailLength = 0.35f, NoseTaper = 0.82f, TailTaper = 0.9f, TopInset = 0.84f, ArchBulge = 0.03f,
            WindscreenZ = 0.12f, RoofFrontZ = -0.3f, RoofRearZ = -0.8f, RearGlassZ = -0.95f, RoofHeight = 1.22f,
            WheelRadius = 0.38f, FrontAxle = 1.38f, RearAxle = -1.3f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Alloy, RimColor = Color.FromHex("#2F3338"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Block, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Twin, Spoiler = SpoilerStyle.Lip, Plate = false,
            Paint = Color.FromHex("#FFC21F"), Seed = 71,
        };

        // The only Pickup. The cabin ends at −0.74 while the tail is at −2.4, which leaves 1.66
        // for the load bed; moving RearGlassZ back takes that length straight from the bed.
        a[(int)ModelType.Minirancle] = new CarDesign
        {
            DisplayName = "Street Ute",
            Length = 4.8f, Width = 1.98f, Clearance = 0.26f, Cabin = CabinKind.Pickup,
            NoseHeight = 0.76f, HoodHeight = 0.96f, DeckHeight = 0.98f, TailHeight = 0.96f,
            NoseLength = 0.4f, TailLength = 0.14f, NoseTaper = 0.9f, TailTaper = 0.97f, TopInset = 0.9f, ArchBulge = 0.05f,
            WindscreenZ = 0.72f, RoofFrontZ = 0.12f, RoofRearZ = -0.62f, RearGlassZ = -0.74f, RoofHeight = 1.4f,
            CabinInset = 0.92f, RoofInset = 0.8f, PillarAt = 0.55f,
            WheelRadius = 0.42f, WheelWidth = 0.34f, FrontAxle = 1.5f, RearAxle = -1.45f, WheelOut = 0.04f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Sport, RimColor = Color.FromHex("#2E3238"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Bar, Grille = GrilleStyle.Wide,
            Exhaust = ExhaustStyle.Twin, Bumpers = BumperStyle.Painted, Extras = CarExtras.SideSkirts | CarExtras.HoodScoop,
            Stripes = true, Accent = Color.FromHex("#F5F5F5"),
            Paint = Color.FromHex("#D2382E"), Chrome = Color.FromHex("#DADFE5"), Seed = 73,
        };

        // Hood, deck and tail share the height 0.98, so the body's top line is level from front to
        // back; change the three together to keep it. The roof is centred at (−0.38 − 1.02) / 2 =
        // −0.7, well behind the middle, for the long bonnet.
        a[(int)ModelType.Kamaro] = new CarDesign
        {
            DisplayName = "Street Brute",
            Length = 4.6f, Width = 1.98f, Clearance = 0.27f,
            NoseHeight = 0.8f, HoodHeight = 0.98f, DeckHeight = 0.98f, TailHeight = 0.98f,
            NoseLength = 0.3f, TailLength = 0.18f, NoseTaper = 0.93f, TopInset = 0.9f, ArchBulge = 0.03f,
            WindscreenZ = 0.22f, RoofFrontZ = -0.38f, RoofRearZ = -1.02f, RearGlassZ = -1.48f, RoofHeight = 1.32f,
            RoofInset = 0.72f, PillarAt = 0.7f,
            WheelRadius = 0.41f, WheelWidth = 0.34f, FrontAxle = 1.48f, RearAxle = -1.38f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Sport, RimColor = Color.FromHex("#1E2126"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Block, Grille = GrilleStyle.Wide,
            Exhaust = ExhaustStyle.Twin, Spoiler = SpoilerStyle.Wing, Extras = CarExtras.HoodScoop,
            Stripes = true, Accent = Color.FromHex("#1B1D22"),
            Paint = Color.FromHex("#FF7A1A"), Seed = 79,
        };

        // The deck stands 0.08 above the hood, and the glass falls only 0.26 over 0.63 of length,
        // so the roof flows into a high tail. TailTaper is left to the default, as on the Street
        // Brute.
        a[(int)ModelType.GTR] = new CarDesign
        {
            DisplayName = "Boost Coupe",
            Length = 4.55f, Width = 2.02f, Clearance = 0.22f,
            NoseHeight = 0.66f, HoodHeight = 0.92f, DeckHeight = 1.0f, TailHeight = 0.98f,
            NoseLength = 0.55f, TailLength = 0.16f, NoseTaper = 0.86f, TopInset = 0.86f, ArchBulge = 0.04f,
            WindscreenZ = 0.52f, RoofFrontZ = -0.2f, RoofRearZ = -0.92f, RearGlassZ = -1.55f, RoofHeight = 1.26f,
            RoofInset = 0.7f, PillarAt = 0.65f,
            WheelRadius = 0.40f, WheelWidth = 0.32f, FrontAxle = 1.42f, RearAxle = -1.36f, WheelOut = 0.04f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Spoke, RimColor = Color.FromHex("#E8B63A"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Bar, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Twin, Spoiler = SpoilerStyle.Wing, Extras = CarExtras.SideSkirts, Diffuser = true,
            Paint = Color.FromHex("#35B6F0"), Seed = 83,
        };

        // The wedge comes from heights that climb toward the back: nose 0.46, hood 0.74, deck
        // 0.92. Raising the nose alone flattens it. NoseLength, 0.95, is more than a fifth of the
        // whole car.
        a[(int)ModelType.Lambo] = new CarDesign
        {
            DisplayName = "Razor V12",
            Length = 4.6f, Width = 2.04f, Clearance = 0.2f, EndLift = 0.04f,
            NoseHeight = 0.46f, HoodHeight = 0.74f, DeckHeight = 0.92f, TailHeight = 0.9f,
            NoseLength = 0.95f, TailLength = 0.28f, NoseTaper = 0.78f, TailTaper = 0.94f, TopInset = 0.82f, BeltDrop = 0.12f, ArchBulge = 0.03f,
            WindscreenZ = 0.55f, RoofFrontZ = -0.22f, RoofRearZ = -0.72f, RearGlassZ = -1.15f, RoofHeight = 1.12f,
            CabinInset = 0.86f, RoofInset = 0.6f, PillarAt = 0.9f,
            WheelRadius = 0.40f, WheelWidth = 0.34f, FrontAxle = 1.38f, RearAxle = -1.4f, WheelOut = 0.03f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Turbine, RimColor = Color.FromHex("#1E2126"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Slim, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Centre, Spoiler = SpoilerStyle.Lip, Plate = false, Diffuser = true,
            Extras = CarExtras.SideIntakes | CarExtras.Louvres,
            Paint = Color.FromHex("#8CD23A"), Seed = 89,
        };

        // Hood and deck differ by only 0.02, and the glass takes 0.7 of length to fall 0.32,
        // giving a calm, level outline. Chrome is overridden with a brighter tone than the wreck's
        // dull one.
        a[(int)ModelType.Bentlay] = new CarDesign
        {
            DisplayName = "Grand Tourer",
            Length = 4.8f, Width = 2.04f, Clearance = 0.24f,
            NoseHeight = 0.68f, HoodHeight = 0.9f, DeckHeight = 0.92f, TailHeight = 0.9f,
            NoseLength = 0.35f, TailLength = 0.3f, NoseTaper = 0.9f, TailTaper = 0.9f, TopInset = 0.86f, ArchBulge = 0.03f,
            WindscreenZ = 0.3f, RoofFrontZ = -0.35f, RoofRearZ = -1.08f, RearGlassZ = -1.78f, RoofHeight = 1.24f,
            RoofInset = 0.7f, PillarAt = 0.7f,
            WheelRadius = 0.41f, WheelWidth = 0.3f, FrontAxle = 1.52f, RearAxle = -1.4f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Spoke, RimColor = Color.FromHex("#D0D4DA"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Slim, Grille = GrilleStyle.Wide,
            Exhaust = ExhaustStyle.Twin, Chrome = Color.FromHex("#E4E8EE"),
            Paint = Color.FromHex("#8A2438"), Seed = 97,
        };

        // The widest axle spacing of all, 1.6 + 1.45 = 3.05. The windscreen starts at 0.1 and the
        // nose is at 2.45, so 2.35 of the 4.9 length lies ahead of the cabin. Ornament and the
        // Grand grille appear on this model alone.
        a[(int)ModelType.Phantom] = new CarDesign
        {
            DisplayName = "Royal Arrow",
            Length = 4.9f, Width = 2.04f, Clearance = 0.22f, EndLift = 0.03f,
            NoseHeight = 0.6f, HoodHeight = 0.84f, DeckHeight = 0.9f, TailHeight = 0.86f,
            NoseLength = 0.7f, TailLength = 0.4f, NoseTaper = 0.84f, TailTaper = 0.88f, TopInset = 0.82f, ArchBulge = 0.05f,
            WindscreenZ = 0.1f, RoofFrontZ = -0.5f, RoofRearZ = -1.1f, RearGlassZ = -1.8f, RoofHeight = 1.2f,
            CabinInset = 0.88f, RoofInset = 0.66f, PillarAt = 0.75f,
            WheelRadius = 0.42f, WheelWidth = 0.32f, FrontAxle = 1.6f, RearAxle = -1.45f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Turbine, RimColor = Color.FromHex("#E9ECF0"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Slim, Grille = GrilleStyle.Grand,
            Exhaust = ExhaustStyle.Twin, Bumpers = BumperStyle.Painted, Extras = CarExtras.Ornament | CarExtras.Louvres,
            AccentRoof = true, Accent = Color.FromHex("#D9DCE2"), Chrome = Color.FromHex("#EEF1F5"),
            Paint = Color.FromHex("#2B3356"), Seed = 101,
        };

        // The axles sit evenly at 1.36 and −1.36, so the pivot in the middle of the car is also
        // midway between the wheels; move both by the same amount to keep that. The deck is 0.2
        // higher than the hood, behind a cabin that ends at −1.12.
        a[(int)ModelType.Ferrari] = new CarDesign
        {
            DisplayName = "Scarlet Blaze",
            Length = 4.55f, Width = 2.04f, Clearance = 0.22f, EndLift = 0.04f,
            NoseHeight = 0.52f, HoodHeight = 0.76f, DeckHeight = 0.96f, TailHeight = 0.92f,
            NoseLength = 0.75f, TailLength = 0.34f, NoseTaper = 0.8f, TailTaper = 0.9f, TopInset = 0.8f, ArchBulge = 0.07f,
            WindscreenZ = 0.45f, RoofFrontZ = -0.22f, RoofRearZ = -0.72f, RearGlassZ = -1.12f, RoofHeight = 1.16f,
            CabinInset = 0.86f, RoofInset = 0.62f, PillarAt = 0.85f,
            WheelRadius = 0.39f, WheelWidth = 0.32f, FrontAxle = 1.36f, RearAxle = -1.36f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Sport, RimColor = Color.FromHex("#2B2F36"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Bar, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Quad, Spoiler = SpoilerStyle.Lip, Plate = false, Diffuser = true,
            Extras = CarExtras.SideIntakes,
            Paint = Color.FromHex("#E3262E"), Seed = 103,
        };

        // The longest car, with the longest tail section at 0.85. TwoToneFromZ is −1.1, only 0.05
        // behind the end of the rear glass at −1.05, so the colour change sits at the back of the
        // cabin. If the cabin moves, move this value with it.
        a[(int)ModelType.Venom] = new CarDesign
        {
            DisplayName = "Night Fang",
            Length = 4.98f, Width = 2.1f, Clearance = 0.19f, EndLift = 0.03f,
            NoseHeight = 0.42f, HoodHeight = 0.68f, DeckHeight = 0.86f, TailHeight = 0.8f,
            NoseLength = 0.8f, TailLength = 0.85f, NoseTaper = 0.76f, TailTaper = 0.8f, TopInset = 0.78f, ArchBulge = 0.07f,
            WindscreenZ = 0.62f, RoofFrontZ = -0.05f, RoofRearZ = -0.55f, RearGlassZ = -1.05f, RoofHeight = 1.04f,
            CabinInset = 0.82f, RoofInset = 0.56f, PillarAt = 0.9f,
            WheelRadius = 0.40f, WheelWidth = 0.36f, FrontAxle = 1.5f, RearAxle = -1.35f, WheelOut = 0.03f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Turbine, RimColor = Color.FromHex("#C9A6FF"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Bar, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Centre, Spoiler = SpoilerStyle.Wing, Plate = false, Diffuser = true,
            Extras = CarExtras.Fin | CarExtras.SideIntakes,
            TwoToneFromZ = -1.1f, TwoToneShade = 0.3f,
            Paint = Color.FromHex("#7B45E8"), Seed = 107,
        };

        // Open like the Sun Roadster but much lower: the roof line is at 1.04 against 1.22. The
        // cabin takes just 1.2 of the length, from 0.3 to −0.9, which leaves 1.4 behind it before
        // the tail at −2.3.
        a[(int)ModelType.Pagani] = new CarDesign
        {
            DisplayName = "Aqua Blade",
            Length = 4.6f, Width = 2.12f, Clearance = 0.19f, EndLift = 0.04f, Cabin = CabinKind.Open,
            NoseHeight = 0.42f, HoodHeight = 0.7f, DeckHeight = 0.84f, TailHeight = 0.82f,
            NoseLength = 0.9f, TailLength = 0.5f, NoseTaper = 0.78f, TailTaper = 0.84f, TopInset = 0.76f, ArchBulge = 0.09f,
            WindscreenZ = 0.3f, RoofFrontZ = -0.25f, RoofRearZ = -0.7f, RearGlassZ = -0.9f, RoofHeight = 1.04f,
            CabinInset = 0.84f, RoofInset = 0.6f, PillarAt = 0.85f,
            WheelRadius = 0.40f, WheelWidth = 0.36f, FrontAxle = 1.4f, RearAxle = -1.38f, WheelOut = 0.03f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Spoke, RimColor = Color.FromHex("#E5E7EA"),
            Headlights = HeadlightStyle.Round, Taillights = TaillightStyle.Round, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Quad, Spoiler = SpoilerStyle.Wing, Plate = false, Diffuser = true,
            Extras = CarExtras.SideIntakes,
            Stripes = true, Accent = Color.FromHex("#F5F5F5"),
            Paint = Color.FromHex("#14B8A6"), Seed = 109,
        };

        // Here the two-tone split, at z 0.1, falls between the windscreen's 0.4 and the roof
        // front's −0.25, so it crosses the car at the screen and not behind the cabin as on the
        // Night Fang. Moving the windscreen shifts where the split appears to start.
        a[(int)ModelType.Veylon] = new CarDesign
        {
            DisplayName = "Polar Flash",
            Length = 4.5f, Width = 2.12f, Clearance = 0.2f, EndLift = 0.02f,
            NoseHeight = 0.56f, HoodHeight = 0.78f, DeckHeight = 0.94f, TailHeight = 0.92f,
            NoseLength = 0.6f, TailLength = 0.16f, NoseTaper = 0.78f, TailTaper = 0.92f, TopInset = 0.74f, ArchBulge = 0.09f,
            WindscreenZ = 0.4f, RoofFrontZ = -0.25f, RoofRearZ = -0.8f, RearGlassZ = -1.3f, RoofHeight = 1.08f,
            CabinInset = 0.8f, RoofInset = 0.58f, PillarAt = 0.85f,
            WheelRadius = 0.42f, WheelWidth = 0.36f, FrontAxle = 1.36f, RearAxle = -1.36f, WheelOut = 0.02f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Turbine, RimColor = Color.FromHex("#D9DDE3"),
            Headlights = HeadlightStyle.Bar, Taillights = TaillightStyle.Bar, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Quad, Spoiler = SpoilerStyle.Lip, Plate = false, Diffuser = true,
            Extras = CarExtras.Louvres,
            TwoToneFromZ = 0.1f, TwoToneShade = 0.3f,
            Paint = Color.FromHex("#2F6BFF"), Seed = 113,
        };

        // The only Canopy, and the narrowest cabin: CabinInset 0.7 and RoofInset 0.44 are the
        // smallest in the table, as is NoseTaper at 0.66. NoseLength is the largest, 1.25.
        // PillarAt is left to the default, and Glass is overridden, which only the wreck does
        // besides.
        a[(int)ModelType.Egoista] = new CarDesign
        {
            DisplayName = "Sky Lance",
            Length = 4.9f, Width = 2.1f, Clearance = 0.19f, EndLift = 0.05f, Cabin = CabinKind.Canopy,
            NoseHeight = 0.38f, HoodHeight = 0.66f, DeckHeight = 0.9f, TailHeight = 0.84f,
            NoseLength = 1.25f, TailLength = 0.3f, NoseTaper = 0.66f, TailTaper = 0.9f, TopInset = 0.76f, ArchBulge = 0.08f,
            WindscreenZ = 0.35f, RoofFrontZ = -0.2f, RoofRearZ = -0.9f, RearGlassZ = -1.35f, RoofHeight = 1.06f,
            CabinInset = 0.7f, RoofInset = 0.44f,
            WheelRadius = 0.40f, WheelWidth = 0.36f, FrontAxle = 1.5f, RearAxle = -1.45f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Turbine, RimColor = Color.FromHex("#23262C"),
            Headlights = HeadlightStyle.Slim, Taillights = TaillightStyle.Slim, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Centre, Spoiler = SpoilerStyle.Wing, Plate = false, Diffuser = true,
            Extras = CarExtras.Fin | CarExtras.SideIntakes,
            Glass = Color.FromHex("#2B2240"),
            Paint = Color.FromHex("#FF4FA3"), Seed = 127,
        };

        // Holds many of the extremes: least clearance 0.17, lowest nose 0.34 and roof 1.02,
        // greatest width 2.16, widest wheel 0.38 and largest ArchBulge 0.1. That makes it, beside
        // the Trail Box at the tall end, a good model to look at after changing how meshes are
        // built.
        a[(int)ModelType.Veneno] = new CarDesign
        {
            DisplayName = "Apex Zero",
            Length = 4.8f, Width = 2.16f, Clearance = 0.17f, EndLift = 0.05f,
            NoseHeight = 0.34f, HoodHeight = 0.64f, DeckHeight = 0.86f, TailHeight = 0.8f,
            NoseLength = 1.1f, TailLength = 0.22f, NoseTaper = 0.7f, TailTaper = 0.98f, TopInset = 0.76f, ArchBulge = 0.1f, BeltDrop = 0.14f,
            WindscreenZ = 0.5f, RoofFrontZ = -0.25f, RoofRearZ = -0.7f, RearGlassZ = -1.3f, RoofHeight = 1.02f,
            CabinInset = 0.8f, RoofInset = 0.52f, PillarAt = 0.9f,
            WheelRadius = 0.41f, WheelWidth = 0.38f, FrontAxle = 1.46f, RearAxle = -1.44f, WheelOut = 0.02f, Tyre = TyreStyle.Low,
            Rim = RimStyle.Turbine, RimColor = Color.FromHex("#1E2126"),
            Headlights = HeadlightStyle.Bar, Taillights = TaillightStyle.Bar, Grille = GrilleStyle.Intake,
            Exhaust = ExhaustStyle.Quad, Spoiler = SpoilerStyle.Blade, Plate = false, Diffuser = true,
            Extras = CarExtras.Fin | CarExtras.SideIntakes | CarExtras.Louvres,
            Stripes = true, Accent = Color.FromHex("#1B1D22"),
            Paint = Color.FromHex("#F2B90C"), Chrome = Color.FromHex("#F7E7A8"), Seed = 131,
        };

        // Runs after the assignments so that a model added to the enum without a design stops the
        // first use of the table, and not some later scene that happens to show it. It checks only
        // that a design is there, not that its numbers fit together.
        for (int i = 0; i < a.Length; i++)
        {
            // Stops at the lowest empty slot, so with two designs missing the second is reported
            // only after the first is added. The message gives the model's enum name, or the bare
            // number when no name has that value, and reaches the caller as an inner exception.
            if (a[i] == null) throw new InvalidOperationException($"car model {(ModelType)i} has no preset");
        }
        // Reached only with a full table, which is why Get can return a slot without testing for
        // null.
        return a;
    }
}

/*
 * Assembles, in code, a scene where ad, review, outage, vibration, sound and effect calls can be
 * fired by hand. Build works in order: EnsureServices settles which network object is used,
 * BuildBackdrop makes the road, car and camera and returns the anchor for effects, then the canvas
 * is laid out row by row. Button clicks go to one ServicesController, which Build also hands the
 * network, anchor, labels and config. RowY, Section and AddButton share one grid measured from the
 * panel's top-left corner, so changing a constant moves captions and buttons together.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Content.Services;
using Game.Dev.Demo;
using Game.Flow;
using Game.Services;
using Game.UI.Kit;
using Font = Engine.UI.Font;

namespace Game.Dev.ServiceScene;

/// <summary>
/// A test bench for the platform services on the desktop: the start-up service object, the banner,
/// and a panel of buttons for every call the game makes (ads, review, outage, settings, vibration,
/// sounds, effects) over a small road with a car, so shakes and effects can be seen.
/// </summary>
public static class ServicesScene
{
    public const string NAME = "Services";

    private const float PANEL_WIDTH = 980f;
    private const float ROW_HEIGHT = 100f;
    /// <summary>
    /// With rows 100 high, a step of 114 leaves a gap of 14, the same as BUTTON_GAP between
    /// columns.
    /// </summary>
    private const float ROW_STEP = 114f;
    private const float BUTTON_WIDTH = 230f;
    private const float BUTTON_GAP = 14f;
    /// <summary>
    /// Leaves room on the left for the section captions. Three columns fit: they start at 218, 462
    /// and 706, and the last ends at 936 inside the 980 panel. A fourth would start at 950 and run
    /// past the edge.
    /// </summary>
    private const float FIRST_BUTTON_X = 218f;

    /// <summary>
    /// Build lays these out three to a row and reserves exactly three rows, so a tenth entry would
    /// land on the Effect row.
    /// </summary>
    private static readonly (SEParam.SEType Type, string Caption)[] SOUNDS =
    {
        (SEParam.SEType.PlusPoint, "PLUS"), (SEParam.SEType.MinusPoint, "MINUS"), (SEParam.SEType.ChangeCar, "CAR"),
        (SEParam.SEType.Spray, "SPRAY"), (SEParam.SEType.GetMoney, "MONEY"), (SEParam.SEType.MetaSystem_Payment, "PAY"),
        (SEParam.SEType.MetaSystem_Complete, "DONE"), (SEParam.SEType.MetaSystem_ParkingSelect, "PARK"), (SEParam.SEType.MetaSystem_Offer, "OFFER"),
    };

    private static readonly (EffectParam.EffectType Type, string Caption)[] EFFECTS =
    {
        (EffectParam.EffectType.ObjectComplete, "CONFETTI"), (EffectParam.EffectType.ObjectComplete2, "SPARKS"),
        (EffectParam.EffectType.ChangePileOfCash, "CASH"),
    };

    /// <summary>
    /// Shown on a single row with one column per entry, so more than three would leave the panel.
    /// The same holds for EFFECTS.
    /// </summary>
    private static readonly (VibrateType Type, string Caption)[] VIBRATIONS =
    {
        (VibrateType.Short, "LIGHT"), (VibrateType.Medium, "MEDIUM"), (VibrateType.Long, "HEAVY"),
    };

    public static void Build()
    {
        var network = EnsureServices();
        var font = UiKit.LoadFont();
        var car = BuildBackdrop();

        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.Font = font;
        var controller = canvasObj.AddComponent<ServicesController>();
        controller.Network = network;
        controller.EffectAnchor = car;

        var title = UiKit.Headline(canvasObj.Transform, "Title", "Platform <color=#FFC93C>Services</color>", 104);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 150), new Vector2(0, -80));
        var subtitle = UiKit.Outline(AddLabel(canvasObj.Transform, "Subtitle", "ads: " + AdSimulatorSettings.Mode.ToString().ToLowerInvariant(), 48, UiPalette.WHITE), UiPalette.OUTLINE, 3);
        subtitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 70), new Vector2(0, -190));

        // Above the banner, which owns the bottom of the screen.
        var panel = UiKit.Panel(canvasObj.Transform, "Panel", UiPalette.CARD, UiKit.CARD_RADIUS);
        // Nine rows are used: ads, reward text, device, vibrate, three for sound, effect and
        // status. With 40 above and 30 below that makes 1096. The 9 is written by hand, so it must
        // change when a row is added or removed.
        float panelHeight = 40f + 9f * ROW_STEP + 30f;
        // Anchor and pivot are both at the bottom centre, so a taller panel grows upward and its
        // lower edge stays 24 units above the banner's height.
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(PANEL_WIDTH, panelHeight),
            new Vector2(0, AdSimulatorView.BANNER_HEIGHT + 24f), new Vector2(0.5f, 0f));
        var p = panel.Transform;

        int row = 0;
        Section(p, row, "Ads");
        AddButton(p, "Interstitial", "INTERSTITIAL", UiButtonStyle.Primary, row, 0, controller.OnInterstitial, 36);
        AddButton(p, "Rewarded", "REWARDED", UiButtonStyle.Primary, row, 1, controller.OnRewarded, 38);
        AddButton(p, "Review", "REVIEW", UiButtonStyle.Gold, row, 2, controller.OnReview);
        row++;
        var reward = AddLabel(p, "RewardText", ServicesController.REWARD_IDLE, 46, UiPalette.INK);
        // Starts one gap left of the button column, at 204, and is 722 wide, so it ends at 926,
        // within the panel.
        reward.RectTransform.Place(new Vector2(0f, 1f), new Vector2(PANEL_WIDTH - FIRST_BUTTON_X - 40f, ROW_HEIGHT),
            new Vector2(FIRST_BUTTON_X - BUTTON_GAP, RowY(row)), new Vector2(0f, 1f));
        reward.Alignment = TextAnchor.MiddleLeft;
        controller.RewardLabel = reward;
        row++;

        Section(p, row, "Device");
        AddButton(p, "Offline", "OFFLINE", UiButtonStyle.Danger, row, 0, controller.OnGoOffline);
        AddButton(p, "Settings", "SETTINGS", UiButtonStyle.Secondary, row, 1, controller.OnSettings);
        row++;

        Section(p, row, "Vibrate");
        for (int i = 0; i < VIBRATIONS.Length; i++)
        {
            // A local declared inside the loop gives each lambda its own type. Capturing i instead
            // would make a click read VIBRATIONS[3], which is out of range once the loop has
            // ended.
            var type = VIBRATIONS[i].Type;
            AddButton(p, "Vibrate" + type, VIBRATIONS[i].Caption, UiButtonStyle.Purple, row, i, () => controller.OnVibrate(type));
        }
        row++;

        Section(p, row, "Sound");
        for (int i = 0; i < SOUNDS.Length; i++)
        {
            var type = SOUNDS[i].Type;
            // Fills left to right, then down: i = 4 goes to the second sound row, middle column.
            AddButton(p, "Sound" + type, SOUNDS[i].Caption, UiButtonStyle.Teal, row + i / 3, i % 3, () => controller.OnSound(type));
        }
        // Skips the three rows that nine sounds take; this does not follow SOUNDS.Length.
        row += 3;

        Section(p, row, "Effect");
        for (int i = 0; i < EFFECTS.Length; i++)
        {
            var type = EFFECTS[i].Type;
            AddButton(p, "Effect" + type, EFFECTS[i].Caption, UiButtonStyle.Positive, row, i, () => controller.OnEffect(type));
        }
        row++;

        var status = AddLabel(p, "Status", "Tap a button", 42, UiPalette.INK_SOFT);
        status.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(PANEL_WIDTH - 80f, ROW_HEIGHT), new Vector2(0, RowY(row)), new Vector2(0.5f, 1f));
        controller.Status = status;

        // The outage note sits above the popup so the player sees when to try again.
        var noteObj = new SceneObject("NetworkNote");
        var noteCanvas = noteObj.AddComponent<Canvas>();
        noteCanvas.Font = font;
        noteCanvas.SortOrder = OutageContent.SORT_ORDER + 5;
        var note = UiKit.Panel(noteObj.Transform, "Pill", UiPalette.PILL, 45);
        note.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860, 110), new Vector2(0, -300));
        var noteText = AddLabel(note.Transform, "Text", "", 46, UiPalette.WHITE);
        noteText.RectTransform.Stretch();
        controller.NetworkCanvas = noteCanvas;
        controller.NetworkLabel = noteText;
        noteCanvas.Enabled = false;

        var config = ConfigContent.Build();
        // Init runs before the hand-over, so the controller receives a config that is already
        // initialised.
        config.Init();
        controller.Config = config;
    }

    /// <summary>
    /// The process-wide services come from the game's own start-up (run here when this scene opens first); the
    /// sound and effect managers are this scene's. The OFFLINE button needs a network it can switch off: the
    /// offline popup watches one of this scene's own.
    /// </summary>
    public static FixedNetworkReachability EnsureServices()
    {
        // Must come before the search below, which looks for a GameOutage among the start-up's
        // components.
        Startup.EnsureInitialized();
        ServiceContent.AddSceneServices();
        // Found by search: while this scene is built the start-up's components are not awake yet.
        var outage = SceneObject.FindFirst<GameOutage>(true);
        // An outage that already holds a switchable network keeps it, so a repeated call that
        // finds the same outage returns the same object.
        if (outage?.Network is FixedNetworkReachability existing) return existing;
        var own = new FixedNetworkReachability(true);
        // The outage and the caller must share one object, or switching it off would not reach the
        // popup. If no GameOutage is found, the new network is still returned, but just the caller
        // knows it.
        if (outage != null) outage.Network = own;
        return own;
    }

    private static Transform BuildBackdrop()
    {
        DemoLook.ApplyOutdoors(30f, 110f);

        var lit = new Material(Shader.LIT, "services lit");
        var world = new SceneObject("World");
        for (int i = 0; i < 4; i++)
        {
            // Origins are one chunk length apart, so the pieces follow on from each other. The -20
            // starts the row behind the camera, which stands at z = -6.
            float z = i * DemoLook.CHUNK_LENGTH - 20f;
            AddModel(world.Transform, $"Road {i}", DemoModels.RoadChunk(DemoLook.CHUNK_LENGTH, i), lit, new Vector3(0, 0, z));
            AddModel(world.Transform, $"Ground {i}", DemoModels.GroundChunk(DemoLook.CHUNK_LENGTH, i), lit, new Vector3(0, 0, z));
        }

        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, 5f);
        // The angles are in radians: a yaw of 0.5 turns the car by about 29 degrees.
        car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        var paint = new Material(Shader.LIT, "car paint") { Color = DemoLook.CAR_PAINT };
        AddModel(car.Transform, "Body", DemoModels.CarBody(), paint, Vector3.Zero);
        AddModel(car.Transform, "Cabin", DemoModels.CarDetails(), lit, Vector3.Zero);
        var wheel = DemoModels.Wheel();
        AddModel(car.Transform, "WheelFL", wheel, lit, new Vector3(-0.86f, 0.36f, 1.25f));
        AddModel(car.Transform, "WheelFR", wheel, lit, new Vector3(0.86f, 0.36f, 1.25f));
        AddModel(car.Transform, "WheelRL", wheel, lit, new Vector3(-0.86f, 0.36f, -1.25f));
        AddModel(car.Transform, "WheelRR", wheel, lit, new Vector3(0.86f, 0.36f, -1.25f));
        var anchor = new SceneObject("EffectAnchor", car.Transform);
        // Works out at (0, 1.2, 5) in the world. The car's yaw does not shift it, because it lies
        // on the turning axis.
        anchor.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);

        // Looking down at the car from behind, with the car in the upper part of the screen, clear of the panel.
        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.3f;
        camera.FarClip = 200f;
        camera.Clear = CameraClear.Sky;
        cameraObj.Transform.Position = new Vector3(0f, 6f, -6f);
        // The aim drops 9.4 over 10 forward, about 43 degrees down, while the car's origin is
        // about 29 degrees down from the camera. That difference is what lifts the car above the
        // centre of the screen.
        cameraObj.Transform.LookAt(new Vector3(0f, -3.4f, 4f), Vector3.UnitY);
        return anchor.Transform;
    }

    /// <summary>
    /// Gives the top edge of a row, negative because rows run down from the panel's top: row 0 is
    /// at -40 and row 2 at -268.
    /// </summary>
    private static float RowY(int row) => -40f - row * ROW_STEP;

    private static void Section(Transform panel, int row, string text)
    {
        var label = AddLabel(panel, "Section" + text, text, 42, UiPalette.INK_SOFT);
        label.Alignment = TextAnchor.MiddleLeft;
        // The caption spans 36 to 214, ending just short of the first button at 218.
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(FIRST_BUTTON_X - 40f, ROW_HEIGHT), new Vector2(36f, RowY(row)), new Vector2(0f, 1f));
    }

    private static Label AddLabel(Transform parent, string name, string text, float size, Color color)
        => UiKit.Label(parent, name, text, size, color);

    private static Button AddButton(Transform panel, string name, string text, UiButtonStyle style, int row, int column, Action onClick, float fontSize = 42f)
    {
        float x = FIRST_BUTTON_X + column * (BUTTON_WIDTH + BUTTON_GAP);
        return UiKit.Button(panel, name, new Vector2(0f, 1f), new Vector2(BUTTON_WIDTH, ROW_HEIGHT), new Vector2(x, RowY(row)),
            text, style, onClick, fontSize);
    }

    private static void AddModel(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
        => ModelKit.Place(parent, name, mesh, material, position);
}

/*
 * Builds a demo scene entirely in code: a small 3D world, a world-space sign and a screen canvas
 * with working controls. Register ties the scene name to Build, and Build creates objects from the
 * world inwards to the widgets, because later steps take references to earlier ones. The private
 * Add helpers wrap UiKit with this scene's sizes and anchors, and assemble the toggle and slider
 * out of plain panels. Build keeps no state of its own; what must react at run time is handed to a
 * ShowcaseController, whose Wire call comes last.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Cameras;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Font = Engine.UI.Font;

using Game.UI.Kit;
using static Game.UI.Kit.UiPalette;

namespace Game.Dev.Showcase;

/// <summary>
/// A small scene that shows the presentation kit at work: buttons, a slider, an input field,
/// rich text, gauges, a label following a moving object and a panel group that fades.
/// </summary>
public static class ShowcaseScene
{
    public const string NAME = "Showcase";
    /// <summary>
    /// An alias of the game's font path. LoadFont does not read it, so pointing it elsewhere would
    /// not change the font the scene loads.
    /// </summary>
    public const string FONT_PATH = GameFont.PATH;


    /// <summary>
    /// Passes Build as a delegate, so registering creates no objects; they appear when the scene
    /// manager invokes it.
    /// </summary>
    public static void Register() => SceneManager.Register(NAME, Build);

    public static Font LoadFont() => UiKit.LoadFont();

    /// <summary>
    /// Creates the whole scene in one pass. The order matters where references cross: the mover
    /// exists before the shots, effects and price tag that hang on it, and every widget exists
    /// before the controller receives it.
    /// </summary>
    public static void Build()
    {
        // One font serves both canvases, the sign's and the screen's. The labels below are created
        // without naming a font.
        var font = LoadFont();

        // World: a camera and an object that drives back and forth under a following label.
        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cameraObj.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.FromHex("#5B8DEF");
        // The same position and aim as WideShot further down. Change both together, or the
        // camera's own pose and the wide shot drift apart.
        cameraObj.Transform.Position = new Vector3(0, 8, -7);
        cameraObj.Transform.LookAt(new Vector3(0, -1, -1), Vector3.UnitY);
        var brain = cameraObj.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlendDefinition(BlendStyle.EaseInOut, 1.2f);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        sun.Intensity = 1.1f;
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.Plane(30f, 30f);
        // Each mesh gets a material of its own, so setting the colour on the shared material tints
        // only that object.
        ground.SharedMaterial = new Material(Shader.LIT, "ground");
        ground.SharedMaterial.SetColor("_Color", Color.FromHex("#8CC56B"));
        ground.Transform.Position = new Vector3(0f, 0f, 4f);
        var road = new SceneObject("Road").AddComponent<MeshRenderer>();
        road.Mesh = Mesh.Box(6.5f, 0.04f, 30f);
        road.SharedMaterial = new Material(Shader.LIT, "road");
        road.SharedMaterial.SetColor("_Color", Color.FromHex("#59616E"));
        // Half the box's 0.04 height: with the box centred on its origin, the road's underside
        // lies at ground level and its top at 0.04, which keeps the two surfaces from coinciding.
        road.Transform.Position = new Vector3(0f, 0.02f, 4f);

        var mover = new SceneObject("Mover");
        var renderer = mover.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(1.6f, 0.8f, 2.6f);
        renderer.SharedMaterial = new Material(Shader.LIT, "mover");
        renderer.SharedMaterial.SetColor("_Color", ORANGE);
        mover.AddComponent<ShowcaseMover>();

        // Two shots the brain blends between: the wide view and a low one chasing the mover.
        var wideObj = new SceneObject("WideShot");
        wideObj.Transform.Position = new Vector3(0, 8, -7);
        wideObj.Transform.LookAt(new Vector3(0, -1, -1), Vector3.UnitY);
        var wide = wideObj.AddComponent<VirtualCamera>();
        // Starts above the close shot's 10, so the two never tie. Keep the values distinct if you
        // change either.
        wide.Priority = 20;
        var closeObj = new SceneObject("CloseShot");
        var close = closeObj.AddComponent<VirtualCamera>();
        close.Body = ShotBody.Follow;
        close.Follow = mover.Transform;
        close.LookAt = mover.Transform;
        // Placed to the left of, above and behind the mover, the opposite side in x from where the
        // sign stands.
        close.FollowOffset = new Vector3(-3f, 4.5f, -6.5f);
        // Aim below the mover so it sits in the upper half, clear of the panel.
        close.LookAtOffset = new Vector3(0, -2.4f, 1.5f);
        close.PositionDamping = new Vector3(0.3f, 0.3f, 0.3f);
        close.FieldOfView = 50f;
        close.Priority = 10;

        // Effects fired by the buttons: confetti and bank notes from the mover, a coin sound.
        var confetti = new SceneObject("Confetti", mover.Transform).AddComponent<ParticleSystem>();
        ParticlePresets.Confetti(confetti, ParticleTextures.Paper());
        // Set after the preset so that this value is the one that stands; the effect then waits to
        // be started instead of playing as the scene opens.
        confetti.PlayOnAwake = false;
        confetti.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var notes = new SceneObject("Notes", mover.Transform).AddComponent<ParticleSystem>();
        ParticlePresets.BankNotes(notes, ParticleTextures.BankNote());
        notes.PlayOnAwake = false;
        notes.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var sfx = new SceneObject("Sfx").AddComponent<AudioSource>();

        // A block that cross-fades between two animator states.
        var dancer = new SceneObject("Dancer");
        dancer.Transform.Position = new Vector3(-2.3f, 0.6f, 1.6f);
        var dancerRenderer = dancer.AddComponent<MeshRenderer>();
        dancerRenderer.Mesh = Mesh.Box(1.1f, 1.1f, 1.1f);
        dancerRenderer.SharedMaterial = new Material(Shader.LIT, "dancer");
        dancerRenderer.SharedMaterial.SetColor("_Color", TEAL);
        var animator = dancer.AddComponent<Animator>();
        animator.Controller = ShowcaseAnimations.Build();

        // A sign standing in the world, leaning back: a world-space board.
        var signObj = new SceneObject("Sign");
        signObj.Transform.Position = new Vector3(2.1f, 0.7f, 3.4f);
        signObj.Transform.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        // Shrinks canvas units to world units: the 600 by 200 board measures 2.4 by 0.8 in the
        // world.
        signObj.Transform.LocalScale = new Vector3(0.004f, 0.004f, 0.004f);
        var sign = signObj.AddComponent<Canvas>();
        sign.RenderMode = CanvasRenderMode.WorldSpace;
        sign.ReferenceResolution = new Vector2(600, 200);
        sign.Font = font;
        var signBack = AddPanel(signObj.Transform, "Board", INK with { A = 0.8f }, 40);
        signBack.RectTransform.Stretch();
        var signText = AddLabel(signBack.Transform, "Text", "MONEY\n<color=#FFC93C>300</color>/1200", 70, WHITE);
        signText.RectTransform.Stretch();

        // Screen UI.
        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.Font = font;

        // Added before the widgets exist, so its fields stay unset until the end of Build.
        var controller = canvasObj.AddComponent<ShowcaseController>();

        var title = UiKit.Headline(canvasObj.Transform, "Title", "Wreck to <color=#FFC93C>Riches</color>", 110);
        // The arguments are anchor, size and offset, then an optional pivot. Anchor (0.5, 1) is
        // the top centre, so a negative y moves the title down from the top edge.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 160), new Vector2(0, -70));

        // Pictures: a generated star texture either side of the title, one spinning.
        var star = ParticleTextures.Star(64);
        // A step of 2 skips zero: side is -1 for the left star and 1 for the right, and doubles as
        // the sign of the x offset, giving -470 and 470.
        for (int side = -1; side <= 1; side += 2)
        {
            var icon = new SceneObject(side < 0 ? "StarLeft" : "StarRight", canvasObj.Transform).AddComponent<Image>();
            icon.Texture = star;
            icon.Color = GOLD;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            // The centred pivot matters for the right star, since the spinner turns and scales it
            // about that point; an edge pivot would make it swing round in a circle.
            icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170, 170), new Vector2(side * 470, -160), new Vector2(0.5f, 0.5f));
            if (side > 0) icon.SceneObject.AddComponent<ShowcaseSpinner>();
        }

        var subtitle = UiKit.Outline(AddLabel(canvasObj.Transform, "Subtitle", "presentation kit showcase", 48, WHITE), OUTLINE, 3);
        subtitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 70), new Vector2(0, -225));

        // The world label above the moving object.
        var tag = AddPanel(canvasObj.Transform, "PriceTag", INK with { A = 0.85f }, 36);
        tag.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 96), Vector2.Zero);
        // AddPanel makes panels catch the pointer, so this is switched off here; otherwise the
        // moving tag could swallow taps meant for controls beneath it.
        tag.RaycastTarget = false;
        var follower = tag.SceneObject.AddComponent<WorldFollower>();
        follower.Target = mover.Transform;
        follower.WorldOffset = new Vector3(0, 1.4f, 0);
        var tagText = AddLabel(tag.Transform, "PriceText", "$1.2K", 60, GOLD);
        tagText.RectTransform.Stretch();
        tagText.RaycastTarget = false;

        // The control panel.
        var panel = AddPanel(canvasObj.Transform, "Panel", CARD, UiKit.CARD_RADIUS);
        // Anchor and pivot are both at the bottom centre, so the panel's lower edge sits 40 above
        // the canvas bottom and its upper edge at 1160.
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(960, 1120), new Vector2(0, 40), new Vector2(0.5f, 0f));
        // Sits on the panel itself, so all the controls parented below come under this group, the
        // fade button included.
        var group = panel.SceneObject.AddComponent<PanelGroup>();

        var rich = AddLabel(panel.Transform, "Rich", "Price <color=#17B3A3>+300$</color>  <color=#FF8A1F>×2</color>  <color=#E53935>÷3</color>  <color=#3D7BFF>-1.9K</color>", 56, INK);
        // Rows in the panel hang from its top edge by their own top edge. This one runs from 40 to
        // 130 below the top, and the wrapped text starts at 140; a taller row means moving those
        // beneath it.
        rich.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 90), new Vector2(0, -40), new Vector2(0.5f, 1f));

        var wrapped = AddLabel(panel.Transform, "Wrapped", "Long lines wrap at spaces to fit their box, and the layout is kept until the text changes.", 40, INK with { A = 0.8f });
        wrapped.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860, 110), new Vector2(0, -140), new Vector2(0.5f, 1f));

        // Buttons are 260 wide and 290 apart, which leaves gaps of 30 and a row running from -420
        // to 420.
        var burst = AddButton(panel.Transform, "BurstButton", "BURST", UiButtonStyle.Primary, new Vector2(-290, -260));
        var sound = AddButton(panel.Transform, "SoundButton", "SOUND", UiButtonStyle.Teal, new Vector2(0, -260));
        var shot = AddButton(panel.Transform, "ShotButton", "SHOT", UiButtonStyle.Secondary, new Vector2(290, -260));

        // The toggle's pivot is its left edge, so -430 lines it up with the left side of the
        // 860-wide rows.
        var dance = AddToggle(panel.Transform, "DanceToggle", "Dance", new Vector2(-430, -420));

        // Slider with its value and two gauges it drives.
        var sliderLabel = AddLabel(panel.Transform, "SliderLabel", "Fuel: 50%", 44, INK);
        sliderLabel.Alignment = TextAnchor.MiddleLeft;
        sliderLabel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860, 60), new Vector2(0, -520), new Vector2(0.5f, 1f));
        // The 650-wide track spans -420 to 230. At full value half of the 80-wide handle reaches
        // 270, just short of the gauge, which begins at 280.
        var slider = AddSlider(panel.Transform, new Vector2(-95, -605));

        // A corner radius of half the 150 side turns the square into a disc; the hole below uses
        // 52 for 104 in the same way.
        var gaugeBack = AddPanel(panel.Transform, "GaugeBack", TRACK, 75);
        gaugeBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(355, -545), new Vector2(0.5f, 1f));
        gaugeBack.RaycastTarget = false;
        var radial = AddPanel(gaugeBack.Transform, "Radial", TEAL, 75);
        radial.RectTransform.Stretch();
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.RaycastTarget = false;
        // Created after the radial fill so that it covers the middle, leaving a ring (150 - 104) /
        // 2 = 23 thick.
        var hole = AddPanel(gaugeBack.Transform, "Hole", WHITE, 52);
        hole.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(104, 104), Vector2.Zero);
        hole.RaycastTarget = false;
        var gaugeText = AddLabel(hole.Transform, "Value", "50", 44, INK);
        gaugeText.RectTransform.Stretch();
        gaugeText.RaycastTarget = false;

        // Input field.
        var fieldBack = AddPanel(panel.Transform, "Field", TRACK, 30);
        fieldBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860, 110), new Vector2(0, -730), new Vector2(0.5f, 1f));
        var field = fieldBack.SceneObject.AddComponent<InputField>();
        // A factor of 1 keeps the field at its normal size while pressed.
        field.PressedScale = 1f;
        field.CharacterLimit = 20;
        var fieldText = AddLabel(fieldBack.Transform, "Text", "", 48, INK);
        fieldText.RectTransform.Stretch();
        // The text and placeholder cover the whole field, so both let the pointer through to the
        // panel that carries the InputField.
        fieldText.RaycastTarget = false;
        var placeholder = AddLabel(fieldBack.Transform, "Placeholder", "Tap to type a name", 44, INK with { A = 0.45f });
        placeholder.RectTransform.Stretch();
        placeholder.RaycastTarget = false;
        // Both labels fill the same box, and the field needs a reference to each to tell typed
        // text from the hint.
        field.TextComponent = fieldText;
        field.Placeholder = placeholder;

        var status = AddLabel(panel.Transform, "Status", "Tap a button", 44, INK);
        // Measured from the panel's bottom edge, unlike the rows above: it occupies 195 to 265,
        // clear of the fade button, which ends at 170.
        status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 70), new Vector2(0, 195), new Vector2(0.5f, 0f));

        var fade = UiKit.Button(panel.Transform, "FadeButton", new Vector2(0.5f, 0f), new Vector2(520, 130), new Vector2(0, 40),
            "FADE PANEL", UiButtonStyle.Purple, pivot: new Vector2(0.5f, 0f));

        // From here the controller receives everything it acts on. A new widget it should drive
        // needs a field assigned here, before Wire.
        controller.Status = status;
        controller.SliderLabel = sliderLabel;
        controller.Radial = radial;
        controller.GaugeText = gaugeText;
        controller.Group = group;
        controller.PriceTag = tagText;
        controller.Field = field;
        controller.Dancer = animator;
        controller.Confetti = confetti;
        controller.Notes = notes;
        controller.Sfx = sfx;
        controller.CoinClip = Synth.Coin();
        controller.PopClip = Synth.Pop();
        controller.WhooshClip = Synth.Whoosh();
        controller.WideShot = wide;
        controller.CloseShot = close;
        controller.Brain = brain;
        // Comes last, so any handler it attaches finds the fields above already set.
        controller.Wire(burst, sound, shot, fade, slider, dance);
    }

    /// <summary>
    /// Fixes the anchor at the parent's top centre and the size at 260 by 130, so callers give only
    /// an offset, with negative y going down.
    /// </summary>
    private static Button AddButton(Transform parent, string name, string text, UiButtonStyle style, Vector2 position)
        => UiKit.Button(parent, name, new Vector2(0.5f, 1f), new Vector2(260, 130), position, text, style, fontSize: 50);

    private static Label AddLabel(Transform parent, string name, string text, float size, Color color)
        => UiKit.Label(parent, name, text, size, color);

    // Controls sit on these panels, so they catch the pointer.
    private static Image AddPanel(Transform parent, string name, Color color, float radius)
        => UiKit.Panel(parent, name, color, radius, catchesPointer: true);

    /// <summary>
    /// Builds a toggle from a box, a checkmark inside it and a caption beside it. The Toggle
    /// component sits on the box, and position gives the box's top left corner relative to the
    /// parent's top centre.
    /// </summary>
    private static Toggle AddToggle(Transform parent, string name, string text, Vector2 position)
    {
        var box = AddPanel(parent, name, TRACK, 18);
        box.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(70, 70), position, new Vector2(0f, 1f));
        var toggle = box.SceneObject.AddComponent<Toggle>();
        var check = AddPanel(box.Transform, "Check", ORANGE, 12);
        check.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(46, 46), Vector2.Zero);
        // The mark covers the middle of the box and would otherwise take the taps aimed there.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var label = AddLabel(box.Transform, "Label", text, 44, INK);
        label.Alignment = TextAnchor.MiddleLeft;
        // Anchored to the box's right edge and pivoted on its own left edge, so the caption starts
        // 20 past the box, 90 from the box's left side.
        label.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(300, 70), new Vector2(20, 0), new Vector2(0f, 0.5f));
        return toggle;
    }

    /// <summary>
    /// Builds a slider whose track carries the component and catches the pointer; the fill and
    /// handle are only moving pictures, so both let the pointer through.
    /// </summary>
    private static Slider AddSlider(Transform parent, Vector2 position)
    {
        var track = AddPanel(parent, "Slider", TRACK, 22);
        track.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(650, 44), position, new Vector2(0.5f, 1f));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.PressedScale = 1f;
        var fill = AddPanel(track.Transform, "Fill", ORANGE, 22);
        fill.RaycastTarget = false;
        // The fill has no size of its own; its extent is left to the slider, which gets this rect
        // as FillRect.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handle = AddPanel(track.Transform, "Handle", WHITE, 40);
        handle.RaycastTarget = false;
        handle.RectTransform.SizeDelta = new Vector2(80, 80);
        // An orange disc of 60 inside the white one of 80, which leaves a white rim 10 wide.
        var ring = AddPanel(handle.Transform, "Ring", ORANGE, 30);
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero);
        ring.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // Set after the fill and handle are assigned, so the slider already has both parts when
        // the value arrives.
        slider.Value = 0.5f;
        return slider;
    }
}

/*
 * Assembles the display shown during a run and returns the four components that the car drives.
 * Build makes one root that fills the canvas, and a helper for each piece creates its boxes, adds
 * its component and copies in sizes, colours and curves from HudContent. The status, word and
 * number share the Follower helper, which holds them beside the car, while the price tag gets a
 * plain follower. The word also receives two particle systems that live in the world instead of on
 * the canvas. Nothing is animated here; the components do that from the curves they are given.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.UI;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// Builds the run's heads-up display on a canvas: the price tag over the car, and beside the car, below the road
/// the player reads ahead, the small "NEXT CAR" gauge on one side and the passing word and number on the other,
/// with the burst behind a gain's word. All of it follows the car and stays on screen; nothing catches the pointer.
/// </summary>
public static class HudScreen
{
    /// <summary>
    /// Made on the first read and then shared by later builds, so restarting a scene does not
    /// generate the textures again. They belong to the process, not to a scene, and must not be
    /// disposed with one.
    /// </summary>
    private static readonly Lazy<Engine.Rendering.Texture2D> s_Paper = new(() => ParticleTextures.Paper());
    private static readonly Lazy<Engine.Rendering.Texture2D> s_Star = new(() => ParticleTextures.Star());

    /// <summary>What the car drives (its scene references).</summary>
    public readonly record struct Parts(PriceUI Price, StatusUI Status, PanelPassingUI Word, PanelPassingNumUI Number);

    /// <summary>
    /// The group on the root turns off raycasts for the whole display, so presses reach what lies
    /// beneath. The pieces are created in a different order from the one Parts takes them in.
    /// </summary>
    public static Parts Build(Transform canvasRoot)
    {
        var root = UiKit.Fill("Hud", canvasRoot);
        var group = root.SceneObject.AddComponent<PanelGroup>();
        group.BlocksRaycasts = false;

        var status = BuildStatus(root.Transform);
        var price = BuildPrice(root.Transform);
        var word = BuildWord(root.Transform);
        var number = BuildNumber(root.Transform);
        return new Parts(price, status, word, number);
    }

    private static StatusUI BuildStatus(Transform parent)
    {
        var holder = UiKit.Box("StatusUI", parent, new Vector2(0.5f, 0.5f), HudContent.STATUS_SIZE, Vector2.Zero);
        var group = holder.SceneObject.AddComponent<PanelGroup>();
        var scaleCurve = HudContent.StatusScaleCurve();
        // The curve ends at 0.75, so the label is laid out at three quarters of the base size, the
        // size it returns to after a pulse.
        float restSize = StatusUI.BASE_FONT_SIZE * scaleCurve.Evaluate(1f);
        var label = UiKit.Headline(holder.Transform, "ForceText", StatusUI.HUD_NAME, restSize);
        // At the pulse's peak the letters are 1 / 0.75, about 1.33 times the rest size; without
        // this the text could break onto a second line in its fixed box.
        label.Wrap = false;
        // Outline and shadow stay the rest size's while the pulse swells the letters.
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(HudContent.STATUS_SIZE.X, restSize * 1.3f), Vector2.Zero, new Vector2(0.5f, 1f));

        var track = UiKit.Box("GaugeTrack", holder.Transform, new Vector2(0.5f, 0f), HudContent.GAUGE_SIZE, new Vector2(0f, 2f), new Vector2(0.5f, 0f));
        var trackImage = UiKit.Paint(track, UiPalette.GAUGE_TRACK, HudContent.GAUGE_SIZE.Y * 0.5f);
        float inset = HudContent.GAUGE_INSET;
        var fill = UiKit.Fill("GaugeFill", track.Transform, new Vector4(inset, inset, inset, inset));
        // An inset of 4 on each side leaves a bar 16 high inside the 24 high track, so its radius
        // is 8 against the track's 12 and the border stays even around the ends.
        var fillImage = UiKit.Paint(fill, UiPalette.GOLD, (HudContent.GAUGE_SIZE.Y - 2f * inset) * 0.5f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Covers the upper 45 percent of the bar: 7.2 of 16 units, less the inset of 2, gives a
        // strip 5.2 high.
        var shine = UiKit.Rect("Shine", fill.Transform, new Vector2(0f, 0.55f), Vector2.One, new Vector4(4f, 0f, 4f, 2f));
        UiKit.Paint(shine, UiPalette.WHITE with { A = 0.25f }, 4f);

        var gauge = track.SceneObject.AddComponent<GaugeUI>();
        gauge.m_Image = fillImage;
        gauge.m_Amount = HudContent.GAUGE_SPEED;

        var follower = Follower(holder, HudContent.STATUS_AT);
        var status = holder.SceneObject.AddComponent<StatusUI>();
        status.m_HeightPerScale = 0f;
        // The same height that Follower puts into WorldOffset; with the height per scale at zero,
        // it does not grow with the car.
        status.m_HeightOffset = HudContent.BESIDE_CAR_HEIGHT;
        status.m_ColorList = HudContent.StatusColors();
        status.m_Graphic = trackImage;
        status.m_CanvasGroup = group;
        status.m_ForceText = label;
        status.m_GaugeUI = gauge;
        status.m_ScaleCurve = scaleCurve;
        status.m_ColorCurve = HudContent.StatusColorCurve();
        status.m_Follower = follower;
        // Starts invisible, as nothing in this builder raises the alpha again.
        group.Alpha = 0f;
        return status;
    }

    private static PriceUI BuildPrice(Transform parent)
    {
        var holder = UiKit.Box("PriceUI", parent, new Vector2(0.5f, 0.5f), HudContent.PRICE_SIZE, Vector2.Zero);
        var group = holder.SceneObject.AddComponent<PanelGroup>();
        // A money-green tag on a darker lip, like the kit's buttons but never pressed.
        var board = UiKit.Box("Board", holder.Transform, new Vector2(0.5f, 0.5f), HudContent.PRICE_SIZE, Vector2.Zero);
        float radius = HudContent.PRICE_SIZE.Y * 0.5f;
        var boardImage = UiKit.Paint(board, UiPalette.MONEY_DARK, radius);
        // The face stops 8 units short of the board at one edge, and the darker board showing
        // there forms the lip.
        var face = UiKit.Fill("Face", board.Transform, new Vector4(0f, 8f, 0f, 0f));
        UiKit.Paint(face, UiPalette.MONEY, radius);
        var textRect = UiKit.Fill("Text", face.Transform);
        var text = UiKit.Text(textRect, "0$", HudContent.PRICE_FONT_SIZE, UiPalette.WHITE);
        text.Wrap = false;
        UiKit.Outline(text, UiPalette.MONEY_DARK, HudContent.PRICE_FONT_SIZE * 0.08f);

        // Left without the canvas offset and the KeepInside setting that Follower gives the other
        // pieces, since this tag sits over the car and not beside it.
        var follower = holder.SceneObject.AddComponent<WorldFollower>();
        var price = holder.SceneObject.AddComponent<PriceUI>();
        price.m_CanvasGroup = group;
        price.m_Graphic = boardImage;
        price.m_Board = boardImage;
        price.m_Text = text;
        price.m_Follower = follower;
        price.m_BoardPadding = HudContent.PRICE_PADDING;
        // The built width of 260 doubles as the minimum, so a short price such as 0$ keeps the
        // tag's shape.
        price.m_BoardMinWidth = HudContent.PRICE_SIZE.X;
        return price;
    }

    private static PanelPassingUI BuildWord(Transform parent)
    {
        var display = UiKit.Box("PanelPassingUI", parent, new Vector2(0.5f, 0.5f), HudContent.WORD_ROOM, Vector2.Zero);
        var picture = UiKit.Box("Picture", display.Transform, new Vector2(0.5f, 0.5f), HudContent.WORD_SIZE, Vector2.Zero);
        // The tilt is on the inner picture, so the outer box, which the follower moves and keeps
        // on screen, stays upright.
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, HudContent.WORD_TILT);
        var image = picture.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        var word = display.SceneObject.AddComponent<PanelPassingUI>();
        // Centred on their offsets, the word's box spans heights 90 to 190 and the number's -19 to
        // 71, so the two stay 19 units apart at rest.
        word.m_Follower = Follower(display, HudContent.WORD_AT);
        word.m_Image = image;
        word.m_textImages = PassingWords.Build();
        word.m_PositionYCurve = HudContent.WordPositionCurve();
        word.m_AlphaCurve = HudContent.WordAlphaCurve();
        word.m_ScaleCurve = HudContent.WordScaleCurve();
        word.m_particle = BuildBurst();
        word.m_EffectDistance = HudContent.EFFECT_DISTANCE;
        return word;
    }

    private static PanelPassingNumUI BuildNumber(Transform parent)
    {
        var display = UiKit.Box("PanelPassingNumUI", parent, new Vector2(0.5f, 0.5f), HudContent.NUMBER_ROOM, Vector2.Zero);
        var group = display.SceneObject.AddComponent<PanelGroup>();
        var rect = UiKit.Box("Text", display.Transform, new Vector2(0.5f, 0.5f), HudContent.NUMBER_SIZE, Vector2.Zero);
        var text = UiKit.Text(rect, "", HudContent.NUMBER_FONT_SIZE, UiPalette.WHITE);
        text.Wrap = false;
        // The gain colour is only the starting outline; NumberColors holds the loss colour at
        // index 0 and the gain colour at index 1.
        UiKit.Outline(text, UiPalette.GAIN, HudContent.NUMBER_OUTLINE);
        // Dropped by exactly the outline's width, 7 units, so the shadow shows below the outline
        // instead of hiding behind it.
        UiKit.Shadow(text, UiPalette.SHADOW, new Vector2(0f, -HudContent.NUMBER_OUTLINE));

        var number = display.SceneObject.AddComponent<PanelPassingNumUI>();
        number.m_Follower = Follower(display, HudContent.NUMBER_AT);
        number.m_CanvasGroup = group;
        number.m_Text = text;
        number.m_ColorList = HudContent.NumberColors();
        number.m_PositionYCurve = HudContent.NumberPositionCurve();
        number.m_AlphaCurve = HudContent.NumberAlphaCurve();
        number.m_ScaleCurve = HudContent.NumberScaleCurve();
        group.Alpha = 0f;
        return number;
    }

    /// <summary>Beside the car at its body's height, slid back on screen when the car is near an edge.</summary>
    private static WorldFollower Follower(RectTransform rect, Vector2 canvasOffset)
    {
        var follower = rect.SceneObject.AddComponent<WorldFollower>();
        follower.WorldOffset = Vector3.UnitY * HudContent.BESIDE_CAR_HEIGHT;
        follower.CanvasOffset = canvasOffset;
        follower.KeepInside = true;
        return follower;
    }

    /// <summary>Confetti and sparkles, waiting in the world until a gain's word bursts (the word moves them in front of the camera).</summary>
    private static ParticleSystem[] BuildBurst()
    {
        // Set up before they wake, so they wait for the word instead of playing at once.
        using var build = Runtime.Current.Build();
        // A root object in the world, not a child of the canvas, because the burst is drawn in the
        // scene in front of the camera.
        var holder = new SceneObject("PassingBurst");
        var confetti = new SceneObject("Confetti", holder.Transform).AddComponent<ParticleSystem>();
        // The preset runs before the lines below, so their values win wherever both set the same
        // property; keep this order.
        ParticlePresets.Confetti(confetti, s_Paper.Value, HudContent.CONFETTI_COUNT);
        confetti.PlayOnAwake = false;
        confetti.Shape = EmitterShape.Sphere;
        confetti.ShapeRadius = 0.6f;
        confetti.StartSpeed = new FloatRange(1.8f, 3.4f);
        confetti.StartSize = new FloatRange(0.12f, 0.2f);
        confetti.StartLifetime = new FloatRange(0.9f, 1.4f);
        confetti.GravityModifier = 0.25f;
        // In local space, particles already in flight move along with their emitter, so the burst
        // keeps its shape when the emitter is carried with the camera.
        confetti.SimulationSpace = ParticleSpace.Local;

        var sparks = new SceneObject("Sparkles", holder.Transform).AddComponent<ParticleSystem>();
        ParticlePresets.Sparks(sparks, s_Star.Value, HudContent.SPARK_COUNT);
        sparks.PlayOnAwake = false;
        sparks.Shape = EmitterShape.Sphere;
        sparks.ShapeRadius = 0.5f;
        sparks.StartSpeed = new FloatRange(1.5f, 3f);
        sparks.StartSize = new FloatRange(0.18f, 0.3f);
        sparks.GravityModifier = 0.1f;
        sparks.RenderMode = ParticleRenderMode.Billboard;
        sparks.SimulationSpace = ParticleSpace.Local;
        // The build scope lasts until this return, so both systems are fully set, with PlayOnAwake
        // off, before they wake.
        return new[] { confetti, sparks };
    }
}

using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Course;
using Game.Garage.Objects;
using Game.Garage.Systems;
using Game.Presentation.Animation;
using Game.UI.Kit;
using L = Game.Content.Garage.GarageLook;

namespace Game.Content.Garage;

/// <summary>The garage's working pieces in the world: payment fields, buildable objects, area gates, the exit and the flying banknote.</summary>
public static class GarageParts
{
    /// <summary>Canvas units per world unit on the floor boards.</summary>
    public const float BOARD_UNITS = 100f;

    /// <summary>A flat board on the floor, its top edge away from the camera, so it reads from behind.</summary>
    public static Canvas FloorBoard(Transform parent, string name, Vector2 size, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        obj.Transform.LocalScale = new Vector3(1f / BOARD_UNITS, 1f / BOARD_UNITS, 1f / BOARD_UNITS);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceResolution = size * BOARD_UNITS;
        canvas.Font = UiKit.LoadFont();
        return canvas;
    }

    /// <summary>An upright board facing the camera (−z).</summary>
    public static Canvas StandingBoard(Transform parent, string name, Vector2 size, Vector3 position, float tilt = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
        obj.Transform.LocalScale = new Vector3(1f / BOARD_UNITS, 1f / BOARD_UNITS, 1f / BOARD_UNITS);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceResolution = size * BOARD_UNITS;
        canvas.Font = UiKit.LoadFont();
        return canvas;
    }

    /// <summary>
    /// A payment field: a glowing frame on the floor with a dark inside, the gauge filling it and a faint mark ("$",
    /// or a video badge for an ad-paid object); and beside it, on the plot, the sign the walker never stands in front
    /// of: the object's name, what is paid of its price ("1.2K/20K$") or "FREE" with a video badge, and the same fill.
    /// </summary>
    public static PaymentField PaymentField(Transform parent, in GarageLayout.Plot plot, Transform objectRoot, Material lit)
    {
        var size = GarageContent.FIELD_SIZE;
        var position = GarageLayout.FieldCentre(plot);
        var root = new SceneObject("PaymentField", parent);
        root.Transform.LocalPosition = position;
        root.Layer = (int)Game.Foundation.GameDefine.Layer.Metasystem_Field;
        // The board swells from a holder of scale 1 (the board itself is scaled to canvas units).
        var swell = new SceneObject("Swell", root.Transform);
        var board = FloorBoard(swell.Transform, "Board", size, Vector3.Zero);
        var frame = UiKit.Fill("Frame", board.Transform);
        var frameImage = UiKit.Paint(frame, Color.White, 34f);
        var fillImage = FloorFill(board, Color.White);
        var coin = UiKit.Label(board.Transform, "MoneyMark", GarageContent.TEXT_FIELD_MONEY, 150f, L.FIELD_MARK);
        coin.RectTransform.Stretch();
        var padVideo = UiKit.Box("AdMark", board.Transform, new Vector2(0.5f, 0.5f), new Vector2(130f, 100f), Vector2.Zero);
        Game.Content.UI.ResultIcons.Video(padVideo, L.FIELD_MARK, L.FIELD_AD);

        var sign = Sign(root.Transform, plot, position, lit, out var text, out var ad, out var bar);

        using (Runtime.Current.Build())
        {
            var box = root.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 0.5f, 0f);
            box.Size = new Vector3(size.X * 0.7f, 1f, size.Y * 0.7f);
            var gauge = root.AddComponent<GaugeFrame>();
            gauge.m_Frame = frameImage;
            gauge.m_Fill = fillImage;
            gauge.m_Bar = bar;
            var scaler = swell.AddComponent<Scaler>();
            var field = root.AddComponent<PaymentField>();
            field.m_FieldParam = GarageContent.FieldFeel();
            field.m_PaymentFieldParam = GarageContent.PaymentParam();
            field.m_Frame = frameImage;
            field.m_Text = text;
            field.m_TextMaxFontSize = text.FontSize;
            field.m_TextWidth = sign.X - 40f;
            field.m_AdObject = ad;
            field.m_MoneyMarks = new[] { coin.SceneObject };
            field.m_AdMarks = new[] { padVideo.SceneObject };
            field.m_GaugeFrame = gauge;
            field.m_Scaler = scaler;
            field.m_ObjectRoot = objectRoot;
            field.m_ObjectOffset = new Vector3(0f, 1.5f, 0f);
            return field;
        }
    }

    /// <summary>
    /// The sign of an unbuilt plot, on two posts just past the kerb and leaning back toward the camera: an orange head
    /// with the name, the amount (or the ad's badge) and a bar. Answers its canvas size.
    /// </summary>
    private static Vector2 Sign(Transform field, in GarageLayout.Plot plot, Vector3 fieldAt, Material lit, out Label amount, out SceneObject ad, out Image bar)
    {
        var face = SignBoard(field, plot, fieldAt, lit, GarageContent.DisplayName(plot.Kind), L.SIGN_HEAD, out _, out var canvas);
        amount = SignWord(face, canvas);
        // Two lines: the word and paid/price.
        amount.FontSize = GarageContent.SIGN_AMOUNT_FONT;
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(canvas.X - 40f, 132f), new Vector2(0f, -4f), new Vector2(0.5f, 0.5f));
        var adHolder = UiKit.Box("Ad", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(canvas.X - 40f, 104f), new Vector2(0f, -6f));
        var video = UiKit.Box("Video", adHolder.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 76f), new Vector2(-76f, 0f));
        Game.Content.UI.ResultIcons.Video(video, L.FIELD_AD, Color.White);
        var free = UiKit.Label(adHolder.Transform, "Text", GarageContent.TEXT_AD, 72f, L.FIELD_AD);
        free.Wrap = false;
        free.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(170f, 104f), new Vector2(44f, 0f), new Vector2(0.5f, 0.5f));
        adHolder.SceneObject.SetActive(false);
        ad = adHolder.SceneObject;
        bar = SignBar(face, canvas);
        return canvas;
    }

    /// <summary>
    /// A plot's sign board: two posts just past the kerb before the plot, the board leaning back toward the camera, a
    /// rim, a white face and a coloured head with a title. Answers the face; <paramref name="canvas"/> is its size.
    /// </summary>
    internal static RectTransform SignBoard(Transform parent, in GarageLayout.Plot plot, Vector3 parentAt, Material lit, string title, Color headColor, out Image rim, out Vector2 canvas)
    {
        var size = new Vector2(GarageLayout.SignWidth(plot), GarageContent.SIGN_SIZE.Y);
        float tilt = GarageContent.SIGN_TILT * MathF.PI / 180f;
        float rise = size.Y * 0.5f * MathF.Cos(tilt), lean = size.Y * 0.5f * MathF.Sin(tilt);
        var at = GarageLayout.SignCentre(plot) - parentAt;
        var centre = at + new Vector3(0f, GarageContent.SIGN_LIFT + rise, lean);
        ModelKit.Place(parent, "SignPosts", SignPosts(size.X), lit, at);
        var board = StandingBoard(parent, "Sign", size, centre, GarageContent.SIGN_TILT);
        canvas = size * BOARD_UNITS;
        var edge = UiKit.Fill("Edge", board.Transform);
        rim = UiKit.Paint(edge, L.SIGN_EDGE, 26f);
        var face = UiKit.Fill("Face", board.Transform, new Vector4(8f, 8f, 8f, 8f));
        UiKit.Paint(face, L.SIGN_BACK, 20f);
        var head = UiKit.Rect("Head", face.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f));
        head.SizeDelta = new Vector2(0f, 74f);
        head.Pivot = new Vector2(0.5f, 1f);
        head.AnchoredPosition = Vector2.Zero;
        UiKit.Paint(head, headColor, 20f);
        var name = UiKit.Headline(head.Transform, "Name", title, 54f);
        name.Wrap = false;
        name.RectTransform.Stretch();
        // A long name gets smaller letters rather than running off the head.
        float room = canvas.X - 40f, need = name.PreferredSize(board.Font).X;
        if (need > room) name.FontSize *= room / need;
        return face;
    }

    private static readonly Dictionary<int, Mesh> s_signPosts = new();

    /// <summary>A sign's two posts for its width, under the board's lower edge; made once per width.</summary>
    private static Mesh SignPosts(float width)
    {
        int key = (int)MathF.Round(width * 100f);
        lock (s_signPosts)
        {
            if (s_signPosts.TryGetValue(key, out var mesh)) return mesh;
            float tilt = GarageContent.SIGN_TILT * MathF.PI / 180f;
            float rise = GarageContent.SIGN_SIZE.Y * 0.5f * MathF.Cos(tilt), lean = GarageContent.SIGN_SIZE.Y * 0.5f * MathF.Sin(tilt);
            float height = GarageContent.SIGN_LIFT + rise * 1.6f;
            var posts = new MeshBuilder();
            for (int s = -1; s <= 1; s += 2)
                posts.AddBox(new Vector3(s * (width * 0.5f - 0.35f), height * 0.5f, lean * 1.6f), new Vector3(0.12f, height, 0.12f), L.SIGN_POST);
            mesh = posts.ToMesh("plot sign posts");
            s_signPosts[key] = mesh;
            return mesh;
        }
    }

    /// <summary>The sign's big line, in ink, fitted by its owner to the face's width.</summary>
    internal static Label SignWord(RectTransform face, Vector2 canvas)
    {
        var word = UiKit.Label(face.Transform, "Amount", "", 96f, L.SIGN_TEXT);
        word.Wrap = false;
        word.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(canvas.X - 40f, 104f), new Vector2(0f, -6f), new Vector2(0.5f, 0.5f));
        return word;
    }

    /// <summary>The sign's bar: a grey track with a fill that its owner drives.</summary>
    internal static Image SignBar(RectTransform face, Vector2 canvas)
    {
        var track = UiKit.Box("Track", face.Transform, new Vector2(0.5f, 0f), new Vector2(canvas.X - 56f, 36f), new Vector2(0f, 20f), new Vector2(0.5f, 0f));
        UiKit.Paint(track, L.SIGN_TRACK, 17f);
        var fillRect = UiKit.Fill("Fill", track.Transform, new Vector4(4f, 4f, 4f, 4f));
        return UiKit.HorizontalFill(fillRect, Color.White, 13f);
    }

    /// <summary>A floor board's dark inside with the fill over it, shaded so the words on top stay readable.</summary>
    internal static Image FloorFill(Canvas board, Color fill)
    {
        var inside = UiKit.Fill("Inside", board.Transform, new Vector4(14f, 14f, 14f, 14f));
        UiKit.Paint(inside, L.FIELD_BACK, 24f);
        var fillRect = UiKit.Fill("Fill", board.Transform, new Vector4(14f, 14f, 14f, 14f));
        var image = UiKit.HorizontalFill(fillRect, fill, 24f);
        var shade = UiKit.Fill("FillShade", board.Transform, new Vector4(14f, 14f, 14f, 14f));
        UiKit.Paint(shade, L.FIELD_BACK with { A = 0.35f }, 24f);
        return image;
    }

    /// <summary>A buildable object on its plot: the built model (popping in), the bare plot under it, its field.</summary>
    public static StageObject Buildable(Transform parent, in GarageLayout.Plot plot, Material lit, Material grid, Material ghost)
    {
        var centre = GarageLayout.Centre(plot);
        var root = new SceneObject("StageObject" + plot.ObjectId, parent);
        root.Transform.LocalPosition = centre;
        var turn = new SceneObject("Turn", root.Transform);
        // Models face −x; on the left of the walkway they turn round to face it.
        if (plot.Side < 0) turn.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var built = ModelKit.Place(turn.Transform, "Built", GarageModels.Built(plot.Kind, plot.Size, plot.Slots), lit, Vector3.Zero);
        var ground = ModelKit.Place(turn.Transform, "Ground", GarageModels.Plot(plot.Size), lit, Vector3.Zero);
        // A see-through ghost of what will stand there, on the plot until it is built (it goes with the ground cover).
        ModelKit.Place(ground.Transform, "Ghost", GarageModels.Ghost(plot.Kind, plot.Size, plot.Slots), ghost, Vector3.Zero);
        var blastA = new SceneObject("BlastA", root.Transform);
        blastA.Transform.LocalPosition = new Vector3(-plot.Size.X * 0.4f, 0.3f, -plot.Size.Y * 0.4f);
        var blastB = new SceneObject("BlastB", root.Transform);
        blastB.Transform.LocalPosition = new Vector3(plot.Size.X * 0.4f, 0.3f, plot.Size.Y * 0.4f);
        var field = PaymentField(parent, plot, root.Transform, lit);
        field.SceneObject.Name = "PaymentField" + plot.ObjectId;

        using (Runtime.Current.Build())
        {
            var scaler = built.AddComponent<Scaler>();
            var cover = ground.AddComponent<HiddenGroundObject>();
            cover.m_MeshRenderer = ground.GetComponent<MeshRenderer>();
            cover.m_TransparentGridMaterial = grid;
            var director = root.AddComponent<StageObjectCompleteDirector>();
            director.m_StageObjectDirectionParam = GarageContent.PopIn();
            director.m_Root = built;
            director.m_Scalers = new[] { scaler };
            director.m_EffectRoot = root.Transform;
            director.m_BlastEffectRoots = new[] { blastA.Transform, blastB.Transform };
            director.m_CompletedObjects = new StageObjectDirectorBase[] { cover };
            var stageObject = root.AddComponent<StageObject>();
            stageObject.m_ObjectId = plot.ObjectId;
            stageObject.m_PaymentField = field;
            stageObject.m_CompleteDirector = director;
            if (plot.Slots > 0) GarageParking.Add(stageObject, turn.Transform, plot, parent, lit);
            return stageObject;
        }
    }

    /// <summary>Scenery on a plot with no object: always there.</summary>
    public static void Scenery(Transform parent, in GarageLayout.Plot plot, Material lit)
    {
        var root = new SceneObject("Scenery", parent);
        root.Transform.LocalPosition = GarageLayout.Centre(plot);
        if (plot.Side < 0) root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        ModelKit.Place(root.Transform, "Model", GarageModels.Built(plot.Kind, plot.Size, 0), lit, Vector3.Zero);
    }

    /// <summary>Lit, pale blue and see-through; it writes depth so only the ghost's front faces show.</summary>
    public static Material GhostMaterial()
    {
        var m = new Material(Shader.LIT, "plot ghost") { Color = L.GHOST };
        var state = RenderState.Transparent;
        state.DepthWrite = true;
        m.SetRenderState(state);
        return m;
    }

    /// <summary>The material a sinking ground cover turns into.</summary>
    public static Material GridMaterial()
    {
        var m = CourseMaterials.Glass("build grid", L.GRID, GarageTextures.BuildGrid);
        return m;
    }

    /// <summary>
    /// An area gate across the walkway: two striped posts, a beam with the level sign, a barrier arm that lifts
    /// when the area is open, and the solid bar that keeps the walker out until then.
    /// </summary>
    public static AreaGate AreaGate(Transform parent, int areaId, float z, Material lit)
    {
        var root = new SceneObject("AreaGate" + areaId, parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, z);
        float half = GarageLayout.WALKWAY_HALF;
        ModelKit.Place(root.Transform, "Frame", GateFrameMesh(half), lit, Vector3.Zero);
        var arm = new SceneObject("Arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(-half + 0.3f, 1.1f, 0f);
        ModelKit.Place(arm.Transform, "Bar", BarMesh(half * 2f - 0.6f), lit, Vector3.Zero);
        var board = StandingBoard(root.Transform, "Sign", new Vector2(4.6f, 1.9f), new Vector3(0f, 3.9f, -0.35f), 20f);
        var back = UiKit.Fill("Back", board.Transform);
        UiKit.Paint(back, L.STRIPE_DARK, 30f);
        var face = UiKit.Fill("Face", board.Transform, new Vector4(10f, 10f, 10f, 10f));
        UiKit.Paint(face, L.GATE, 24f);
        var text = UiKit.Headline(face.Transform, "Text", "", 74f);
        text.RectTransform.Stretch();
        text.LineSpacing = 0.9f;
        // The words again on the walkway before the bar: flat on the floor they come into view long before the board does.
        var floor = FloorBoard(root.Transform, "FloorSign", GarageContent.GATE_FLOOR_SIZE, new Vector3(0f, 0.035f, -GarageContent.GATE_FLOOR_BEFORE));
        var floorBack = UiKit.Fill("Back", floor.Transform);
        UiKit.Paint(floorBack, L.GATE, 30f);
        var floorText = UiKit.Headline(floorBack.Transform, "Text", "", 84f);
        floorText.RectTransform.Stretch();
        floorText.LineSpacing = 0.9f;
        var lockObj = new SceneObject("Lock", root.Transform);

        using (Runtime.Current.Build())
        {
            var lockBox = lockObj.AddComponent<BoxCollider>();
            lockBox.Center = new Vector3(0f, 1f, 0f);
            lockBox.Size = new Vector3(half * 2f, 2f, 0.6f);
            var animator = arm.AddComponent<Animator>();
            animator.Controller = GateController();
            var gate = root.AddComponent<AreaGate>();
            gate.m_AreaId = areaId;
            gate.m_Animator = animator;
            gate.m_Text = text;
            gate.m_LockCollider = lockBox;
            // The sign goes with the lock: the gate hides the board itself, not just its words.
            gate.m_SignRoot = board.SceneObject;
            gate.m_FloorText = floorText;
            gate.m_FloorSign = floor.SceneObject;
            return gate;
        }
    }

    private static AnimatorController? s_gateController;

    private static AnimatorController GateController()
    {
        if (s_gateController != null) return s_gateController;
        var closed = new AnimationClip("Closed", loop: true).SetCurve("", AnimatedProperty.EulerZ, AnimationCurve.Constant(0f, 1f, 0f));
        var open = new AnimationClip("Open", loop: false).SetCurve("", AnimatedProperty.EulerZ,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 88f), new Keyframe(0.65f, 80f), new Keyframe(0.8f, 84f)));
        var controller = new AnimatorController("area gate");
        var c = controller.AddState("Closed", closed);
        var o = controller.AddState("Open", open);
        c.AddTransition(o, 0f).WhenTrigger(Game.Garage.Objects.AreaGate.ANIM_OPEN);
        return s_gateController = controller;
    }

    private static Mesh GateFrameMesh(float half)
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (half + 0.25f);
            for (int i = 0; i < 6; i++)
                b.AddBox(new Vector3(x, 0.3f + i * 0.6f, 0f), new Vector3(0.5f, 0.6f, 0.5f), i % 2 == 0 ? L.GATE : L.GATE_STRIPE);
            b.AddBox(new Vector3(x, 3.7f, 0f), new Vector3(0.64f, 0.2f, 0.64f), L.STRIPE_DARK);
        }
        b.AddBox(new Vector3(0f, 3.0f, 0f), new Vector3(half * 2f + 1f, 0.3f, 0.4f), L.STRIPE_DARK);
        return b.ToMesh("area gate frame");
    }

    private static Mesh BarMesh(float length)
    {
        var b = new MeshBuilder();
        int pieces = 8;
        for (int i = 0; i < pieces; i++)
            b.AddBox(new Vector3((i + 0.5f) * length / pieces, 0f, 0f), new Vector3(length / pieces, 0.28f, 0.18f), i % 2 == 0 ? L.GATE : L.GATE_STRIPE);
        b.AddCylinder(new Vector3(0f, 0f, 0f), 0.3f, 0.4f, 10, L.STRIPE_DARK);
        return b.ToMesh("area gate bar");
    }

    /// <summary>The exit: a teal mat with "EXIT" under an arch, the trigger on it, and chevrons pulsing toward it one after another.</summary>
    public static ExitGate Exit(Transform parent, float z, Material lit, int markers)
    {
        var root = new SceneObject("ExitGate", parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, z);
        ModelKit.Place(root.Transform, "Arch", ExitArchMesh(GarageLayout.WALKWAY_HALF - 0.8f), lit, Vector3.Zero);
        var mat = FloorBoard(root.Transform, "Mat", new Vector2(5.2f, 2.2f), new Vector3(0f, 0.04f, 0f));
        var back = UiKit.Fill("Back", mat.Transform);
        UiKit.Paint(back, L.EXIT, 40f);
        var text = UiKit.Headline(back.Transform, "Text", GarageContent.TEXT_EXIT, 120f);
        text.RectTransform.Stretch();

        var areaObj = new SceneObject("ExitArea", root.Transform);
        var guideObj = new SceneObject("ExitGuide", root.Transform);
        var chevron = Sprite.Whole(GarageTextures.ExitChevron, 64f, "exit chevron");
        var sprites = new ExitGuideSpriteRenderer[markers];
        var param = GarageContent.ExitMarkers();
        using (Runtime.Current.Build())
        {
            var box = areaObj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 0.5f, 0f);
            box.Size = new Vector3(4.4f, 1f, 1.6f);
            var area = areaObj.AddComponent<ExitArea>();
            for (int i = 0; i < markers; i++)
            {
                // The farthest first, so the pulse runs toward the exit.
                var marker = new SceneObject("Marker" + i, guideObj.Transform);
                marker.Transform.LocalPosition = new Vector3(0f, 0.05f, 1.6f + (markers - 1 - i) * 1.05f);
                marker.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                marker.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
                var sr = marker.AddComponent<SpriteRenderer>();
                sr.Sprite = chevron;
                sr.Color = L.EXIT with { A = 0f };
                var pulse = marker.AddComponent<ExitGuideSpriteRenderer>();
                pulse.m_ExitGuideParam = param;
                pulse.m_SpriteRenderer = sr;
                sprites[i] = pulse;
            }
            var guide = guideObj.AddComponent<ExitGuide>();
            guide.m_ExitGuideParam = param;
            guide.m_ExitGuideSprites = sprites;
            var gate = root.AddComponent<ExitGate>();
            gate.m_ExitArea = area;
            return gate;
        }
    }

    private static Mesh ExitArchMesh(float half)
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * half, 1.2f, -0.6f), new Vector3(0.35f, 2.4f, 0.35f), L.WALL);
            b.AddBox(new Vector3(s * half, 0.1f, -0.6f), new Vector3(0.6f, 0.2f, 0.6f), L.EXIT);
        }
        b.AddBox(new Vector3(0f, 2.5f, -0.6f), new Vector3(half * 2f + 0.6f, 0.35f, 0.45f), L.EXIT);
        return b.ToMesh("exit arch");
    }

    /// <summary>The flying banknote (a template the money pool clones).</summary>
    public static SceneObject MoneyNote()
    {
        var obj = new SceneObject("Money");
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.05f, 0.38f), CourseLook.NOTE);
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.16f, 0.02f, 0.4f), CourseLook.NOTE_BAND);
        b.AddCylinder(new Vector3(0.2f, 0.035f, 0f), 0.09f, 0.02f, 8, CourseLook.NOTE_DARK);
        ModelKit.Place(obj.Transform, "Note", b.ToMesh("garage money"), CourseMaterials.Lit("garage money"), Vector3.Zero);
        using (Runtime.Current.Build())
        {
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.7f, 0.1f, 0.4f);
            box.Enabled = false;
            var money = obj.AddComponent<Money>();
            money.m_BoxCollider = box;
            money.m_PaymentMoveYCurve = GarageContent.MoneyArc();
        }
        return obj;
    }
}

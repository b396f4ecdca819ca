using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Course;
using Game.Car;

namespace Game.Content.Course;

/// <summary>
/// The arithmetic panel and the pattern panel: posts and a board, and what the board shows. An arithmetic board
/// carries its sign and number large on a solid header in the sign's colour, with chevrons (up for a gain, down
/// for a loss) in the glass below; a pattern board is all glass around its picture.
/// </summary>
public static class PanelContent
{
    /// <summary>The template board's width (the panel scales its label by the width it is given over this one).</summary>
    public const float TEMPLATE_WIDTH = 5f;
    public const float LABEL_HEIGHT = 1.55f;
    public const float PICTURE_SIZE = 2.1f;
    /// <summary>The numerals' line in the middle of the header.</summary>
    public const float NUMERAL_HEIGHT = 2.1f;
    /// <summary>Letter height of the numerals: a row ahead by one and a half seconds reads at 24 pixels or more at 540×960.</summary>
    public const float NUMERAL_TEXT_HEIGHT = 3.1f;
    /// <summary>The font's signs are smaller than its digits: drawn at these sizes they stand as tall as the numbers beside them.</summary>
    public const string SIGNS = "+-\u00D7\u00F7";
    public static readonly float[] SIGN_SCALES = { 1.4f, 1.4f, 1.7f, 1.35f };
    /// <summary>A minus is read by its length: squeezed with the digits it would pass for a dot, so it keeps its width.</summary>
    public const string MINUS = "-";
    /// <summary>
    /// The sign and the digits are what a player reads in passing; the units after them ("K$", "$") are drawn
    /// smaller, standing on the digits' foot, so a long amount keeps its digits large.
    /// </summary>
    public const string UNITS = "$KM";
    public const float UNIT_SCALE = 0.55f;
    /// <summary>How far a long line's letters may be condensed before the line is drawn smaller.</summary>
    public const float NUMERAL_MIN_CONDENSE = 0.62f;
    /// <summary>The longest text still fits the board with a margin at each post.</summary>
    public const float NUMERAL_MAX_WIDTH = TEMPLATE_WIDTH * 0.96f;
    public static readonly Vector3 CUE_AT = new(0f, 0.5f, -0.04f);
    public const float CUE_SIZE = 1.3f;

    public static SceneObject BuildPanel()
    {
        var root = new SceneObject("Panel");
        var panel = root.AddComponent<Panel>();
        panel.m_ObjectMover = CourseParts.AddMover(root, CourseLook.PANEL_MOVE_LENGTH, CourseLook.PANEL_MOVE_TIME);
        panel.m_panelBlue = CourseMaterials.Glass("panel good", CourseLook.PANEL_GOOD);
        panel.m_panelRed = CourseMaterials.Glass("panel bad", CourseLook.PANEL_BAD);

        var (baseObj, board, left, right) = BuildBoard(root.Transform, CourseModels.HeaderBoard, panel.m_panelBlue, panel.m_scaleY);
        var cue = CourseMaterials.Glass("panel cue", Color.White.WithAlpha(0.85f));
        panel.m_goodCue = ModelKit.Place(baseObj.Transform, "GainCue", CourseModels.CueUp, cue, CUE_AT);
        panel.m_badCue = ModelKit.Place(baseObj.Transform, "LossCue", CourseModels.CueDown, cue, CUE_AT);
        panel.m_goodCue.Transform.LocalScale = panel.m_badCue.Transform.LocalScale = new Vector3(CUE_SIZE, CUE_SIZE, 1f);
        panel.m_badCue.SetActive(false);
        panel.m_panelBase = baseObj;
        panel.m_panel = board.Transform;
        panel.m_panelMesh = board.GetComponent<MeshRenderer>();
        panel.m_left = left;
        panel.m_right = right;
        panel.m_PanelHitArea = CourseParts.AddHitArea<PanelHitArea>(board.Transform, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 0.6f));

        var labelRoot = new SceneObject("PriceText", root.Transform);
        labelRoot.Transform.LocalPosition = new Vector3(0f, NUMERAL_HEIGHT, -0.06f);
        var priceText = labelRoot.AddComponent<PriceText>();
        priceText.m_Text = CourseParts.AddWorldText(labelRoot.Transform, "Label", "", NUMERAL_TEXT_HEIGHT, Color.White);
        priceText.m_Text.m_ScaledCharacters = SIGNS + UNITS;
        priceText.m_Text.m_CharacterScales = LabelScales();
        priceText.m_Text.m_FootCharacters = UNITS;
        priceText.m_Text.m_MaxWidth = NUMERAL_MAX_WIDTH;
        priceText.m_Text.m_MinCondense = NUMERAL_MIN_CONDENSE;
        priceText.m_Text.m_UncondensedCharacters = MINUS;
        panel.m_PriceText = priceText;
        return root;
    }

    private static float[] LabelScales()
    {
        var scales = new float[SIGNS.Length + UNITS.Length];
        for (int i = 0; i < scales.Length; i++) scales[i] = i < SIGNS.Length ? SIGN_SCALES[i] : UNIT_SCALE;
        return scales;
    }

    public static SceneObject BuildPatternPanel(PatternSettingList patterns)
    {
        var root = new SceneObject("PatternPanel");
        var panel = root.AddComponent<PatternPanel>();
        panel.m_PatternSettingList = patterns;
        var glass = CourseMaterials.Glass("pattern panel", CourseLook.PATTERN_GLASS);
        var (baseObj, board, left, right) = BuildBoard(root.Transform, CourseModels.Board, glass, panel.m_scaleY);
        panel.m_panelBase = baseObj;
        panel.m_panel = board.Transform;
        panel.m_panelMesh = board.GetComponent<MeshRenderer>();
        panel.m_left = left;
        panel.m_right = right;
        panel.m_PanelHitArea = CourseParts.AddHitArea<PanelHitArea>(board.Transform, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 0.6f));

        // The picture on a white card in the middle of the board, in front of the glass.
        var card = ModelKit.Place(baseObj.Transform, "Card", CourseModels.PictureCard(PICTURE_SIZE), CourseMaterials.Lit("picture card"),
            new Vector3(0f, LABEL_HEIGHT, -0.05f));
        var pictureObj = new SceneObject("Picture", card.Transform);
        pictureObj.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        pictureObj.Transform.LocalScale = new Vector3(PICTURE_SIZE, PICTURE_SIZE, 1f);
        var picture = pictureObj.AddComponent<SpriteRenderer>();
        picture.SharedMaterial = CourseMaterials.Glass("pattern picture", Color.White);
        panel.m_PatternSprite = picture;
        return root;
    }

    /// <summary>Posts and a board sized like the template (the panel resizes them to the row's width).</summary>
    private static (SceneObject Base, SceneObject Board, Transform Left, Transform Right) BuildBoard(Transform root, Mesh mesh, Material boardMaterial, float scaleY)
    {
        var baseObj = new SceneObject("PanelBase", root);
        var board = ModelKit.Place(baseObj.Transform, "Board", mesh, boardMaterial, Vector3.Zero);
        board.Transform.LocalScale = new Vector3(TEMPLATE_WIDTH, scaleY, 1f);
        var postMaterial = CourseMaterials.Lit("panel post");
        var left = ModelKit.Place(baseObj.Transform, "PostL", CourseModels.Post, postMaterial, Vector3.Zero).Transform;
        var right = ModelKit.Place(baseObj.Transform, "PostR", CourseModels.Post, postMaterial, Vector3.Zero).Transform;
        Panel.PlacePosts(left, right, TEMPLATE_WIDTH, scaleY);
        // Soft shadows ground the board: a strip along its foot (it stretches with the board) and a disc at each post.
        var shadow = CourseMaterials.Shadow();
        CourseParts.AddShadow(board.Transform, shadow, 1f, CourseLook.GATE_SHADOW_DEPTH);
        CourseParts.AddShadow(left, shadow, CourseLook.POST_SHADOW, CourseLook.POST_SHADOW);
        CourseParts.AddShadow(right, shadow, CourseLook.POST_SHADOW, CourseLook.POST_SHADOW);
        return (baseObj, board, left, right);
    }
}

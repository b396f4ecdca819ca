/*
 * Creates one template object per kind of debug widget and registers each in a DebugParam under
 * its UIType. Sized gives each template its rectangle, then the builder for that kind adds the
 * visuals and the component that drives them. Track is public because the game-speed bar dresses
 * its slider with it too. The templates stay under the holder passed to Build, which the caller
 * has already made inactive.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Debug;
using Game.UI.Kit;

namespace Game.Content.Debug;

/// <summary>
/// The debug menu's widget templates, built with the game's UI kit into an inactive holder: the menu clones one
/// per option. Layout groups size themselves to their rows; rows keep one height so a slider and its button line up.
/// </summary>
public static class DebugWidgets
{
    /// <summary>
    /// A kind that is not added here has no template in the returned param, so a new UIType needs
    /// its own line.
    /// </summary>
    public static DebugParam Build(Transform holder)
    {
        var param = new DebugParam();
        Add(param, DebugParam.UIType.Space, Space(holder));
        Add(param, DebugParam.UIType.Button, Button(holder));
        Add(param, DebugParam.UIType.Toggle, Toggle(holder));
        Add(param, DebugParam.UIType.IntSlider, Slider<DebugIntSlider>(holder, "IntSlider", InputContentType.IntegerNumber));
        Add(param, DebugParam.UIType.FloatSlider, Slider<DebugFloatSlider>(holder, "FloatSlider", InputContentType.DecimalNumber));
        Add(param, DebugParam.UIType.HorizontalLayoutGroup, Group(holder, "HorizontalLayoutGroup", LayoutDirection.Horizontal));
        Add(param, DebugParam.UIType.VerticalLayoutGroup, Group(holder, "VerticalLayoutGroup", LayoutDirection.Vertical));
        Add(param, DebugParam.UIType.GridLayoutGroup, Group(holder, "GridLayoutGroup", LayoutDirection.Grid));
        return param;
    }

    private static void Add(DebugParam param, DebugParam.UIType type, SceneObject template)
        => param.m_UIDatas.Add(new DebugParam.UIData(type, template));

    /// <summary>
    /// Anchor and pivot are both the top-left corner, so a template's position is measured from
    /// there and it grows right and down.
    /// </summary>
    private static RectTransform Sized(Transform holder, string name, Vector2 size)
    {
        var rect = new SceneObject(name, holder).AddComponent<RectTransform>();
        rect.Place(new Vector2(0f, 1f), size, Vector2.Zero, new Vector2(0f, 1f));
        return rect;
    }

    private static SceneObject Space(Transform holder) => Sized(holder, "Space", DebugLook.SPACE_SIZE).SceneObject;

    private static SceneObject Button(Transform holder)
    {
        var rect = Sized(holder, "Button", DebugLook.BUTTON_SIZE);
        var button = UiKit.MakeButton(rect, "", DebugLook.Button, fontSize: DebugLook.BUTTON_FONT);
        var widget = rect.SceneObject.AddComponent<DebugButton>();
        widget.m_Button = button;
        // The holder is inactive, so the caption is looked up among inactive objects too.
        widget.m_Text = button.SceneObject.GetComponentInChildren<Label>(true);
        return rect.SceneObject;
    }

    /// <summary>
    /// The touch area and the toggle sit on the row itself, while the box and check mark are only
    /// its pictures.
    /// </summary>
    private static SceneObject Toggle(Transform holder)
    {
        var rect = Sized(holder, "Toggle", DebugLook.TOGGLE_SIZE);
        // The whole row takes the click, not only the box.
        rect.SceneObject.AddComponent<TouchArea>().RaycastTarget = true;
        var box = UiKit.Box("Box", rect.Transform, new Vector2(0f, 0.5f), new Vector2(DebugLook.BOX_SIZE, DebugLook.BOX_SIZE),
            new Vector2(4f, 0f), new Vector2(0f, 0.5f));
        var boxImage = UiKit.Paint(box, DebugLook.TOGGLE_OFF, 14f);
        var check = UiKit.Box("Check", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(DebugLook.CHECK_SIZE, DebugLook.CHECK_SIZE), Vector2.Zero);
        var checkImage = UiKit.Paint(check, DebugLook.CHECK, 8f);
        var label = UiKit.Label(rect.Transform, "Label", "", DebugLook.FONT, DebugLook.TEXT, TextAnchor.MiddleLeft);
        label.Wrap = false;
        // 60 + 24 = 84, leaving 440 - 84 = 356 for the caption. The box starts 4 units in, so the
        // visible gap is 20.
        float textLeft = DebugLook.BOX_SIZE + 24f;
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(DebugLook.TOGGLE_SIZE.X - textLeft, DebugLook.ROW_HEIGHT),
            new Vector2(textLeft, 0f), new Vector2(0f, 0.5f));
        var toggle = rect.SceneObject.AddComponent<Engine.UI.Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = checkImage;
        // A pressed scale of 1 keeps the graphic at its normal size.
        toggle.PressedScale = 1f;
        var widget = rect.SceneObject.AddComponent<DebugToggle>();
        widget.m_Toggle = toggle;
        widget.m_Image = boxImage;
        widget.m_Text = label;
        widget.m_OnColor = DebugLook.TOGGLE_ON;
        widget.m_OffColor = DebugLook.TOGGLE_OFF;
        // The template starts in the off state: check mark hidden, box already in the off colour.
        checkImage.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    /// <summary>
    /// Builds the row for both number types; T decides the widget component and content decides
    /// what the input field accepts.
    /// </summary>
    private static SceneObject Slider<T>(Transform holder, string name, InputContentType content) where T : Component, new()
    {
        var rect = Sized(holder, name, DebugLook.SLIDER_SIZE);
        var label = UiKit.Label(rect.Transform, "Label", "", DebugLook.SMALL_FONT, DebugLook.TEXT, TextAnchor.MiddleLeft);
        label.Wrap = false;
        // Anchored across the whole top edge, so the label takes the row's width and only its
        // height, 44, is fixed.
        label.RectTransform.AnchorMin = new Vector2(0f, 1f);
        label.RectTransform.AnchorMax = new Vector2(1f, 1f);
        label.RectTransform.Pivot = new Vector2(0f, 1f);
        label.RectTransform.SizeDelta = new Vector2(0f, 44f);
        label.RectTransform.AnchoredPosition = Vector2.Zero;

        // The track fills the row below the label up to the field; its hit area is taller than the line.
        float below = DebugLook.SLIDER_HEIGHT - 44f;
        // The row's 448 units are shared out as 19 on the left, 168 + 24 + 19 = 211 on the right
        // and 218 for the track. The half handles of 19 keep the handle inside the row at the
        // minimum and 24 units short of the field at the maximum. The height is 96 - 44 = 52.
        var track = UiKit.Rect("Track", rect.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f),
            new Vector4(DebugLook.HANDLE_SIZE * 0.5f, 0f, DebugLook.FIELD_WIDTH + 24f + DebugLook.HANDLE_SIZE * 0.5f, -below));
        var slider = Track(track);

        // 52 - 8 = 44 high and raised by 4, which leaves 4 units free above and below.
        var field = UiKit.Box("Field", rect.Transform, new Vector2(1f, 0f), new Vector2(DebugLook.FIELD_WIDTH, below - 8f), new Vector2(0f, 4f), new Vector2(1f, 0f));
        UiKit.Paint(field, DebugLook.FIELD, 12f, catchesPointer: true);
        var fieldText = UiKit.Label(field.Transform, "Text", "", DebugLook.SMALL_FONT, DebugLook.FIELD_TEXT, TextAnchor.MiddleLeft);
        fieldText.Wrap = false;
        fieldText.RectTransform.AnchorMin = Vector2.Zero;
        fieldText.RectTransform.AnchorMax = Vector2.One;
        // Stretched over the field but 24 units narrower: 168 - 24 = 144. The hint below uses the
        // same rectangle, so typed text appears where the hint was.
        fieldText.RectTransform.SizeDelta = new Vector2(-24f, 0f);
        var hint = UiKit.Label(field.Transform, "Placeholder", DebugLook.FIELD_PLACEHOLDER, DebugLook.SMALL_FONT, DebugLook.FIELD_HINT, TextAnchor.MiddleLeft);
        hint.Wrap = false;
        hint.RectTransform.AnchorMin = Vector2.Zero;
        hint.RectTransform.AnchorMax = Vector2.One;
        hint.RectTransform.SizeDelta = new Vector2(-24f, 0f);
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = fieldText;
        input.Placeholder = hint;
        input.ContentType = content;
        input.CharacterLimit = DebugLook.FIELD_LIMIT;

        var widget = rect.SceneObject.AddComponent<T>();
        // DebugSliderBase<int> and DebugSliderBase<float> are unrelated types to the compiler, so
        // the same three fields are set in two branches. A T based on neither would compile but
        // come back unwired.
        if (widget is DebugSliderBase<int> whole)
        {
            whole.m_Slider = slider;
            whole.m_Text = label;
            whole.m_InputField = input;
        }
        else if (widget is DebugSliderBase<float> any)
        {
            any.m_Slider = slider;
            any.m_Text = label;
            any.m_InputField = input;
        }
        return rect.SceneObject;
    }

    /// <summary>Dresses a rectangle as a slider track: the line, its teal fill, the round handle and a hit area wider than the line.</summary>
    public static Engine.UI.Slider Track(RectTransform track)
    {
        // Negative margins push the hit area out by 19 at each end, covering the handle at its
        // extremes, and by 8 above and below. A slider row's 52-unit track gets a 68-unit target.
        var hit = UiKit.Fill("Hit", track.Transform, new Vector4(-DebugLook.HANDLE_SIZE * 0.5f, -8f, -DebugLook.HANDLE_SIZE * 0.5f, -8f));
        hit.SceneObject.AddComponent<TouchArea>().RaycastTarget = true;
        var line = UiKit.Rect("Line", track.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        line.SizeDelta = new Vector2(0f, DebugLook.TRACK_HEIGHT);
        UiKit.Paint(line, DebugLook.TRACK, DebugLook.TRACK_HEIGHT * 0.5f);
        // The fill is a child of the line and keeps its thickness, while the handle hangs on the
        // track. Both span the same width, so the fill's end and the handle's centre can meet at
        // the same value.
        var fill = UiKit.Fill("Fill", line.Transform);
        UiKit.Paint(fill, DebugLook.FILL, DebugLook.TRACK_HEIGHT * 0.5f);
        var handle = UiKit.Box("Handle", track.Transform, new Vector2(0f, 0.5f), new Vector2(DebugLook.HANDLE_SIZE, DebugLook.HANDLE_SIZE),
            Vector2.Zero, new Vector2(0.5f, 0.5f));
        var handleImage = UiKit.Paint(handle, DebugLook.HANDLE, DebugLook.HANDLE_SIZE * 0.5f);
        var slider = track.SceneObject.AddComponent<Engine.UI.Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        return slider;
    }

    /// <summary>
    /// The three layouts differ only by direction, fitting and the panel that columns get.
    /// </summary>
    private static SceneObject Group(Transform holder, string name, LayoutDirection direction)
    {
        bool column = direction == LayoutDirection.Vertical;
        var rect = Sized(holder, name, new Vector2(DebugLook.PANEL_WIDTH, DebugLook.ROW_HEIGHT));
        var layout = rect.SceneObject.AddComponent<LayoutGroup>();
        layout.Direction = direction;
        // The gap is 16 across and 12 down. In a padded column 720 - 2 * 20 = 680 units remain,
        // which a slider and a button fill exactly (448 + 16 + 216), as do three buttons (3 * 216
        // + 2 * 16).
        layout.Spacing = new Vector2(DebugLook.SPACING + 4f, DebugLook.SPACING);
        layout.CellSize = DebugLook.GRID_CELL;
        // Rows give every child the row's height; columns give every child their width and grow to hold them.
        layout.ControlCrossSize = direction != LayoutDirection.Grid;
        // Horizontal rows keep their fixed size of 720 by 96; columns and grids are fitted to what
        // they hold.
        layout.FitContent = direction != LayoutDirection.Horizontal;
        // Only columns get padding and a painted panel, so rows and grids nested in one show its
        // background.
        if (column)
        {
            layout.Padding = new Vector4(DebugLook.PADDING, DebugLook.PADDING, DebugLook.PADDING, DebugLook.PADDING);
            UiKit.Paint(rect, DebugLook.PANEL, DebugLook.RADIUS, catchesPointer: true);
        }
        return rect.SceneObject;
    }
}

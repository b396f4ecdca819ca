/*
 * Builds the whole debug overlay in code and returns its root object. Build creates the canvas,
 * the dimming background, the top container and the speed bar first, then the widget templates,
 * because the menu and option components added afterwards need references to them. Those
 * components live on the canvas root, while the visible parts sit under the safe area.
 * BuildTableReload is an optional last step that adds the reload component and its notice to the
 * same root.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Debug;
using Game.UI.Kit;

namespace Game.Content.Debug;

/// <summary>
/// The developer overlay: a canvas of its own above everything, kept across scene loads, with the dimming
/// background, the widget tree, the menu and its options, the game-speed bar and (for the whole menu) the table
/// reload with its notice.
/// </summary>
public static class DebugContent
{
    public const string OBJECT_NAME = "DebugMenu";

    /// <summary>
    /// With reduced set, the option component is told so and the table reload is left out
    /// altogether; everything else is built the same way.
    /// </summary>
    public static SceneObject Build(bool reduced)
    {
        var canvas = UiKit.Canvas(OBJECT_NAME, DebugLook.SORT_ORDER);
        var root = canvas.SceneObject;
        var safe = UiKit.SafeAreaRoot(root.Transform, "DebugSafeArea");

        var background = UiKit.Fill("Background", safe.Transform);
        UiKit.Paint(background, DebugLook.BACKGROUND, 0f, catchesPointer: true);
        // The menu gets this group as its handle on the background as a whole.
        var backgroundGroup = background.SceneObject.AddComponent<PanelGroup>();

        var top = UiKit.Box("Top", safe.Transform, new Vector2(0f, 1f), new Vector2(DebugLook.PANEL_WIDTH, DebugLook.ROW_HEIGHT),
            DebugLook.TOP_OFFSET, new Vector2(0f, 1f));
        // The container starts one row high and is fitted to its content, so its height follows
        // the widgets put into it.
        var topLayout = top.SceneObject.AddComponent<LayoutGroup>();
        topLayout.Direction = LayoutDirection.Vertical;
        topLayout.Spacing = new Vector2(DebugLook.SPACING, DebugLook.SPACING);
        topLayout.ControlCrossSize = true;
        topLayout.FitContent = true;

        var scaler = BuildTimeScaler(safe.Transform);

        var holder = new SceneObject("DebugTemplates", root.Transform);
        // Switched off before the templates are built, so they never become active in the scene
        // themselves.
        holder.SetActive(false);
        var param = DebugWidgets.Build(holder.Transform);

        // Components are added and wired inside one build scope; keep new field assignments within
        // it.
        using (Runtime.Current.Build())
        {
            var menu = root.AddComponent<DebugMenu>();
            menu.m_IsDontDestory = true;
            menu.m_DebugParam = param;
            menu.m_BgCanvasGroup = backgroundGroup;
            menu.m_TopTransform = top.Transform;

            var option = root.AddComponent<DebugOption>();
            option.m_DebugMenu = menu;
            option.m_DebugTimeScaler = scaler;
            option.m_IsReduced = reduced;

            // Shares the container with the menu: this component moves it when the active scene
            // changes.
            root.AddComponent<DebugPlacement>().m_Top = top;
        }
        if (!reduced) BuildTableReload(root, safe.Transform);
        return root;
    }

    /// <summary>
    /// Returns the component so that Build can hand it to DebugOption.
    /// </summary>
    private static DebugTimeScaler BuildTimeScaler(Transform parent)
    {
        var panel = UiKit.Box("DebugTimeScaler", parent, new Vector2(1f, 1f), DebugLook.SCALER_SIZE, DebugLook.SCALER_OFFSET, new Vector2(1f, 1f));
        UiKit.Paint(panel, DebugLook.PANEL, DebugLook.RADIUS, catchesPointer: true);
        var text = UiKit.Label(panel.Transform, "Scale", "[1]", DebugLook.FONT, DebugLook.SCALE_TEXT, TextAnchor.MiddleLeft);
        text.Wrap = false;
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(140f, 64f), new Vector2(DebugLook.PADDING + 4f, -DebugLook.PADDING + 2f), new Vector2(0f, 1f));
        var reset = UiKit.Button(panel.Transform, "Reset", new Vector2(1f, 1f), DebugLook.RESET_SIZE, new Vector2(-DebugLook.PADDING, -DebugLook.PADDING + 4f),
            DebugLook.RESET_CAPTION, DebugLook.Button, fontSize: DebugLook.BUTTON_FONT, pivot: new Vector2(1f, 1f));

        // Both anchors lie on the panel's bottom edge, so the negative top margin is what gives
        // the track height: it runs from 20 to 68 units up, 48 in all. The side margins are 20 +
        // 19 = 39, half a handle more than the padding, so the handle stays inside the padding at
        // either end.
        var track = UiKit.Rect("Track", panel.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f),
            new Vector4(DebugLook.PADDING + DebugLook.HANDLE_SIZE * 0.5f, DebugLook.PADDING, DebugLook.PADDING + DebugLook.HANDLE_SIZE * 0.5f, -(DebugLook.PADDING + 48f)));
        var slider = DebugWidgets.Track(track);
        slider.MinValue = DebugLook.SCALER_MIN;
        slider.MaxValue = DebugLook.SCALER_MAX;
        // Starts at 1 to agree with the "[1]" label, without raising a change event.
        slider.SetValueWithoutNotify(1f);

        using (Runtime.Current.Build())
        {
            var scaler = panel.SceneObject.AddComponent<DebugTimeScaler>();
            scaler.m_Slider = slider;
            scaler.m_Text = text;
            scaler.m_ResetButton = reset;
            return scaler;
        }
    }

    /// <summary>
    /// Title and message start empty; the reload component receives both labels along with the
    /// colours and durations for success and error.
    /// </summary>
    private static void BuildTableReload(SceneObject root, Transform parent)
    {
        var notice = UiKit.Box("TableReloadNotice", parent, new Vector2(0.5f, 0f), DebugLook.NOTICE_SIZE, DebugLook.NOTICE_OFFSET, new Vector2(0.5f, 0f));
        UiKit.Paint(notice, DebugLook.PANEL, DebugLook.RADIUS);
        var title = UiKit.Label(notice.Transform, "Title", "", DebugLook.FONT, DebugLook.NOTICE_OK, TextAnchor.UpperLeft);
        title.Wrap = false;
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(DebugLook.NOTICE_SIZE.X - 2f * DebugLook.PADDING, 52f),
            new Vector2(DebugLook.PADDING, -DebugLook.PADDING), new Vector2(0f, 1f));
        var message = UiKit.Label(notice.Transform, "Message", "", DebugLook.SMALL_FONT - 4f, DebugLook.TEXT, TextAnchor.UpperLeft);
        // Messages are shown literally, so angle brackets in them are not read as markup.
        message.RichText = false;
        // The part of the notice's height that is not message: 58 + 2 * 20 = 98, which leaves 250
        // - 98 = 152 for the text. The reload component gets the same number, so the two must stay
        // in step.
        float frame = DebugLook.NOTICE_TITLE_HEIGHT + 2f * DebugLook.PADDING;
        message.RectTransform.Place(new Vector2(0f, 1f), new Vector2(DebugLook.NOTICE_SIZE.X - 2f * DebugLook.PADDING, DebugLook.NOTICE_SIZE.Y - frame),
            new Vector2(DebugLook.PADDING, -DebugLook.PADDING - DebugLook.NOTICE_TITLE_HEIGHT), new Vector2(0f, 1f));

        using (Runtime.Current.Build())
        {
            var reload = root.AddComponent<DebugTableReload>();
            reload.m_Notice = notice.SceneObject;
            reload.m_Title = title;
            reload.m_Message = message;
            reload.m_NoticeFrame = frame;
            reload.m_OkColor = DebugLook.NOTICE_OK;
            reload.m_ErrorColor = DebugLook.NOTICE_ERROR;
            reload.m_OkSeconds = DebugLook.NOTICE_SECONDS;
            reload.m_ErrorSeconds = DebugLook.NOTICE_ERROR_SECONDS;
        }
    }
}

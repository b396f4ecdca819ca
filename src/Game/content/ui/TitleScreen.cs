/*
 * Assembles the title's object tree in code and returns a TitleUi with its references filled in.
 * Build lays down the tap area, then calls one helper per widget; the guide, settings and
 * side-button helpers lay out their boxes and then attach a behaviour component inside a
 * Runtime.Current.Build() scope. Those components are collected on TitleUi at the end.
 * ConnectUpgrades is a second step for after Build, since it reads the upgrade components that
 * Build stored on the title.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Services;
using Game.Flow;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// Builds the title screen on a canvas: the logo, the finger hint over "TAP TO PLAY", the settings
/// button at the top right, the garage and collection buttons at the left (hidden while their
/// scenes are not in the game), the two upgrade buttons at the bottom, and the full-screen tap area
/// under them all.
/// </summary>
public static class TitleScreen
{
    /// <summary>Which side-scene buttons may show; the defaults are the game's switches.</summary>
    public readonly record struct Options(bool GarageAvailable, bool CollectionAvailable)
    {
        public static Options Game => new(TitleContent.GARAGE_SCENE_AVAILABLE, TitleContent.COLLECTION_SCENE_AVAILABLE);
    }

    public static TitleUi Build(Transform canvasRoot) => Build(canvasRoot, Options.Game);

    public static TitleUi Build(Transform canvasRoot, Options options)
    {
        var root = UiKit.Fill("TitleUi", canvasRoot);
        var group = root.SceneObject.AddComponent<PanelGroup>();
        var safe = UiKit.SafeAreaRoot(root.Transform);

        // The tap area lies under everything else, so the buttons keep their own taps.
        var tap = UiKit.Fill("StartTouchArea", safe.Transform);
        var area = tap.SceneObject.AddComponent<uiTouchArea>();
        var relay = tap.SceneObject.AddComponent<uiPointerEvent>();

        // Call order is child order under the safe area, and later children lie over earlier ones,
        // so a new widget with its own taps belongs after StartTouchArea.
        BuildLogo(safe.Transform);
        var guide = BuildGuide(safe.Transform);
        var config = BuildSettingsButton(safe.Transform);
        var garage = BuildGarageButton(safe.Transform, options.GarageAvailable);
        var collection = BuildCollectionButton(safe.Transform, options.CollectionAvailable);
        var upgrades = UpgradeButtons.Build(safe.Transform);

        using (Runtime.Current.Build())
        {
            var title = root.SceneObject.AddComponent<TitleUi>();
            title.m_CanvasGroup = group;
            title.m_StartTouchArea = area;
            title.m_startUIPointerEvent = relay;
            title.m_EnterMetaSystemUI = garage;
            title.m_EnterCollectionUI = collection;
            title.m_OpenConfigUI = config;
            title.m_ValueUI = upgrades.Value;
            title.m_ResellPriceUI = upgrades.Resell;
            title.m_isStartFade = TitleContent.IS_START_FADE;
            title.m_defaultFadeTime = TitleContent.DEFAULT_FADE_TIME;
            title.m_OperationGuideUI = guide;
            return title;
        }
    }

    /// <summary>Gives the title's upgrade buttons the scene's money counter and car (the stage flow's car when none is given).</summary>
    public static void ConnectUpgrades(TitleUi title, MoneyUI? money, Game.Car.Player? player)
    {
        // Connects both buttons or neither: if either field is null the call does nothing. A null
        // money or player is passed on as it is.
        if (title.m_ValueUI != null && title.m_ResellPriceUI != null)
            UpgradeButtons.Connect(new UpgradeButtons.Parts(title.m_ValueUI, title.m_ResellPriceUI), money, player);
    }

    /// <summary>
    /// StageLevelBanner.MakeRoom finds the logo by this name to make room for the special tag, so
    /// the object must keep it; if the search fails, the banner's m_SpecialRoom is null.
    /// </summary>
    public const string LOGO = "Logo";

    private static void BuildLogo(Transform parent)
    {
        // Top covers the first 140 units below the logo's top edge; Main starts at 120 and is 250
        // high, so the two lines overlap by 20 and end at 370, within the 420 box. Main tilts
        // about its pivot, its own top centre.
        var logo = UiKit.Box(LOGO, parent, new Vector2(0.5f, 1f), new Vector2(1000f, 420f), new Vector2(0f, -360f), new Vector2(0.5f, 1f));
        var top = UiKit.Headline(logo.Transform, "Top", TitleContent.TEXT_LOGO_TOP, 104f);
        top.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 140f), Vector2.Zero, new Vector2(0.5f, 1f));
        var main = UiKit.Headline(logo.Transform, "Main", TitleContent.TEXT_LOGO_MAIN, 210f, UiPalette.GOLD);
        main.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 250f), new Vector2(0f, -120f), new Vector2(0.5f, 1f));
        main.Transform.LocalEulerAngles = new Vector3(0f, 0f, 4f);
    }

    private static OperationGuideUI BuildGuide(Transform parent)
    {
        // The hint's bottom edge is at 730 and its top at 1190. TapToPlay sits on that bottom
        // edge, while the other parts are placed from the centre, 230 higher: Steer at +170 covers
        // 360 to 440 of the 460.
        var hint = UiKit.Box("OperationGuideUI", parent, new Vector2(0.5f, 0f), new Vector2(900f, 460f), new Vector2(0f, TitleContent.GUIDE_Y), new Vector2(0.5f, 0f));
        var group = hint.SceneObject.AddComponent<PanelGroup>();

        var track = UiKit.Box("Track", hint.Transform, new Vector2(0.5f, 0.5f), new Vector2(620f, 22f), new Vector2(0f, 70f));
        UiKit.Paint(track, UiPalette.WHITE with { A = 0.55f }, 11f);
        // Runs for -1 and 1 only. With arrows 90 wide at 370 either side, their inner edges lie at
        // 325, 15 clear of the track's end at 310.
        for (int side = -1; side <= 1; side += 2)
        {
            var arrow = UiKit.Headline(hint.Transform, side < 0 ? "Left" : "Right", side < 0 ? "<" : ">", 96f);
            arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90f, 120f), new Vector2(side * 370f, 78f));
        }
        var steer = UiKit.Headline(hint.Transform, "Steer", TitleContent.TEXT_STEER, 56f);
        steer.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 80f), new Vector2(0f, 170f));

        // The cursor swings about the centre line; its rest position is the centre.
        var cursor = UiKit.Box("Cursor", hint.Transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 210f), new Vector2(0f, TitleContent.GUIDE_CURSOR_Y), new Vector2(0.35f, 0.62f));
        // This image has zero alpha, so nothing of it shows; it is the handle given to
        // OperationGuideUI, and the visible hand is drawn by Finger as child boxes scaled from the
        // cursor's 150 by 210.
        var cursorImage = UiKit.Paint(cursor, UiPalette.WHITE with { A = 0f });
        UiIcons.Finger(cursor);

        var tap = UiKit.Headline(hint.Transform, "TapToPlay", TitleContent.TEXT_TAP, 92f);
        tap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 130f), new Vector2(0f, 0f), new Vector2(0.5f, 0f));
        tap.SceneObject.AddComponent<UiPulse>();

        using (Runtime.Current.Build())
        {
            var guide = hint.SceneObject.AddComponent<OperationGuideUI>();
            guide.m_CanvasGroup = group;
            guide.m_CursorImage = cursorImage;
            guide.m_MoveWidth = TitleContent.GUIDE_MOVE_WIDTH;
            guide.m_MoveSpeedRate = TitleContent.GUIDE_MOVE_SPEED_RATE;
            return guide;
        }
    }

    private static OpenConfigUI BuildSettingsButton(Transform parent)
    {
        var holder = UiKit.Box("OpenConfigUI", parent, new Vector2(1f, 1f), new Vector2(150f, 150f), new Vector2(-36f, -36f));
        var group = holder.SceneObject.AddComponent<PanelGroup>();
        var button = UiKit.IconButton(holder.Transform, "Button", new Vector2(0.5f, 0.5f), 150f, Vector2.Zero, UiButtonStyle.Secondary, out var icon);
        // The gear's hole is a painted disc, not a cut-out, so its blue has to match the button's
        // face for the hole to look open.
        UiIcons.Gear(icon, UiPalette.WHITE, UiPalette.BLUE);
        // The settings object is created here, together with the title, rather than when the
        // button is pressed.
        var config = ConfigContent.Build();
        using (Runtime.Current.Build())
        {
            var open = holder.SceneObject.AddComponent<OpenConfigUI>();
            open.m_CanvasGroup = group;
            open.m_Button = button;
            open.m_ConfigUI = config;
            return open;
        }
    }

    private static EnterMetaSystemUI BuildGarageButton(Transform parent, bool available)
    {
        var holder = SideButton(parent, "EnterMetaSystemUI", -430f, TitleContent.TEXT_GARAGE, UiButtonStyle.Primary, out var button, out var icon);
        UiIcons.Garage(icon, UiPalette.WHITE, UiPalette.ORANGE_LIP);
        var mark = UiKit.Box("Guide", holder.Transform, new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        var markImage = UiKit.Paint(mark, UiPalette.RED, 45f);
        var bang = UiKit.Headline(mark.Transform, "Text", "!", 70f);
        bang.RectTransform.Stretch();
        using (Runtime.Current.Build())
        {
            var enter = holder.SceneObject.AddComponent<EnterMetaSystemUI>();
            // SideButton adds the PanelGroup but returns only the holder, so the group is fetched
            // from there.
            enter.m_CanvasGroup = holder.SceneObject.GetComponent<PanelGroup>();
            enter.m_EnterButton = button;
            enter.m_GuideImage = markImage;
            enter.m_GuideMoveCurve = TitleContent.GuideMoveCurve();
            // The button is built in both cases, so TitleUi gets a component even when the scene
            // is unavailable; the flag then only decides whether it shows.
            enter.m_IsSceneAvailable = available;
            enter.SetVisible(available);
            return enter;
        }
    }

    private static EnterCollectionUI BuildCollectionButton(Transform parent, bool available)
    {
        // The garage holder is 190 high from -430, so it ends at -620; starting at -640 leaves a
        // gap of 20.
        var holder = SideButton(parent, "EnterCollectionUI", -640f, TitleContent.TEXT_COLLECTION, UiButtonStyle.Teal, out var button, out var icon);
        UiIcons.Gallery(icon, UiPalette.WHITE, UiPalette.TEAL_LIP);
        using (Runtime.Current.Build())
        {
            var enter = holder.SceneObject.AddComponent<EnterCollectionUI>();
            enter.m_CanvasGroup = holder.SceneObject.GetComponent<PanelGroup>();
            enter.m_EnterButton = button;
            enter.m_IsSceneAvailable = available;
            enter.SetVisible(available);
            return enter;
        }
    }

    /// <summary>A square icon button at the left edge with its name under the icon.</summary>
    private static RectTransform SideButton(Transform parent, string name, float y, string caption, UiButtonStyle style,
        out Button button, out RectTransform icon)
    {
        var holder = UiKit.Box(name, parent, new Vector2(0f, 1f), new Vector2(170f, 190f), new Vector2(36f, y), new Vector2(0f, 1f));
        holder.SceneObject.AddComponent<PanelGroup>();
        // The 170 button is centred 10 above the middle of the 190 holder, so it reaches the
        // holder's top and leaves 20 free below.
        button = UiKit.IconButton(holder.Transform, "Button", new Vector2(0.5f, 0.5f), 170f, new Vector2(0f, 10f), style, out icon);
        icon.AnchoredPosition = new Vector2(0f, 18f);
        // The caption hangs from the button's child looked up as Face, so IconButton must keep
        // creating a child of that name; the ! does no check at run time. The icon was raised by
        // 18 to make room for the caption, which covers 8 to 58 above Face's bottom edge.
        var label = UiKit.Outline(UiKit.Label(button.Transform.Find("Face")!, "Name", caption, 34f, UiPalette.WHITE), UiPalette.CAPTION_OUTLINE, 2.5f);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170f, 50f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        return holder;
    }
}

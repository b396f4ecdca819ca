/*
 * Builds the title screen, side buttons, level banner and small UI helpers on a canvas of a fresh
 * TestRig, sends taps in screen pixels and ticks frames to see the result. The constructor makes
 * the rig's runtime current first, since the fade and canvas factories are given no runtime. Title
 * tests go through BuildTitle, which also lifts the fade cover. Touch starts switched off, so
 * tests enable it on the title or button they mean to press.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Content.UI;
using Game.Flow;
using Game.UI;
using Game.UI.Kit;

namespace Game.Tests.Flow;

/// <summary>The title screen, its buttons and the level banner, driven by scripted taps at 540×960.</summary>
public sealed class TitleScreenTests : IDisposable
{
    private readonly TestRig m_Rig = new();
    private readonly Canvas m_Canvas;
    private readonly FadeMain m_Fade;

    public TitleScreenTests()
    {
        m_Rig.Runtime.MakeCurrent();
        m_Fade = FadeScreen.Ensure();
        m_Canvas = UiKit.Canvas("Canvas", 0);
        // Both scenes are registered with empty builders, so a side button has something to load
        // and the test sees the load without any scene content.
        m_Rig.Runtime.Scenes.Register(EnterMetaSystemUI.SCENE_NAME, () => { });
        m_Rig.Runtime.Scenes.Register(EnterCollectionUI.SCENE_NAME, () => { });
    }

    public void Dispose()
    {
        // These flags are static and outlive the rig; one left true by a test that stopped during
        // a scene change would affect the next test.
        EnterMetaSystemUI.IsProcessing = false;
        EnterCollectionUI.IsProcessing = false;
        m_Rig.Dispose();
    }

    /// <summary>
    /// One argument sets both side-scene options. The cover is faded in with zero times, and the
    /// two frames after it let that fade finish before a test taps.
    /// </summary>
    private TitleUi BuildTitle(bool sideScenes = true)
    {
        var title = TitleScreen.Build(m_Canvas.Transform, new TitleScreen.Options(sideScenes, sideScenes));
        m_Rig.Tick();
        // The main game uncovers the screen first.
        m_Fade.StartFadeIn(0f, 0f, null);
        m_Rig.Tick(2);
        return title;
    }

    /// <summary>Screen pixels (bottom-left origin) of a rectangle's centre.</summary>
    private static Vector2 CentreOf(RectTransform rect, Canvas canvas)
        => UiConvert.LocalToScreenPoint(rect, canvas, (rect.RectMin + rect.RectMax) * 0.5f);

    [Fact]
    public void TheFirstTapFadesTheTitleOutAndASecondTapChangesNothing()
    {
        var title = BuildTitle();
        int completed = 0;
        title.OnCompleteAction = () => completed++;
        Assert.Equal(1f, title.m_CanvasGroup!.Alpha);
        Assert.True(title.m_OperationGuideUI!.IsMovingCursor);

        // Before the main game enables the start area a tap does nothing.
        m_Rig.Tap(270f, 480f);
        Assert.Equal(TitleUi.State.None, title.CurrentFadeState);

        title.SetEnableTouch(true);
        m_Rig.Tap(270f, 480f);
        Assert.True(title.IsFadeing);
        Assert.Equal(TitleUi.State.FadeOut, title.CurrentFadeState);
        m_Rig.Tick(5);
        float midway = title.m_CanvasGroup.Alpha;
        Assert.InRange(midway, 0.05f, 0.95f);
        // Sent while the fade is running. A restart would put the alpha back towards 1, so it must
        // be below the midway value afterwards.
        m_Rig.Tap(270f, 480f);
        Assert.True(title.m_CanvasGroup.Alpha < midway, "the second tap restarted the fade");

        Assert.True(m_Rig.TickUntil(() => !title.IsFadeing, 120));
        Assert.Equal(1, completed);
        Assert.Equal(0f, title.m_CanvasGroup.Alpha);
        Assert.Equal(0f, title.m_OperationGuideUI.m_CanvasGroup!.Alpha);
        // The callback is cleared once it has run, so the later tap and 60 frames leave the count
        // at 1.
        Assert.Null(title.OnCompleteAction);
        m_Rig.Tap(270f, 480f);
        m_Rig.Tick(60);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheFingerHintSwingsAboutItsRestPosition()
    {
        var title = BuildTitle();
        var guide = title.m_OperationGuideUI!;
        var cursor = guide.m_CursorImage!.Transform;
        float rest = guide.m_CursorDefaultPos.X;
        // Starting at opposite extremes makes the first frame replace both values. The 240 frames
        // are about four seconds of swing.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            m_Rig.Tick();
            min = Math.Min(min, cursor.LocalPosition.X);
            max = Math.Max(max, cursor.LocalPosition.X);
        }
        // Precision 0 compares whole units, because positions sampled once a frame need not hit
        // the exact turning point.
        Assert.Equal(rest + guide.m_MoveWidth, max, 0);
        Assert.Equal(rest - guide.m_MoveWidth, min, 0);
        // Initialize has to undo the swing: the cursor returns to its rest position and stops
        // moving.
        guide.Initialize();
        Assert.Equal(rest, cursor.LocalPosition.X);
        Assert.False(guide.IsMovingCursor);
    }

    public static TheoryData<string> SideButtons => new() { EnterMetaSystemUI.SCENE_NAME, EnterCollectionUI.SCENE_NAME };

    [Theory]
    [MemberData(nameof(SideButtons))]
    public void ASideButtonPressedTwiceLoadsItsSceneOnceWhenTheFadeOutHasEnded(string scene)
    {
        var title = BuildTitle();
        bool garage = scene == EnterMetaSystemUI.SCENE_NAME;
        var holder = garage ? (Component)title.EnterMetaSystemUI! : title.EnterCollectionUI!;
        var loads = new List<(string Scene, bool Fading, float Alpha)>();
        // The fade state is copied inside the event, at the moment of the load. Read after the
        // loop, it could already belong to the fade that follows.
        m_Rig.Runtime.Scenes.SceneLoaded += name => loads.Add((name, m_Fade.IsFading, m_Fade.m_fadeImage!.Color.A));
        if (garage) { title.EnterMetaSystemUI!.SetVisible(true); title.EnterMetaSystemUI.SetEnableTouch(true); }
        else { title.EnterCollectionUI!.SetVisible(true); title.EnterCollectionUI.SetEnableTouch(true); }
        m_Rig.Tick();

        var at = CentreOf(holder.SceneObject.GetComponent<RectTransform>()!, m_Canvas);
        m_Rig.Tap(at.X, at.Y);
        Assert.True(m_Fade.IsFading);
        // A second press (even one that slipped past the fade's touch block) starts no second change.
        if (garage) title.EnterMetaSystemUI!.OnStartEnterAction(); else title.EnterCollectionUI!.OnStartEnterAction();
        // The direct call above skips the touch check and this tap goes through it, so both ways
        // to a second press are tried.
        m_Rig.Tap(at.X, at.Y);

        Assert.True(m_Rig.TickUntil(() => loads.Count > 0, 180));
        // Thirty further frames give a wrongly queued second load time to appear before the count
        // is checked.
        m_Rig.Tick(30);
        Assert.Single(loads);
        Assert.Equal(scene, loads[0].Scene);
        // Alpha 1 with no fade running means the screen was fully covered when the scene changed.
        Assert.Equal(1f, loads[0].Alpha);
        Assert.False(loads[0].Fading);
        Assert.False(garage ? EnterMetaSystemUI.IsProcessing : EnterCollectionUI.IsProcessing);
    }

    [Fact]
    public void SideButtonsStayHiddenWhileTheirScenesAreNotInTheGame()
    {
        var title = BuildTitle(sideScenes: false);
        title.EnterMetaSystemUI!.SetVisible(true);
        title.EnterCollectionUI!.SetVisible(true);
        title.OpenConfigUI!.SetVisible(true);
        Assert.False(title.EnterMetaSystemUI.IsVisible);
        Assert.False(title.EnterCollectionUI.IsVisible);
        // The settings button gets the same SetVisible call and does show, so the other two stay
        // hidden because of the missing scenes.
        Assert.True(title.OpenConfigUI.IsVisible);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsPanelOnceTouchIsOn()
    {
        var title = BuildTitle();
        var open = title.OpenConfigUI!;
        var config = open.m_ConfigUI!;
        var at = CentreOf(open.SceneObject.GetComponent<RectTransform>()!, m_Canvas);
        m_Rig.Tap(at.X, at.Y);
        Assert.False(config.IsOpen);
        // The early tap must not fall through to the title either, where it could start the
        // fade-out.
        Assert.Equal(TitleUi.State.None, title.CurrentFadeState);
        open.SetEnableTouch(true);
        m_Rig.Tap(at.X, at.Y);
        Assert.True(config.IsOpen);
    }

    [Theory]
    [InlineData(1, "LEVEL1")]
    [InlineData(7, "LEVEL7")]
    [InlineData(120, "LEVEL120")]
    public void TheBannerShowsTheLevelWithoutASpace(int level, string text)
    {
        var banner = StageLevelBanner.Build(m_Canvas.Transform);
        banner.SetLevel(level);
        Assert.Equal(text, banner.m_Text!.Text);
        banner.SetVisible(false);
        // Hiding is done through the group's alpha, so that is what is checked.
        Assert.Equal(0f, banner.m_CanvasGroup!.Alpha);
        banner.SetVisible(true);
        Assert.Equal(1f, banner.m_CanvasGroup.Alpha);
    }

    [Fact]
    public void TheSafeAreaRootFitsTheSafeAreaAgainOnlyWhenTheDeviceTurns()
    {
        var screen = m_Rig.Runtime.Screen;
        screen.SafeArea = new Rect(0f, 48f, 540f, 864f);
        var root = UiKit.SafeAreaRoot(m_Canvas.Transform);
        var fit = root.SceneObject.GetComponent<PaddingSafeArea>()!;
        m_Rig.Tick(3);
        // The anchors are fractions of the 540×960 screen: 48 / 960 = 0.05 and (48 + 864) / 960 =
        // 0.95. The canvas has two units to a pixel, so 540×864 pixels become 1080×1728.
        Assert.Equal(new Vector2(0f, 0.05f), root.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.95f), root.AnchorMax);
        Assert.Equal(new Vector2(1080f, 1728f), root.Size);
        // No orientation reported (a desktop): refitted every frame.
        int before = fit.FitCount;
        m_Rig.Tick(3);
        Assert.Equal(before + 3, fit.FitCount);

        screen.Orientation = ScreenOrientation.Portrait;
        m_Rig.Tick(3);
        int portrait = fit.FitCount;
        // Three fits came from the frames without an orientation and one from the change to
        // portrait; the other two portrait frames add none.
        Assert.Equal(before + 4, portrait);
        screen.SafeArea = new Rect(30f, 0f, 480f, 960f);
        screen.Orientation = ScreenOrientation.LandscapeLeft;
        m_Rig.Tick(3);
        // The new area and the turn arrive together and cost one fit in three frames. The left
        // anchor then becomes 30 / 540, about 0.0556.
        Assert.Equal(portrait + 1, fit.FitCount);
        Assert.Equal(30f / 540f, root.AnchorMin.X, 5);
    }

    [Fact]
    public void ThePointerRelayTellsDownClickAndExitWithTheLastEvent()
    {
        var rect = UiKit.Box("Relay", m_Canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), Vector2.Zero);
        rect.SceneObject.AddComponent<uiTouchArea>();
        var relay = rect.SceneObject.AddComponent<uiPointerEvent>();
        var seen = new List<string>();
        relay.onPointerDown.AddListener((e, o) => seen.Add("down " + (e != null) + " " + o.Name));
        relay.onPointerClickLeft.AddListener((e, o) => seen.Add("click " + relay.isPointerDown));
        relay.onPointerOut.AddListener((e, o) => seen.Add("out " + (e != null)));
        m_Rig.Tick();

        m_Rig.PointerDown(270f, 480f);
        Assert.True(relay.isPointerDown);
        Assert.NotNull(relay.lastPointerEventData);
        m_Rig.PointerUp();
        // "click True" shows that the press still counts as down while the click is told. The exit
        // comes last and without an event, after the release has cleared it.
        Assert.Equal(new[] { "down True Relay", "click True", "out False" }, seen);
        Assert.False(relay.isPointerDown);
        Assert.Null(relay.lastPointerEventData);

        // Pressed and dragged off: the exit carries the press's event.
        seen.Clear();
        m_Rig.PointerDown(270f, 480f);
        // The 400-unit box covers 200 pixels around the centre, so (20, 20) is well outside it.
        m_Rig.PointerMove(20f, 20f);
        Assert.Equal(new[] { "down True Relay", "out True" }, seen);
        m_Rig.PointerUp();
    }
}

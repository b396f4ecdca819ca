using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Content.Services;
using Game.Data;
using Game.Services;

namespace Game.Tests.Services;

[Collection(PublisherStatics.NAME)]
public sealed class ConfigUITests
{
    [Fact]
    public void PanelStartsClosedOpensAndItsLinksReactOnPress()
    {
        using var f = new PublisherFixture().Start();
        var config = ConfigContent.Build();
        config.Init();
        f.Rig.Tick();
        Assert.False(config.IsOpen);

        config.OnOpenMenu();
        f.Rig.Tick();
        Assert.True(config.IsOpen);

        // The card is centred; the privacy link sits at its middle, the consent link below it
        // (canvas 540, 960 and 540, 840; pixels at half scale). They react on press. With no address
        // set, the privacy link opens the game's own notice and launches nothing.
        f.Rig.PointerDown(270f, 480f);
        Assert.True(config.m_PrivacyNotice!.IsOpen);
        Assert.False(f.Logged("open address"));
        f.Rig.PointerUp();
        config.m_PrivacyNotice.Close();
        f.Rig.Tick();

        f.Rig.PointerDown(270f, 420f);
        Assert.True(((LocalPublisherSdk)f.Manager.PublisherSdk!).PrivacyPanel!.IsOpen);
        f.Rig.PointerUp();

        config.m_CloseButton!.OnClick.Invoke();
        Assert.False(config.IsOpen);
    }

    [Fact]
    public void PrivacyNoticeNamesEveryFileAndScrollsByWheelAndDragWithinItsText()
    {
        using var f = new PublisherFixture().Start();
        var config = ConfigContent.Build();
        config.Init();
        config.OnOpenMenu();
        config.OnClickPrivacyPolicy();
        f.Rig.Tick(2);
        var notice = config.m_PrivacyNotice!;
        var scroll = notice.m_Scroll!;
        Assert.True(notice.IsOpen);
        string text = notice.m_Text!.Text;
        foreach (var file in new[] { SaveDataManager.SAVE_FILE_NAME, DesktopSettings.FILE_NAME, "log.txt", AnalyticsLog.FILE_NAME })
            Assert.Contains(file, text);
        Assert.Contains(f.Rig.DataDirectory, text);
        Assert.Contains("sends nothing", text);

        // The notice is longer than its viewport, and opens at the top.
        Assert.True(scroll.ScrollRange > 200f, $"range {scroll.ScrollRange}");
        Assert.Equal(0f, scroll.Offset);

        // Wheel down three notches over the viewport (its centre is the screen's centre).
        var centre = new Vector2(270f, 480f);
        f.Rig.PointerMove(centre.X, centre.Y);
        Wheel(f.Rig, -3f);
        Assert.Equal(3f * scroll.ScrollSensitivity, scroll.Offset, 1);
        Wheel(f.Rig, 10f);
        Assert.Equal(0f, scroll.Offset);

        // A drag upwards by 100 pixels moves the text up by 200 canvas units (half scale) and, let go,
        // it glides on a little and comes to rest.
        f.Rig.PointerDown(centre.X, centre.Y);
        for (int i = 1; i <= 10; i++) f.Rig.PointerMove(centre.X, centre.Y + i * 10f);
        Assert.Equal(200f, scroll.Offset, 1);
        f.Rig.PointerUp();
        f.Rig.Tick(150);
        float rest = scroll.Offset;
        Assert.InRange(rest, 230f, 900f);
        f.Rig.Tick(10);
        Assert.Equal(rest, scroll.Offset);

        // A long fling stops at the end of the text, never past it.
        f.Rig.PointerDown(centre.X, 300f);
        f.Rig.PointerMove(centre.X, 700f);
        f.Rig.PointerUp();
        f.Rig.Tick(120);
        Assert.Equal(scroll.ScrollRange, scroll.Offset, 1);

        // Reopening starts at the top again; closing the settings closes the notice too.
        notice.Open();
        Assert.Equal(0f, scroll.Offset);
        config.OnCloseMenu();
        Assert.False(notice.IsOpen);
    }

    private static void Wheel(TestRig rig, float notches)
    {
        rig.Runtime.MakeCurrent();
        rig.Runtime.Input.BeginFrame();
        rig.Runtime.Input.SetPointer(false, rig.Runtime.Input.PointerPosition);
        rig.Runtime.Input.ScrollDelta = notches;
        rig.Runtime.Frame(rig.FrameTime);
    }
}

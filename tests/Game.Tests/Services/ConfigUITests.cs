using Engine;
using Engine.Testing;
using Game.Content.Services;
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

        // The card is centred; the privacy-policy link sits at its middle, the consent link below it
        // (canvas 540, 960 and 540, 840; pixels at half scale). They react on press.
        f.Rig.PointerDown(270f, 480f);
        Assert.True(f.Logged("open address (headless, not launched): " + ExternalIntegrationManager.PRIVACY_POLICY_URL));
        f.Rig.PointerUp();

        f.Rig.PointerDown(270f, 420f);
        Assert.True(((LocalPublisherSdk)f.Manager.PublisherSdk!).PrivacyPanel!.IsOpen);
        f.Rig.PointerUp();

        config.m_CloseButton!.OnClick.Invoke();
        Assert.False(config.IsOpen);
    }
}

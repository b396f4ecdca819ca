/*
 * Checks which addresses the game agrees to open and that its own privacy policy setting fits that
 * rule. Every refusal has to show twice, as a false result and as a log line starting with
 * "refused to open".
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;

namespace Game.Tests.Services;

public sealed class OpenUrlTests
{
    /// <summary>
    /// The last row starts like a valid https address but contains a line break, which is enough to
    /// have it refused.
    /// </summary>
    [Theory]
    [InlineData("https://wrecktoriches.example/privacy", true)]
    [InlineData("http://example.com/a?b=c d", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("--help", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://example.com\n[E] forged line", false)]
    public void OnlyWebAddressesAreOpened(string? url, bool accepted)
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();

        Assert.Equal(accepted, Application.OpenUrl(url));
        bool refused = rig.Log.Captured.Exists(l => l.Text.StartsWith("refused to open", StringComparison.Ordinal));
        Assert.Equal(!accepted, refused);
    }

    [Fact]
    public void PrivacyPolicySettingIsEmptyForTheInGameNoticeOrAWebAddress()
    {
        string url = ExternalIntegrationManager.PRIVACY_POLICY_URL;
        // Either form passes, but the flag must agree with it. An address that is set has to be
        // https, although OpenUrl itself also takes http.
        if (url.Length == 0)
        {
            Assert.False(ConfigUI.HasPrivacyPolicyAddress);
            return;
        }
        Assert.True(Application.IsWebAddress(url, out var uri));
        Assert.Equal("https", uri.Scheme);
        Assert.True(ConfigUI.HasPrivacyPolicyAddress);
    }
}

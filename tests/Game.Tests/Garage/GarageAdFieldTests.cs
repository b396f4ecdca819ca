/*
 * Walks the garage walker onto the field of object 4, which is paid for by watching an ad, and
 * follows the outcome for two simulator modes. The gauge has to fill in both. With Ok a rewarded
 * ad shows and completes the object; with Unavailable the object stays unbuilt and stepping off
 * resets the gauge. The mode is set before the fixture starts and put back to Ok in the finally
 * block, even when an assertion throws.
 */
using System.Numerics;
using Game.Services;
using Game.Tests.Services;
using static Game.Data.SaveData.MetaSystemObjectData;

namespace Game.Tests.Garage;

/// <summary>An ad-paid field: the ad simulator's mode is process-wide, so these run alone.</summary>
[Collection(PublisherStatics.NAME)]
public sealed class GarageAdFieldTests
{
    private const int NEON = 4;

    [Theory]
    [InlineData(AdSimulatorMode.Ok, true)]
    [InlineData(AdSimulatorMode.Unavailable, false)]
    public void Standing_on_an_ad_field_fills_its_gauge_then_shows_the_ad_which_builds_the_object_when_watched(AdSimulatorMode mode, bool builds)
    {
        AdSimulatorSettings.Mode = mode;
        try
        {
            using var g = new GarageFixture("""{"stage_progress": 1, "have_money": 5000}""");
            g.WaitForPlay();
            var neon = g.Object(NEON);
            var field = neon.m_PaymentField!;
            var gauge = field.m_GaugeFrame!;
            g.WalkTo("the neon sign's field", field.Transform.Position);
            Assert.Equal(5000, g.Save.have_money);
            g.Steps.Check("the gauge fills while standing", () => gauge.FillAmount > 0.1f, () => gauge.FillAmount.ToString());
            // With Ok the purse holds 5000 before and after the build: watching the ad is the
            // whole price.
            if (builds)
            {
                var ads = ExternalIntegrationManager.Instance!.AdView!.Simulator!;
                g.Steps.WaitUntil("the rewarded ad shows", () => ads.Showing == AdSimulator.AdKind.Rewarded, 300);
                Assert.Equal("Build_Object", ads.Placement);
                g.Steps.WaitUntil("built by the ad", () => neon.CurrentState == State.Completed, 1200, () => "ad " + ads.Showing);
                Assert.Equal(5000, g.Save.have_money);
                return;
            }
            // Without an ad, four more seconds on the field must not complete the object.
            g.Rig.TickSeconds(4f);
            Assert.Equal(State.Uncompleted, neon.CurrentState);
            // Nothing starts again while standing; stepping off empties the gauge.
            g.WalkTo("off the field", field.Transform.Position + new Vector3(0f, 0f, -3.5f));
            Assert.Equal(0f, gauge.FillAmount);
        }
        finally
        {
            AdSimulatorSettings.Mode = AdSimulatorMode.Ok;
        }
    }
}

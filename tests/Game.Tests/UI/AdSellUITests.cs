/*
 * Exercises the sale roulette through a ScreensFixture: a test either places the needle and calls
 * RouletteStep by hand, or lets the rig tick and taps the controls as a player would. Open hands
 * every test an initialised panel together with its fixture, which the test disposes. EvenZones
 * swaps in a table with known borders, while the ad test keeps the built table and reads the
 * multiplier from the panel. For that test Flow stands in for the game around the panel: it
 * listens to both actions, hides the panel and passes the amount to a money counter, so a payment
 * can be followed into the save.
 */
using Engine;
using Game.Content.UI;
using Game.Services;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The sale roulette: the zone under the needle, its swing, its texts, the no-thanks delay and what each ad outcome pays.</summary>
public sealed class AdSellUITests
{
    /// <summary>
    /// Keep the order: build, one tick, then Init, the same sequence Flow uses for its money
    /// counter. The ad mode has to be chosen here because the fixture takes it at construction.
    /// </summary>
    private static (ScreensFixture Fx, AdSellUI Ui) Open(AdSimulatorMode mode = AdSimulatorMode.Ok)
    {
        var fx = new ScreensFixture(mode);
        var ui = ResultScreens.BuildRoulette(fx.Canvas.Transform);
        fx.Rig.Tick();
        ui.Init();
        return (fx, ui);
    }

    /// <summary>Five even zones, as the edge cases describe them.</summary>
    private static void EvenZones(AdSellUI ui)
    {
        // One scale per zone, so a built table with more than five entries would run off this
        // array. Zone 1, for example, ends at (1 + 1) * 0.2 = 0.4 and multiplies by 3.
        int[] scales = { 2, 3, 5, 3, 2 };
        for (int i = 0; i < ui.m_RouletteParam.Length; i++)
        {
            ui.m_RouletteParam[i].WidthEndValue = (i + 1) * 0.2f;
            ui.m_RouletteParam[i].ScaleValue = scales[i];
        }
    }

    /// <summary>
    /// A border belongs to the zone it closes: 0.2 is still zone 0, while 0.2001 is zone 1. Beyond
    /// the last end nothing matches, so 1.01 gives -1, the case the overshoot test meets at 1.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(0.2001f, 1)]
    [InlineData(0.4f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.6f, 2)]
    [InlineData(0.8f, 3)]
    [InlineData(1f, 4)]
    [InlineData(1.01f, -1)]
    public void TheZoneUnderTheNeedleIsTheFirstThatEndsAtOrAfterIt(float position, int zone)
    {
        var (fx, ui) = Open();
        using (fx)
        {
            EvenZones(ui);
            Assert.Equal(zone, ui.ZoneIndexAt(position));
        }
    }

    [Fact]
    public void TheNeedleSwingsBackAtTheEndsAndAnOvershootKeepsTheLastMultiplier()
    {
        var (fx, ui) = Open();
        using (fx)
        {
            EvenZones(ui);
            // At rate 1 a step moves the needle by its own length, so the positions can be added
            // up by hand: 0.95, then 1.05, then back to 0.5.
            ui.m_rate = 1f;
            ui.Show(1000, true);
            ui.RouletteStep(0.95f);
            Assert.Equal((2, "2K$", "CLAIM ×2"), (ui.RewardBonusValue, ui.m_PriceText!.Text, ui.m_RewardButtonTMPs[0].Text));
            // Past the end for one step: no zone, the texts stay; falling from the next step.
            ui.RouletteStep(0.1f);
            Assert.True(ui.m_CurrentRouletteValue > 1f);
            Assert.Equal(1f, ui.m_Slider!.Value);
            Assert.Equal(2, ui.RewardBonusValue);
            Assert.False(ui.m_isTriDirRight);
            // The fall starts from the real value 1.05, not from the 1 the slider shows, so this
            // step ends at 0.5, inside the ×5 zone.
            ui.RouletteStep(0.55f);
            Assert.Equal((5, "5K$", "CLAIM ×5"), (ui.RewardBonusValue, ui.m_PriceText.Text, ui.m_RewardButtonTMPs[0].Text));

            // Showing again keeps the needle where it was, going the way it went.
            float at = ui.m_CurrentRouletteValue;
            ui.Hidden();
            // The kept needle still gives ×5, so the new price reads 400 × 5 = 2000. A needle
            // reset to the start would give ×2 and fail the text check.
            ui.Show(400, true);
            Assert.Equal((at, false), (ui.m_CurrentRouletteValue, ui.m_isTriDirRight));
            Assert.Equal("2K$", ui.m_PriceText.Text);
        }
    }

    [Fact]
    public void ZoneLabelsAndAnOverflowingProduct()
    {
        var (fx, ui) = Open();
        using (fx)
        {
            EvenZones(ui);
            ui.m_CurrentRouletteValue = 0.5f;
            // 600,000,000 × 5 is 3,000,000,000, above int.MaxValue (2,147,483,647), so the price
            // is capped and logged. The multiplier itself stays 5, and × 2 still fits at
            // 1,200,000,000.
            ui.Show(600_000_000, true);
            Assert.Equal("× 5", ui.m_RouletteParam[2].tmp!.Text);
            Assert.Equal(5, ui.RewardBonusValue);
            Assert.Equal(int.MaxValue, ui.RewardPrice);
            Assert.Equal("2.1B$", ui.m_PriceText!.Text);
            Assert.True(fx.CountLogged(AdSellUI.OVERFLOW_LOG) >= 1);
            Assert.Equal(1_200_000_000, AdSellUI.MultiplyPrice(600_000_000, 2));
        }
    }

    [Fact]
    public void NoThanksTakesTouchesOnlyTwoSecondsAfterTheShowing()
    {
        var (fx, ui) = Open();
        using (fx)
        {
            int declines = 0;
            ui.OnClickedNoThanksAction += () => declines++;
            ui.Show(1000, true);
            fx.Rig.TickSeconds(0.5f);
            fx.Tap(ui.m_NoThanksText!);
            fx.Rig.TickSeconds(1.2f);
            // At 1.7 s the text is partly faded in, which shows that visible does not yet mean
            // touchable: the tap that follows must not count either.
            Assert.InRange(ui.m_NoThanksText!.Color.A, 0.05f, ResultContent.NO_THANKS_ALPHA - 0.05f);
            fx.Tap(ui.m_NoThanksText!);
            Assert.Equal(0, declines);
            fx.Steps.WaitUntil("no-thanks touchable", () => ui.IsNoThanksTouchable, 60);
            Assert.Equal(ResultContent.NO_THANKS_ALPHA, ui.m_NoThanksText.Color.A, 3);
            Assert.Equal(AdSellUI.State.Idle, ui.CurrentState);
            fx.Tap(ui.m_NoThanksText!);
            Assert.Equal(1, declines);
        }
    }

    [Fact]
    public void ShownAgainSoonAfterTheNoThanksWaitsItsWholeDelayAgain()
    {
        var (fx, ui) = Open();
        using (fx)
        {
            ui.Show(1000, true);
            fx.Rig.TickSeconds(0.8f);
            ui.Hidden();
            ui.Show(1000, true);
            // 1.6 s have passed since the first Show but only 0.8 s since the second. A timer
            // carried over from the first showing would already be past the state and alpha
            // checked here.
            fx.Rig.TickSeconds(0.8f);
            Assert.Equal(AdSellUI.State.WaitDirection, ui.CurrentState);
            Assert.Equal(0f, ui.m_NoThanksText!.Color.A);
            fx.Steps.WaitUntil("no-thanks touchable", () => ui.IsNoThanksTouchable, 90);
        }
    }

    /// <summary>
    /// The stage flow's side, as small as it can be: the claim asks for the ad and pays the multiplied value on
    /// success; no-thanks pays the plain value; either hides the roulette.
    /// </summary>
    private static Func<int> Flow(ScreensFixture fx, AdSellUI ui, int price)
    {
        var money = MoneyCounter.Build(fx.Canvas.Transform);
        fx.Rig.Tick();
        money.Init();
        int paid = 0, sales = 0;
        void Pay(int amount)
        {
            // Hiding comes first, so the panel is gone while the notes fly. The paid total grows
            // only in the counter's callback, once the sale is collected.
            ui.Hidden();
            sales++;
            money.StartSellMoneyUI(amount, () => paid += amount);
        }
        // RewardPrice is read when the ad answers, not when the button is tapped, so it is right
        // only if the needle stays stopped during the ad.
        ui.OnClickedRewardAction += () => fx.Ad.StartShowReward(GAME_MAIN_PLACEMENT, ok => { if (ok) Pay(ui.RewardPrice); });
        ui.OnClickedNoThanksAction += () => Pay(price);
        // A second sale turns the result into -1, which also ends the wait for a non-zero payment
        // and then fails the amount check, instead of passing as a larger sum.
        return () => sales > 1 ? -1 : paid;
    }

    private const string GAME_MAIN_PLACEMENT = Game.Flow.GameMain.PLACEMENT_NAME;

    [Theory]
    [InlineData(AdSimulatorMode.Ok, true, true)]
    [InlineData(AdSimulatorMode.Fail, true, false)]
    [InlineData(AdSimulatorMode.NoResult, true, false)]
    [InlineData(AdSimulatorMode.Unavailable, false, false)]
    public void EveryAdOutcomeLeavesAWayOnAndPaysOnce(AdSimulatorMode mode, bool adOffered, bool claimPays)
    {
        var (fx, ui) = Open(mode);
        using (fx)
        {
            const int PRICE = 1000;
            var paid = Flow(fx, ui, PRICE);
            fx.WaitForRewardedAnswer(adOffered);
            int before = fx.Save.have_money;
            ui.Show(PRICE, fx.Ad.IsRewardedVideoAvailable(false));
            Assert.Equal(adOffered, ui.m_RewardButton!.SceneObject.ActiveSelf);
            Assert.Equal(!adOffered, ui.m_DisableButton!.SceneObject.ActiveSelf);
            Assert.Equal(adOffered ? AdSellUI.ONLINE_TEXT : AdSellUI.OFFLINE_TEXT, ui.m_HeaderText!.Text);

            int expected = PRICE;
            if (adOffered)
            {
                fx.Rig.TickSeconds(0.3f);
                fx.Tap(ui.m_RewardButton);
                Assert.False(ui.m_IsRouletteMove);
                // Read after the tap, which stops the needle; before it the multiplier could still
                // change. With ×3 the expected payment would be 1000 × 3 = 3000.
                int multiplier = ui.RewardBonusValue;
                fx.Steps.WaitUntil("ad over", () => fx.Ad.CurrentState != AdController.State.ShowReward, 900);
                fx.Rig.Tick(2);
                if (claimPays)
                {
                    expected = PRICE * multiplier;
                    Assert.False(ui.IsShow);
                }
                else
                {
                    // Still up, needle stopped on its multiplier, the claim usable again.
                    Assert.True(ui.IsShow);
                    Assert.Equal(multiplier, ui.RewardBonusValue);
                    Assert.True(ui.m_RewardButton.IsInteractable);
                }
            }
            // Reached with the panel up when the ad failed, gave no result or was not offered.
            // No-thanks is then the way out and pays the plain 1000.
            if (ui.IsShow)
            {
                fx.Steps.WaitUntil("no-thanks touchable", () => ui.IsNoThanksTouchable, 180);
                fx.Tap(ui.m_NoThanksText!);
                Assert.False(ui.IsShow);
            }
            fx.Steps.WaitUntil("sale collected", () => paid() != 0, 600, () => "paid " + paid());
            // The extra second gives a late second payment time to show up before the totals are
            // compared.
            fx.Rig.TickSeconds(1f);
            Assert.Equal(expected, paid());
            Assert.Equal(before + expected, fx.Save.have_money);
        }
    }
}

/*
 * Tests the two upgrade buttons, car value and resale, as wired by UpgradeButtons on a headless
 * canvas. A Bench writes the starting money, levels and push counts into a fresh save record, then
 * builds and initialises the buttons; a test presses them with real taps and reads the outcome
 * from the labels, the record, the car's price, the resale factor and the file on disk. The pay
 * rule and the sum of value upgrades are also tested directly as static functions, without a
 * Bench.
 */
using System.Text.Json;
using Game.Content.UI;
using Game.Data;
using Game.Services;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The title's upgrades: the offer (money or ad), purchases, their effect on the car and the sale, and the save.</summary>
public sealed class UpgradeTests
{
    private sealed class Bench : IDisposable
    {
        public readonly ScreensFixture Fx;
        public readonly ValueUI Value;
        public readonly ResellPriceUI Resell;
        public readonly MoneyUI Money;

        public Bench(AdSimulatorMode mode = AdSimulatorMode.Ok, int money = 10000, int valueLevel = 0, int resellLevel = 0,
            int valuePushes = 0, int resellPushes = 0)
        {
            Fx = new ScreensFixture(mode);
            // The record is filled before the buttons are built and initialised, since their first
            // offer and the car's raised price come from these numbers.
            var save = Fx.Save;
            save.have_money = money;
            save.upgrade_value_count = valueLevel;
            save.upgrade_price_count = resellLevel;
            save.upgrade_value_push_button_count = valuePushes;
            save.upgrade_price_push_button_count = resellPushes;
            Money = MoneyCounter.Build(Fx.Canvas.Transform);
            var parts = UpgradeButtons.Build(Fx.Canvas.Transform);
            UpgradeButtons.Connect(parts, Money, Fx.Car);
            (Value, Resell) = (parts.Value, parts.Resell);
            // The stage's own price has to be in place before Value.Init, which adds the levels
            // already bought: with valueLevel 3, 100 becomes 134.
            Fx.Car.SetPriceImmediately(100);
            Fx.Rig.Tick();
            Money.Init();
            // An ad offer needs a video ready before a press. Fail and NoResult also report one
            // and differ only once it is shown; in Unavailable this wait would run out.
            if (mode != AdSimulatorMode.Unavailable) Fx.WaitForRewardedAnswer(true);
            Value.Init();
            Resell.Init();
            Value.SetEnableTouch(true);
            Resell.SetEnableTouch(true);
        }

        public string PriceText(UpgradeButtonUI ui) => ui.m_NeedMoneyText!.Text;

        /// <summary>
        /// The flag and both icons must agree. False alone does not prove a money offer, because at
        /// the last level both icons are hidden.
        /// </summary>
        public bool OffersAd(UpgradeButtonUI ui) => ui.m_PlayCM && ui.m_IconImageList[1].ActiveSelf && !ui.m_IconImageList[0].ActiveSelf;

        public void Press(UpgradeButtonUI ui) => Fx.Tap(ui.SceneObject.GetComponentInChildren<Engine.UI.Button>()!);

        /// <summary>The record as written on disk (null before the first write).</summary>
        public JsonElement? SavedFile()
        {
            // Nothing in the Bench's setup writes the file, so a null here serves the tests as
            // proof that no purchase was saved. Clone lets the element outlive its JsonDocument.
            string path = Fx.SaveManager.GetSavePath();
            if (!File.Exists(path)) return null;
            return JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
        }

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// Money below the price forces the ad, whatever the other arguments; money equal to the price
    /// is enough. When affordable and keep is set, the current type stands, so 2 pushes can stay on
    /// money and 0 pushes on the ad. Otherwise the pushes decide: 0, 1 and 3 give money, 2 and 4
    /// the ad.
    /// </summary>
    [Theory]
    [InlineData(99, 100, 0, false, false, true)]
    [InlineData(100, 100, 0, false, false, false)]
    [InlineData(100, 100, 1, false, false, false)]
    [InlineData(100, 100, 2, false, false, true)]
    [InlineData(100, 100, 3, false, false, false)]
    [InlineData(100, 100, 4, false, false, true)]
    [InlineData(100, 100, 2, true, false, false)]
    [InlineData(100, 100, 0, true, true, true)]
    [InlineData(50, 100, 1, true, false, true)]
    public void ThePayTypeFollowsTheMoneyAndThePurchasesAtThisLevel(int money, int price, int pushes, bool keep, bool currentAd, bool ad)
        => Assert.Equal(ad, UpgradeButtonUI.IsPaidByAd(money, price, pushes, keep, currentAd));

    [Fact]
    public void ANewSaveBuysTwiceWithMoneyThenOffersTheAdAndEachPurchaseIsSaved()
    {
        using var b = new Bench(money: 10000);
        Assert.Equal(("+10$", "100"), (b.Value.m_GetMoneyText!.Text, b.PriceText(b.Value)));
        Assert.Equal(("×1.04", "150"), (b.Resell.m_PriceScaleText!.Text, b.PriceText(b.Resell)));
        Assert.False(b.OffersAd(b.Value));

        b.Press(b.Value);
        // One purchase moves three things together: the level to 1, the money from 10000 to 9900,
        // and the car's price from 100 to 110 by the offered +10$.
        Assert.Equal((1, 9900, 110), (b.Fx.Save.upgrade_value_count, b.Fx.Save.have_money, b.Fx.Car.GetPrice()));
        Assert.Equal(1, b.SavedFile()!.Value.GetProperty("upgrade_value_count").GetInt32());
        Assert.Equal("9.9K", b.Money.m_HaveMoneyText!.Text);
        Assert.Equal(("+11$", "120"), (b.Value.m_GetMoneyText.Text, b.PriceText(b.Value)));

        b.Press(b.Value);
        Assert.Equal((2, 9780, 121, 2), (b.Fx.Save.upgrade_value_count, b.Fx.Save.have_money, b.Fx.Car.GetPrice(), b.Fx.Save.upgrade_value_push_button_count));
        // The 9780 left would still cover a price, so it is the push count of 2 that turns this
        // offer into an ad.
        Assert.True(b.OffersAd(b.Value));
        Assert.Equal(UpgradeButtonUI.AD_PRICE_TEXT, b.PriceText(b.Value));
        var file = b.SavedFile()!.Value;
        Assert.Equal((2, 9780), (file.GetProperty("upgrade_value_count").GetInt32(), file.GetProperty("have_money").GetInt32()));
        // The resale offer was untouched by the car value's purchases.
        Assert.False(b.OffersAd(b.Resell));
    }

    [Fact]
    public void TooLittleMoneyOffersTheAdWhateverTheCount()
    {
        // One short of the value price of 100 and well under the resale price of 150. Both push
        // counts are 0, which on their own would give a money offer.
        using var b = new Bench(money: 99);
        Assert.True(b.OffersAd(b.Value));
        Assert.True(b.OffersAd(b.Resell));
        Assert.Equal(UpgradeButtonUI.AD_PRICE_TEXT, b.PriceText(b.Resell));
    }

    [Theory]
    [InlineData(AdSimulatorMode.Ok, true)]
    [InlineData(AdSimulatorMode.Fail, false)]
    [InlineData(AdSimulatorMode.NoResult, false)]
    public void AnAdPurchaseLevelsUpOnlyWhenTheAdPaysAndTheButtonStaysUsable(AdSimulatorMode mode, bool bought)
    {
        using var b = new Bench(mode, money: 0, resellLevel: 4);
        Assert.True(b.OffersAd(b.Resell));
        b.Press(b.Resell);
        Assert.True(b.Resell.IsPurchasing);
        // The purchase must end in all three modes, including the one where the ad gives no
        // result; otherwise the button would stay locked.
        b.Fx.Steps.WaitUntil("purchase over", () => !b.Resell.IsPurchasing, 900);
        // Only the paid ad lifts level 4 to 5, and with it the factor from 1.16 to 1.2. The money
        // stays 0 either way, and the file exists only if the level was bought.
        Assert.Equal(bought ? 5 : 4, b.Fx.Save.upgrade_price_count);
        Assert.Equal(bought ? 1.2f : 1.16f, b.Fx.Main.ResellPriceScale, 4);
        Assert.Equal(bought, b.SavedFile() != null);
        Assert.Equal(0, b.Fx.Save.have_money);

        // Pressed again, it asks for another ad.
        b.Fx.WaitForRewardedAnswer(true);
        b.Press(b.Resell);
        Assert.True(b.Resell.IsPurchasing);
    }

    [Fact]
    public void AtTheLastLevelTheButtonReadsMaxAndPressesDoNothing()
    {
        // The money is plentiful so that a refused press can only come from the level, not from
        // the price.
        using var b = new Bench(money: 100_000_000, valueLevel: 60);
        Assert.Equal(UpgradeButtonUI.ButtonType.LastUpgrade, b.Value.CurrentButtonType);
        Assert.Equal(("", ""), (b.Value.m_GetMoneyText!.Text, b.PriceText(b.Value)));
        Assert.False(b.Value.m_IconImageList[0].ActiveSelf || b.Value.m_IconImageList[1].ActiveSelf);
        Assert.True(b.Value.m_LastUpgradeMark!.ActiveSelf);
        b.Press(b.Value);
        b.Fx.Rig.Tick(3);
        Assert.Equal((60, 100_000_000), (b.Fx.Save.upgrade_value_count, b.Fx.Save.have_money));
        Assert.Null(b.SavedFile());
        Assert.False(b.Value.IsPurchasing);
    }

    [Fact]
    public void TheLevelsReachedRaiseTheStartPriceAndSetTheResaleFactor()
    {
        using var b = new Bench(valueLevel: 3, resellLevel: 5);
        // 10 + 11 + 13 from levels 1 to 3 on top of the stage's 100.
        Assert.Equal(134, b.Fx.Car.GetPrice());
        Assert.Equal(1.2f, b.Fx.Main.ResellPriceScale, 4);
        // The press buys level 6, giving 1.24, while the label already shows the factor the next
        // purchase would bring, 1.28 for level 7.
        b.Press(b.Resell);
        Assert.Equal(1.24f, b.Fx.Main.ResellPriceScale, 4);
        Assert.Equal("×1.28", b.Resell.m_PriceScaleText!.Text);
    }

    [Fact]
    public void AResaleLevelTheTableLacksKeepsTheNearestLowerFactorNotZero()
    {
        // Level 75 lies beyond the table's last row, so that row's factor is used and the gap is
        // logged exactly once.
        using var b = new Bench(resellLevel: 75);
        Assert.Equal(UpgradeTable.Instance!.GetData()![^1].PriceScale, b.Fx.Main.ResellPriceScale, 4);
        Assert.Equal(1, b.Fx.CountLogged("no upgrade row for resale level 75"));
    }

    [Fact]
    public void RefreshedByTheOtherButtonAnAffordableResaleOfferKeepsItsPayType()
    {
        using var b = new Bench(money: 10000, resellPushes: 1);
        Assert.False(b.OffersAd(b.Resell));
        // The count is changed behind the button's back. Buying a value upgrade then refreshes the
        // resale button, which keeps its money offer; only the direct call with both arguments
        // false decides afresh and finds the even count of 2.
        b.Fx.Save.upgrade_price_push_button_count = 2;
        b.Press(b.Value);
        Assert.False(b.OffersAd(b.Resell));
        b.Resell.ChangeButtonUI(false, false);
        Assert.True(b.OffersAd(b.Resell));
    }

    [Fact]
    public void UpgradeSumsStopAtTheTopOfTheRange()
    {
        // The sum runs from the first row up to and including the given level. At level 2 it would
        // be int.MaxValue + 5, which wraps to a negative number in plain int arithmetic, so it has
        // to stop at int.MaxValue.
        var rows = new List<UpgradeTable.Data>
        {
            new() { UpgradeId = 0, ValueUpMoney = 0 },
            new() { UpgradeId = 1, ValueUpMoney = int.MaxValue },
            new() { UpgradeId = 2, ValueUpMoney = 5 },
        };
        Assert.Equal(int.MaxValue, ValueUI.UpgradeSum(rows, 2));
        Assert.Equal(int.MaxValue, ValueUI.UpgradeSum(rows, 1));
        Assert.Equal(0, ValueUI.UpgradeSum(rows, 0));
    }
}

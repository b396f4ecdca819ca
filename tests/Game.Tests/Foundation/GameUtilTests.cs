/*
 * Checks GameUtil's money, price, panel-label, sprite-name and spray-colour helpers against tables
 * of inputs and expected results. The helpers are static, so most tests are a single call per row.
 * The culture test differs: it swaps the current culture for the length of its checks and puts it
 * back at the end.
 */
using System.Globalization;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Tests.Foundation;

public class GameUtilTests
{
    /// <summary>
    /// Values of 1000 and up are cut, not rounded, to one decimal before the suffix: 1999 is 1.999
    /// thousand and reads 1.9K. Below 1000 two decimals survive, negatives read 0, and B is the
    /// last suffix, so 1e12 reads 1000B.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(-5f, "0")]
    [InlineData(999f, "999")]
    [InlineData(999.99f, "999.99")]
    [InlineData(2.5f, "2.5")]
    [InlineData(1000f, "1K")]
    [InlineData(1099f, "1K")]
    [InlineData(1100f, "1.1K")]
    [InlineData(1200f, "1.2K")]
    [InlineData(1999f, "1.9K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(999999f, "999.9K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1250000f, "1.2M")]
    [InlineData(123456789f, "123.4M")]
    [InlineData(2147483647f, "2.1B")]
    [InlineData(1e12f, "1000B")]
    public void MoneyAndPriceTexts(float value, string money)
    {
        Assert.Equal(money, GameUtil.GetMoney(value));
        Assert.Equal(money + "$", GameUtil.GetPrice(value));
    }

    [Fact]
    public void MoneyTextIgnoresTheMachineCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma must not turn 1.5K into 1,5K.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture.Clone() is CultureInfo c
                ? WithComma(c)
                : CultureInfo.InvariantCulture;
            Assert.Equal("1.5K", GameUtil.GetMoney(1500f));
            Assert.Equal("\u00D71.5", GameUtil.GetPanelString(GameDefine.SignType.Multiply, 1.5f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    private static CultureInfo WithComma(CultureInfo c)
    {
        // Only a clone can be changed here: InvariantCulture itself is read-only and would throw.
        c.NumberFormat.NumberDecimalSeparator = ",";
        return c;
    }

    /// <summary>
    /// Add and Subtract give signed prices, Multiply and Divide a bare factor. Subtracting -50
    /// shows one minus, zero drops the sign, and the undefined sign 7 leaves just the number.
    /// </summary>
    [Theory]
    [InlineData(GameDefine.SignType.Add, 300f, "+300$")]
    [InlineData(GameDefine.SignType.Subtract, 1500f, "-1.5K$")]
    [InlineData(GameDefine.SignType.Subtract, -50f, "-50$")]
    [InlineData(GameDefine.SignType.Multiply, 2f, "\u00D72")]
    [InlineData(GameDefine.SignType.Divide, 2f, "\u00F72")]
    [InlineData(GameDefine.SignType.Multiply, 1.5f, "\u00D71.5")]
    [InlineData(GameDefine.SignType.Add, 0f, "0$")]
    [InlineData(GameDefine.SignType.Multiply, 0f, "0")]
    [InlineData((GameDefine.SignType)7, 3f, "3")]
    public void PanelLabels(GameDefine.SignType sign, float value, string expected)
        => Assert.Equal(expected, GameUtil.GetPanelString(sign, value));

    /// <summary>
    /// The id must be padded to three digits, so car_12_3 fails for car 12. A spray of -1 accepts
    /// car_012 and car_012_3 alike. A pattern matches only with 999 in the spray place, and a name
    /// ending in _D only when isDirt is set.
    /// </summary>
    [Theory]
    [InlineData("car_005_2", 5, 2, 0, false, true)]
    [InlineData("car_005_999_3", 5, 1, 3, false, true)]
    [InlineData("car_005_999_3", 5, -1, 4, false, false)]
    [InlineData("car_005_2_3", 5, 2, 3, false, false)]
    [InlineData("car_005_2_D", 5, 2, 0, false, false)]
    [InlineData("car_005_2_D", 5, 2, 0, true, true)]
    [InlineData("car_012", 12, -1, 0, false, true)]
    [InlineData("car_012_3", 12, -1, 0, false, true)]
    [InlineData("car_012_3", 12, 2, 0, false, false)]
    [InlineData("car_12_3", 12, 3, 0, false, false)]
    [InlineData("car", 0, -1, 0, false, false)]
    [InlineData("car_001_D", 1, -1, 0, true, true)]
    public void CarSpriteNames(string name, int carId, int sprayId, int patternId, bool isDirt, bool expected)
        => Assert.Equal(expected, GameUtil.IsMatchCarSpriteName(name, carId, sprayId, patternId, isDirt));

    /// <summary>
    /// Ids outside 0 to 2, negative ones included, fall back to white.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f, 1f, 1f)]
    [InlineData(0, 0xE2 / 255f, 0f, 0f)]
    [InlineData(1, 0x83 / 255f, 0x33 / 255f, 0xA3 / 255f)]
    [InlineData(2, 1f, 0xFE / 255f, 0x21 / 255f)]
    [InlineData(3, 1f, 1f, 1f)]
    [InlineData(9, 1f, 1f, 1f)]
    public void SprayColours(int sprayId, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b, 1f), GameUtil.GetSprayColorById(sprayId));
    }
}

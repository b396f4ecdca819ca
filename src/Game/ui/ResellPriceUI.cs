/*
 * Supplies the resale upgrade's side of the shared button logic in UpgradeButtonUI: its widgets,
 * its saved level and push count, its cost column and its gain text. ApplyLevel and ApplyPurchase
 * both end in SetScale, which hands the factor to GameMain. A level is first resolved through
 * ScaleAt, while a purchase already brings its row.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Flow;

namespace Game.UI;

/// <summary>The title's resale upgrade button: each level raises the factor a sold car's price is multiplied by.</summary>
public sealed class ResellPriceUI : UpgradeButtonUI
{
    public const string PLACEMENT_NAME = "Parameter_Resell";

    public Button? m_ResellButton;
    public Label? m_PriceScaleText;
    public ValueUI? m_ValueUI;

    protected override Button? UpgradeButton => m_ResellButton;
    protected override Label? GainText => m_PriceScaleText;
    protected override UpgradeButtonUI? Other => m_ValueUI;
    protected override string PlacementName => PLACEMENT_NAME;
    protected override bool KeepsPayTypeWhenCalledOther => true;
    protected override int SavedLevel(SaveData save) => save.upgrade_price_count;
    protected override void SaveLevel(SaveData save, int level) => save.upgrade_price_count = level;
    protected override int PushCount(SaveData save) => save.upgrade_price_push_button_count;
    protected override void SetPushCount(SaveData save, int count) => save.upgrade_price_push_button_count = count;
    protected override int NeedMoney(UpgradeTable.Data row) => row.PriceNeedMoney;
    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device language, so a factor of
    /// 1.5 reads ×1.5.
    /// </summary>
    protected override string GainOf(UpgradeTable.Data row) => "×" + row.PriceScale.ToString("G7", CultureInfo.InvariantCulture);

    protected override void ApplyLevel(List<UpgradeTable.Data> rows, int level) => SetScale(ScaleAt(rows, level));

    protected override void ApplyPurchase(UpgradeTable.Data row) => SetScale(row.PriceScale);

    /// <summary>
    /// The resale factor of a level: its row's. A level the table lacks takes the nearest level below it, or 1,
    /// so a sale is never worth nothing.
    /// </summary>
    public static float ScaleAt(List<UpgradeTable.Data> rows, int level)
    {
        // The first row with the exact id wins, and the rows need no particular order.
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].UpgradeId == level) return rows[i].PriceScale;
        }
        float scale = 1f;
        int best = int.MinValue;
        // Keeps the highest id below the level: with ids 1, 2 and 4, level 3 takes the row of 2,
        // while level 0 finds none and leaves the factor at 1.
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].UpgradeId < level && rows[i].UpgradeId > best)
            {
                best = rows[i].UpgradeId;
                scale = rows[i].PriceScale;
            }
        }
        Log.Warning("no upgrade row for resale level " + level.ToString(CultureInfo.InvariantCulture) + "; factor " + scale.ToString(CultureInfo.InvariantCulture));
        return scale;
    }

    /// <summary>
    /// With no GameMain instance the factor is not stored anywhere.
    /// </summary>
    private static void SetScale(float scale)
    {
        var main = GameMain.Instance;
        if (main != null) main.ResellPriceScale = scale;
    }
}

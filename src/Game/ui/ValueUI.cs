using Engine;
using Engine.UI;
using Game.Car;
using Game.Data;
using Game.Flow;
using Game.Foundation;

namespace Game.UI;

/// <summary>The title's car-value upgrade button: each level adds money to the price every car starts the course with.</summary>
public sealed class ValueUI : UpgradeButtonUI
{
    public const string PLACEMENT_NAME = "Parameter_Car";

    public Button? m_ValueButton;
    public Label? m_GetMoneyText;
    public ResellPriceUI? m_ResellPriceUI;
    /// <summary>The car whose price changes; the stage flow's car when not set.</summary>
    public Player? m_Player;

    protected override Button? UpgradeButton => m_ValueButton;
    protected override Label? GainText => m_GetMoneyText;
    protected override UpgradeButtonUI? Other => m_ResellPriceUI;
    protected override string PlacementName => PLACEMENT_NAME;
    protected override int SavedLevel(SaveData save) => save.upgrade_value_count;
    protected override void SaveLevel(SaveData save, int level) => save.upgrade_value_count = level;
    protected override int PushCount(SaveData save) => save.upgrade_value_push_button_count;
    protected override void SetPushCount(SaveData save, int count) => save.upgrade_value_push_button_count = count;
    protected override int NeedMoney(UpgradeTable.Data row) => row.ValueNeedMoney;
    // "+10$": a bare "10" under CAR VALUE left the player guessing what it counted.
    protected override string GainOf(UpgradeTable.Data row) => GameUtil.GetPanelString(GameDefine.SignType.Add, row.ValueUpMoney);

    private Player? Car => m_Player ?? GameMain.Instance?.Player;

    protected override void ApplyLevel(List<UpgradeTable.Data> rows, int level) => Car?.InitUpgrade(UpgradeSum(rows, level));

    protected override void ApplyPurchase(UpgradeTable.Data row) => Car?.SetUpgradePrice(row.ValueUpMoney);

    protected override void AfterInit()
    {
        ChangeButtonUI(true, false);
        m_ResellPriceUI?.ChangeButtonUI(false, true);
    }

    /// <summary>What the levels up to <paramref name="level"/> add to a car's start price, stopping at the largest int.</summary>
    public static int UpgradeSum(List<UpgradeTable.Data> rows, int level)
    {
        long sum = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].UpgradeId <= level) sum += rows[i].ValueUpMoney;
        }
        if (sum > int.MaxValue)
        {
            Log.Warning("car value upgrades add up beyond the int range: " + sum + "; capped");
            return int.MaxValue;
        }
        return sum < 0 ? 0 : (int)sum;
    }
}

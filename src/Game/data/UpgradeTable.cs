namespace Game.Data;

/// <summary>One row per upgrade level of the car value and resale upgrades. Lookups answer null until the table is loaded.</summary>
public sealed class UpgradeTable : DataTableComponent<UpgradeTable, UpgradeTable.Data>
{
    public sealed class Data
    {
        public int UpgradeId;
        public int ValueNeedMoney;
        public int ValueUpMoney;
        public int PriceNeedMoney;
        public float PriceScale;
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.Upgrade;

    private static readonly TableReader<Data> READER = new TableReader<Data>()
        .Int("UpgradeId", (r, v) => r.UpgradeId = v)
        .Int("ValueNeedMoney", (r, v) => r.ValueNeedMoney = v)
        .Int("ValueUpMoney", (r, v) => r.ValueUpMoney = v)
        .Int("PriceNeedMoney", (r, v) => r.PriceNeedMoney = v)
        .Float("PriceScale", (r, v) => r.PriceScale = v);

    protected override TableReader<Data> Reader => READER;

    public List<Data>? GetData()
    {
        var rows = Rows;
        return rows == null ? null : new List<Data>(rows);
    }
}

using System.Text.Json.Serialization.Metadata;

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

    protected override JsonTypeInfo<Table> TableTypeInfo => DataJsonContext.Default.UpgradeTableTable;

    public List<Data>? GetData()
    {
        var rows = Rows;
        return rows == null ? null : new List<Data>(rows);
    }
}

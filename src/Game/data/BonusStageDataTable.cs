using System.Text.Json.Serialization.Metadata;

namespace Game.Data;

/// <summary>Checkpoints of the bonus road with their price tiers, energy and ten-lane object codes. Lookups answer null until the table is loaded.</summary>
public sealed class BonusStageDataTable : DataTableComponent<BonusStageDataTable, BonusStageDataTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public int PartId;
        public int LowPriceRange;
        public int HighPriceRange;
        public float EnergyValue;
        public float Timing;
        public List<int> ObjectIds = new();
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.BonusStageData;

    protected override JsonTypeInfo<Table> TableTypeInfo => DataJsonContext.Default.BonusStageDataTableTable;

    protected override string? CheckRow(Data row)
    {
        if (row.ObjectIds == null) return "ObjectIds is null";
        return null;
    }

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetData() => Rows;
}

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

    private static readonly TableReader<Data> READER = new TableReader<Data>()
        .Int("Id", (r, v) => r.Id = v)
        .Int("PartId", (r, v) => r.PartId = v)
        .Int("LowPriceRange", (r, v) => r.LowPriceRange = v)
        .Int("HighPriceRange", (r, v) => r.HighPriceRange = v)
        .Float("EnergyValue", (r, v) => r.EnergyValue = v)
        .Float("Timing", (r, v) => r.Timing = v)
        .IntList("ObjectIds", (r, v) => r.ObjectIds = v);

    protected override TableReader<Data> Reader => READER;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetData() => Rows;
}

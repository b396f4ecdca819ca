/*
 * Describes how one row of the bonus road table is read; the base class does the loading. On Start
 * the base fetches the text that TableIndex names, parses it with READER and keeps the rows, which
 * GetData then hands out.
 */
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

    /// <summary>
    /// Selects the file: entry 3 of the class names gives the path DataTable/BonusStageDataTable.
    /// </summary>
    protected override DataTableImport.Table TableIndex => DataTableImport.Table.BonusStageData;

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            // The case numbers follow the order of the names listed below, and each value is read
            // as the kind declared there. A new column therefore needs a matching change in both
            // places.
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.PartId = v.Int; break;
                case 2: r.LowPriceRange = v.Int; break;
                case 3: r.HighPriceRange = v.Int; break;
                case 4: r.EnergyValue = v.Float; break;
                case 5: r.Timing = v.Float; break;
                case 6: r.ObjectIds = v.List!; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("PartId", TableReader<Data>.Kind.Int),
        ("LowPriceRange", TableReader<Data>.Kind.Int),
        ("HighPriceRange", TableReader<Data>.Kind.Int),
        ("EnergyValue", TableReader<Data>.Kind.Float),
        ("Timing", TableReader<Data>.Kind.Float),
        ("ObjectIds", TableReader<Data>.Kind.IntList));

    protected override TableReader<Data> Reader => READER;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetData() => Rows;
}

/*
 * Turns rows of the Upgrade table into Data objects: the reader matches each JSON key against the
 * name list and calls the one setter with that name's position, and GetData hands out the loaded
 * rows.
 */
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

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            // Case numbers follow the order of the names listed after this setter, so both must
            // change together: "PriceScale" is fifth, arrives as 4 and is read from v.Float.
            switch (field)
            {
                case 0: r.UpgradeId = v.Int; break;
                case 1: r.ValueNeedMoney = v.Int; break;
                case 2: r.ValueUpMoney = v.Int; break;
                case 3: r.PriceNeedMoney = v.Int; break;
                case 4: r.PriceScale = v.Float; break;
            }
        },
        ("UpgradeId", TableReader<Data>.Kind.Int),
        ("ValueNeedMoney", TableReader<Data>.Kind.Int),
        ("ValueUpMoney", TableReader<Data>.Kind.Int),
        ("PriceNeedMoney", TableReader<Data>.Kind.Int),
        ("PriceScale", TableReader<Data>.Kind.Float));

    protected override TableReader<Data> Reader => READER;

    public List<Data>? GetData()
    {
        // The list is new on each call, but its entries are the same Data objects as in Rows, so
        // editing one is not isolated.
        var rows = Rows;
        return rows == null ? null : new List<Data>(rows);
    }
}

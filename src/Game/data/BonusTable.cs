/*
 * Holds the bonus road's segments as typed rows. The base class loads and parses the text through
 * READER, and GetData exposes the result once loading is complete.
 */
namespace Game.Data;

/// <summary>The coloured segments of the bonus road, in road order. Lookups answer null until the table is loaded.</summary>
public sealed class BonusTable : DataTableComponent<BonusTable, BonusTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public string ColorCode = "";
        public int ViewPrice;
        public int PerMoneyS;
        public int PerMoneyM;
        public int PerMoneyL;
    }

    /// <summary>
    /// Also the slot in which DataTableReloader puts this table, so it must be unique among the
    /// tables.
    /// </summary>
    protected override DataTableImport.Table TableIndex => DataTableImport.Table.Bonus;

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            // Cases are matched to the names below by position: 2 is ViewPrice, the third name.
            // Reordering one side alone would put values into the wrong fields.
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.ColorCode = v.Text!; break;
                case 2: r.ViewPrice = v.Int; break;
                case 3: r.PerMoneyS = v.Int; break;
                case 4: r.PerMoneyM = v.Int; break;
                case 5: r.PerMoneyL = v.Int; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("ColorCode", TableReader<Data>.Kind.Text),
        ("ViewPrice", TableReader<Data>.Kind.Int),
        ("PerMoneyS", TableReader<Data>.Kind.Int),
        ("PerMoneyM", TableReader<Data>.Kind.Int),
        ("PerMoneyL", TableReader<Data>.Kind.Int));

    protected override TableReader<Data> Reader => READER;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetData() => Rows;
}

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

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.Bonus;

    private static readonly TableReader<Data> READER = new TableReader<Data>()
        .Int("Id", (r, v) => r.Id = v)
        .Text("ColorCode", (r, v) => r.ColorCode = v)
        .Int("ViewPrice", (r, v) => r.ViewPrice = v)
        .Int("PerMoneyS", (r, v) => r.PerMoneyS = v)
        .Int("PerMoneyM", (r, v) => r.PerMoneyM = v)
        .Int("PerMoneyL", (r, v) => r.PerMoneyL = v);

    protected override TableReader<Data> Reader => READER;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetData() => Rows;
}

namespace Game.Data;

/// <summary>The model ladder, dearest model first, ending with a border of 0. Lookups answer null until the table is loaded.</summary>
public sealed class CarTable : DataTableComponent<CarTable, CarTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public int ModelType;
        public int PriceBorder;
        public int EmblemType;
        public string ColorCode = "";
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.Car;

    private static readonly TableReader<Data> READER = new TableReader<Data>()
        .Int("Id", (r, v) => r.Id = v)
        .Int("ModelType", (r, v) => r.ModelType = v)
        .Int("PriceBorder", (r, v) => r.PriceBorder = v)
        .Int("EmblemType", (r, v) => r.EmblemType = v)
        .Text("ColorCode", (r, v) => r.ColorCode = v);

    protected override TableReader<Data> Reader => READER;

    public List<Data>? GetData()
    {
        var rows = Rows;
        return rows == null ? null : new List<Data>(rows);
    }
}

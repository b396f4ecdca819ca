/*
 * Supplies the car model rows, parsed by the base class through READER. GetData gives callers a
 * list of their own, or null while the table is not loaded.
 */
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

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            // The numbers are positions in the name list below, so both must change together.
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.ModelType = v.Int; break;
                case 2: r.PriceBorder = v.Int; break;
                case 3: r.EmblemType = v.Int; break;
                case 4: r.ColorCode = v.Text!; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("ModelType", TableReader<Data>.Kind.Int),
        ("PriceBorder", TableReader<Data>.Kind.Int),
        ("EmblemType", TableReader<Data>.Kind.Int),
        ("ColorCode", TableReader<Data>.Kind.Text));

    protected override TableReader<Data> Reader => READER;

    public List<Data>? GetData()
    {
        var rows = Rows;
        // The new list lets a caller sort or remove entries without disturbing the table's order.
        // The Data objects in it are still shared, so changing a row's fields changes the table.
        return rows == null ? null : new List<Data>(rows);
    }
}

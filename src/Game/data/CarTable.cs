using System.Text.Json.Serialization.Metadata;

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

    protected override JsonTypeInfo<Table> TableTypeInfo => DataJsonContext.Default.CarTableTable;

    protected override string? CheckRow(Data row)
    {
        if (row.ColorCode == null) return "ColorCode is null";
        return null;
    }

    public List<Data>? GetData()
    {
        var rows = Rows;
        return rows == null ? null : new List<Data>(rows);
    }
}

using System.Text.Json.Serialization.Metadata;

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

    protected override JsonTypeInfo<Table> TableTypeInfo => DataJsonContext.Default.BonusTableTable;

    protected override string? CheckRow(Data row)
    {
        if (row.ColorCode == null) return "ColorCode is null";
        return null;
    }

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetData() => Rows;
}

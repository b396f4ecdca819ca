using System.Text.Json.Serialization.Metadata;

namespace Game.Data;

/// <summary>The models shown in the collection gallery. Lookups answer null until the table is loaded.</summary>
public sealed class CollectionTable : DataTableComponent<CollectionTable, CollectionTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public int ModelType;
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.Collection;

    protected override JsonTypeInfo<Table> TableTypeInfo => DataJsonContext.Default.CollectionTableTable;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetDatas() => Rows;
}

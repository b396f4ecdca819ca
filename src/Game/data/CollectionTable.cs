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

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.ModelType = v.Int; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("ModelType", TableReader<Data>.Kind.Int));

    protected override TableReader<Data> Reader => READER;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetDatas() => Rows;
}

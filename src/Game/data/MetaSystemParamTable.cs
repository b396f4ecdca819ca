namespace Game.Data;

/// <summary>The garage areas and the level from which each opens. Lookups answer null until the table is loaded.</summary>
public sealed class MetaSystemParamTable : DataTableComponent<MetaSystemParamTable, MetaSystemParamTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public int NeedUnlockLevel;
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.MetaSystemParam;

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.NeedUnlockLevel = v.Int; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("NeedUnlockLevel", TableReader<Data>.Kind.Int));

    protected override TableReader<Data> Reader => READER;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetDatas() => Rows;

    public Data? GetData(int id) => FindRow(static r => r.Id, id);
}

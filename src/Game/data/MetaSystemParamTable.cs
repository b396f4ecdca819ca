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

    private static readonly TableReader<Data> READER = new TableReader<Data>()
        .Int("Id", (r, v) => r.Id = v)
        .Int("NeedUnlockLevel", (r, v) => r.NeedUnlockLevel = v);

    protected override TableReader<Data> Reader => READER;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetDatas() => Rows;

    public Data? GetData(int id)
    {
        var rows = Rows;
        if (rows == null) return null;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].Id == id) return rows[i];
        }
        return null;
    }
}

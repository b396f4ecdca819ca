namespace Game.Data;

/// <summary>An authored stage order; loaded like the others though the stage choice does not read it. Lookups answer null until the table is loaded.</summary>
public sealed class StageDataOrderTable : DataTableComponent<StageDataOrderTable, StageDataOrderTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public int StageId;
        public int SpecialStageId;
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.StageDataOrder;

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.StageId = v.Int; break;
                case 2: r.SpecialStageId = v.Int; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("StageId", TableReader<Data>.Kind.Int),
        ("SpecialStageId", TableReader<Data>.Kind.Int));

    protected override TableReader<Data> Reader => READER;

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

    public List<Data>? GetDataListFromId(int id)
    {
        var rows = Rows;
        if (rows == null) return null;
        var list = new List<Data>();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].Id == id) list.Add(rows[i]);
        }
        return list;
    }

    public List<Data>? GetDataListFromStageId(int stageId)
    {
        var rows = Rows;
        if (rows == null) return null;
        var list = new List<Data>();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].StageId == stageId) list.Add(rows[i]);
        }
        return list;
    }

    public List<Data>? GetDataListFromSpecialStageId(int specialStageId)
    {
        var rows = Rows;
        if (rows == null) return null;
        var list = new List<Data>();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].SpecialStageId == specialStageId) list.Add(rows[i]);
        }
        return list;
    }
}

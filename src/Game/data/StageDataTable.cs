namespace Game.Data;

/// <summary>Course rows of the normal stages. Lookups answer null until the table is loaded.</summary>
public sealed class StageDataTable : DataTableComponent<StageDataTable, StageDataTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public int StageId;
        public int ObjectType;
        public float Timing;
        public float X;
        public float Width;
        public int SignType;
        public float Param;
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.StageData;

    private static readonly TableReader<Data> READER = new TableReader<Data>()
        .Int("Id", (r, v) => r.Id = v)
        .Int("StageId", (r, v) => r.StageId = v)
        .Int("ObjectType", (r, v) => r.ObjectType = v)
        .Float("Timing", (r, v) => r.Timing = v)
        .Float("X", (r, v) => r.X = v)
        .Float("Width", (r, v) => r.Width = v)
        .Int("SignType", (r, v) => r.SignType = v)
        .Float("Param", (r, v) => r.Param = v);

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
}

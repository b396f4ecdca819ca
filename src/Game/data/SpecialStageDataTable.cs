using System.Text.Json.Serialization.Metadata;

namespace Game.Data;

/// <summary>Course rows of the special stages. Lookups answer null until the table is loaded.</summary>
public sealed class SpecialStageDataTable : DataTableComponent<SpecialStageDataTable, SpecialStageDataTable.Data>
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

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.SpecialStageData;

    protected override JsonTypeInfo<Table> TableTypeInfo => DataJsonContext.Default.SpecialStageDataTableTable;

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

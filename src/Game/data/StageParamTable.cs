namespace Game.Data;

/// <summary>Start prices of the normal stages; rows with a special price also count a special stage. Lookups answer null until the table is loaded.</summary>
public sealed class StageParamTable : DataTableComponent<StageParamTable, StageParamTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public int NormalStagePrice;
        public int SpecialStagePrice;
        public float AdEnergyValue;
    }

    private int m_SpecialStageCount;

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.StageParam;

    private static readonly TableReader<Data> READER = new TableReader<Data>()
        .Int("Id", (r, v) => r.Id = v)
        .Int("NormalStagePrice", (r, v) => r.NormalStagePrice = v)
        .Int("SpecialStagePrice", (r, v) => r.SpecialStagePrice = v)
        .Float("AdEnergyValue", (r, v) => r.AdEnergyValue = v);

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

    public int GetMaxStage() => IsLoadComplete ? m_Table.Elements.Length : -1;

    public int GetMaxSpecialStage() => IsLoadComplete ? m_SpecialStageCount : -1;

    protected override void OnLoaded()
    {
        int count = 0;
        var rows = m_Table.Elements;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].SpecialStagePrice > 0) count++;
        }
        m_SpecialStageCount = count;
    }
}

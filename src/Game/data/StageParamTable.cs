/*
 * Defines the stage price rows and answers how many normal and special stages exist. READER fills
 * the rows, OnLoaded then counts those with a special price, and the two GetMax methods report -1
 * until loading is complete.
 */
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

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            // The field number is the position in the column list below; keep the two in step.
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.NormalStagePrice = v.Int; break;
                case 2: r.SpecialStagePrice = v.Int; break;
                case 3: r.AdEnergyValue = v.Float; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("NormalStagePrice", TableReader<Data>.Kind.Int),
        ("SpecialStagePrice", TableReader<Data>.Kind.Int),
        ("AdEnergyValue", TableReader<Data>.Kind.Float));

    protected override TableReader<Data> Reader => READER;

    public Data? GetData(int id) => FindRow(static r => r.Id, id);

    /// <summary>
    /// The number of rows, not the highest Id; the two agree only if ids run from 1 without gaps.
    /// </summary>
    public int GetMaxStage() => IsLoadComplete ? m_Table.Elements.Length : -1;

    public int GetMaxSpecialStage() => IsLoadComplete ? m_SpecialStageCount : -1;

    protected override void OnLoaded()
    {
        // Counts from zero in a local, so a repeated call replaces the total instead of adding to
        // it. Special prices 0, 500, 0, 700 give 2.
        int count = 0;
        var rows = m_Table.Elements;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].SpecialStagePrice > 0) count++;
        }
        m_SpecialStageCount = count;
    }
}

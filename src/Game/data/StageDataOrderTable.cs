/*
 * Defines the row layout of the stage order table and its lookups by row id, stage id and special
 * stage id. READER turns each text row into a Data object, and the lookups hand a key selector to
 * the shared base class, which does the searching.
 */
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
            // Case numbers follow the order of the name and kind pairs below, so adding or moving
            // a column means changing both.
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

    public Data? GetData(int id) => FindRow(static r => r.Id, id);

    /// <summary>
    /// The GetDataList lookups differ only in the field compared; their selectors are static, so
    /// they capture nothing.
    /// </summary>
    public List<Data>? GetDataListFromId(int id) => RowsWhere(static r => r.Id, id);

    public List<Data>? GetDataListFromStageId(int stageId) => RowsWhere(static r => r.StageId, stageId);

    public List<Data>? GetDataListFromSpecialStageId(int specialStageId) => RowsWhere(static r => r.SpecialStageId, specialStageId);
}

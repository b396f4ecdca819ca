/*
 * Gives both course tables one row layout, one way of parsing it and lookups by row id or stage
 * id. The base class loads the rows, and the lists picked by stage have the row types that Stage
 * builds from.
 */
namespace Game.Data;

/// <summary>
/// Course rows (normal and special stages share one layout). Each table keeps its own row type,
/// <c>StageDataTable.Data</c> and <c>SpecialStageDataTable.Data</c>. Lookups answer null until loaded.
/// </summary>
public abstract class CourseDataTable<TSelf> : DataTableComponent<TSelf, CourseDataTable<TSelf>.Data>
    where TSelf : CourseDataTable<TSelf>
{
    /// <summary>
    /// Stage reads X and Width as fractions of its width and multiplies Timing by the forward speed
    /// to get depth.
    /// </summary>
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

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.StageId = v.Int; break;
                case 2: r.ObjectType = v.Int; break;
                case 3: r.Timing = v.Float; break;
                case 4: r.X = v.Float; break;
                case 5: r.Width = v.Float; break;
                case 6: r.SignType = v.Int; break;
                case 7: r.Param = v.Float; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("StageId", TableReader<Data>.Kind.Int),
        ("ObjectType", TableReader<Data>.Kind.Int),
        ("Timing", TableReader<Data>.Kind.Float),
        ("X", TableReader<Data>.Kind.Float),
        ("Width", TableReader<Data>.Kind.Float),
        ("SignType", TableReader<Data>.Kind.Int),
        ("Param", TableReader<Data>.Kind.Float));

    protected override TableReader<Data> Reader => READER;

    /// <summary>
    /// Searches from the top, so the first row wins if an id occurs twice.
    /// </summary>
    public Data? GetData(int id) => FindRow(static r => r.Id, id);

    /// <summary>
    /// Keeps table order, which Stage needs because its goal line depends on the preceding row. An
    /// unknown stage id gives an empty list, not null.
    /// </summary>
    public List<Data>? GetDataListFromStageId(int stageId) => RowsWhere(static r => r.StageId, stageId);
}

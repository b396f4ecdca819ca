namespace Game.Data;

/// <summary>Course rows of the normal stages. Lookups answer null until the table is loaded.</summary>
public sealed class StageDataTable : CourseDataTable<StageDataTable>
{
    protected override DataTableImport.Table TableIndex => DataTableImport.Table.StageData;
}

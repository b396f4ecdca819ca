namespace Game.Data;

/// <summary>Course rows of the special stages. Lookups answer null until the table is loaded.</summary>
public sealed class SpecialStageDataTable : CourseDataTable<SpecialStageDataTable>
{
    protected override DataTableImport.Table TableIndex => DataTableImport.Table.SpecialStageData;
}

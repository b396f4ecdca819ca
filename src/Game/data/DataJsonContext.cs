using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>Source-generated readers and writers for the design tables and the save record (no options built per call).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DataTableComponent<StageParamTable, StageParamTable.Data>.Table), TypeInfoPropertyName = "StageParamTableTable")]
[JsonSerializable(typeof(DataTableComponent<CarTable, CarTable.Data>.Table), TypeInfoPropertyName = "CarTableTable")]
[JsonSerializable(typeof(DataTableComponent<BonusTable, BonusTable.Data>.Table), TypeInfoPropertyName = "BonusTableTable")]
[JsonSerializable(typeof(DataTableComponent<BonusStageDataTable, BonusStageDataTable.Data>.Table), TypeInfoPropertyName = "BonusStageDataTableTable")]
[JsonSerializable(typeof(DataTableComponent<StageDataTable, StageDataTable.Data>.Table), TypeInfoPropertyName = "StageDataTableTable")]
[JsonSerializable(typeof(DataTableComponent<SpecialStageDataTable, SpecialStageDataTable.Data>.Table), TypeInfoPropertyName = "SpecialStageDataTableTable")]
[JsonSerializable(typeof(DataTableComponent<StageDataOrderTable, StageDataOrderTable.Data>.Table), TypeInfoPropertyName = "StageDataOrderTableTable")]
[JsonSerializable(typeof(DataTableComponent<MetaSystemObjectTable, MetaSystemObjectTable.Data>.Table), TypeInfoPropertyName = "MetaSystemObjectTableTable")]
[JsonSerializable(typeof(DataTableComponent<MetaSystemParamTable, MetaSystemParamTable.Data>.Table), TypeInfoPropertyName = "MetaSystemParamTableTable")]
[JsonSerializable(typeof(DataTableComponent<CollectionTable, CollectionTable.Data>.Table), TypeInfoPropertyName = "CollectionTableTable")]
[JsonSerializable(typeof(DataTableComponent<UpgradeTable, UpgradeTable.Data>.Table), TypeInfoPropertyName = "UpgradeTableTable")]
[JsonSerializable(typeof(StageParamTable.Data), TypeInfoPropertyName = "StageParamTableData")]
[JsonSerializable(typeof(StageParamTable.Data[]), TypeInfoPropertyName = "StageParamTableDataArray")]
[JsonSerializable(typeof(CarTable.Data), TypeInfoPropertyName = "CarTableData")]
[JsonSerializable(typeof(CarTable.Data[]), TypeInfoPropertyName = "CarTableDataArray")]
[JsonSerializable(typeof(BonusTable.Data), TypeInfoPropertyName = "BonusTableData")]
[JsonSerializable(typeof(BonusTable.Data[]), TypeInfoPropertyName = "BonusTableDataArray")]
[JsonSerializable(typeof(BonusStageDataTable.Data), TypeInfoPropertyName = "BonusStageDataTableData")]
[JsonSerializable(typeof(BonusStageDataTable.Data[]), TypeInfoPropertyName = "BonusStageDataTableDataArray")]
[JsonSerializable(typeof(StageDataTable.Data), TypeInfoPropertyName = "StageDataTableData")]
[JsonSerializable(typeof(StageDataTable.Data[]), TypeInfoPropertyName = "StageDataTableDataArray")]
[JsonSerializable(typeof(SpecialStageDataTable.Data), TypeInfoPropertyName = "SpecialStageDataTableData")]
[JsonSerializable(typeof(SpecialStageDataTable.Data[]), TypeInfoPropertyName = "SpecialStageDataTableDataArray")]
[JsonSerializable(typeof(StageDataOrderTable.Data), TypeInfoPropertyName = "StageDataOrderTableData")]
[JsonSerializable(typeof(StageDataOrderTable.Data[]), TypeInfoPropertyName = "StageDataOrderTableDataArray")]
[JsonSerializable(typeof(MetaSystemObjectTable.Data), TypeInfoPropertyName = "MetaSystemObjectTableData")]
[JsonSerializable(typeof(MetaSystemObjectTable.Data[]), TypeInfoPropertyName = "MetaSystemObjectTableDataArray")]
[JsonSerializable(typeof(MetaSystemParamTable.Data), TypeInfoPropertyName = "MetaSystemParamTableData")]
[JsonSerializable(typeof(MetaSystemParamTable.Data[]), TypeInfoPropertyName = "MetaSystemParamTableDataArray")]
[JsonSerializable(typeof(CollectionTable.Data), TypeInfoPropertyName = "CollectionTableData")]
[JsonSerializable(typeof(CollectionTable.Data[]), TypeInfoPropertyName = "CollectionTableDataArray")]
[JsonSerializable(typeof(UpgradeTable.Data), TypeInfoPropertyName = "UpgradeTableData")]
[JsonSerializable(typeof(UpgradeTable.Data[]), TypeInfoPropertyName = "UpgradeTableDataArray")]
[JsonSerializable(typeof(SaveData))]
public sealed partial class DataJsonContext : JsonSerializerContext
{
}

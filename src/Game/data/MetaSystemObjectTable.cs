using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Game.Foundation;

namespace Game.Data;

/// <summary>The buildable garage objects. Lookups answer null until the table is loaded.</summary>
public sealed class MetaSystemObjectTable : DataTableComponent<MetaSystemObjectTable, MetaSystemObjectTable.Data>
{
    public sealed class Data
    {
        public int Id;
        public int PayType;
        public string PlacementName = "";
        public int NeedMoney;
        public int ParkingCapacity;
        public int AreaId;

        // Must be paid for (money or an ad) before it counts as complete.
        [JsonIgnore]
        public bool HaveCompleteCondition => PayType == (int)GameDefine.PayType.Add || NeedMoney > 0;
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.MetaSystemObject;

    protected override JsonTypeInfo<Table> TableTypeInfo => DataJsonContext.Default.MetaSystemObjectTableTable;

    protected override string? CheckRow(Data row)
    {
        if (row.PlacementName == null) return "PlacementName is null";
        return null;
    }

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetDatas() => Rows;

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
}

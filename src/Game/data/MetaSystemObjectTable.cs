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
        public bool HaveCompleteCondition => PayType == (int)GameDefine.PayType.Add || NeedMoney > 0;
    }

    protected override DataTableImport.Table TableIndex => DataTableImport.Table.MetaSystemObject;

    private static readonly TableReader<Data> READER = new TableReader<Data>()
        .Int("Id", (r, v) => r.Id = v)
        .Int("PayType", (r, v) => r.PayType = v)
        .Text("PlacementName", (r, v) => r.PlacementName = v)
        .Int("NeedMoney", (r, v) => r.NeedMoney = v)
        .Int("ParkingCapacity", (r, v) => r.ParkingCapacity = v)
        .Int("AreaId", (r, v) => r.AreaId = v);

    protected override TableReader<Data> Reader => READER;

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

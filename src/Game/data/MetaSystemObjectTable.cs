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

    private static readonly TableReader<Data> READER = new(
        (Data r, int field, in TableReader<Data>.Value v) =>
        {
            switch (field)
            {
                case 0: r.Id = v.Int; break;
                case 1: r.PayType = v.Int; break;
                case 2: r.PlacementName = v.Text!; break;
                case 3: r.NeedMoney = v.Int; break;
                case 4: r.ParkingCapacity = v.Int; break;
                case 5: r.AreaId = v.Int; break;
            }
        },
        ("Id", TableReader<Data>.Kind.Int),
        ("PayType", TableReader<Data>.Kind.Int),
        ("PlacementName", TableReader<Data>.Kind.Text),
        ("NeedMoney", TableReader<Data>.Kind.Int),
        ("ParkingCapacity", TableReader<Data>.Kind.Int),
        ("AreaId", TableReader<Data>.Kind.Int));

    protected override TableReader<Data> Reader => READER;

    /// <summary>The table's own rows; callers must not change them.</summary>
    public Data[]? GetDatas() => Rows;

    public Data? GetData(int id) => FindRow(static r => r.Id, id);
}

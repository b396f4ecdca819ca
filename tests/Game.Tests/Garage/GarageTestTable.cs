/*
 * Supplies a fixed object table as JSON under its table name, so that amounts asserted in the
 * garage tests rest on known rows.
 */
namespace Game.Tests.Garage;

/// <summary>
/// The garage table the garage tests play on: the shipped rows with small, round prices that stay put when the
/// shipped prices are tuned (300 for the tyre stack, 800 for the pump, 2,000 and 4,500 for the rest of area 1).
/// </summary>
public static class GarageTestTable
{
    /// <summary>
    /// The key under which Tables() hands out the JSON; it has to match the name by which the table
    /// is looked up.
    /// </summary>
    public const string NAME = "MetaSystemObjectTable";

    /// <summary>
    /// Ids run from 1 to 21 without gaps, and the tests address objects by them, so renumbering a
    /// row breaks their constants. Rows with PayType 1 have a PlacementName and a NeedMoney of 0;
    /// the priced rows have PayType 0. A ParkingCapacity above 0 marks a lot: ids 1, 5 and 8 have
    /// 3, 4 and 5 slots, figures that the parking tests' save repeats.
    /// </summary>
    public const string JSON = """
{"Elements":[
{"Id":1,"PayType":0,"PlacementName":"","NeedMoney":0,"ParkingCapacity":3,"AreaId":1},
{"Id":2,"PayType":0,"PlacementName":"","NeedMoney":300,"ParkingCapacity":0,"AreaId":1},
{"Id":3,"PayType":0,"PlacementName":"","NeedMoney":800,"ParkingCapacity":0,"AreaId":1},
{"Id":4,"PayType":1,"PlacementName":"Build_Object","NeedMoney":0,"ParkingCapacity":0,"AreaId":1},
{"Id":5,"PayType":0,"PlacementName":"","NeedMoney":2000,"ParkingCapacity":4,"AreaId":1},
{"Id":6,"PayType":0,"PlacementName":"","NeedMoney":4500,"ParkingCapacity":0,"AreaId":1},
{"Id":7,"PayType":0,"PlacementName":"","NeedMoney":12000,"ParkingCapacity":0,"AreaId":2},
{"Id":8,"PayType":0,"PlacementName":"","NeedMoney":25000,"ParkingCapacity":5,"AreaId":2},
{"Id":9,"PayType":1,"PlacementName":"Build_Object","NeedMoney":0,"ParkingCapacity":0,"AreaId":2},
{"Id":10,"PayType":0,"PlacementName":"","NeedMoney":60000,"ParkingCapacity":0,"AreaId":2},
{"Id":11,"PayType":1,"PlacementName":"Build_Object","NeedMoney":0,"ParkingCapacity":4,"AreaId":2},
{"Id":12,"PayType":0,"PlacementName":"","NeedMoney":120000,"ParkingCapacity":0,"AreaId":2},
{"Id":13,"PayType":0,"PlacementName":"","NeedMoney":300000,"ParkingCapacity":0,"AreaId":3},
{"Id":14,"PayType":0,"PlacementName":"","NeedMoney":600000,"ParkingCapacity":6,"AreaId":3},
{"Id":15,"PayType":1,"PlacementName":"Build_Object","NeedMoney":0,"ParkingCapacity":0,"AreaId":3},
{"Id":16,"PayType":0,"PlacementName":"","NeedMoney":1200000,"ParkingCapacity":0,"AreaId":3},
{"Id":17,"PayType":0,"PlacementName":"","NeedMoney":2500000,"ParkingCapacity":6,"AreaId":3},
{"Id":18,"PayType":0,"PlacementName":"","NeedMoney":5000000,"ParkingCapacity":0,"AreaId":4},
{"Id":19,"PayType":1,"PlacementName":"Build_Object","NeedMoney":0,"ParkingCapacity":6,"AreaId":4},
{"Id":20,"PayType":0,"PlacementName":"","NeedMoney":10000000,"ParkingCapacity":8,"AreaId":4},
{"Id":21,"PayType":0,"PlacementName":"","NeedMoney":20000000,"ParkingCapacity":0,"AreaId":4}
]}
""";

    /// <summary>
    /// Builds a new dictionary per call, so a test that adds or replaces a table in its copy does
    /// not affect another test.
    /// </summary>
    public static Dictionary<string, string> Tables() => new() { [NAME] = JSON };
}

/*
 * Pins down the rules SaveData applies in memory, without files, rig or manager. Each test builds
 * a record, calls its methods and checks the fields they change: stage clears, the car collection,
 * garage lots and the random stage order. GarageWithCars prepares lots and cars for the
 * consistency tests, and NewKey supplies repeatable keys for the shuffling tests.
 * CheckDataConsistency links collection and lots, so tests that look at parked cars call it after
 * setting up both.
 */
using Game.Data;
using State = Game.Data.SaveData.MetaSystemObjectData.State;

namespace Game.Tests.Data;

public class SaveDataRulesTests
{
    [Fact]
    public void NewRecordHasTheDocumentedDefaults()
    {
        var s = new SaveData();
        Assert.Equal(1, s.stage_progress);
        Assert.Equal(1, s.stage_id);
        Assert.Equal(0, s.have_money);
        Assert.False(s.once || s.isFirstClear || s.isTutorialEnd || s.is_random_stage_user);
        // Lists start as null, not empty, so code that reads them directly has to allow for null;
        // the Add methods create them when needed.
        Assert.Null(s.stage_data);
        Assert.Null(s.collection_data);
        Assert.Null(s.meta_system_object_data);
        Assert.Null(s.random_stage_list);
        Assert.Null(s.GetPatternCollectionDataList());
    }

    [Fact]
    public void StageClearCountsProgressAndMarksTheFirstFullPass()
    {
        var s = new SaveData();
        // The arguments are the stage, the score and the number of the last stage.
        s.WriteStageClear(1, 0, 30);
        s.WriteStageClear(1, 5, 30);
        Assert.Equal(2, s.GetClearCount(1));
        Assert.Equal(5, s.GetHighScore(1));
        // Progress counts clears, not different stages: it starts at 1 and two clears of stage 1
        // bring it to 3.
        Assert.Equal(3, s.GetStageProgress());
        Assert.Equal(2, s.stage_clear_count);
        Assert.False(s.isFirstClear);
        Assert.Equal(0, s.GetClearCount(2));

        // The flag depends on the stage just cleared being the last one (30 of 30). Progress is
        // only 4 at this point.
        s.WriteStageClear(30, 0, 30);
        Assert.True(s.isFirstClear);
    }

    [Fact]
    public void FirstPassFlagStaysOffOnceTheReportWasSent()
    {
        var s = new SaveData { once = true };
        // The same call sets isFirstClear in the test above; here once is already true and keeps
        // it off.
        s.WriteStageClear(30, 0, 30);
        Assert.False(s.isFirstClear);
    }

    [Fact]
    public void ClearCountsStopAtTheLargestInt()
    {
        // All three counters, including the one for stage 4, start at the top, where a plain
        // increment would wrap to -2147483648.
        var s = new SaveData { stage_clear_count = int.MaxValue, stage_progress = int.MaxValue };
        s.stage_data = new List<SaveData.StageData> { new() { stageId = 4, clear_count = int.MaxValue } };
        s.WriteStageClear(4, 0, 30);
        Assert.Equal(int.MaxValue, s.stage_clear_count);
        // A hand-edited progress at the top stays there rather than wrapping to a negative level.
        Assert.Equal(int.MaxValue, s.stage_progress);
        Assert.Equal(int.MaxValue, s.GetClearCount(4));
    }

    [Fact]
    public void KeepingTheSameCarTwiceReturnsTheFirstEntryUnchanged()
    {
        // New cars are placed in the selected lot, so first.parking_object_id is expected to be 3
        // below.
        var s = new SaveData { meta_system_select_parking_object_id = 3 };
        var first = s.AddNewCollectionData(5, 2, 1000, 0, false);
        // Car, spray and pattern together identify an entry. All three match the first call, so
        // the new price and dirt flag are ignored and the existing entry is returned.
        var again = s.AddNewCollectionData(5, 2, 9999, 0, true);
        var otherPaint = s.AddNewCollectionData(5, 1, 10, 0, false);
        var otherPattern = s.AddNewCollectionData(5, 2, 10, 4, false);

        Assert.Same(first, again);
        Assert.Equal(1000, first.price);
        Assert.False(first.isDirt);
        Assert.Equal(3, first.parking_object_id);
        Assert.Equal(3, s.collection_data!.Count);
        Assert.NotSame(first, otherPaint);
        Assert.Same(otherPattern, s.GetCollectionData(5, 2, 4));
        // Only the car with pattern 4 is listed; pattern 0 counts as having none.
        Assert.Same(otherPattern, Assert.Single(s.GetPatternCollectionDataList()!));
        // Repeated calls hand out the same list instance, so a caller that changed it would change
        // it for the others.
        Assert.Same(s.GetPatternCollectionDataList(), s.GetPatternCollectionDataList());
    }

    [Fact]
    public void AddingAGarageEntrySetsStateAndCapacityEveryTime()
    {
        var s = new SaveData();
        var a = s.AddNewMetaSystemObjectData(7, State.Uncompleted, 2);
        a.paid_money = 50;
        // For an id that exists, state and capacity are overwritten on the same entry, but the 50
        // already paid survives.
        var b = s.AddNewMetaSystemObjectData(7, State.Completed, 4);
        Assert.Same(a, b);
        Assert.Equal(State.Completed, a.state);
        Assert.Equal(4, a.parking_capacity);
        Assert.Equal(50, a.paid_money);
        Assert.Single(s.meta_system_object_data!);
    }

    /// <summary>
    /// Builds lot 1 without room and lot 2 with the given capacity. Car i goes to lotOfEachCar[i],
    /// and its index serves as its car_id.
    /// </summary>
    private static SaveData GarageWithCars(int capacity, params int[] lotOfEachCar)
    {
        var s = new SaveData();
        s.AddNewMetaSystemObjectData(1, State.Completed, 0);
        s.AddNewMetaSystemObjectData(2, State.Completed, capacity);
        // Cars are added to the list directly because AddNewCollectionData would put every one of
        // them in the selected lot.
        s.collection_data = new List<SaveData.CollectionData>();
        for (int i = 0; i < lotOfEachCar.Length; i++)
            s.collection_data.Add(new SaveData.CollectionData { car_id = i, spray_id = -1, parking_object_id = lotOfEachCar[i] });
        return s;
    }

    [Fact]
    public void ConsistencyDropsCarsOverCapacityAndCarsWithoutALot()
    {
        // Capacity 2 with cars 0 to 3 in lots 2, 0, 2 and 2. Car 1 goes because lot 0 does not
        // exist, and car 3 because cars 0 and 2 have already filled lot 2; earlier entries win.
        var s = GarageWithCars(2, 2, 0, 2, 2);
        s.CheckDataConsistency();

        Assert.Equal(new[] { 0, 2 }, s.collection_data!.Select(c => c.car_id));
        var lot = s.GetMetaSystemObjectData(2)!;
        Assert.Equal(new[] { 0, 2 }, lot.InParkingDataList!.Select(c => c.car_id));
        Assert.False(lot.IsAvailableParking);
    }

    [Fact]
    public void ConsistencyNeverAddsTheSameRecordTwiceAndOnlyAppends()
    {
        var s = GarageWithCars(3, 2);
        s.CheckDataConsistency();
        s.CheckDataConsistency();
        var lot = s.GetMetaSystemObjectData(2)!;
        // The second check recognises the car already parked, so one car still takes one of the
        // three places.
        Assert.Single(lot.InParkingDataList!);
        Assert.True(lot.IsAvailableParking);

        // A car sold in the garage leaves the collection but still fills its lot until the next start.
        s.collection_data!.Clear();
        s.CheckDataConsistency();
        Assert.Single(lot.InParkingDataList!);
    }

    [Theory]
    [InlineData(1, 2, 2)]   // selected lot has no capacity: the first lot with room is chosen
    [InlineData(2, 2, 2)]   // selected lot has capacity: unchanged
    [InlineData(9, 2, 2)]   // selected lot does not exist
    [InlineData(1, 0, 1)]   // no lot has capacity: unchanged
    public void SelectedParkingLotRule(int selected, int capacityOfLot2, int expected)
    {
        // No cars are needed, since the choice looks at capacity. Lot 1 has none, so selecting 1
        // or the missing 9 moves to lot 2 when that has room.
        var s = GarageWithCars(capacityOfLot2);
        s.meta_system_select_parking_object_id = selected;
        s.CheckDataConsistency();
        Assert.Equal(expected, s.meta_system_select_parking_object_id);
    }

    [Fact]
    public void RandomStageListPutsSpecialNumbersAtEverySixthPosition()
    {
        var s = new SaveData();
        var rng = new Random(3);
        // Asks for 30 entries from 25 normal and 5 special stages. Index i takes a special number
        // when i % 6 is 5, which gives 5, 11, 17, 23 and 29.
        s.CreateRandomStageList(30, 25, 5, () => NewKey(rng));

        var list = s.random_stage_list!;
        Assert.Equal(30, list.Count);
        var specials = new[] { 5, 11, 17, 23, 29 };
        // Sorting before comparing checks that each number occurs exactly once without depending
        // on the shuffled order.
        Assert.Equal(Enumerable.Range(1, 5), specials.Select(i => list[i]).Order());
        Assert.Equal(Enumerable.Range(1, 25), list.Where((_, i) => !specials.Contains(i)).Order());
    }

    [Fact]
    public void RandomStageListShortensWhenASourceRunsOut()
    {
        var s = new SaveData { random_stage_list = new List<int> { 99 } };
        var rng = new Random(5);
        // Only 3 + 5 = 8 numbers exist for 30 places. The three normal ones run out first, the
        // specials follow without gaps, and the old list with 99 is replaced.
        s.CreateRandomStageList(30, 3, 5, () => NewKey(rng));
        var list = s.random_stage_list!;
        Assert.Equal(8, list.Count);
        Assert.Equal(new[] { 1, 2, 3 }, list.Take(3).Order());
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list.Skip(3).Order());
    }

    [Fact]
    public void RandomStageListOrdersAreNotFixed()
    {
        // One generator is shared by all passes; seeding it anew inside the loop would produce the
        // same list 20 times.
        var rng = new Random(11);
        var seen = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            var s = new SaveData();
            s.CreateRandomStageList(30, 25, 5, () => NewKey(rng));
            seen.Add(string.Join(",", s.random_stage_list!));
        }
        Assert.True(seen.Count > 15);
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(3, -1)]
    public void RandomStageIdBounds(int idx, int expected)
    {
        var s = new SaveData { random_stage_list = new List<int> { 10, 20, 30 } };
        // Valid indexes run from 0 to Count - 1; anything outside gives -1 instead of throwing.
        Assert.Equal(expected, s.GetRandomStageId(idx));
        Assert.Equal(-1, new SaveData().GetRandomStageId(0));
    }

    [Fact]
    public void StageIdPastTheEndOfAFullPassIsMinusOne()
    {
        var s = new SaveData { random_stage_list = Enumerable.Range(1, 30).ToList() };
        // A full pass has 30 entries, so index 29 is the last and 30 is already past it.
        Assert.Equal(-1, s.GetRandomStageId(30));
        Assert.Equal(30, s.GetRandomStageId(29));
    }

    private static Guid NewKey(Random rng)
    {
        // The Guid constructor accepts exactly 16 bytes. Filling them from the seeded generator
        // keeps the orders repeatable, which Guid.NewGuid would not.
        var bytes = new byte[16];
        rng.NextBytes(bytes);
        return new Guid(bytes);
    }
}

using Engine.Testing;
using Game.Data;
using Game.Foundation;
using Game.Garage;
using Game.Garage.Objects;
using Game.Garage.Players;
using static Game.Data.SaveData.MetaSystemObjectData;

namespace Game.Tests.Garage;

/// <summary>The garage's rules on plain records: new save entries, paying money in, the per-frame step, the guide's choice.</summary>
public sealed class GarageRulesTests
{
    [Theory]
    // pay type, price, entry already there → state of the entry
    [InlineData(0, 0, false, State.Completed)]
    [InlineData(0, -5, false, State.Completed)]
    [InlineData(0, 300, false, State.Uncompleted)]
    [InlineData(1, 0, false, State.Uncompleted)]
    [InlineData(1, 900, false, State.Uncompleted)]
    [InlineData(0, 0, true, State.Uncompleted)]
    public void LoadProcess_creates_a_missing_entry_by_the_row_and_never_changes_one_that_exists(int payType, int need, bool existing, State expected)
    {
        using var rig = new TestRig();
        var save = StartSave(rig);
        if (existing) save.AddNewMetaSystemObjectData(7, State.Uncompleted, 2).paid_money = 40;
        var row = new MetaSystemObjectTable.Data { Id = 7, PayType = payType, NeedMoney = need, ParkingCapacity = 5 };

        var entry = MetaSystemDataLoader.LoadProcess(row, 7)!;

        Assert.Equal(expected, entry.state);
        Assert.Single(save.meta_system_object_data!);
        // An existing entry keeps its paid money and its capacity, even when the table's capacity changed.
        Assert.Equal(existing ? 40 : 0, entry.paid_money);
        Assert.Equal(existing ? 2 : 5, entry.parking_capacity);
    }

    [Theory]
    // money held, paid so far, price, amount of the step → paid after, money after, completed, accepted
    [InlineData(1000, 0, 100, 40, 40, 960, false, true)]
    [InlineData(30, 0, 80, 40, 30, 0, false, true)]      // the purse holds less than the step
    [InlineData(1000, 90, 100, 40, 100, 990, true, true)] // the last step pays exactly what is missing
    [InlineData(1000, 0, 100, 100, 100, 900, true, true)]
    [InlineData(0, 0, 100, 40, 0, 0, false, false)]       // nothing to pay with
    [InlineData(1000, 0, 100, 0, 0, 1000, false, false)]  // a step of nothing
    public void A_step_moves_money_from_the_purse_into_the_object_never_past_the_price_or_below_zero(
        int have, int paid, int need, int amount, int paidAfter, int haveAfter, bool completed, bool accepted)
    {
        var save = new SaveData { have_money = have };
        var data = new ObjectData(save, 3, State.Uncompleted, GameDefine.PayType.Money, "", paid, need, false);
        int changes = 0, completions = 0, paidEvents = 0;
        data.OnChangedValueAction += () => changes++;
        data.OnChangedStateAction += s => completions += s == State.Completed ? 1 : 0;
        data.OnPaidAction += () => paidEvents++;

        Assert.Equal(accepted, data.TryAddPaidMoney(amount));

        Assert.Equal(paidAfter, data.PaidMoney);
        Assert.Equal(haveAfter, save.have_money);
        Assert.Equal(have + paid, save.have_money + data.PaidMoney);
        Assert.Equal(completed ? State.Completed : State.Uncompleted, data.State);
        Assert.Equal(completed ? 1 : 0, completions);
        Assert.Equal(accepted ? 1 : 0, paidEvents);
        Assert.Equal(accepted ? 1 : 0, changes);
    }

    [Fact]
    public void An_ad_paid_object_takes_no_money()
    {
        var save = new SaveData { have_money = 500 };
        var data = new ObjectData(save, 4, State.Uncompleted, GameDefine.PayType.Add, "Build_Object", 0, 0, false);
        Assert.False(data.TryAddPaidMoney(50));
        Assert.Equal(500, save.have_money);
        Assert.Equal(State.Uncompleted, data.State);
    }

    [Theory]
    // price, seconds a full payment takes, frames per second → money per second, money a frame pays
    [InlineData(100, 2f, 60, 50, 1)]
    [InlineData(100, 2f, 30, 50, 2)]
    [InlineData(20, 3f, 60, 7, 0)]
    [InlineData(300, 2.5f, 60, 120, 2)]
    [InlineData(20000000, 2.5f, 60, 8000000, 133333)]
    public void The_step_a_frame_pays_is_the_price_spread_over_the_payment_time_rounded_half_to_even(int need, float duration, int fps, int perSecond, int perFrame)
    {
        using var rig = new TestRig();
        var save = StartSave(rig);
        save.have_money = int.MaxValue;
        var obj = new Engine.SceneObject("Field");
        var field = obj.AddComponent<PaymentField>();
        field.m_PaymentFieldParam = new PaymentFieldParam { m_PaymentDuration = duration, m_PaymentInterval = 10f };
        var data = new ObjectData(save, 1, State.Uncompleted, GameDefine.PayType.Money, "", 0, need, false);
        field.Init(data);
        field.SetRun(true);
        Assert.Equal(perSecond, field.m_PerPaymentMoney);

        rig.FrameTime = 1f / fps;
        var payer = new Engine.SceneObject("Payer");
        payer.AddComponent<MoneySpawner>();
        var box = payer.AddComponent<Engine.BoxCollider>();
        var body = payer.AddComponent<Engine.Rigidbody>();
        body.UseGravity = false;
        var fieldBox = obj.AddComponent<Engine.BoxCollider>();
        fieldBox.IsTrigger = true;
        fieldBox.Size = new System.Numerics.Vector3(3f, 3f, 3f);
        rig.Tick(3);
        Assert.True(field.IsExistedPaymentor);
        int before = data.PaidMoney;
        rig.Tick(1);
        Assert.Equal(perFrame, data.PaidMoney - before);
    }

    /// <summary>A save with the garage table's shape: a few objects in two areas, one ad-paid.</summary>
    private static readonly MetaSystemObjectTable.Data[] ROWS =
    {
        new() { Id = 1, PayType = 0, NeedMoney = 300, AreaId = 1 },
        new() { Id = 2, PayType = 0, NeedMoney = 800, AreaId = 1 },
        new() { Id = 3, PayType = 1, NeedMoney = 0, AreaId = 1, PlacementName = "Build_Object" },
        new() { Id = 4, PayType = 0, NeedMoney = 500, AreaId = 2 },
        new() { Id = 5, PayType = 0, NeedMoney = 1000, AreaId = 1 },
    };

    [Theory]
    // level, money held, paid into objects 1..5 ("c" for completed) → the object pointed at (−1: none)
    [InlineData(1, 5000, "0,0,0,0,0", 1)]       // the least left to pay
    [InlineData(1, 299, "0,0,0,0,0", -1)]       // cannot finish even the cheapest: no arrow
    [InlineData(1, 5000, "c,0,0,0,0", 2)]       // completed ones are skipped
    [InlineData(7, 5000, "c,0,0,0,0", 4)]       // an open area's object, cheaper than the rest
    [InlineData(6, 5000, "c,c,0,0,c", -1)]      // the ad-paid object and the locked area are never pointed at
    [InlineData(1, 5000, "c,500,0,0,700", 5)]   // 300 left on both: the later record wins
    [InlineData(1, 250, "50,0,0,0,0", 1)]       // exactly what is left
    public void The_guide_points_at_the_money_paid_open_object_the_purse_can_finish_with_the_least_left(int level, int money, string paid, int expected)
    {
        using var rig = new TestRig();
        var objects = AddTable<MetaSystemObjectTable, MetaSystemObjectTable.Data>(rig, ROWS);
        var areas = AddTable<MetaSystemParamTable, MetaSystemParamTable.Data>(rig, new[]
        {
            new MetaSystemParamTable.Data { Id = 1, NeedUnlockLevel = 1 },
            new MetaSystemParamTable.Data { Id = 2, NeedUnlockLevel = 7 },
        });
        var save = new SaveData { stage_progress = level, have_money = money };
        var marks = paid.Split(',');
        for (int i = 0; i < ROWS.Length; i++)
        {
            var e = save.AddNewMetaSystemObjectData(ROWS[i].Id, marks[i] == "c" ? State.Completed : State.Uncompleted, 0);
            if (marks[i] != "c") e.paid_money = int.Parse(marks[i]);
        }
        Assert.Equal(expected, PlayerGuide.ChooseTarget(save, objects, areas));
    }

    private static SaveData StartSave(TestRig rig)
    {
        var manager = new Engine.SceneObject("Saves").AddComponent<SaveDataManager>();
        manager.LoadSaveData();
        return manager.SaveData!;
    }

    private static TTable AddTable<TTable, TRow>(TestRig rig, TRow[] rows)
        where TTable : DataTableComponent<TTable, TRow>, new() where TRow : class, new()
    {
        var table = new Engine.SceneObject(typeof(TTable).Name).AddComponent<TTable>();
        // No frame runs, so the table never loads its file: these rows are all it has.
        ((IReloadableTable)table).Replace(rows, "{}");
        return table;
    }
}

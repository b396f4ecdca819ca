/*
 * Sets up the data tables for tests that need them loaded. The constructor starts a rig and
 * attaches the tables to one scene object, LoadAll then ticks the rig until they report
 * completion, and only after that should a test read them. Disposing it ends the rig.
 */
using Engine;
using Engine.Testing;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>A headless runtime with the eleven table components on one object.</summary>
public sealed class TableRig : IDisposable
{
    public readonly TestRig Rig;
    public readonly StageParamTable StageParam;
    public readonly CarTable Car;
    public readonly BonusTable Bonus;
    public readonly BonusStageDataTable BonusStage;
    public readonly StageDataTable Stage;
    public readonly SpecialStageDataTable SpecialStage;
    public readonly StageDataOrderTable Order;
    public readonly MetaSystemObjectTable MetaObject;
    public readonly MetaSystemParamTable MetaParam;
    public readonly CollectionTable Collection;
    public readonly UpgradeTable Upgrade;

    public TableRig(string? resourceRoot = null)
    {
        // The rig comes first, so the runtime exists before the scene object and its components
        // are created.
        Rig = new TestRig(1, resourceRoot);
        var obj = new SceneObject("Tables");
        StageParam = obj.AddComponent<StageParamTable>();
        Car = obj.AddComponent<CarTable>();
        Bonus = obj.AddComponent<BonusTable>();
        BonusStage = obj.AddComponent<BonusStageDataTable>();
        Stage = obj.AddComponent<StageDataTable>();
        SpecialStage = obj.AddComponent<SpecialStageDataTable>();
        Order = obj.AddComponent<StageDataOrderTable>();
        MetaObject = obj.AddComponent<MetaSystemObjectTable>();
        MetaParam = obj.AddComponent<MetaSystemParamTable>();
        Collection = obj.AddComponent<CollectionTable>();
        Upgrade = obj.AddComponent<UpgradeTable>();
    }

    /// <summary>
    /// Reads the flags afresh on each call. A table added to the rig must be added here too, or
    /// LoadAll could return before it is ready.
    /// </summary>
    public bool AllLoaded => StageParam.IsLoadComplete && Car.IsLoadComplete && Bonus.IsLoadComplete
        && BonusStage.IsLoadComplete && Stage.IsLoadComplete && SpecialStage.IsLoadComplete && Order.IsLoadComplete
        && MetaObject.IsLoadComplete && MetaParam.IsLoadComplete && Collection.IsLoadComplete && Upgrade.IsLoadComplete;

    public void LoadAll()
    {
        // TickUntil runs before the message is built, so the text includes errors logged while the
        // tables were loading.
        Assert.True(Rig.TickUntil(() => AllLoaded, 30), "tables did not load: " + string.Join(" | ", Errors()));
    }

    public IEnumerable<string> Errors() => Rig.Logged(LogLevel.Error);

    public void Dispose() => Rig.Dispose();
}

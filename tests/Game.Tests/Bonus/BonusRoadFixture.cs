using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Bonus;
using Game.Car;
using Game.Content.Bonus;
using Game.Content.Services;
using Game.Data;
using Game.Flow;

namespace Game.Tests.Bonus;

/// <summary>
/// The bonus road builder as the game places it, on a bare course (no stage) at the world origin, with round
/// numbers: a road 10 wide and a bonus speed of 10 units per second, so a checkpoint's depth is ten times its timing.
/// </summary>
public sealed class BonusRoadFixture : IDisposable
{
    public const float WIDTH = 10f;
    public const float SPEED = 10f;

    public TestRig Rig { get; }
    public Transform Course { get; }
    public BonusRoadGenerator Generator { get; }

    public BonusRoadFixture(int seed = 5)
    {
        Rig = new TestRig(seed);
        GameRegistry.RegisterAll(Rig.Runtime);
        EffectContent.BuildEffectManager(keepAlive: false);
        Course = new SceneObject("Course").Transform;
        Generator = BonusRoadBuilder.Build(Course, null);
        Generator.m_playerParam = new PlayerParam { BonusFrontVelocity = SPEED };
    }

    public void Build(BonusTable.Data[]? parts, BonusStageDataTable.Data[]? rows)
    {
        Generator.GenerateBonusRoad(WIDTH, parts, rows);
        Rig.Tick();
    }

    public static BonusTable.Data Part(int id, string colour = "#3E7CB1", int view = 100, int s = 10, int m = 20, int l = 40)
        => new() { Id = id, ColorCode = colour, ViewPrice = view, PerMoneyS = s, PerMoneyM = m, PerMoneyL = l };

    public static BonusStageDataTable.Data Row(int id, int part, int high, float timing, params int[] lanes)
        => new() { Id = id, PartId = part, HighPriceRange = high, EnergyValue = id * 5f, Timing = timing, ObjectIds = new List<int>(lanes) };

    /// <summary>Two parts of two checkpoints each: tiers 100, 200 | 400, 800 at 1, 2 | 3, 4 seconds.</summary>
    public static (BonusTable.Data[] Parts, BonusStageDataTable.Data[] Rows) TwoParts() => (
        new[] { Part(1, "#5B6770", 300, 1, 2, 3), Part(2, "#3E7CB1", 800, 10, 20, 30) },
        new[] { Row(1, 1, 100, 1f, 1, 0, 2), Row(2, 1, 200, 2f, 0, 3), Row(3, 2, 400, 3f, 4), Row(4, 2, 800, 4f, 1, 1) });

    /// <summary>The shipped tables, loaded by the game's start-up as the stage loader finds them.</summary>
    public (BonusTable.Data[] Parts, BonusStageDataTable.Data[] Rows) Shipped()
    {
        Startup.EnsureInitialized();
        if (!Rig.TickUntil(() => BonusTable.HasInstance && BonusTable.Instance!.IsLoadComplete
            && BonusStageDataTable.HasInstance && BonusStageDataTable.Instance!.IsLoadComplete, 300))
            throw new InvalidOperationException("the bonus tables did not load");
        return (BonusTable.Instance!.GetData()!, BonusStageDataTable.Instance!.GetData()!);
    }

    /// <summary>The warnings of the bonus road's builder.</summary>
    public List<string> Warnings() => Rig.Logged(LogLevel.Warning).FindAll(text => text.StartsWith("bonus road:", StringComparison.Ordinal));

    public Vector3 Start => Generator.GetGoalPos();

    public void Dispose() => Rig.Dispose();
}

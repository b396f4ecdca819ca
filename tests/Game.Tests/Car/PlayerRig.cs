using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Bonus;
using Game.Car;
using Game.Content.Car;
using Game.Data;
using Game.Flow;
using Game.Foundation;

namespace Game.Tests.Car;

/// <summary>
/// The run's car as the scene builds it, on its own: a small ladder, a road of width 10, its own finger input
/// and the game started, so it waits, runs, takes objects and drives the bonus road without the stage flow.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    /// <summary>Dearest first, ending at 0: a wreck below 100, then Dirt, Mustang, Benz, Lambo.</summary>
    public static List<CarTable.Data> Ladder() => new()
    {
        new() { ModelType = (int)ModelType.Lambo, PriceBorder = 5000, EmblemType = (int)GameDefine.EmblemType.Lambo, ColorCode = "#FFD700" },
        new() { ModelType = (int)ModelType.Benz, PriceBorder = 1000, EmblemType = (int)GameDefine.EmblemType.Benz, ColorCode = "#E0E6EC" },
        new() { ModelType = (int)ModelType.Mustang, PriceBorder = 200, EmblemType = 0, ColorCode = "#8C7B5E" },
        new() { ModelType = (int)ModelType.Dirt, PriceBorder = 100, EmblemType = 0, ColorCode = "#7A6A55" },
        new() { ModelType = (int)ModelType.Tattered, PriceBorder = 0, EmblemType = 0, ColorCode = "#6B6B6B" },
    };

    /// <summary>Energy 10, 20, 30 for the tiers up to 1000, 2000 and 3000.</summary>
    public static BonusStageDataTable.Data[] Checkpoints() => new BonusStageDataTable.Data[]
    {
        new() { Id = 1, PartId = 1, HighPriceRange = 1000, EnergyValue = 10f, Timing = 1f },
        new() { Id = 2, PartId = 1, HighPriceRange = 2000, EnergyValue = 20f, Timing = 2f },
        new() { Id = 3, PartId = 2, HighPriceRange = 3000, EnergyValue = 30f, Timing = 3f },
    };

    public const float BONUS_START = 100f;
    /// <summary>The fixture road's answer: the checkpoint of the first tier holding the price, at its timing × 30 past the bonus start.</summary>
    public static BonusRoadGenerator.StopData StopOf(BonusStageDataTable.Data[] rows, int price)
    {
        if (rows.Length == 0) return new BonusRoadGenerator.StopData { Position = new Vector3(0f, 0f, BONUS_START) };
        var row = rows[^1];
        foreach (var r in rows)
        {
            if (r.HighPriceRange >= price)
            {
                row = r;
                break;
            }
        }
        return new BonusRoadGenerator.StopData { Position = new Vector3(0f, 0f, BONUS_START + row.Timing * 30f), Timing = row.Timing };
    }

    public TestRig Rig { get; }
    public Player Car { get; }
    public GameInput Finger { get; } = new() { IsActive = true };
    public List<int> StopQueries { get; } = new();

    public PlayerRig(int price = 20, bool started = true, float frameTime = 1f / 60f)
    {
        Rig = new TestRig(seed: 3) { FrameTime = frameTime };
        GameRegistry.RegisterAll(Rig.Runtime);
        Car = PlayerBuilder.Build(new PlayerParam());
        Car.m_GameInput = Finger;
        Car.m_ForceGameStart = started;
        Car.SetGenerationData(Ladder());
        Car.XMin = -5f;
        Car.XMax = 5f;
        Car.GoalLineDepth = 10000f;
        var rows = Checkpoints();
        Car.SetBonusStageDatas(rows);
        Car.m_StopParamSource = p =>
        {
            StopQueries.Add(p);
            return StopOf(Car.m_stageDatas ?? rows, p);
        };
        Car.SetPriceImmediately(price);
    }

    public Transform Body => Car.Transform;
    public float X => Car.Transform.Position.X;
    public float Z => Car.Transform.Position.Z;

    public void Tick(int frames = 1) => Rig.Tick(frames);

    /// <summary>Ticks until the car has run one frame (its first tick puts it on the start line), at z = 0 and the price seen.</summary>
    public PlayerRig Run()
    {
        Assert.True(Rig.TickUntil(() => Car.CurrentState == Player.State.Run, 10), "the car never ran: " + Car.CurrentState);
        Tick();
        Body.Position = System.Numerics.Vector3.Zero;
        return this;
    }

    public List<string> Logged(LogLevel level) => Rig.Logged(level);

    public void Dispose() => Rig.Dispose();
}

using Engine;
using Game.Course;
using Game.Foundation;

namespace Game.Flow.AutoPlay;

/// <summary>What kind of thing lies on the road ahead, as a driver tells them apart.</summary>
public enum RoadThingKind
{
    Panel,
    Obstacle,
    Cash,
    OilTank,
}

/// <summary>One thing on the road ahead: where it spans across the road, how far ahead, and what its board says.</summary>
public struct RoadThing
{
    public RoadThingKind Kind;
    public float XMin;
    public float XMax;
    /// <summary>Depth of its near edge along the road.</summary>
    public float Z;
    public GameDefine.SignType Sign;
    public float Number;
    /// <summary>Money a cash pile shows, or a price an obstacle takes.</summary>
    public int Money;
}

/// <summary>The road as the driver sees it this frame: the car, its price tag, the edges and the things ahead.</summary>
public sealed class RoadView
{
    public readonly List<RoadThing> Things = new(64);
    public float CarX;
    public float CarZ;
    public float CarHalfWidth = 0.9f;
    public int Price;
    public float XMin = -5f;
    public float XMax = 5f;
}

/// <summary>
/// Reads the things a driver can see ahead of the car (within the distance the camera shows clearly): gates with
/// their sign and number, obstacles, cash piles and oil tanks not yet taken, each by where it spans across the road.
/// </summary>
public sealed class RoadReader
{
    /// <summary>How far ahead the driver reads the road.</summary>
    public const float HORIZON = 55f;
    /// <summary>Things just passed still count while the car is beside them.</summary>
    public const float BEHIND = 1.5f;
    public void Read(GameMain main, RoadView view)
    {
        view.Things.Clear();
        var car = main.Player;
        var stage = main.Stage;
        if (car == null || stage == null) return;
        var p = car.Transform.Position;
        view.CarX = p.X;
        view.CarZ = p.Z;
        view.Price = car.GetPrice();
        view.XMin = stage.xMin;
        view.XMax = stage.xMax;

        var panels = stage.Panels;
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (panel.IsHitted || !Visible(panel, panel.m_PanelHitArea, view, out var t)) continue;
            t.Kind = RoadThingKind.Panel;
            t.Sign = panel.GetSignType();
            t.Number = panel.GetParam();
            view.Things.Add(t);
        }
        var obstacles = stage.Obstacles;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            if (obstacle.IsHitted || !Visible(obstacle, obstacle.m_ObstacleHitArea, view, out var t)) continue;
            t.Kind = RoadThingKind.Obstacle;
            t.Money = obstacle.LostPrice;
            view.Things.Add(t);
        }

        AddPiles(stage.PileOfCashes, view);
        var bonus = main.BonusRoad;
        if (bonus == null) return;
        // On the bonus road (where the extra run turns its piles into large ones).
        AddPiles(bonus.PileOfCashesList, view);
        var tanks = bonus.OilTanks;
        for (int i = 0; i < tanks.Count; i++)
        {
            var tank = tanks[i];
            if (tank.IsDestroyed || tank.IsHitted || !Visible(tank, tank.m_HitArea, view, out var t)) continue;
            t.Kind = RoadThingKind.OilTank;
            view.Things.Add(t);
        }
    }

    private static void AddPiles(IReadOnlyList<PileOfCashes> piles, RoadView view)
    {
        for (int i = 0; i < piles.Count; i++)
        {
            var pile = piles[i];
            if (pile.IsDestroyed || pile.IsHitted || !Visible(pile, pile.m_HitArea, view, out var t)) continue;
            t.Kind = RoadThingKind.Cash;
            t.Money = pile.MoneyAmount;
            view.Things.Add(t);
        }
    }

    private static bool Visible(Component thing, HitArea? area, RoadView view, out RoadThing t)
    {
        t = default;
        if (!thing.SceneObject.ActiveInHierarchy) return false;
        var box = area?.m_BoxCollider;
        if (box == null || !box.IsActiveAndEnabled) return false;
        var obb = box.WorldBox;
        float hx = MathF.Abs(obb.AxisX.X) * obb.HalfExtents.X + MathF.Abs(obb.AxisY.X) * obb.HalfExtents.Y + MathF.Abs(obb.AxisZ.X) * obb.HalfExtents.Z;
        float hz = MathF.Abs(obb.AxisX.Z) * obb.HalfExtents.X + MathF.Abs(obb.AxisY.Z) * obb.HalfExtents.Y + MathF.Abs(obb.AxisZ.Z) * obb.HalfExtents.Z;
        float near = obb.Center.Z - hz;
        float ahead = near - view.CarZ;
        if (ahead > HORIZON || obb.Center.Z + hz < view.CarZ - BEHIND) return false;
        t.XMin = obb.Center.X - hx;
        t.XMax = obb.Center.X + hx;
        t.Z = near;
        return true;
    }

    /// <summary>The price after driving through a gate with this sign and number.</summary>
    public static float Apply(float price, GameDefine.SignType sign, float number) => sign switch
    {
        GameDefine.SignType.Add => price + number,
        GameDefine.SignType.Subtract => price - number,
        GameDefine.SignType.Multiply => price * number,
        GameDefine.SignType.Divide => number != 0f ? price / number : price,
        _ => price,
    };

    /// <summary>The span across the road a car at x covers.</summary>
    public static bool Overlaps(in RoadThing t, float x, float halfWidth) => x + halfWidth > t.XMin && x - halfWidth < t.XMax;
}

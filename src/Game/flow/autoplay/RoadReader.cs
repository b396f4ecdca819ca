using Engine;
using Engine.Rendering;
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
    /// <summary>A cloth flag: nothing on it says what it does, but a flag of a look seen passed before is known.</summary>
    Flag,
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
    /// <summary>A board's number; for a flag, the price its look was seen to leave, NaN while that is not known.</summary>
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
/// their sign and number, cloth flags, obstacles, cash piles and oil tanks not yet taken, each by where it spans
/// across the road. A flag shows only its picture, so the reader learns flags as a player does: when the car has
/// broken through one (its cloth tips over and fades), the price the tag then shows is what a flag of that picture
/// leaves, remembered for the rest of the run (the car turns into the flag's car, whatever it was before). When the
/// car clipped the board beside the flag too, only one of the two acted: the flag did only if the tag neither stayed
/// nor moved as the board says.
/// </summary>
public sealed class RoadReader
{
    /// <summary>How far ahead the driver reads the road.</summary>
    public const float HORIZON = 55f;
    /// <summary>Things just passed still count while the car is beside them.</summary>
    public const float BEHIND = 1.5f;
    /// <summary>Gates closer than this along the road stand in one row.</summary>
    public const float ROW_DEPTH = 1f;

    // Flag pictures met so far and the price seen after each; few, so lists beat a dictionary.
    private readonly List<Texture2D> m_flagLooks = new(4);
    private readonly List<int> m_flagPrices = new(4);
    // Flags of this course already learned from, so a flag is read once, the frame after the car broke it.
    private readonly List<ClothFlagGate> m_flagsPassed = new(16);
    private Stage? m_course;
    // The tag as it read the frame before.
    private int m_lastPrice;

    /// <summary>The price a flag with this picture was last seen to leave.</summary>
    public bool TryGetFlagPrice(Texture2D? look, out int price)
    {
        int i = look == null ? -1 : m_flagLooks.IndexOf(look);
        price = i < 0 ? 0 : m_flagPrices[i];
        return i >= 0;
    }

    /// <summary>Flag pictures whose effect is known.</summary>
    public int KnownFlags => m_flagLooks.Count;

    /// <summary>
    /// Looks at the flags the car has just broken through and the price tag after them; every frame, so the tag is
    /// read before the next gate changes it.
    /// </summary>
    public void Watch(GameMain? main)
    {
        var car = main?.Player;
        var stage = main?.Stage;
        if (car == null || stage == null) return;
        int price = car.GetPrice();
        if (stage != m_course)
        {
            m_course = stage;
            m_flagsPassed.Clear();
            m_lastPrice = price;
        }
        var flags = stage.ClothFlagGates;
        for (int i = 0; i < flags.Count; i++)
        {
            var flag = flags[i];
            if (!flag.IsHitted || m_flagsPassed.Contains(flag)) continue;
            m_flagsPassed.Add(flag);
            var look = FlagLook(flag);
            if (look == null || !FlagActed(stage, flag, m_lastPrice, price)) continue;
            int known = m_flagLooks.IndexOf(look);
            if (known < 0)
            {
                m_flagLooks.Add(look);
                m_flagPrices.Add(price);
            }
            else m_flagPrices[known] = price;
        }
        m_lastPrice = price;
    }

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
        var flags = stage.ClothFlagGates;
        for (int i = 0; i < flags.Count; i++)
        {
            var flag = flags[i];
            if (flag.IsHitted || !Visible(flag, flag.m_ClothFlagHitArea, view, out var t)) continue;
            t.Kind = RoadThingKind.Flag;
            t.Number = TryGetFlagPrice(FlagLook(flag), out int price) ? price : float.NaN;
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

    /// <summary>
    /// Whether the tag's move from <paramref name="before"/> to <paramref name="now"/> is the flag's doing: always when
    /// the car broke the flag alone; when a board of its row is gone too, only if the tag neither stayed (the board
    /// acted a moment earlier) nor moved as the board says.
    /// </summary>
    private static bool FlagActed(Stage stage, ClothFlagGate flag, int before, int now)
    {
        float z = flag.Transform.Position.Z;
        var panels = stage.Panels;
        for (int i = 0; i < panels.Count; i++)
        {
            var board = panels[i];
            if (!board.IsHitted || MathF.Abs(board.Transform.Position.Z - z) >= ROW_DEPTH) continue;
            // Within one: the tag rounds what a board gives.
            if (now == before || MathF.Abs(now - MathF.Max(0f, Apply(before, board.GetSignType(), board.GetParam()))) <= 1f) return false;
        }
        return true;
    }

    /// <summary>The picture on a flag's cloth, as drawn.</summary>
    private static Texture2D? FlagLook(ClothFlagGate flag) => flag.m_FlagMeshRenderer?.SharedMaterial?.MainTexture;

    /// <summary>A row the driver can weigh: a board, or a flag whose effect it knows.</summary>
    public static bool IsGate(in RoadThing t)
        => t.Kind == RoadThingKind.Panel || (t.Kind == RoadThingKind.Flag && !float.IsNaN(t.Number));

    /// <summary>The price after driving through a gate, board or known flag.</summary>
    public static float Result(float price, in RoadThing t) => t.Kind == RoadThingKind.Flag ? t.Number : Apply(price, t.Sign, t.Number);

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

/*
 * Maps resource paths to builder functions, so that course objects can be asked for by path.
 * Register hands the registry one delegate per path constant and builds nothing itself; the
 * content classes do the building when a delegate runs. A new template needs both a constant and a
 * Register line, and callers should use the constants so that the path they ask for matches the
 * registered one.
 */
using Engine;
using Game.Content.Course;

namespace Game.Course;

/// <summary>Every template of the course, in the order a driver meets them: one path, one builder.</summary>
public static class CourseTemplates
{
    public const string ROAD = "Prefabs/Course/Road";
    public const string PANEL = "Prefabs/Course/Panel";
    public const string PATTERN_PANEL = "Prefabs/Course/PatternPanel";
    public const string SPLAY_GATE = "Prefabs/Course/SplayGate";
    public const string CLOTH_FLAG_GATE = "Prefabs/Course/ClothFlagGate";
    public const string OBSTACLE = "Prefabs/Course/Obstacle";
    public const string PILE_OF_CASHES_S = "Prefabs/Course/PileOfCashes_S";
    public const string PILE_OF_CASHES_M = "Prefabs/Course/PileOfCashes_M";
    public const string PILE_OF_CASHES_L = "Prefabs/Course/PileOfCashes_L";
    public const string PRICE_BOARD = "Prefabs/Course/PriceBoard";
    public const string GOAL = "Prefabs/Course/Goal";
    public const string OIL_TANK = "Prefabs/Course/OilTank";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(ROAD, RoadContent.BuildRoad);
        templates.Register(PANEL, PanelContent.BuildPanel);
        // Each pattern with its display mode and its fit on every car model, so the car can wear it.
        templates.Register(PATTERN_PANEL, static () => PanelContent.BuildPatternPanel(
            Game.Content.Car.PatternFit.BuildList(Array.ConvertAll(PatternPictures.BuildList().m_PatternSettingDataList, d => d.m_Sprite))));
        templates.Register(SPLAY_GATE, GateContent.BuildSplayGate);
        templates.Register(CLOTH_FLAG_GATE, GateContent.BuildClothFlagGate);
        templates.Register(OBSTACLE, ObstacleContent.BuildObstacle);
        // BuildPile takes a size index, while the registry wants a builder without arguments, so a
        // lambda fixes the index per path: 0 for S, 1 for M, 2 for L. Swapping two indices would
        // put the wrong pile behind a path without any error.
        templates.Register(PILE_OF_CASHES_S, static () => PickupContent.BuildPile(0));
        templates.Register(PILE_OF_CASHES_M, static () => PickupContent.BuildPile(1));
        templates.Register(PILE_OF_CASHES_L, static () => PickupContent.BuildPile(2));
        templates.Register(PRICE_BOARD, GoalContent.BuildPriceBoard);
        templates.Register(GOAL, static () => GoalContent.BuildGoal(10f));
        templates.Register(OIL_TANK, PickupContent.BuildOilTank);
    }
}

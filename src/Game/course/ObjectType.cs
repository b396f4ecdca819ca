namespace Game.Course;

/// <summary>What a course layout row places (its <c>ObjectType</c> column).</summary>
public enum ObjectType
{
    Start = 0,
    Goal = 1,
    Panel = 2,
    Spray = 3,
    Obstacle = 4,
    ObstacleRotate = 5,
    ObstacleMoverL = 6,
    ObstacleMoverR = 7,
    ObstacleMoverLR = 8,
    PanelMoverL = 9,
    PanelMoverR = 10,
    PanelMoverLR = 11,
    ClothFlagGate = 12,
    PileOfCashes_S = 13,
    PileOfCashes_M = 14,
    PileOfCashes_L = 15,
    PatternPanel = 16,
}

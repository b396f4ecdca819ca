namespace Game.Course;

/// <summary>Obstacle kinds: standing, spinning or sliding.</summary>
public enum ObstacleType
{
    Obstacle = 4,
    ObstacleRotate = 5,
    ObstacleMoverL = 6,
    ObstacleMoverR = 7,
    ObstacleMoverLR = 8,
}

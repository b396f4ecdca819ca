namespace Game.Course;

/// <summary>The hit area of obstacles.</summary>
public sealed class ObstacleHitArea : HitArea
{
}

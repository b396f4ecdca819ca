namespace Game.Course;

/// <summary>The hit area of piles of cash and oil tanks.</summary>
public sealed class StageObjectHitArea : HitArea
{
}

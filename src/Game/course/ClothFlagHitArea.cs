namespace Game.Course;

/// <summary>The hit area of cloth-flag gates.</summary>
public sealed class ClothFlagHitArea : HitArea
{
}

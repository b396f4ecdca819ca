namespace Game.Course;

/// <summary>The hit area of panels, pattern panels and spray gates.</summary>
public sealed class PanelHitArea : HitArea
{
}

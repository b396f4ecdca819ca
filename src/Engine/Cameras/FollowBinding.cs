namespace Engine.Cameras;

public enum FollowBinding
{
    /// <summary>The offset is in world axes: the shot keeps its direction when the target turns.</summary>
    World,
    /// <summary>The offset turns with the target's heading (yaw only), like a chase camera.</summary>
    TargetHeading,
    /// <summary>The offset turns with the target's full rotation.</summary>
    Target,
}

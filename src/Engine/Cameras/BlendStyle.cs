namespace Engine.Cameras;

public enum BlendStyle
{
    /// <summary>No blend: the new shot takes over at once.</summary>
    Cut,
    EaseInOut,
    EaseIn,
    EaseOut,
    Linear,
}

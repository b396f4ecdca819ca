namespace Engine;

/// <summary>
/// A player that is not a device (a self-playing mode, a script): each frame, after the host has read its devices,
/// it sets the pointer and presses keys in the input state the way a device would; the pointer it sets replaces the
/// device's for that frame.
/// </summary>
public interface IInputFeeder
{
    void Feed(InputState input);
}

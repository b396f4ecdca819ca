namespace Engine.RaylibBackend;

/// <summary>
/// Something that lives as long as the window and runs once a frame after the engine frame and
/// the passes (an audio player, for one). Failures are logged; the loop goes on.
/// </summary>
public interface IHostHook
{
    void Start(Runtime runtime);
    void AfterFrame(Runtime runtime);
    void Stop(Runtime runtime);
}

namespace Engine.RaylibBackend;

/// <summary>Opens the sound device with the window and feeds it the mix once a frame.</summary>
public sealed class AudioHook : IHostHook
{
    private readonly AudioPlayer m_player = new();

    public AudioPlayer Player => m_player;

    public void Start(Runtime runtime) => m_player.Open(runtime);
    public void AfterFrame(Runtime runtime) => m_player.Update(runtime);
    public void Stop(Runtime runtime) => m_player.Dispose();
}

namespace Engine.RaylibBackend;

/// <summary>
/// The passes and hooks every window run gets. New renderers (particles, overlays) and players (audio)
/// add a line here; the host loop stays as it is.
/// </summary>
public static class BackendParts
{
    public static void AddDefaults(RaylibHost host)
    {
        host.AddPass(new SceneRenderer());
        // The scene pass draws off-screen picture requests at the start of each frame.
        host.Runtime.Render.CanRenderTextures = true;
        host.AddPass(new ParticlePass());
        var canvas = new CanvasPass();
        // World boards share the screen canvas's font atlases.
        host.AddPass(new WorldCanvasPass(canvas.Renderer));
        host.AddPass(canvas);
        host.AddHook(new AudioHook());
    }
}

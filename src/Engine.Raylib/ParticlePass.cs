namespace Engine.RaylibBackend;

/// <summary>The particle systems, after the 3D picture and before world boards and the screen UI.</summary>
public sealed class ParticlePass : IRenderPass, IDisposable
{
    private readonly ParticleRenderer m_renderer = new();

    public int Order => RenderOrder.PARTICLES;
    public ParticleRenderer Renderer => m_renderer;

    public void Render(in RenderContext context)
    {
        // OpenGL counts viewport rows from the bottom.
        int glY = context.FramebufferHeight - context.ViewportY - context.ViewportHeight;
        m_renderer.Draw(context.Runtime, context.Runtime.Render.MainCamera, context.ViewportX, glY, context.ViewportWidth, context.ViewportHeight);
    }

    public void Dispose() => m_renderer.Dispose();
}

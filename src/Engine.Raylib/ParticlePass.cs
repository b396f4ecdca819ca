namespace Engine.RaylibBackend;

/// <summary>The particle systems over the 3D picture, under the UI.</summary>
public sealed class ParticlePass : IRenderPass, IDisposable
{
    private readonly ParticleRenderer m_renderer = new();

    public int Order => RenderOrder.PARTICLES;
    public ParticleRenderer Renderer => m_renderer;

    public void Render(in RenderContext context)
    {
        int glY = context.FramebufferHeight - context.ViewportY - context.ViewportHeight;
        m_renderer.Draw(context.Runtime, context.Runtime.Render.MainCamera, context.ViewportX, glY, context.ViewportWidth, context.ViewportHeight);
    }

    public void Dispose() => m_renderer.Dispose();
}

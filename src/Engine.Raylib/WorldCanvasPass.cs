using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// World-space canvases (boards standing or lying in the scene), after the 3D picture and particles:
/// depth-tested against the scene, drawn through raylib's batch with the main camera's matrices.
/// </summary>
public sealed class WorldCanvasPass : IRenderPass
{
    private readonly CanvasRenderer m_renderer;

    public WorldCanvasPass(CanvasRenderer renderer)
    {
        m_renderer = renderer;
    }

    public int Order => RenderOrder.PARTICLES + 50;

    public void Render(in RenderContext context)
    {
        var camera = context.Runtime.Render.MainCamera;
        if (camera == null || !camera.IsActiveAndEnabled) return;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // OpenGL counts viewport rows from the bottom.
        int glY = context.FramebufferHeight - context.ViewportY - context.ViewportHeight;
        Rlgl.Viewport(context.ViewportX, glY, context.ViewportWidth, context.ViewportHeight);
        // Our matrices are for row vectors; raylib's batch wants them transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Camera.GpuProjection(camera.ProjectionMatrix)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        m_renderer.DrawWorld();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}

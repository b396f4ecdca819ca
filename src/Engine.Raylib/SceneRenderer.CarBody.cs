using System.Numerics;
using Engine.Rendering;
using EngineShader = Engine.Rendering.Shader;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibBackend;

// The car body program beside the lit one: chosen by the material's shader name, never instanced.
public sealed partial class SceneRenderer
{
    private CarBodyProgram m_carBody = null!;
    private Func<Engine.Rendering.Texture2D?, uint> m_textureIdOf = null!;

    private void InitCarBody()
    {
        m_carBody = new CarBodyProgram();
        // Cached once: a method group passed per draw would allocate a delegate each time.
        m_textureIdOf = TextureId;
    }

    private static bool IsCarBody(Material material) => material.Shader.Name == EngineShader.CAR_BODY;

    private LitProgram ProgramFor(Material material) => m_carBody.IsValid && IsCarBody(material) ? m_carBody.Lit : m_lit;

    private void BeginCarBody(in RenderContext context, RenderWorld world, Matrix4x4 gpuViewProj, Vector3 cameraPos)
    {
        if (!m_carBody.IsValid) return;
        Raylib_cs.Rlgl.EnableShader(m_carBody.Lit.Shader.Id);
        SetFrameUniforms(m_carBody.Lit, world, gpuViewProj, cameraPos);
        m_carBody.SetFrame(context.Runtime.Clock.TimeSinceStart);
    }
}

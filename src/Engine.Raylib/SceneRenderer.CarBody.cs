/*
 * Picks and prepares the two car body programs, full and plain, that stand beside the lit one. The
 * constructor runs InitCarBody once; after that BeginCarBody sets the per-frame values at the
 * start of each item pass, and ProgramFor gives Draw the program for a material. CarBodyOf leads
 * back from that program to its wrapper, so ApplyMaterial can add the car's own values.
 */
using System.Numerics;
using Engine.Rendering;
using EngineShader = Engine.Rendering.Shader;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibBackend;

// The car body program beside the lit one: chosen by the material's shader name, never instanced.
public sealed partial class SceneRenderer
{
    private CarBodyProgram m_carBody = null!;
    private CarBodyProgram m_carBodyPlain = null!;
    private Func<Engine.Rendering.Texture2D?, uint> m_textureIdOf = null!;

    private void InitCarBody()
    {
        m_carBody = new CarBodyProgram(CarBodyShaderSource.FRAGMENT, "car body");
        m_carBodyPlain = new CarBodyProgram(CarBodyShaderSource.FRAGMENT_PLAIN, "plain car body");
        // Cached once: a method group passed per draw would allocate a delegate each time.
        m_textureIdOf = TextureId;
    }

    private static bool IsCarBody(Material material) => material.Shader.Name == EngineShader.CAR_BODY;

    /// <summary>
    /// Falls back in steps: without the full program car materials draw as lit, and without the
    /// plain one they use the full program.
    /// </summary>
    private LitProgram ProgramFor(Material material, MaterialPropertyBlock? block)
    {
        if (!m_carBody.IsValid || !IsCarBody(material)) return m_lit;
        return m_carBodyPlain.IsValid && CarBodyProgram.IsPlain(material, block) ? m_carBodyPlain.Lit : m_carBody.Lit;
    }

    private CarBodyProgram? CarBodyOf(LitProgram program)
        => program == m_carBody.Lit ? m_carBody : program == m_carBodyPlain.Lit ? m_carBodyPlain : null;

    private void BeginCarBody(in RenderContext context, RenderWorld world, Matrix4x4 gpuViewProj, Vector3 cameraPos)
    {
        if (m_carBody.IsValid)
        {
            // Uniforms go to the enabled program, so it is enabled first; BeginItems enables the
            // lit one afterwards.
            Raylib_cs.Rlgl.EnableShader(m_carBody.Lit.Shader.Id);
            SetFrameUniforms(m_carBody.Lit, world, gpuViewProj, cameraPos);
            m_carBody.SetFrame(context.Runtime.Clock.TimeSinceStart);
        }
        if (m_carBodyPlain.IsValid)
        {
            Raylib_cs.Rlgl.EnableShader(m_carBodyPlain.Lit.Shader.Id);
            SetFrameUniforms(m_carBodyPlain.Lit, world, gpuViewProj, cameraPos);
            m_carBodyPlain.SetFrame(context.Runtime.Clock.TimeSinceStart);
        }
    }
}

using System.Numerics;
using Engine.Particles;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every live particle system after the 3D pass: camera-facing quads built on the CPU, one batch per
/// emitter, far emitters first, depth-tested against the scene but not writing depth, with our own shader.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private const string VERTEX_SHADER = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    private const string FRAGMENT_SHADER = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    // No discard of clear texels: under software GL it costs more than blending them.
    finalColor = texture(texture0, fragTexCoord) * fragColor;
}";

    private readonly UiTextureCache m_textures = new();
    private readonly List<ParticleSystem> m_order = new();
    private float[] m_depth = new float[16];
    private ParticleVertex[] m_vertices = new ParticleVertex[1024 * ParticleQuads.VERTICES_PER_PARTICLE];
    private Shader m_shader;
    private bool m_shaderTried;

    public int ParticlesLastFrame { get; private set; }
    public int BatchesLastFrame { get; private set; }

    /// <summary>
    /// Draws the runtime's particle systems as seen by <paramref name="camera"/> into the game viewport
    /// (OpenGL pixels, origin bottom-left), then gives the whole framebuffer back.
    /// </summary>
    public void Draw(Runtime runtime, Camera? camera, int viewportX, int viewportGlY, int viewportWidth, int viewportHeight)
    {
        Rlgl.Viewport(viewportX, viewportGlY, viewportWidth, viewportHeight);
        try
        {
            Draw(runtime, camera);
        }
        finally
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    /// <summary>Draws into whatever viewport is set now.</summary>
    public void Draw(Runtime runtime, Camera? camera)
    {
        ParticlesLastFrame = 0;
        BatchesLastFrame = 0;
        if (camera == null) return;
        var camPos = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        CollectSorted(runtime.Render.ParticleSystems, camPos, forward);
        if (m_order.Count == 0) return;
        EnsureShader();

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        // Engine matrices are row-vector; rlgl wants them transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Camera.GpuProjection(camera.ProjectionMatrix)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        if (m_shader.Id != 0) Raylib.BeginShaderMode(m_shader);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        try
        {
            for (int i = 0; i < m_order.Count; i++)
            {
                var ps = m_order[i];
                try
                {
                    DrawSystem(ps, camPos, right, up);
                }
                catch (Exception e)
                {
                    Log.Error($"particles '{ps.Name}' failed to draw: {e.Message}");
                }
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            if (m_shader.Id != 0) Raylib.EndShaderMode();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetTexture(0);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
        }
    }

    private void CollectSorted(List<ParticleSystem> systems, Vector3 camPos, Vector3 forward)
    {
        m_order.Clear();
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].ParticleCount > 0) m_order.Add(systems[i]);
        }
        if (m_depth.Length < m_order.Count) m_depth = new float[m_order.Count * 2];
        for (int i = 0; i < m_order.Count; i++) m_depth[i] = Vector3.Dot(m_order[i].Transform.Position - camPos, forward) - m_order[i].SortingOrder * 1e-3f;
        // Back to front, so overlapping transparent emitters blend in the right order.
        for (int i = 1; i < m_order.Count; i++)
        {
            var ps = m_order[i];
            float d = m_depth[i];
            int j = i - 1;
            while (j >= 0 && m_depth[j] < d)
            {
                m_order[j + 1] = m_order[j];
                m_depth[j + 1] = m_depth[j];
                j--;
            }
            m_order[j + 1] = ps;
            m_depth[j + 1] = d;
        }
    }

    private void DrawSystem(ParticleSystem ps, Vector3 camPos, Vector3 right, Vector3 up)
    {
        int needed = ps.ParticleCount * ParticleQuads.VERTICES_PER_PARTICLE;
        if (m_vertices.Length < needed) m_vertices = new ParticleVertex[needed * 2];
        int quads = ParticleQuads.Build(ps, camPos, right, up, m_vertices);
        if (quads == 0) return;

        uint texture = Rlgl.GetTextureIdDefault();
        if (ps.Texture != null && m_textures.TryGet(ps.Texture, out var gpu)) texture = gpu.Id;
        Rlgl.SetBlendMode(ps.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        var v = m_vertices;
        for (int q = 0; q < quads; q++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            int o = q * ParticleQuads.VERTICES_PER_PARTICLE;
            for (int k = 0; k < ParticleQuads.VERTICES_PER_PARTICLE; k++)
            {
                ref var c = ref v[o + k];
                Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
                Rlgl.TexCoord2f(c.UV.X, c.UV.Y);
                Rlgl.Vertex3f(c.Position.X, c.Position.Y, c.Position.Z);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        ParticlesLastFrame += quads;
        BatchesLastFrame++;
    }

    private void EnsureShader()
    {
        if (m_shaderTried) return;
        m_shaderTried = true;
        m_shader = Raylib.LoadShaderFromMemory(VERTEX_SHADER, FRAGMENT_SHADER);
        if (m_shader.Id == 0 || m_shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("particle shader did not compile; drawing particles with the default shader");
            m_shader = default;
        }
    }

    public void Dispose()
    {
        if (m_shader.Id != 0) Raylib.UnloadShader(m_shader);
        m_shader = default;
        m_textures.Dispose();
    }
}

/*
 * Turns each non-empty particle system into quads in world space and sends them to OpenGL. Draw
 * resets the counters, sorts the emitters into m_order, sets the camera matrices and blend and
 * depth state, draws each emitter, and puts the state back in a finally block. Emitters take the
 * buffered path (own vertex array and mvp uniform) when the shader loaded and its mvp location was
 * found, and rlgl's immediate batch otherwise. m_forward and m_gpuViewProj are set by Draw for the
 * methods below it, so those rely on Draw having run first. GPU objects are created on first use,
 * which needs an open window.
 */
using System.Numerics;
using Engine.Particles;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every live particle system after the 3D pass: camera-facing quads built on the CPU, one batch per
/// emitter, far emitters first, depth-tested against the scene but not writing depth, with our own shader.
/// </summary>
public sealed unsafe class ParticleRenderer : IDisposable
{
    private const int GL_FLOAT = 0x1406;
    private const int GL_UNSIGNED_BYTE = 0x1401;
    // Indices are 16-bit, so one draw holds at most this many quads.
    private const int MAX_QUADS_PER_DRAW = 16383;

    private readonly UiTextureCache m_textures = new();
    private readonly List<ParticleSystem> m_order = new();
    /// <summary>
    /// Sort keys parallel to m_order; only the first m_order.Count entries mean anything.
    /// </summary>
    private float[] m_depth = new float[16];
    private ParticleVertex[] m_vertices = new ParticleVertex[1024 * ParticleQuads.VERTICES_PER_PARTICLE];
    private Shader m_shader;
    /// <summary>
    /// Set on the first attempt, successful or not, so a shader that fails is not compiled and
    /// warned about again each frame.
    /// </summary>
    private bool m_shaderTried;
    private int m_locMvp = -1;
    private uint m_vao, m_vbo, m_ebo;
    /// <summary>
    /// Quads that the vertex and index buffers can hold; 0 while no buffers exist.
    /// </summary>
    private int m_capacity;
    /// <summary>
    /// View and projection combined and transposed once per Draw, for the mvp uniform of the
    /// buffered path.
    /// </summary>
    private Matrix4x4 m_gpuViewProj;
    private Vector3 m_forward;
    private float[] m_sortDepth = new float[1024];
    private int[] m_sortOrder = new int[1024];

    public int ParticlesLastFrame { get; private set; }
    /// <summary>
    /// Goes up by one per emitter drawn, even when a large emitter is split over several GPU draws.
    /// </summary>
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
        // Lets textures of emitters from earlier scenes go.
        m_textures.BeginFrame();
        // Without a camera nothing is drawn, but the counters already read zero and the texture
        // cache has had its BeginFrame.
        if (camera == null) return;
        var camPos = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        m_forward = forward;
        CollectSorted(runtime.Render.ParticleSystems, camPos, forward);
        if (m_order.Count == 0) return;
        EnsureShader();

        // Flushes quads queued by earlier drawing; left in the batch, they would be drawn later
        // with the particle matrices and depth state.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        // Engine matrices are row-vector; GL and rlgl want them transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Camera.GpuProjection(camera.ProjectionMatrix)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        m_gpuViewProj = Matrix4x4.Transpose(camera.ViewMatrix * Camera.GpuProjection(camera.ProjectionMatrix));
        // Without an mvp location the matrix cannot be handed over directly, so such a shader runs
        // through raylib's batch, which supplies the matrices set above.
        bool buffered = m_shader.Id != 0 && m_locMvp >= 0;
        if (m_shader.Id != 0 && !buffered) Raylib.BeginShaderMode(m_shader);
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
                // Caught per emitter, so one that throws is logged and the rest still draw.
                try
                {
                    if (buffered) DrawSystemBuffered(ps, camPos, right, up);
                    else DrawSystem(ps, camPos, right, up);
                }
                catch (Exception e)
                {
                    Log.Error($"particles '{ps.Name}' failed to draw: {e.Message}");
                }
            }
        }
        finally
        {
            // Must come before the state is restored: whatever is still queued has to go out with
            // the particle matrices and shader.
            Rlgl.DrawRenderBatchActive();
            if (buffered)
            {
                Rlgl.DisableVertexArray();
                Rlgl.DisableShader();
            }
            else if (m_shader.Id != 0) Raylib.EndShaderMode();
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
        // The key is the distance along the view direction, less a thousandth per sorting order,
        // so a higher order draws later among emitters at nearly the same depth. At depth 5, order
        // 10 gives 4.99 and is drawn after order 0 at 5.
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

        // Raylib's default texture is one white pixel, so an emitter with no texture, or one the
        // cache cannot supply, shows its plain vertex colours.
        uint texture = Rlgl.GetTextureIdDefault();
        if (ps.Texture != null && m_textures.TryGet(ps.Texture, out var gpu)) texture = gpu.Id;
        Rlgl.SetBlendMode(ps.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        var v = m_vertices;
        for (int q = 0; q < quads; q++)
        {
            // Flushes the batch if four more vertices would not fit, so a quad is never split
            // between two batches.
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
        // Flushed per emitter, so its quads are drawn under its own blend mode.
        Rlgl.DrawRenderBatchActive();
        ParticlesLastFrame += quads;
        BatchesLastFrame++;
    }

    /// <summary>One upload of the emitter's quads into a dynamic buffer and one indexed draw.</summary>
    private void DrawSystemBuffered(ParticleSystem ps, Vector3 camPos, Vector3 right, Vector3 up)
    {
        int needed = ps.ParticleCount * ParticleQuads.VERTICES_PER_PARTICLE;
        if (m_vertices.Length < needed) m_vertices = new ParticleVertex[needed * 2];
        int quads = BuildQuads(ps, camPos, right, up);
        if (quads == 0) return;
        // Capped because larger emitters reuse the same buffer in slices.
        EnsureBuffers(Math.Min(quads, MAX_QUADS_PER_DRAW));

        uint texture = Rlgl.GetTextureIdDefault();
        if (ps.Texture != null && m_textures.TryGet(ps.Texture, out var gpu)) texture = gpu.Id;
        Rlgl.SetBlendMode(ps.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.EnableShader(m_shader.Id);
        // Sets the uniform on the program in use, so the shader has to be enabled first.
        Rlgl.SetUniformMatrix(m_locMvp, m_gpuViewProj);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(m_vao);
        // 40000 quads go out as slices of 16383, 16383 and 7234.
        for (int start = 0; start < quads; start += MAX_QUADS_PER_DRAW)
        {
            int count = Math.Min(MAX_QUADS_PER_DRAW, quads - start);
            // Each slice is written to the start of the buffer, so the same indices, counted from
            // zero, serve every slice.
            fixed (ParticleVertex* p = &m_vertices[start * ParticleQuads.VERTICES_PER_PARTICLE])
                Rlgl.UpdateVertexBuffer(m_vbo, p, count * ParticleQuads.VERTICES_PER_PARTICLE * sizeof(ParticleVertex), 0);
            Rlgl.DrawVertexArrayElements(0, count * 6, null);
        }
        Rlgl.DisableVertexArray();
        ParticlesLastFrame += quads;
        BatchesLastFrame++;
    }

    /// <summary>Alpha-blended pieces are drawn far to near; additive light adds up in any order.</summary>
    private int BuildQuads(ParticleSystem ps, Vector3 camPos, Vector3 right, Vector3 up)
    {
        if (ps.Blend == ParticleBlend.Additive) return ParticleQuads.Build(ps, camPos, right, up, m_vertices);
        // Both arrays are resized together because only this one's length is checked.
        if (m_sortOrder.Length < ps.ParticleCount)
        {
            m_sortOrder = new int[ps.ParticleCount * 2];
            m_sortDepth = new float[ps.ParticleCount * 2];
        }
        int n = ParticleQuads.SortBackToFront(ps, camPos, m_forward, m_sortDepth, m_sortOrder);
        // Only the first n entries were filled by this sort; the rest may be left over from
        // another emitter.
        return ParticleQuads.Build(ps, camPos, right, up, m_vertices, new ReadOnlySpan<int>(m_sortOrder, 0, n));
    }

    private void EnsureBuffers(int quads)
    {
        if (quads <= m_capacity) return;
        ReleaseBuffers();
        int capacity = 1024;
        while (capacity < quads) capacity *= 2;
        capacity = Math.Min(capacity, MAX_QUADS_PER_DRAW);
        m_vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m_vao);
        int stride = sizeof(ParticleVertex);
        m_vbo = Rlgl.LoadVertexBuffer(null, capacity * ParticleQuads.VERTICES_PER_PARTICLE * stride, true);
        // The default attribute slots raylib binds for vertexPosition, vertexTexCoord and vertexColor.
        Rlgl.SetVertexAttribute(0, 3, GL_FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GL_FLOAT, false, stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GL_UNSIGNED_BYTE, true, stride, 20);
        Rlgl.EnableVertexAttribute(3);
        // Two triangles per quad, corners in the order the quads are built.
        var indices = new ushort[capacity * 6];
        for (int q = 0; q < capacity; q++)
        {
            // Relies on four vertices per particle; quad 1 uses vertices 4 to 7 and gives 4, 5, 6,
            // 4, 6, 7.
            int v = q * 4, o = q * 6;
            indices[o] = (ushort)v;
            indices[o + 1] = (ushort)(v + 1);
            indices[o + 2] = (ushort)(v + 2);
            indices[o + 3] = (ushort)v;
            indices[o + 4] = (ushort)(v + 2);
            indices[o + 5] = (ushort)(v + 3);
        }
        // Loaded while the vertex array is bound, since the array remembers its index buffer and
        // the draw call names none.
        fixed (ushort* p = indices) m_ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        m_capacity = capacity;
    }

    private void ReleaseBuffers()
    {
        if (m_vao == 0) return;
        Rlgl.UnloadVertexBuffer(m_vbo);
        Rlgl.UnloadVertexBuffer(m_ebo);
        Rlgl.UnloadVertexArray(m_vao);
        m_vao = m_vbo = m_ebo = 0;
        // Back to zero, so the next EnsureBuffers call builds new buffers.
        m_capacity = 0;
    }

    private void EnsureShader()
    {
        if (m_shaderTried) return;
        m_shaderTried = true;
        m_shader = Raylib.LoadShaderFromMemory(ShaderSource.BATCH_VERTEX, ShaderSource.PARTICLE_FRAGMENT);
        // On failure raylib may hand back its default shader. Clearing the field selects the path
        // without a custom shader and keeps Dispose from unloading one that raylib owns.
        if (m_shader.Id == 0 || m_shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("particle shader did not compile; drawing particles with the default shader");
            m_shader = default;
            return;
        }
        m_locMvp = Raylib.GetShaderLocation(m_shader, "mvp");
    }

    /// <summary>
    /// Has to run while the GL context exists; RaylibHost disposes its passes before closing the
    /// window.
    /// </summary>
    public void Dispose()
    {
        ReleaseBuffers();
        if (m_shader.Id != 0) Raylib.UnloadShader(m_shader);
        m_shader = default;
        m_textures.Dispose();
    }
}

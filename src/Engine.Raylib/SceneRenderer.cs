/*
 * Draws the main camera's view of the world into the game viewport. Render first serves waiting
 * pictures, then Collect culls, lists and sorts the renderers into m_items; the opaque part is
 * drawn, then the sky, then everything from the first transparent item on. BeginItems and EndItems
 * bracket each part, since raylib's own batch and these direct rlgl calls share one OpenGL state.
 * m_program and the m_bound fields mirror that state so Draw can skip repeated work, and must be
 * reset whenever other code may have changed it. GPU copies hang on each asset's BackendHandle and
 * are also listed here, so Sweep and Dispose can free them.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using EngineShader = Engine.Rendering.Shader;
using RlShader = Raylib_cs.Shader;
using Mesh = Engine.Rendering.Mesh;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibBackend;

/// <summary>
/// The 3D pass: sky, then opaque renderers batched by queue, material and mesh, then transparent ones
/// back to front along the camera's sort axis. Meshes and textures live on the GPU once; material
/// uniforms are set once per run of equal materials.
/// </summary>
public sealed unsafe partial class SceneRenderer : IRenderPass, IDisposable
{
    /// <summary>
    /// Lists of the GPU copies made by MeshHandle and TextureId; a copy missing from its list would
    /// be freed by neither Sweep nor Dispose.
    /// </summary>
    private readonly List<GpuMesh> m_meshes = new();
    private readonly List<GpuTexture> m_textures = new();
    private int m_nextMaterialId;
    private int m_nextMeshId;
    private int m_framesSinceSweep;
    private readonly Comparison<DrawItem> m_compare = CompareItems;
    /// <summary>
    /// Reused each frame and grown by doubling; entries from m_itemCount on hold nothing of use.
    /// </summary>
    private DrawItem[] m_items = new DrawItem[256];
    private int m_itemCount;
    private readonly Vector4[] m_planes = new Vector4[6];

    private readonly LitProgram m_lit;
    private readonly LitProgram m_litInstanced;
    /// <summary>
    /// The program now enabled, as UseProgram believes; ApplyMaterial and Draw write their uniforms
    /// to its locations.
    /// </summary>
    private LitProgram m_program;
    private RlShader m_sky;
    private uint m_instanceBuffer;
    private int m_instanceCapacity;
    /// <summary>
    /// Counted in instances, not bytes: where the next batch of this frame starts in the instance
    /// buffer.
    /// </summary>
    private int m_instanceOffset;
    /// <summary>
    /// Two matrices per instance, model then inverse, so 512 entries hold 256 instances.
    /// </summary>
    private Matrix4x4[] m_instanceData = new Matrix4x4[2 * 256];
    /// <summary>
    /// Bound when a material has no texture or its upload left no id, so there is a texture on the
    /// unit either way.
    /// </summary>
    private readonly GpuTexture m_white = new();
    /// <summary>
    /// Shared by all sprites; SpriteModel stretches this unit quad to each sprite's size.
    /// </summary>
    private readonly Mesh m_quad = Mesh.Quad(1f, 1f);
    private Material? m_spriteMaterial;

    private int m_locSkyInv, m_locSkyViewport, m_locSkyCamera, m_locSkyTop, m_locSkyHorizon, m_locSkyBottom;

    /// <summary>
    /// Kept from SetFrameUniforms for ApplyMaterial, because the fog colour is sent per material:
    /// additive ones need black.
    /// </summary>
    private Vector4 m_fogColor;
    /// <summary>
    /// What was last bound. Null or 0 means unknown and makes the next draw bind again.
    /// </summary>
    private Material? m_boundMaterial;
    private uint m_boundTexture;
    private uint m_boundVao;

    private const int SWEEP_FRAMES = 300;
    /// <summary>
    /// Shorter runs are drawn one by one: three equal items make three draw calls, four make one.
    /// </summary>
    private const int MIN_INSTANCES = 4;
    /// <summary>
    /// First of eight attribute slots, 4 to 11, that carry the two matrices of an instance.
    /// </summary>
    private const uint INSTANCE_ATTRIBUTE = 4;
    private const int GL_FLOAT = 0x1406;

    public int Order => RenderOrder.SCENE;
    /// <summary>Draw calls of the last frame (after culling).</summary>
    public int DrawCallsLastFrame { get; private set; }
    public int CulledLastFrame { get; private set; }
    /// <summary>Renderers drawn through instanced draws in the last frame.</summary>
    public int InstancedLastFrame { get; private set; }

    /// <summary>
    /// Needs raylib's window and its OpenGL context to exist, since shaders and a texture are
    /// created here. A sky shader that fails to build is logged and construction goes on.
    /// </summary>
    public SceneRenderer()
    {
        m_lit = new LitProgram(ShaderSource.LIT_VERTEX, ShaderSource.LIT_FRAGMENT, "lit");
        m_litInstanced = new LitProgram(ShaderSource.LIT_INSTANCED_VERTEX, ShaderSource.LIT_FRAGMENT, "instanced lit");
        m_program = m_lit;
        m_sky = Raylib.LoadShaderFromMemory(ShaderSource.SKY_VERTEX, ShaderSource.SKY_FRAGMENT);
        if (!Raylib.IsShaderValid(m_sky)) Log.Error("sky shader failed to build");
        m_locSkyInv = Raylib.GetShaderLocation(m_sky, "uInvViewProj");
        m_locSkyViewport = Raylib.GetShaderLocation(m_sky, "uViewport");
        m_locSkyCamera = Raylib.GetShaderLocation(m_sky, "uCameraPos");
        m_locSkyTop = Raylib.GetShaderLocation(m_sky, "uSkyTop");
        m_locSkyHorizon = Raylib.GetShaderLocation(m_sky, "uSkyHorizon");
        m_locSkyBottom = Raylib.GetShaderLocation(m_sky, "uSkyBottom");

        var white = new Engine.Rendering.Texture2D(1, 1, "white") { Mipmaps = false };
        white.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        m_white.Upload(white);
        InitCarBody();
    }

    public void Render(in RenderContext context)
    {
        DrawCallsLastFrame = 0;
        CulledLastFrame = 0;
        InstancedLastFrame = 0;
        // Each frame refills the instance buffer from the top.
        m_instanceOffset = 0;
        if (++m_framesSinceSweep >= SWEEP_FRAMES) Sweep();
        var world = context.Runtime.Render;
        // Done before the camera check, so pictures are drawn even while no camera is active, and
        // before Collect, which overwrites the shared item list.
        DrawPictures(world);
        var camera = world.MainCamera;
        if (camera == null || !camera.IsActiveAndEnabled) return;

        // OpenGL counts viewport rows from the bottom.
        int glY = context.FramebufferHeight - context.ViewportY - context.ViewportHeight;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        // Two products: viewProj, with depth from 0 to 1, feeds the culling planes; gpuViewProj,
        // converted by Camera.GpuProjection, goes to the shaders.
        var viewProj = view * projection;
        var gpuViewProj = view * Camera.GpuProjection(projection);
        var cameraPos = camera.Transform.Position;

        // Raylib queues its 2D drawing; flushing now keeps earlier shapes underneath the scene and
        // away from the state set below.
        Rlgl.DrawRenderBatchActive();
        if (camera.Clear == CameraClear.SolidColor)
        {
            // A rectangle clears just the game viewport and leaves the rest of the window alone.
            Raylib.DrawRectangle(context.ViewportX, context.ViewportY, context.ViewportWidth, context.ViewportHeight, ToRl(camera.BackgroundColor));
            Rlgl.DrawRenderBatchActive();
        }

        Collect(world, camera, viewProj, cameraPos);
        // The list is sorted by queue, so one scan finds the split: opaque, opaque, transparent
        // gives 2. An opaque item sorted after the first transparent one is drawn in the second
        // part, over the sky.
        int firstTransparent = 0;
        while (firstTransparent < m_itemCount && !m_items[firstTransparent].State.IsTransparent) firstTransparent++;

        BeginItems(context, world, gpuViewProj, cameraPos, glY);
        DrawItems(0, firstTransparent, camera);
        EndItems();
        // The sky goes behind everything drawn so far, and under everything see-through.
        if (camera.Clear == CameraClear.Sky) DrawSky(context, world.Settings, gpuViewProj, cameraPos, glY);
        if (firstTransparent < m_itemCount)
        {
            // Set up again in full, because EndItems and the sky have changed program, viewport
            // and bindings.
            BeginItems(context, world, gpuViewProj, cameraPos, glY);
            DrawItems(firstTransparent, m_itemCount, camera);
            EndItems();
        }
        // The array outlives the frame; clearing the references lets released renderers, materials
        // and meshes be collected.
        for (int i = 0; i < m_itemCount; i++)
        {
            ref var item = ref m_items[i];
            item.Renderer = null!;
            item.Material = null!;
            item.Mesh = null!;
        }
    }

    /// <summary>
    /// Enables each program in turn to give it the frame's values. The lit program must stay last,
    /// so that the one enabled is the one m_program names.
    /// </summary>
    private void BeginItems(in RenderContext context, RenderWorld world, Matrix4x4 gpuViewProj, Vector3 cameraPos, int glY)
    {
        Rlgl.Viewport(context.ViewportX, glY, context.ViewportWidth, context.ViewportHeight);
        if (m_litInstanced.IsValid)
        {
            Rlgl.EnableShader(m_litInstanced.Shader.Id);
            SetFrameUniforms(m_litInstanced, world, gpuViewProj, cameraPos);
        }
        BeginCarBody(context, world, gpuViewProj, cameraPos);
        Rlgl.EnableShader(m_lit.Shader.Id);
        SetFrameUniforms(m_lit, world, gpuViewProj, cameraPos);
        m_program = m_lit;
        m_boundMaterial = null;
        m_boundTexture = 0;
        m_boundVao = 0;
    }

    /// <summary>
    /// Draws a range of the sorted list, which must not cross the opaque split. A failing item is
    /// logged and the loop goes on.
    /// </summary>
    private void DrawItems(int from, int to, Camera camera)
    {
        for (int i = from; i < to; i++)
        {
            ref var item = ref m_items[i];
            try
            {
                int run = InstanceRun(i, to);
                if (run >= MIN_INSTANCES)
                {
                    DrawInstanced(i, run);
                    // Skips the rest of the run: five items from index 10 set i to 14, and the
                    // loop moves on to 15. If DrawInstanced throws, i stays put and the remaining
                    // items are tried from the next one.
                    i += run - 1;
                }
                else Draw(ref item, camera);
            }
            catch (Exception e)
            {
                Log.Error($"renderer '{item.Renderer.Name}' failed to draw: {e.Message}");
                // The uniforms may be half written, so the next item must apply its material
                // again.
                m_boundMaterial = null;
            }
        }
    }

    /// <summary>
    /// Hands OpenGL back in the state raylib's 2D batch expects, with the viewport covering the
    /// whole framebuffer again.
    /// </summary>
    private static void EndItems()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        RestoreDefaultState();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Covers the viewport with one rectangle drawn by the sky program, which gets the inverse
    /// view-projection. A matrix without an inverse means no sky this frame.
    /// </summary>
    private void DrawSky(in RenderContext context, RenderSettings settings, Matrix4x4 gpuViewProj, Vector3 cameraPos, int glY)
    {
        if (!Matrix4x4.Invert(gpuViewProj, out var inverse)) return;
        // BeginShaderMode only takes effect when the batch flushes; set the uniforms on the program itself.
        Raylib.SetShaderValueMatrix(m_sky, m_locSkyInv, inverse);
        SkyValue(m_locSkyViewport, new Vector4(context.ViewportX, glY, context.ViewportWidth, context.ViewportHeight));
        SkyValue(m_locSkyCamera, new Vector4(cameraPos, 0f));
        SkyValue(m_locSkyTop, settings.SkyTop.ToVector4());
        SkyValue(m_locSkyHorizon, settings.SkyHorizon.ToVector4());
        SkyValue(m_locSkyBottom, settings.SkyBottom.ToVector4());
        Raylib.BeginShaderMode(m_sky);
        // Testing depth keeps the sky off pixels already covered by nearer items; not writing it
        // leaves the depth buffer as the opaque items left it.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.DrawRectangle(context.ViewportX, context.ViewportY, context.ViewportWidth, context.ViewportHeight, Raylib_cs.Color.White);
        // DrawRectangle only queues; ending shader mode flushes the batch, so the depth settings
        // may be restored only after this line.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    // ---- collection and sorting

    private void Collect(RenderWorld world, Camera camera, Matrix4x4 viewProj, Vector3 cameraPos)
    {
        m_itemCount = 0;
        ExtractPlanes(viewProj);
        var axis = camera.TransparencySortAxis;
        // With a zero sort axis, transparent items fall back to distance from the camera.
        bool byAxis = axis.LengthSquared() > 1e-12f;
        uint mask = camera.CullingMask;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // One mask bit per layer: layer 3 is tested against bit value 8.
            if ((mask & (1u << (r.Layer & 31))) == 0) continue;
            Mesh? mesh;
            Material? material;
            if (r is MeshRenderer mr)
            {
                mesh = mr.Mesh;
                material = mr.SharedMaterial;
                if (mesh == null || material == null || mesh.Indices.Length == 0) continue;
                var l2w = mr.LocalToWorld;
                var center = Vector3.Transform(mesh.BoundsCenter, l2w);
                // Half the diagonal of the bounds, grown by the largest scale: size (2, 2, 1) has
                // length 3, so radius 1.5, and 3 at scale 2.
                float radius = mesh.BoundsSize.Length() * 0.5f * MaxScale(l2w);
                if (!InFrustum(center, radius))
                {
                    CulledLastFrame++;
                    continue;
                }
            }
            else if (r is SpriteRenderer sr)
            {
                // Sprites skip the frustum test, so they never add to the culled count.
                if (sr.Sprite == null) continue;
                mesh = m_quad;
                material = sr.SharedMaterial ?? SpriteMaterial();
            }
            else continue;
            if (material.IsDestroyed) continue;

            var state = material.EffectiveState;
            if (m_itemCount == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
            // Taken after the resize, because a reference into the old array would write to
            // entries no longer used.
            ref var item = ref m_items[m_itemCount++];
            item.Renderer = r;
            item.Mesh = mesh;
            item.Material = material;
            item.State = state;
            item.Queue = state.RenderQueue;
            item.MaterialId = MaterialId(material);
            // Besides giving the sort key, this uploads a new or changed mesh, so Draw and
            // DrawInstanced can cast the handle without checking.
            item.MeshId = MeshHandle(mesh).Id;
            var c = r.WorldCenter;
            // The squared distance orders items just as the true distance would, without a square
            // root. Along an axis, a larger value counts as farther and is drawn earlier.
            item.Depth = state.IsTransparent && byAxis ? Vector3.Dot(c, axis) : Vector3.DistanceSquared(c, cameraPos);
        }
        // Span.Sort with a cached comparison allocates nothing (Array.Sort with a comparer makes a delegate).
        m_items.AsSpan(0, m_itemCount).Sort(m_compare);
    }

    /// <summary>
    /// With row vectors the first three rows are the images of the axes, so their lengths are the
    /// scales: squared lengths 4, 1 and 9 give 3.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void ExtractPlanes(in Matrix4x4 m)
    {
        // Row-vector clip = v * M, so each clip coordinate is a column; depth runs 0–1.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A point is inside when -w ≤ x ≤ w, -w ≤ y ≤ w and 0 ≤ z ≤ w. Each half becomes a plane
        // that is positive inside, such as w + x ≥ 0; the near plane is z alone, so this needs the
        // matrix before GpuProjection.
        m_planes[0] = Normalize(c4 + c1);
        m_planes[1] = Normalize(c4 - c1);
        m_planes[2] = Normalize(c4 + c2);
        m_planes[3] = Normalize(c4 - c2);
        m_planes[4] = Normalize(c3);
        m_planes[5] = Normalize(c4 - c3);
    }

    /// <summary>
    /// Scales the plane so its dot product with a point is a distance comparable with a radius: (0,
    /// 0, 2, 4) becomes (0, 0, 1, 2). A plane with almost no normal is returned as it is.
    /// </summary>
    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>
    /// Rejects a sphere only if it lies wholly behind one plane. For plane (1, 0, 0, 5) and centre
    /// x -7 the distance is -2: radius 1 is out, radius 3 stays. A sphere near a corner may pass
    /// while out of view, which costs a draw but loses nothing.
    /// </summary>
    private bool InFrustum(Vector3 c, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = m_planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>
    /// Numbers materials from 1 in order of first use and keeps the number on the material. It
    /// serves to group equal materials in the sort; its size has no meaning.
    /// </summary>
    private int MaterialId(Material material)
    {
        if (material.BackendHandle is MaterialSlot slot) return slot.Id;
        var s = new MaterialSlot(++m_nextMaterialId);
        material.BackendHandle = s;
        return s.Id;
    }

    private GpuMesh MeshHandle(Mesh mesh)
    {
        if (mesh.BackendHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh(++m_nextMeshId, mesh);
            m_meshes.Add(gpu);
            mesh.BackendHandle = gpu;
        }
        // A changed version number is the sign that the mesh was edited, so its buffers are filled
        // again.
        if (gpu.Version != mesh.Version) gpu.Upload(mesh);
        return gpu;
    }

    private uint TextureId(Engine.Rendering.Texture2D? texture)
    {
        if (texture == null) return m_white.Id;
        if (texture.BackendHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture(texture);
            m_textures.Add(gpu);
            texture.BackendHandle = gpu;
        }
        if (gpu.Version != texture.Version) gpu.Upload(texture);
        // An upload that left no id falls back to the white texture.
        return gpu.Id != 0 ? gpu.Id : m_white.Id;
    }

    /// <summary>
    /// Made on first need and shared by sprites without a material. Culling is off because a flip
    /// mirrors the quad, which reverses its winding.
    /// </summary>
    private Material SpriteMaterial()
    {
        if (m_spriteMaterial != null) return m_spriteMaterial;
        var state = RenderState.Transparent;
        state.Cull = CullMode.Off;
        m_spriteMaterial = new Material(new EngineShader(EngineShader.SPRITE), "sprite default");
        m_spriteMaterial.SetRenderState(state);
        return m_spriteMaterial;
    }

    /// <summary>Frees GPU copies of meshes and textures the game has let go of.</summary>
    private void Sweep()
    {
        m_framesSinceSweep = 0;
        // Goes backwards, since RemoveAt shifts later entries down and a forward loop would skip
        // one.
        for (int i = m_meshes.Count - 1; i >= 0; i--)
        {
            if (m_meshes[i].IsAlive) continue;
            m_meshes[i].Unload();
            m_meshes.RemoveAt(i);
        }
        for (int i = m_textures.Count - 1; i >= 0; i--)
        {
            if (m_textures[i].IsAlive) continue;
            m_textures[i].Unload();
            m_textures.RemoveAt(i);
        }
    }

    // ---- drawing

    private void SetFrameUniforms(LitProgram program, RenderWorld world, Matrix4x4 gpuViewProj, Vector3 cameraPos)
    {
        Rlgl.SetUniformMatrix(program.ViewProj, gpuViewProj);
        var light = world.MainLight;
        // Without an active light the colour stays black, but the direction is still a valid unit
        // vector; a light with a near-zero direction uses it too.
        Vector3 dir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        Vector3 lightColor = Vector3.Zero;
        if (light != null && light.IsActiveAndEnabled)
        {
            var d = light.Direction;
            if (d.LengthSquared() > 1e-12f) dir = Vector3.Normalize(d);
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        var s = world.Settings;
        SetVec3(program.LightDir, dir);
        SetVec3(program.LightColor, lightColor);
        SetVec3(program.Ambient, new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B));
        SetVec3(program.CameraPos, cameraPos);
        m_fogColor = s.FogColor.ToVector4();
        // Mode 0 turns fog off, 2 and 3 are the exponential kinds, and any other fog mode becomes
        // 1.
        float mode = !s.Fog ? 0f : s.FogMode switch { FogMode.Exponential => 2f, FogMode.ExponentialSquared => 3f, _ => 1f };
        SetVec4(program.FogParams, new Vector4(s.FogStart, s.FogEnd, s.FogDensity, mode));
        int unit = 0;
        Rlgl.SetUniform(program.Texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>
    /// Draws one item with its own draw call. Program first, then material, then matrices:
    /// UseProgram can clear m_boundMaterial, and uniform locations belong to the current program.
    /// </summary>
    private void Draw(ref DrawItem item, Camera? camera)
    {
        var material = item.Material;
        var gpu = (GpuMesh)item.Mesh.BackendHandle!;
        if (gpu.Vao == 0) return;
        var block = item.Renderer.PropertyBlock;
        bool sprite = item.Renderer is SpriteRenderer;
        UseProgram(ProgramFor(material, block));
        if (material != m_boundMaterial || block != null || sprite)
        {
            ApplyMaterial(material, item.State, item.Renderer, block);
            // Values from a property block or a sprite are for this renderer alone. Forgetting the
            // material makes the next item apply its own values, even with the same material.
            m_boundMaterial = block != null || sprite ? null : material;
        }

        Matrix4x4 model = sprite && camera != null ? SpriteModel((SpriteRenderer)item.Renderer, camera) : item.Renderer.LocalToWorld;
        // A model scaled to zero on an axis has no inverse; identity keeps garbage out of the
        // shader.
        if (!Matrix4x4.Invert(model, out var inverse)) inverse = Matrix4x4.Identity;
        Rlgl.SetUniformMatrix(m_program.Model, model);
        Rlgl.SetUniformMatrix(m_program.ModelInverse, inverse);
        if (gpu.Vao != m_boundVao)
        {
            Rlgl.EnableVertexArray(gpu.Vao);
            m_boundVao = gpu.Vao;
        }
        Rlgl.DrawVertexArrayElements(0, gpu.IndexCount, null);
        DrawCallsLastFrame++;
    }

    private void UseProgram(LitProgram program)
    {
        if (program == m_program) return;
        Rlgl.EnableShader(program.Shader.Id);
        m_program = program;
        // Material values live in each program: set them again after a switch.
        m_boundMaterial = null;
    }

    /// <summary>How many items from <paramref name="start"/> share mesh and material with nothing per-renderer.</summary>
    private int InstanceRun(int start, int end)
    {
        if (!m_litInstanced.IsValid) return 1;
        ref var first = ref m_items[start];
        if (!Plain(ref first)) return 1;
        int n = 1;
        // Sorting puts equal material and mesh side by side in the queues below 2500. In later
        // queues a run forms only when depth order happens to leave equals adjacent, so instancing
        // does not change the order.
        while (start + n < end)
        {
            ref var next = ref m_items[start + n];
            if (next.Mesh != first.Mesh || next.Material != first.Material || !Plain(ref next)) break;
            n++;
        }
        return n;
    }

    /// <summary>
    /// An instanced draw applies one material for the whole run, so property blocks and sprites are
    /// left out; car bodies need their own program, which has no instanced form.
    /// </summary>
    private static bool Plain(ref DrawItem item) => item.Renderer.PropertyBlock == null && item.Renderer is MeshRenderer && !IsCarBody(item.Material);

    private void DrawInstanced(int start, int count)
    {
        ref var first = ref m_items[start];
        var gpu = (GpuMesh)first.Mesh.BackendHandle!;
        if (gpu.Vao == 0) return;
        UseProgram(m_litInstanced);
        if (first.Material != m_boundMaterial)
        {
            ApplyMaterial(first.Material, first.State, first.Renderer, null);
            m_boundMaterial = first.Material;
        }
        // Grows to twice the need: 300 instances take 600 matrices, more than 512, so the array
        // becomes 1200.
        if (m_instanceData.Length < count * 2) Array.Resize(ref m_instanceData, count * 4);
        for (int k = 0; k < count; k++)
        {
            var model = m_items[start + k].Renderer.LocalToWorld;
            if (!Matrix4x4.Invert(model, out var inverse)) inverse = Matrix4x4.Identity;
            m_instanceData[2 * k] = model;
            m_instanceData[2 * k + 1] = inverse;
        }
        // Must come before the offset is used below, because a new buffer sets it back to 0.
        EnsureInstanceCapacity(m_instanceOffset + count);
        // Two matrices of 64 bytes make 128 per instance, so offset 3 starts at byte 384.
        int stride = 2 * sizeof(Matrix4x4);
        fixed (Matrix4x4* p = m_instanceData) Rlgl.UpdateVertexBuffer(m_instanceBuffer, p, count * stride, m_instanceOffset * stride);

        Rlgl.EnableVertexArray(gpu.Vao);
        m_boundVao = gpu.Vao;
        Rlgl.EnableVertexBuffer(m_instanceBuffer);
        // Eight vec4 columns: the model matrix's rows, then its inverse's.
        for (uint a = 0; a < 8; a++)
        {
            // Each slot reads 16 bytes: a = 5 is slot 9 at byte 80, the second row of the inverse.
            // The slots are set for each batch since its start in the buffer differs, and divisor
            // 1 moves them on per instance, not per vertex.
            Rlgl.SetVertexAttribute(INSTANCE_ATTRIBUTE + a, 4, GL_FLOAT, false, stride, m_instanceOffset * stride + (int)a * 16);
            Rlgl.EnableVertexAttribute(INSTANCE_ATTRIBUTE + a);
            Rlgl.SetVertexAttributeDivisor(INSTANCE_ATTRIBUTE + a, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, count);
        // Moves past this batch, so the next one this frame does not overwrite it.
        m_instanceOffset += count;
        DrawCallsLastFrame++;
        InstancedLastFrame += count;
    }

    /// <summary>
    /// Makes room for that many instances, at least 1024 and otherwise double: 100 gives 1024, 600
    /// gives 1200. Old contents are not copied, so the caller uploads its data afterwards.
    /// </summary>
    private void EnsureInstanceCapacity(int instances)
    {
        if (instances <= m_instanceCapacity && m_instanceBuffer != 0) return;
        if (m_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(m_instanceBuffer);
        m_instanceCapacity = Math.Max(1024, instances * 2);
        m_instanceBuffer = Rlgl.LoadVertexBuffer(null, m_instanceCapacity * 2 * sizeof(Matrix4x4), true);
        // Batches already drawn this frame keep their data; start the new buffer from the top.
        m_instanceOffset = 0;
    }

    private void ApplyMaterial(Material material, in RenderState state, Renderer renderer, MaterialPropertyBlock? block)
    {
        // Values are layered: the material's first, then the property block's where it has them,
        // then the sprite's.
        var color = material.GetColor(EngineShader.COLOR).ToVector4();
        var st = material.GetVector(EngineShader.MAIN_TEX_ST);
        var texture = material.GetTexture(EngineShader.MAIN_TEX);
        var emission = material.HasProperty(EngineShader.EMISSION_COLOR) ? material.GetColor(EngineShader.EMISSION_COLOR).ToVector4() : Vector4.Zero;
        if (block != null)
        {
            var p = block.Properties;
            if (p.TryGet(EngineShader.COLOR, out var v)) color = v.Vector;
            if (p.TryGet(EngineShader.MAIN_TEX_ST, out v)) st = v.Vector;
            if (p.TryGet(EngineShader.MAIN_TEX, out v)) texture = v.Texture;
            if (p.TryGet(EngineShader.EMISSION_COLOR, out v)) emission = v.Vector;
        }
        if (renderer is SpriteRenderer sr && sr.Sprite != null)
        {
            var sprite = sr.Sprite;
            texture = sprite.Texture;
            float w = sprite.Texture.Width, h = sprite.Texture.Height;
            // Scale, then offset, as fractions of the texture: a 32×32 rectangle at (64, 0) in a
            // 128×64 texture gives (0.25, 0.5, 0.5, 0).
            st = new Vector4(sprite.Rect.Width / w, sprite.Rect.Height / h, sprite.Rect.X / w, sprite.Rect.Y / h);
            // The sprite's colour tints what material and block gave, while its texture and
            // rectangle replace theirs.
            color *= sr.Color.ToVector4();
        }

        SetVec4(m_program.Color, color);
        SetVec4(m_program.MainTexST, st);
        SetVec4(m_program.Emission, emission);
        string shader = material.Shader.Name;
        // Unlit and sprite shaders share the lit program and switch lighting off through this
        // value.
        float lit = shader == EngineShader.UNLIT || shader == EngineShader.SPRITE ? 0f : 1f;
        Rlgl.SetUniform(m_program.Lit, &lit, (int)ShaderUniformDataType.Float, 1);
        // Added light must fade to nothing in fog, not to the fog colour.
        var fog = state.Blend == Engine.Rendering.BlendMode.Additive ? new Vector4(0, 0, 0, 1) : m_fogColor;
        SetVec4(m_program.FogColor, fog);

        uint tex = TextureId(texture);
        if (tex != m_boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(tex);
            m_boundTexture = tex;
        }
        ApplyState(state);
        // Null for the lit programs, so the extra car values are set only when a car body program
        // is in use.
        CarBodyOf(m_program)?.Apply(material, block, m_textureIdOf);
    }

    /// <summary>
    /// Sets every part of the state each time, so nothing carries over from the material before.
    /// </summary>
    private static void ApplyState(in RenderState state)
    {
        if (state.Blend == Engine.Rendering.BlendMode.Opaque) Rlgl.DisableColorBlend();
        else
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(state.Blend switch
            {
                Engine.Rendering.BlendMode.Additive => Raylib_cs.BlendMode.Additive,
                Engine.Rendering.BlendMode.Premultiplied => Raylib_cs.BlendMode.AlphaPremultiply,
                Engine.Rendering.BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
                _ => Raylib_cs.BlendMode.Alpha,
            });
        }
        if (state.DepthTest) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        if (state.DepthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        // Our front faces wind clockwise on screen, OpenGL's counter-clockwise: the faces swap names.
        switch (state.Cull)
        {
            case CullMode.Back:
                Rlgl.EnableBackfaceCulling();
                // In rlgl, 0 culls OpenGL's front faces and 1 its back faces.
                Rlgl.SetCullFace(0);
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(1);
                break;
            default:
                Rlgl.DisableBackfaceCulling();
                break;
        }
    }

    /// <summary>
    /// Raylib's 2D drawing counts on alpha blending, no depth test and back faces culled; shapes
    /// drawn after the scene would go wrong without this.
    /// </summary>
    private static void RestoreDefaultState()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
    }

    private static Matrix4x4 SpriteModel(SpriteRenderer sr, Camera camera)
    {
        var sprite = sr.Sprite!;
        var size = sprite.WorldSize;
        // Sizes the quad, then shifts it so the pivot lies at the origin: size (2, 4) with pivot
        // (0, 0) moves it by (1, 2), and a centred pivot not at all. The flip comes before the
        // shift, so it mirrors the image in place.
        var local = Matrix4x4.CreateScale(size.X * (sr.FlipX ? -1f : 1f), size.Y * (sr.FlipY ? -1f : 1f), 1f)
            * Matrix4x4.CreateTranslation((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
        if (!sr.Billboard) return local * sr.LocalToWorld;
        var t = sr.Transform;
        // A billboard keeps its own scale and position but takes the camera's rotation, so its own
        // is ignored.
        return local * Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation)
            * Matrix4x4.CreateTranslation(t.Position);
    }

    private void SkyValue(int loc, Vector4 v) => Raylib.SetShaderValue(m_sky, loc, &v, ShaderUniformDataType.Vec4);

    private static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static Raylib_cs.Color ToRl(EngineColor c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>
    /// Must run while the OpenGL context still exists. The instance buffer is checked because it is
    /// made only when a first batch needs it.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in m_meshes) m.Unload();
        foreach (var t in m_textures) t.Unload();
        m_white.Unload();
        m_meshes.Clear();
        m_textures.Clear();
        m_quad.BackendHandle = null;
        m_lit.Unload();
        m_litInstanced.Unload();
        m_carBody.Unload();
        m_carBodyPlain.Unload();
        UnloadPictures();
        if (m_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(m_instanceBuffer);
        Raylib.UnloadShader(m_sky);
    }

    /// <summary>
    /// One draw, with its sort keys worked out once in collection so that comparing never goes back
    /// to the renderer.
    /// </summary>
    private struct DrawItem
    {
        public Renderer Renderer;
        public Mesh Mesh;
        public Material Material;
        public RenderState State;
        public int Queue;
        public int MaterialId;
        public int MeshId;
        public float Depth;
    }

    /// <summary>Queue first; opaque by material and mesh (runs draw as instances), then near to far (early depth rejection); see-through far to near.</summary>
    private static int CompareItems(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        // The queues are equal here, so both items follow the same rule: at 3000, depth 9 is drawn
        // before depth 4. The sort is not stable, so items with equal keys may come in either
        // order.
        if (a.Queue >= 2500) return b.Depth.CompareTo(a.Depth);
        if (a.MaterialId != b.MaterialId) return a.MaterialId.CompareTo(b.MaterialId);
        if (a.MeshId != b.MeshId) return a.MeshId.CompareTo(b.MeshId);
        return a.Depth.CompareTo(b.Depth);
    }

    /// <summary>
    /// A class, so it can sit in the material's BackendHandle; a material without one has not been
    /// numbered yet.
    /// </summary>
    private sealed class MaterialSlot
    {
        public int Id { get; }
        public MaterialSlot(int id) { Id = id; }
    }

}

/*
 * Serves the world's queue of texture requests by rendering each one and copying the result into
 * the target's pixel array. Render calls DrawPictures before it collects the scene, because both
 * fill the same m_items list and the same bound-state fields. For one request, CollectPicture
 * lists and sorts the renderers, BeginPictureProgram sets light and camera on each program, Draw
 * issues the items, and ReadBack shrinks the image. The render target is kept between requests and
 * replaced only when the size changes.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.RaylibBackend;

// Off-screen pictures: each request is drawn into a render texture with the scene's programs, read back and
// averaged down into its texture's pixels. A few per frame, within a small time slice, so no frame stalls.
public sealed unsafe partial class SceneRenderer
{
    /// <summary>Time a frame may spend on pictures; one picture is always drawn when any wait.</summary>
    private const double PICTURE_SLICE_MS = 4.0;
    private const int MAX_SUPERSAMPLE = 4;

    private RenderTexture2D m_pictureTarget;
    private readonly Stopwatch m_pictureClock = new();

    /// <summary>Every waiting picture is drawn in the frame, whatever it takes (a fixed step's reproducible frames).</summary>
    public bool PicturesUntimed { get; set; }

    /// <summary>Pictures drawn in the last frame, and the time they took.</summary>
    public int PicturesLastFrame { get; private set; }
    public double PictureMsLastFrame { get; private set; }

    private void DrawPictures(RenderWorld world)
    {
        // Both figures are reset before the early return, so a frame with nothing waiting reports
        // zero.
        PicturesLastFrame = 0;
        PictureMsLastFrame = 0;
        if (world.PendingTextureRequests == 0) return;
        m_pictureClock.Restart();
        while (world.TryTakeTextureRequest(out var request))
        {
            // A request that throws is logged and still completed, with false, so one bad picture
            // neither stays pending nor stops the others.
            bool drawn = false;
            try
            {
                drawn = DrawPicture(request);
            }
            catch (Exception e)
            {
                Log.Error($"picture '{request.Target.Name}' failed to draw: {e.Message}");
            }
            request.Complete(drawn);
            PicturesLastFrame++;
            // The clock is read after a picture, not before, so the first one is drawn however
            // long it takes; the rest wait in the queue for a later frame.
            if (!PicturesUntimed && m_pictureClock.Elapsed.TotalMilliseconds >= PICTURE_SLICE_MS) break;
        }
        PictureMsLastFrame = m_pictureClock.Elapsed.TotalMilliseconds;
    }

    private bool DrawPicture(RenderTextureRequest request)
    {
        var target = request.Target;
        var pixels = target.Pixels;
        if (pixels == null) return false;
        int ss = Math.Clamp(request.Supersample, 1, MAX_SUPERSAMPLE);
        // The picture is drawn larger by the supersample factor: a 128×64 target at 2 renders at
        // 256×128.
        int w = target.Width * ss, h = target.Height * ss;
        if (m_pictureTarget.Id == 0 || m_pictureTarget.Texture.Width != w || m_pictureTarget.Texture.Height != h)
        {
            if (m_pictureTarget.Id != 0) Raylib.UnloadRenderTexture(m_pictureTarget);
            m_pictureTarget = Raylib.LoadRenderTexture(w, h);
            // A failed load leaves the id at 0, so the next request tries to load again.
            if (m_pictureTarget.Id == 0) return false;
        }

        CollectPicture(request);
        var gpuViewProj = request.View * Camera.GpuProjection(request.Projection);
        // Flush what raylib has queued so far, or it would land in the picture instead of the
        // window.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(m_pictureTarget);
        var bg = request.Background.ToColor32();
        Raylib.ClearBackground(new Raylib_cs.Color(bg.R, bg.G, bg.B, bg.A));
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, w, h);
        // The lit program goes last because the enabled program has to match m_program, set just
        // below; UseProgram skips the switch when it believes a program is already on.
        BeginPictureProgram(m_carBody.IsValid ? m_carBody.Lit : null, request, gpuViewProj);
        // Time is held at zero, so a picture does not depend on when it is drawn.
        if (m_carBody.IsValid) m_carBody.SetFrame(0f);
        BeginPictureProgram(m_carBodyPlain.IsValid ? m_carBodyPlain.Lit : null, request, gpuViewProj);
        if (m_carBodyPlain.IsValid) m_carBodyPlain.SetFrame(0f);
        BeginPictureProgram(m_lit, request, gpuViewProj);
        m_program = m_lit;
        m_boundMaterial = null;
        m_boundTexture = 0;
        m_boundVao = 0;
        // No camera is passed: Draw needs one just for sprites, and CollectPicture takes mesh
        // renderers alone.
        for (int i = 0; i < m_itemCount; i++) Draw(ref m_items[i], null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        RestoreDefaultState();
        Raylib.EndTextureMode();
        ClearItems();

        var image = Raylib.LoadImageFromTexture(m_pictureTarget.Texture);
        try
        {
            // ReadBack steps four bytes per pixel, so another format is refused; the finally block
            // frees the image on this path too.
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
            ReadBack((byte*)image.Data, w, h, ss, pixels, target.Width, target.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return true;
    }

    /// <summary>
    /// Takes the request's renderers without layer mask or frustum test. MeshHandle uploads a new
    /// or changed mesh here, which Draw relies on when it casts the mesh's handle.
    /// </summary>
    private void CollectPicture(RenderTextureRequest request)
    {
        m_itemCount = 0;
        var camera = request.CameraPosition;
        var renderers = request.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr || mr.IsDestroyed) continue;
            Mesh? mesh = mr.Mesh;
            Material? material = mr.SharedMaterial;
            if (mesh == null || material == null || material.IsDestroyed || mesh.Indices.Length == 0) continue;
            var state = material.EffectiveState;
            if (m_itemCount == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
            ref var item = ref m_items[m_itemCount++];
            item.Renderer = mr;
            item.Mesh = mesh;
            item.Material = material;
            item.State = state;
            item.Queue = state.RenderQueue;
            item.MaterialId = MaterialId(material);
            item.MeshId = MeshHandle(mesh).Id;
            item.Depth = Vector3.DistanceSquared(mr.WorldCenter, camera);
        }
        m_items.AsSpan(0, m_itemCount).Sort(m_compare);
    }

    /// <summary>
    /// Drops the references so the long-lived array does not keep game objects in memory after the
    /// picture is done.
    /// </summary>
    private void ClearItems()
    {
        for (int i = 0; i < m_itemCount; i++)
        {
            ref var item = ref m_items[i];
            item.Renderer = null!;
            item.Material = null!;
            item.Mesh = null!;
        }
        m_itemCount = 0;
    }

    private static void BeginPictureProgram(LitProgram? program, RenderTextureRequest request, Matrix4x4 gpuViewProj)
    {
        if (program == null || !program.IsValid) return;
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(program.ViewProj, gpuViewProj);
        // A near-zero direction cannot be normalised without giving NaN, so the light then shines
        // straight down.
        var dir = request.LightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(request.LightDirection) : new Vector3(0f, -1f, 0f);
        var lc = request.LightColor;
        var am = request.Ambient;
        SetVec3(program.LightDir, dir);
        SetVec3(program.LightColor, new Vector3(lc.R, lc.G, lc.B));
        SetVec3(program.Ambient, new Vector3(am.R, am.G, am.B));
        SetVec3(program.CameraPos, request.CameraPosition);
        // The last component is the fog mode, and 0 is what SetFrameUniforms sends when fog is
        // off.
        SetVec4(program.FogParams, Vector4.Zero);
        int unit = 0;
        Rlgl.SetUniform(program.Texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Averages each ss×ss block into one pixel; GL rows come bottom first, the texture's top first.</summary>
    private static void ReadBack(byte* src, int w, int h, int ss, Color32[] dst, int dw, int dh)
    {
        int n = ss * ss;
        for (int y = 0; y < dh; y++)
        {
            // First source row of the block: with dh 4 and ss 2, y 0 gives row 6, so rows 6 and 7
            // of 8 make the top pixel.
            int glRow = (dh - 1 - y) * ss;
            for (int x = 0; x < dw; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    byte* p = src + ((glRow + sy) * w + x * ss) * 4;
                    for (int sx = 0; sx < ss; sx++, p += 4)
                    {
                        // Weight colour by coverage so see-through edges do not darken.
                        int pa = p[3];
                        r += p[0] * pa;
                        g += p[1] * pa;
                        b += p[2] * pa;
                        a += pa;
                    }
                }
                // Colour is divided by summed alpha, alpha by the sample count. One opaque red
                // sample among four gives r = 65025 / 255 = 255 and alpha = 255 / 4 = 63. Sums
                // stay within int: 16 samples reach at most 1,040,400.
                dst[y * dw + x] = a == 0
                    ? default
                    : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / n));
            }
        }
    }

    private void UnloadPictures()
    {
        if (m_pictureTarget.Id != 0) Raylib.UnloadRenderTexture(m_pictureTarget);
        // Clearing the struct sets the id to 0, so a second call does nothing and a later picture
        // would load a new target.
        m_pictureTarget = default;
    }
}

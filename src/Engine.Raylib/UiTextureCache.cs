using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.RaylibBackend;

/// <summary>
/// GPU copies of the textures the UI draws, uploaded once and again only when their pixels change,
/// plus the generated white rounded square that rounded panels are nine-sliced from.
/// </summary>
public sealed class UiTextureCache : IDisposable
{
    /// <summary>Corner radius in pixels of the generated rounded square (its nine-slice border).</summary>
    public const int ROUND_RADIUS = 63;

    /// <summary>A texture not drawn for this many frames is given back (scenes make new ones on every load).</summary>
    public const int UNUSED_FRAMES = 600;

    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version, long LastUsed)> m_textures = new();
    private readonly List<EngineTexture> m_stale = new();
    private Texture2D m_rounded;
    private long m_frame;

    public Texture2D Rounded
    {
        get
        {
            if (m_rounded.Id == 0) m_rounded = MakeRounded();
            return m_rounded;
        }
    }

    /// <summary>Counts frames; every <see cref="UNUSED_FRAMES"/> frames, textures left unused that long are unloaded.</summary>
    public void BeginFrame()
    {
        m_frame++;
        if (m_frame % UNUSED_FRAMES != 0) return;
        m_stale.Clear();
        foreach (var (texture, entry) in m_textures)
            if (m_frame - entry.LastUsed > UNUSED_FRAMES) m_stale.Add(texture);
        for (int i = 0; i < m_stale.Count; i++)
        {
            var gpu = m_textures[m_stale[i]].Gpu;
            if (gpu.Id != 0) Unload(gpu);
            m_textures.Remove(m_stale[i]);
        }
        m_stale.Clear();
    }

    public int Count => m_textures.Count;

    public bool TryGet(EngineTexture texture, out Texture2D gpu)
    {
        // Pixels let go after the scene renderer uploaded them: draw its copy (it lives as long as the texture).
        if (texture.Pixels == null && texture.FilePath == null)
        {
            if (m_textures.Remove(texture, out var old) && old.Gpu.Id != 0) Unload(old.Gpu);
            gpu = texture.BackendHandle is GpuTexture shared ? shared.Texture : default;
            return gpu.Id != 0;
        }
        if (m_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            if (entry.LastUsed != m_frame) m_textures[texture] = entry with { LastUsed = m_frame };
            gpu = entry.Gpu;
            return gpu.Id != 0;
        }
        if (entry.Gpu.Id != 0 && texture.Pixels != null && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
        {
            Update(entry.Gpu, texture.Pixels);
            m_textures[texture] = (entry.Gpu, texture.Version, m_frame);
            gpu = entry.Gpu;
            return true;
        }
        if (entry.Gpu.Id != 0) Unload(entry.Gpu);
        gpu = Upload(texture);
        m_textures[texture] = (gpu, texture.Version, m_frame);
        return gpu.Id != 0;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        if (texture.Pixels != null)
        {
            var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
            try
            {
                unsafe
                {
                    var image = new Image
                    {
                        Data = (void*)handle.AddrOfPinnedObject(),
                        Width = texture.Width,
                        Height = texture.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    gpu = Raylib.LoadTextureFromImage(image);
                }
            }
            finally { handle.Free(); }
        }
        else if (texture.FilePath != null)
        {
            gpu = Raylib.LoadTexture(texture.FilePath);
        }
        else return default;
        if (gpu.Id == 0)
        {
            Log.Error($"texture {texture.Name} could not be uploaded");
            return gpu;
        }
        Raylib.SetTextureFilter(gpu, texture.Filter == Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        TextureMemory.Add(gpu);
        return gpu;
    }

    private static void Update(Texture2D gpu, Rendering.Color32[] pixels)
    {
        unsafe
        {
            fixed (Rendering.Color32* p = pixels) Raylib.UpdateTexture(gpu, p);
        }
    }

    /// <summary>Side of the generated rounded square: two radii, a one-pixel margin each side and a flat middle.</summary>
    public const int ROUND_SIZE = ROUND_RADIUS * 2 + 4;

    /// <summary>A white square with quarter-circle corners and a one-pixel soft edge, RGBA rows from the top.</summary>
    public static Rendering.Color32[] RoundedPixels()
    {
        const int SIZE = ROUND_SIZE;
        var pixels = new Rendering.Color32[SIZE * SIZE];
        float r = ROUND_RADIUS;
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cx = Math.Clamp(px, r + 1, SIZE - r - 1), cy = Math.Clamp(py, r + 1, SIZE - r - 1);
                float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
                float a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                pixels[y * SIZE + x] = new Rendering.Color32(255, 255, 255, (byte)(a * 255));
            }
        }
        return pixels;
    }

    private static Texture2D MakeRounded()
    {
        var texture = new EngineTexture(ROUND_SIZE, ROUND_SIZE, "ui-rounded");
        RoundedPixels().CopyTo(texture.Pixels!, 0);
        var gpu = Upload(texture);
        if (gpu.Id != 0)
        {
            // Corners are usually drawn much smaller than the texture: mipmaps keep their edge smooth.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in m_textures.Values)
            if (entry.Gpu.Id != 0) Unload(entry.Gpu);
        m_textures.Clear();
        if (m_rounded.Id != 0) Raylib.UnloadTexture(m_rounded);
        m_rounded = default;
    }

    private static void Unload(Texture2D gpu)
    {
        TextureMemory.Remove(gpu);
        Raylib.UnloadTexture(gpu);
    }
}

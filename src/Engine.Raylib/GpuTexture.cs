using Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.RaylibBackend;

/// <summary>A texture on the GPU, uploaded once and again when its pixels are applied anew.</summary>
internal sealed unsafe class GpuTexture
{
    private RlTexture m_texture;
    private readonly WeakReference<Texture2D>? m_owner;

    public GpuTexture(Texture2D? owner = null)
    {
        if (owner != null) m_owner = new WeakReference<Texture2D>(owner);
    }

    /// <summary>
    /// Without an owner there is nothing to outlive, so the texture counts as alive.
    /// </summary>
    public bool IsAlive => m_owner == null || m_owner.TryGetTarget(out _);

    public uint Id => m_texture.Id;
    public int Version { get; private set; } = -1;

    /// <summary>The uploaded texture, for a renderer that draws a texture whose pixels are gone.</summary>
    public RlTexture Texture => m_texture;

    public void Upload(Texture2D texture)
    {
        // Final pixels already let go: the copy held is the picture, whatever was applied since.
        if (m_texture.Id != 0 && texture.Pixels == null && texture.FilePath == null)
        {
            Version = texture.Version;
            return;
        }
        Unload();
        Version = texture.Version;
        if (texture.FilePath != null)
        {
            m_texture = Raylib.LoadTexture(texture.FilePath);
            if (m_texture.Id == 0) Log.Error($"texture could not be loaded: {texture.Name}");
        }
        else if (texture.Pixels != null)
        {
            int levels = texture.Mipmaps && texture.Filter != FilterMode.Point ? MipLevels(texture.Width, texture.Height) : 1;
            fixed (Color32* p = texture.Pixels)
            {
                // The smaller levels are made here rather than by the driver: a software driver makes them slowly.
                byte* data = levels > 1 ? WithMipmaps((byte*)p, texture.Width, texture.Height, levels) : (byte*)p;
                uint id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels);
                if (data != (byte*)p) System.Runtime.InteropServices.NativeMemory.Free(data);
                m_texture = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        if (m_texture.Id == 0) return;
        if (texture.FilePath != null && texture.Mipmaps && texture.Filter != FilterMode.Point) Raylib.GenTextureMipmaps(ref m_texture);
        var filter = texture.Filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear when m_texture.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
        Raylib.SetTextureFilter(m_texture, filter);
        Raylib.SetTextureWrap(m_texture, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        TextureMemory.Add(m_texture);
        texture.ReleasePixels();
    }

    public void Unload()
    {
        if (m_texture.Id != 0)
        {
            TextureMemory.Remove(m_texture);
            Raylib.UnloadTexture(m_texture);
        }
        m_texture = default;
    }

    /// <summary>Levels down to one pixel, each half the one before (sizes as GL counts them).</summary>
    internal static int MipLevels(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) levels++;
        return levels;
    }

    /// <summary>The pixels and their box-filtered smaller levels, one after another, in native memory the caller frees.</summary>
    internal static byte* WithMipmaps(byte* pixels, int width, int height, int levels)
    {
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        byte* data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)total);
        Buffer.MemoryCopy(pixels, data, total, (long)width * height * 4);
        byte* src = data;
        int sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + (long)sw * sh * 4;
            for (int y = 0; y < dh; y++)
            {
                byte* rowA = src + (long)Math.Min(sh - 1, y * 2) * sw * 4;
                byte* rowB = src + (long)Math.Min(sh - 1, y * 2 + 1) * sw * 4;
                byte* o = dst + (long)y * dw * 4;
                for (int x = 0; x < dw; x++)
                {
                    int xa = Math.Min(sw - 1, x * 2) * 4, xb = Math.Min(sw - 1, x * 2 + 1) * 4;
                    for (int c = 0; c < 4; c++)
                        o[x * 4 + c] = (byte)((rowA[xa + c] + rowA[xb + c] + rowB[xa + c] + rowB[xb + c] + 2) >> 2);
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        return data;
    }
}

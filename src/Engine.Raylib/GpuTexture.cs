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

    public bool IsAlive => m_owner == null || m_owner.TryGetTarget(out _);

    public uint Id => m_texture.Id;
    public int Version { get; private set; } = -1;

    public void Upload(Texture2D texture)
    {
        Unload();
        Version = texture.Version;
        if (texture.FilePath != null)
        {
            m_texture = Raylib.LoadTexture(texture.FilePath);
            if (m_texture.Id == 0) Log.Error($"texture could not be loaded: {texture.Name}");
        }
        else if (texture.Pixels != null)
        {
            fixed (Color32* p = texture.Pixels)
            {
                uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                m_texture = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        if (m_texture.Id == 0) return;
        if (texture.Mipmaps && texture.Filter != FilterMode.Point) Raylib.GenTextureMipmaps(ref m_texture);
        var filter = texture.Filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear when m_texture.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
        Raylib.SetTextureFilter(m_texture, filter);
        Raylib.SetTextureWrap(m_texture, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        TextureMemory.Add(m_texture);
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
}

namespace Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

public enum WrapMode
{
    Repeat,
    Clamp,
}

/// <summary>A texture made in code (pixels) or loaded from a PNG under the resource folder (by the backend).</summary>
public sealed class Texture2D
{
    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Row 0 is the top of the image.</summary>
    public Color32[]? Pixels { get; private set; }
    /// <summary>Resource-relative PNG path when the pixels come from a file.</summary>
    public string? FilePath { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Repeat;
    public bool Mipmaps { get; set; } = true;
    public int Version { get; private set; }
    /// <summary>Backend-owned handle (GPU texture); the core never reads it.</summary>
    public object? BackendHandle { get; set; }
    /// <summary>
    /// False once the maker has said the pixels are final (<see cref="Apply(bool)"/>): after the upload they are let
    /// go (<see cref="Pixels"/> becomes null), as the GPU copy is all that is drawn.
    /// </summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>
    /// Set at start by a process that never uploads a texture (a headless game run): pixels made final are let go
    /// as soon as they are applied, since nothing would ever read them. Off by default, so tests can read them.
    /// </summary>
    public static bool NothingUploads { get; set; }

    public Texture2D(int width, int height, string name = "texture")
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new Color32[Width * Height];
    }

    private Texture2D(string filePath, int width, int height)
    {
        Name = Path.GetFileNameWithoutExtension(filePath);
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>A texture whose pixels the backend loads from a PNG file; size is read from its header.</summary>
    public static Texture2D? FromFile(string resourcePath)
    {
        var full = Runtime.Current.Resources.Resolve(resourcePath);
        if (full == null || !PngHeader.TryReadSize(full, out int w, out int h))
        {
            Log.Error($"texture not found or not a PNG: {resourcePath}");
            return null;
        }
        return new Texture2D(full, w, h);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if (Pixels == null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = c;
    }

    public Color32 GetPixel(int x, int y)
        => Pixels == null || (uint)x >= (uint)Width || (uint)y >= (uint)Height ? default : Pixels[y * Width + x];

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Marks the pixels changed; with <paramref name="makeNoLongerReadable"/> they are also final: nothing paints or
    /// reads them again, and the backend lets go of them once it holds its own copy.
    /// </summary>
    public void Apply(bool makeNoLongerReadable)
    {
        Version++;
        if (!makeNoLongerReadable) return;
        IsReadable = false;
        if (NothingUploads) Pixels = null;
    }

    /// <summary>Called by a backend that has uploaded a texture that is no longer readable.</summary>
    public void ReleasePixels()
    {
        if (!IsReadable) Pixels = null;
    }
}

internal static class PngHeader
{
    public static bool TryReadSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var f = File.OpenRead(file);
            Span<byte> b = stackalloc byte[24];
            if (f.Read(b) < 24) return false;
            if (b[0] != 0x89 || b[1] != (byte)'P' || b[2] != (byte)'N' || b[3] != (byte)'G') return false;
            width = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
            height = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
            return width > 0 && height > 0;
        }
        catch (IOException)
        {
            return false;
        }
    }
}

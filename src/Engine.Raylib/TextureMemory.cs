using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Bytes of the textures the game holds on the GPU, mipmaps included (a figure for --bench).</summary>
public static class TextureMemory
{
    private static long s_bytes;
    private static long s_peak;

    public static long Bytes => Interlocked.Read(ref s_bytes);
    /// <summary>The most held at once in this process.</summary>
    public static long PeakBytes => Interlocked.Read(ref s_peak);

    internal static void Add(Texture2D texture)
    {
        long now = Interlocked.Add(ref s_bytes, SizeOf(texture));
        long peak;
        while (now > (peak = Interlocked.Read(ref s_peak)) && Interlocked.CompareExchange(ref s_peak, now, peak) != peak) { }
    }

    internal static void Remove(Texture2D texture) => Interlocked.Add(ref s_bytes, -SizeOf(texture));

    private static long SizeOf(Texture2D texture)
    {
        if (texture.Id == 0) return 0;
        long bytes = 0;
        int w = texture.Width, h = texture.Height;
        for (int level = 0; level < Math.Max(1, texture.Mipmaps); level++)
        {
            bytes += Raylib.GetPixelDataSize(w, h, texture.Format);
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return bytes;
    }
}

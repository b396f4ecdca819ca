using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Writes the game viewport (not the bars) of the frame being drawn to a PNG, as the player sees it.
/// The window's picture is first copied into a plain target: on a multisampled window reading the screen
/// directly gives the unblended samples under some drivers (Mesa's software renderer), so pictures would show
/// stair-stepped edges the player never sees.
/// </summary>
public sealed class Screenshot : IDisposable
{
    private const uint READ_FRAMEBUFFER = 0x8CA8;
    private const uint DRAW_FRAMEBUFFER = 0x8CA9;
    private const uint FRAMEBUFFER = 0x8D40;
    private const int COLOR_BUFFER_BIT = 0x4000;

    private RenderTexture2D m_resolve;
    private bool m_resolveFailed;

    // Raylib-cs binds rlBlitFramebuffer without its arguments; the native function takes the two rectangles and a mask.
    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public bool Save(Viewport viewport, string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Grab();
            try
            {
                // The screen image is in window units; scale the viewport if the framebuffer is denser.
                float scale = image.Width / (float)Math.Max(1, Raylib.GetRenderWidth());
                var crop = new Rectangle(viewport.X * scale, viewport.Y * scale, viewport.Width * scale, viewport.Height * scale);
                Raylib.ImageCrop(ref image, crop);
                if (!Raylib.ExportImage(image, file))
                {
                    Log.Error("screenshot could not be written: " + file);
                    return false;
                }
                return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("screenshot failed: " + e.Message);
            return false;
        }
    }

    /// <summary>The window's picture, resolved through the plain target when it can be made, else read as it stands.</summary>
    private Image Grab()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (!PrepareTarget(width, height)) return Raylib.LoadImageFromScreen();
        Rlgl.BindFramebuffer(READ_FRAMEBUFFER, 0);
        Rlgl.BindFramebuffer(DRAW_FRAMEBUFFER, m_resolve.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, COLOR_BUFFER_BIT);
        Rlgl.BindFramebuffer(FRAMEBUFFER, 0);
        var image = Raylib.LoadImageFromTexture(m_resolve.Texture);
        // A target's rows run bottom to top.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    private bool PrepareTarget(int width, int height)
    {
        if (m_resolveFailed) return false;
        if (m_resolve.Id != 0 && m_resolve.Texture.Width == width && m_resolve.Texture.Height == height) return true;
        Unload();
        m_resolve = Raylib.LoadRenderTexture(width, height);
        if (m_resolve.Id != 0) return true;
        Log.Warning("screenshots read the screen directly: no picture target could be made");
        m_resolveFailed = true;
        return false;
    }

    private void Unload()
    {
        if (m_resolve.Id != 0) Raylib.UnloadRenderTexture(m_resolve);
        m_resolve = default;
    }

    public void Dispose() => Unload();
}

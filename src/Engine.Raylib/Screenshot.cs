using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Writes the game viewport (not the bars) of the frame being drawn to a PNG.</summary>
public static class Screenshot
{
    public static bool Save(Viewport viewport, string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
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
}

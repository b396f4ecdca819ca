using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between world, screen (pixels, bottom-left) and canvas or rectangle-local points.</summary>
public static class UiConvert
{
    /// <summary>A screen point in a rectangle's local space (origin at its pivot). False if the rectangle is degenerate.</summary>
    public static bool ScreenToLocalPointInRectangle(RectTransform rect, Canvas canvas, Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(rect.LocalToCanvas, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvas.ScreenToCanvas(screen), inverse);
        return true;
    }

    /// <summary>A point in a rectangle's local space on the screen.</summary>
    public static Vector2 LocalToScreenPoint(RectTransform rect, Canvas canvas, Vector2 local)
    {
        return canvas.CanvasToScreen(Vector2.Transform(local, rect.LocalToCanvas));
    }

    /// <summary>A world point on the screen through a camera; z of the answer is the distance in front of it.</summary>
    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world) => camera.WorldToScreenPoint(world);

    /// <summary>
    /// A world point in a rectangle's local space, through the camera and the screen.
    /// False when the point is behind the camera (the answer then means nothing).
    /// </summary>
    public static bool WorldToLocalPointInRectangle(Camera camera, RectTransform rect, Canvas canvas, Vector3 world, out Vector2 local)
    {
        var screen = camera.WorldToScreenPoint(world);
        bool ok = ScreenToLocalPointInRectangle(rect, canvas, new Vector2(screen.X, screen.Y), out local);
        return ok && screen.Z > 0;
    }

    /// <summary>
    /// Anchors (fractions of the viewport) that make a rectangle fill the screen's safe area;
    /// the whole viewport when the safe area is empty.
    /// </summary>
    public static void SafeAreaAnchors(out Vector2 anchorMin, out Vector2 anchorMax)
    {
        var safe = Screen.SafeArea;
        float w = Screen.Width, h = Screen.Height;
        if (w <= 0 || h <= 0 || safe.Width <= 0 || safe.Height <= 0)
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            return;
        }
        anchorMin = Vector2.Clamp(new Vector2(safe.X / w, safe.Y / h), Vector2.Zero, Vector2.One);
        anchorMax = Vector2.Clamp(new Vector2(safe.XMax / w, safe.YMax / h), Vector2.Zero, Vector2.One);
    }
}

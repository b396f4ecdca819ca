using System.Numerics;

namespace Engine.Rendering;

public enum CameraClear
{
    Sky,
    SolidColor,
    DepthOnly,
}

/// <summary>
/// A view into the world. Matrices are left-handed (x right, y up, looking down +z) with depth 0–1;
/// <see cref="GpuProjection"/> converts to the −1–1 depth of OpenGL.
/// Screen points are pixels of the game viewport with the origin bottom-left; z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MAIN_TAG = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.2f, 0.3f, 0.45f);
    public uint CullingMask { get; set; } = uint.MaxValue;
    public int Depth { get; set; }
    /// <summary>Transparent objects are sorted back to front along this axis; zero means by distance to the camera.</summary>
    public Vector3 TransparencySortAxis { get; set; }

    public static Camera? Main => Runtime.Current.Render.MainCamera;

    public float Aspect => Screen.Width / (float)Math.Max(1, Screen.Height);
    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var pos = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + t.Forward, t.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float aspect = Aspect;
            if (Orthographic)
                return Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * aspect, OrthographicSize * 2f, NearClip, FarClip);
            float fov = Math.Clamp(FieldOfView, 1f, 179f) * Mathf.DEG2RAD;
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, aspect, Math.Max(1e-4f, NearClip), Math.Max(NearClip + 1e-3f, FarClip));
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>Remaps depth 0–1 to OpenGL's −1–1 (row-vector form: multiply after the projection).</summary>
    public static Matrix4x4 GpuProjection(Matrix4x4 projection)
    {
        var remap = Matrix4x4.Identity;
        remap.M33 = 2f;
        remap.M43 = -1f;
        return projection * remap;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        Vector3 viewPoint;
        if (Orthographic)
        {
            viewPoint = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, viewport.Z);
        }
        else
        {
            float tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * Mathf.DEG2RAD * 0.5f);
            viewPoint = new Vector3(nx * tanHalf * Aspect * viewport.Z, ny * tanHalf * viewport.Z, viewport.Z);
        }
        return Transform.Position + Vector3.Transform(viewPoint, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    internal override void EngineEnable() => Runtime.Current.Render.Cameras.Add(this);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.Render.Cameras.Remove(this);
}

using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Keeps a UI element over a point in the 3D world (a price label over a car). The canvas places
/// it during layout, after the cameras have moved; behind the camera it is hidden.
/// </summary>
public sealed class WorldFollower : Component
{
    /// <summary>Followed object; when null, <see cref="WorldPosition"/> is used.</summary>
    public Transform? Target { get; set; }
    public Vector3 WorldPosition { get; set; }
    /// <summary>Added to the followed point in world units (for example up above a car).</summary>
    public Vector3 WorldOffset { get; set; }
    /// <summary>Added on the canvas after projecting, in canvas units.</summary>
    public Vector2 CanvasOffset { get; set; }
    /// <summary>Slides the element back inside its parent's rectangle when the point would put part of it outside.</summary>
    public bool KeepInside { get; set; }
    /// <summary>Null: the main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The followed point is behind the camera (the element is not drawn).</summary>
    public bool IsBehind { get; private set; }

    protected internal override void OnEnable()
    {
        Graphic.EnsureRect(SceneObject).Follower = this;
    }

    protected internal override void OnDisable()
    {
        if (TryGetComponent<RectTransform>(out var rect) && rect.Follower == this)
        {
            rect.Follower = null;
            rect.Hidden = false;
        }
    }

    internal void Place(Canvas canvas, RectTransform parent)
    {
        var rect = Graphic.EnsureRect(SceneObject);
        var camera = Camera ?? Camera.Main;
        if (camera == null || (Target != null && Target.SceneObject.IsDestroyed))
        {
            IsBehind = false;
            return;
        }
        var point = (Target != null ? Target.Position : WorldPosition) + WorldOffset;
        IsBehind = !UiConvert.WorldToLocalPointInRectangle(camera, parent, canvas, point, out var local);
        rect.Hidden = IsBehind;
        if (IsBehind) return;
        var placed = local + CanvasOffset;
        if (KeepInside) placed = Inside(placed, rect, parent);
        rect.LocalPosition = placed;
    }

    private static Vector2 Inside(Vector2 pivot, RectTransform rect, RectTransform parent)
    {
        var scale = rect.Transform.LocalScale;
        var min = pivot + rect.RectMin * new Vector2(scale.X, scale.Y);
        var max = pivot + rect.RectMax * new Vector2(scale.X, scale.Y);
        var lo = parent.RectMin;
        var hi = parent.RectMax;
        if (min.X < lo.X) pivot.X += lo.X - min.X;
        else if (max.X > hi.X) pivot.X -= max.X - hi.X;
        if (min.Y < lo.Y) pivot.Y += lo.Y - min.Y;
        else if (max.Y > hi.Y) pivot.Y -= max.Y - hi.Y;
        return pivot;
    }
}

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
        if (!IsBehind) rect.LocalPosition = local + CanvasOffset;
    }
}

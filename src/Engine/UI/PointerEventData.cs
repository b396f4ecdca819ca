using System.Numerics;

namespace Engine.UI;

public enum PointerButton
{
    Left,
    Right,
}

/// <summary>The primary pointer as the UI sees it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen point in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public PointerButton Button { get; internal set; } = PointerButton.Left;
    /// <summary>The object that took the last pointer down, until the pointer is released.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The top-most raycast target under the pointer this frame.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }
    public bool IsDragging { get; internal set; }
}

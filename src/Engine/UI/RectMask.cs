namespace Engine.UI;

/// <summary>
/// Clips everything under its object to its rectangle (as placed on the canvas, upright): drawing
/// and touches alike. A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Component
{
}

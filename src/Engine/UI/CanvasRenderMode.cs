namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Over the 3D picture, scaled to the viewport; takes the pointer.</summary>
    ScreenSpace,
    /// <summary>A flat board in the world (a label on the floor); drawn with the 3D scene, no pointer.</summary>
    WorldSpace,
}

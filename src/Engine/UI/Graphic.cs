using Engine.Rendering;
namespace Engine.UI;

/// <summary>Something a canvas draws and hit-tests: an image, a label or an invisible touch area.</summary>
public abstract class Graphic : UIBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour for button feedback, so game code keeps <see cref="Color"/> to itself.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Opacity of the panel groups above, as of the last layout.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>The colour to draw with: colour × tint, alpha × group opacity.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A * GroupAlpha);

    /// <summary>False for graphics that only catch touches.</summary>
    public virtual bool IsVisible => true;

    public override bool ReceivesPointer => false;

    protected internal override void Awake()
    {
        _ = RectTransform;
    }

    internal static RectTransform EnsureRect(SceneObject obj)
    {
        return obj.TryGetComponent<RectTransform>(out var rect) ? rect : obj.AddComponent<RectTransform>();
    }
}

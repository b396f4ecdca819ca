namespace Engine.UI;

public enum FillMethod
{
    /// <summary>Grows from the left (or the right with the origin flipped).</summary>
    Horizontal,
    /// <summary>Grows from the bottom (or the top with the origin flipped).</summary>
    Vertical,
    /// <summary>A pie growing clockwise from the top.</summary>
    Radial360,
}

namespace Engine.UI;

/// <summary>Draws nothing but catches touches over its rectangle.</summary>
public sealed class TouchArea : Graphic
{
    public override bool IsVisible => false;
}

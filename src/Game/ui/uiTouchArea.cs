using Engine.UI;

namespace Game.UI;

/// <summary>An invisible graphic that only catches touches over its rectangle (a full-screen tap area).</summary>
public sealed class uiTouchArea : Graphic
{
    public override bool IsVisible => false;
}

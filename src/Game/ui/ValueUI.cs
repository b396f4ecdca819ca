// Contract stub: the owner fills in the behaviour.
using Engine;

namespace Game.UI;

/// <summary>The title's car-value upgrade button.</summary>
public sealed class ValueUI : Component
{
    public const string PLACEMENT_NAME = "Parameter_Car";

    public bool IsVisible => false;

    public void Init() { }
    public void SetEnableTouch(bool isEnable) { }
    public void SetVisible(bool isVisible) { }
}

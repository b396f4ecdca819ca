// Contract stub: the owner fills in the behaviour.
using Engine;

namespace Game.UI;

/// <summary>The title's resale-factor upgrade button.</summary>
public sealed class ResellPriceUI : Component
{
    public const string PLACEMENT_NAME = "Parameter_Resell";

    public bool IsVisible => false;

    public void Init() { }
    public void SetEnableTouch(bool isEnable) { }
    public void SetVisible(bool isVisible) { }
}

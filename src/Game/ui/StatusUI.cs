// Contract stub: the owner fills in the behaviour.
using Engine;
using Game.Car;

namespace Game.UI;

/// <summary>The "NEXT CAR" label with its gauge above the car.</summary>
public sealed class StatusUI : Component
{
    public const string HUD_NAME = "NEXT CAR";

    public void Init(Player player) { }
    public void ManagedPrevUpdate() { }
    public void ManagedUpdate() { }
    public void ChangeStatus(bool isDirection) { }
    public void RefreshGauge() { }
    public void SetVisible(bool isVisible) { }
}

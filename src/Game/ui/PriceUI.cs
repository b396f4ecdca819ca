// Contract stub: the owner fills in the behaviour.
using Engine;

namespace Game.UI;

/// <summary>The car's price label, pinned over a point on the car.</summary>
public sealed class PriceUI : Component
{
    public void Init(Transform? target, int price) { }
    public void UpdateText(int price) { }
    public void SetTarget(Transform? target) { }
    public void ManagedPrevUpdate() { }
    public void SetVisible(bool isVisible) { }
}

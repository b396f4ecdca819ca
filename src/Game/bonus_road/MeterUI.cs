// Contract stub: the owner fills in the behaviour.
using Engine;

namespace Game.Bonus;

/// <summary>The bonus energy gauge on the screen (a display: the stop comes from the checkpoint).</summary>
public sealed class MeterUI : Component
{
    public void Init() { }
    public void SetDispUI(bool isActive) { }
    public void SetRot(float value) { }
}

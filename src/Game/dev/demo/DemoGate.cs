using Engine;
using Engine.Rendering;

namespace Game.Dev.Demo;

/// <summary>One side of a gate: the car passing through takes on its colour.</summary>
public sealed class DemoGate : Component
{
    public Color Paint = DemoLook.GATE_GOOD;
    public int Passes { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var car = other.GetComponentInParent<DemoCar>();
        if (car == null) return;
        Passes++;
        car.Paint(Paint);
    }
}

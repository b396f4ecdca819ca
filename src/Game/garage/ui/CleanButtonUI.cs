using Engine;

namespace Game.Garage.UI;

/// <summary>The on-screen clean buttons over dirty stored cars; empty until stored cars stand in the lots.</summary>
public sealed class CleanButtonUI : Component
{
    public bool InitCompleted { get; private set; }

    public void Init()
    {
        InitCompleted = true;
    }
}

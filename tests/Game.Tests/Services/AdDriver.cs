using Engine;
using Engine.Testing;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>Ticks an ad controller once per frame, as its owner does.</summary>
public sealed class AdDriver : Component
{
    public AdController? Controller;

    protected override void Update() => Controller?.ManagedUpdate();
}

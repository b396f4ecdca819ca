using Engine;

namespace Game.Garage.Systems;

/// <summary>The trigger in front of the exit gate: tells its gate when the walker steps in.</summary>
public sealed class ExitArea : Component
{
    public Action? OnHittedAction;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.TryGetComponent<IExiter>(out _)) OnHittedAction?.Invoke();
    }
}

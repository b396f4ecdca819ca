using Engine;

namespace Game.Garage.Objects;

/// <summary>How a buildable object shows its unbuilt and its built look.</summary>
public abstract class StageObjectDirectorBase : Component
{
    /// <summary>Shows the unbuilt look.</summary>
    public abstract void Revert();

    /// <summary>Shows the built look, with its show unless <paramref name="isSkip"/>.</summary>
    public abstract void StartDirecting(bool isSkip);
}

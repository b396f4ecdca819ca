using Engine;
using Game.Flow;

namespace Game.Content.Flow;

/// <summary>The first scene of the game: only the boot component, which hands over to the main game.</summary>
public static class BootScene
{
    public const string NAME = "Boot";

    public static void Build()
    {
        new SceneObject("Boot").AddComponent<Boot>();
    }
}

using Engine;

namespace Game.Flow;

/// <summary>The only component of the first scene: hands over to the main game.</summary>
public sealed class Boot : Component
{
    protected override void Start() => SceneManager.LoadScene(GameMain.SCENE_NAME);
}

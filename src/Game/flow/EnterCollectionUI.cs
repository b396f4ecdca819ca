/*
 * Gives the shared entry button its target scene and turns touch off after the base start-up has
 * run.
 */
namespace Game.Flow;

/// <summary>The title's collection button.</summary>
public sealed class EnterCollectionUI : SceneEntryButton<EnterCollectionUI>
{
    public const string SCENE_NAME = "Collection";

    public override string SceneName => SCENE_NAME;

    protected override void Start()
    {
        base.Start();
        SetEnableTouch(false);
    }
}

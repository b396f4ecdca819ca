using Engine;
using Game.Content.Course;
using Game.Content.Services;
using Game.Content.UI;
using Game.Data;
using Game.Flow;
using Game.Foundation;

namespace Game.Content.Flow;

/// <summary>
/// The start-up template: one kept-alive object with the eleven design tables, the save manager, the stage
/// values, the publisher service (with its ad controller) and the review manager; the offline popup beside it.
/// </summary>
public static class StartupContent
{
    public const string OBJECT_NAME = "Startup";

    public static SceneObject Build()
    {
        // The course's pictures and models are drawn off the main thread while the rest starts, and so are the
        // run's car models, the passing words and the font the first scene needs.
        CourseAssets.Prepare();
        Game.Content.Car.CarModelCache.WarmInBackground();
        Game.Content.UI.PassingWords.Prepare();
        GameFont.Prepare();
        var obj = new SceneObject(OBJECT_NAME);
        using (Runtime.Current.Build())
        {
            Add<Startup>(obj);
            Add<StageParamTable>(obj);
            Add<CarTable>(obj);
            Add<BonusTable>(obj);
            Add<BonusStageDataTable>(obj);
            Add<StageDataTable>(obj);
            Add<SpecialStageDataTable>(obj);
            Add<StageDataOrderTable>(obj);
            Add<MetaSystemObjectTable>(obj);
            Add<MetaSystemParamTable>(obj);
            Add<CollectionTable>(obj);
            Add<UpgradeTable>(obj);
            Add<SaveDataManager>(obj);
            Add<GameParam>(obj);
            Game.Content.Car.StoredCarContent.AddStudio(obj);
        }
        ServiceContent.AddStartupComponents(obj);
        SaveFailedNoticeContent.Build();
        return obj;
    }

    private static void Add<T>(SceneObject obj) where T : SingletonComponent<T>, new()
        => obj.AddComponent<T>().m_IsDontDestory = true;
}

using Engine;
using Game.Car;
using Game.Car.Pictures;
using Game.Content.Course;
using Game.Foundation;

namespace Game.Content.Car;

/// <summary>
/// Cars as the player keeps them: the game's pattern list with every model's fit (the one the course's pattern
/// panels give, so a stored car wears what it won), the stored-car maker, and the picture studio's authored values.
/// </summary>
public static class StoredCarContent
{
    private static readonly Lazy<PatternSettingList> s_patterns = new(() =>
        PatternFit.BuildList(Array.ConvertAll(PatternPictures.BuildList().m_PatternSettingDataList, d => d.m_Sprite)));

    /// <summary>One list for every stored and pictured car of the process.</summary>
    public static PatternSettingList Patterns => s_patterns.Value;

    /// <summary>A model dressed as a stored car with the game's patterns.</summary>
    public static Game.Car.Car Make(ModelType model, bool dirty, Transform parent)
        => CarModelFactory.CreateStoredCar(model, dirty, parent, Patterns);

    /// <summary>The picture studio on the start-up object: lives for the process, makes each picture once.</summary>
    public static void AddStudio(SceneObject startup)
    {
        var studio = startup.AddComponent<CarSpriteStudio>();
        studio.m_IsDontDestory = true;
        studio.m_CarMaker = Make;
        studio.m_Width = 320;
        studio.m_Height = 200;
        studio.m_Supersample = 2;
        studio.m_ViewDirection = new System.Numerics.Vector3(0.62f, 0.42f, 0.78f);
        studio.m_FieldOfView = 22f;
        studio.m_Fill = 1.3f;
    }
}

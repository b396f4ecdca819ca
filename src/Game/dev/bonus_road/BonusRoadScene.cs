using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Car;
using Game.Content;
using Game.Content.Bonus;
using Game.Content.Car;
using Game.Content.Course;
using Game.Content.Services;
using Game.Course;
using Game.Data;
using Game.Flow;
using Game.Foundation;
using Game.UI.Kit;

namespace Game.Dev.Bonus;

/// <summary>
/// A development scene with the bonus road on a short course, built from the shipped tables the way the stage
/// loader builds it: a car drives from the goal to its stop with the energy gauge draining, the garage plot pops
/// up beside it, then the camera rises over the whole road. Keys: Space replays, A shows the whole road, R restarts.
/// </summary>
public static class BonusRoadScene
{
    public const string NAME = "BonusRoad";
    /// <summary>The short course before the goal, in seconds of normal driving.</summary>
    public const float COURSE_TIMING = 3f;
    /// <summary>How far past the goal the land's trees reach: about the bonus road's length.</summary>
    public const float SCENERY_PAST_GOAL = 560f;
    /// <summary>The model a car of the show's price drives.</summary>
    public const ModelType SHOW_MODEL = ModelType.MiniHatch;

    public static void Build() => Build(BonusRoadShow.ShowMode.Timeline);

    public static BonusRoadShow Build(BonusRoadShow.ShowMode mode)
    {
        Startup.EnsureInitialized();
        ServiceContent.AddSceneServices();
        CourseLight.Add();

        var world = new SceneObject("Course");
        var stage = BuildStage(world.Transform);
        // Trees as far as the bonus road runs, as in the game, where the land's trees end before the bonus road does.
        Scenery.Build(world.Transform, BonusRoadBuilder.ROAD_WIDTH, -40f, COURSE_TIMING * stage.m_playerParam!.FrontVelo + SCENERY_PAST_GOAL);
        var generator = BonusRoadBuilder.Build(world.Transform, stage);

        var car = BuildCar();
        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.3f;
        camera.Clear = CameraClear.Sky;
        camera.TransparencySortAxis = Vector3.UnitZ;

        var canvas = UiKit.Canvas("Canvas", 0);
        var meter = MeterScreen.Build(canvas.Transform);

        var show = world.AddComponent<BonusRoadShow>();
        show.m_Stage = stage;
        show.m_Generator = generator;
        show.m_Car = car.transform;
        show.m_Wheels = car.wheels;
        show.m_Camera = camera;
        show.m_Meter = meter;
        show.m_Mode = mode;
        return show;
    }

    /// <summary>A course builder with the game's dressings and a road ending at a goal; the show builds it when the tables are in.</summary>
    private static Stage BuildStage(Transform world)
    {
        var stage = new SceneObject("Stage", world).AddComponent<Stage>();
        stage.m_stageWidth = BonusRoadBuilder.ROAD_WIDTH;
        stage.m_playerParam = new PlayerParam();
        stage.m_NormalStageSettingList = RoadContent.BuildNormalSettings();
        stage.m_SpecialStageSettingList = RoadContent.BuildSpecialSettings();
        stage.m_road = SceneObject.Instantiate(CourseTemplates.ROAD, world)?.GetComponent<Road>();
        stage.m_start = SceneObject.Instantiate(CourseTemplates.ROAD, world)?.GetComponent<Road>();
        if (stage.m_start != null) stage.m_start.Transform.LocalPosition = new Vector3(0f, 0f, -Stage.START_ROAD_LENGTH);
        stage.m_goalBase = SceneObject.Instantiate(CourseTemplates.GOAL, world);
        var field = ModelKit.Place(world, "Field", CourseModels.Field(420f, -260f, 1200f), stage.m_NormalStageSettingList.RoadSideMaterial!, new Vector3(0f, -0.3f, 0f));
        stage.m_fieldRenderers = new[] { field.GetComponent<MeshRenderer>()! };
        stage.StageDataLoad(new List<StageDataTable.Data>
        {
            new() { Id = 1, StageId = 1, ObjectType = (int)ObjectType.Start, Timing = 0f },
            new() { Id = 2, StageId = 1, ObjectType = (int)ObjectType.Goal, Timing = COURSE_TIMING },
        });
        return stage;
    }

    /// <summary>The car of the show's price, as the game models it; the show drives it (the game's own car drives itself).</summary>
    private static (Transform transform, Transform[] wheels) BuildCar()
    {
        var root = new SceneObject("Car");
        var model = CarModelFactory.Create(SHOW_MODEL, false, root.Transform);
        var wheels = new List<Transform>();
        foreach (var name in CarAnimations.WHEELS)
        {
            if (model.Transform.Find(name) is { } wheel) wheels.Add(wheel);
        }
        return (root.Transform, wheels.ToArray());
    }
}

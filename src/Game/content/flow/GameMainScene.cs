using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Car;
using Game.Content.Bonus;
using Game.Content.Car;
using Game.Content.Course;
using Game.Content.Presentation;
using Game.Content.Services;
using Game.Content.UI;
using Game.Course;
using Game.Flow;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.Flow;

/// <summary>
/// The scene "GameMain", where every piece of a stage play is placed and wired: the course builder with its roads,
/// templates and goal, the scenery, the bonus road after the goal, the player's car at the start line, the camera
/// with its shots, the screens (run HUD, energy meter, title with its upgrades, level banner, result, extra fuel and
/// roulette, money counter, loading notice) and the main-game controller with its scene references.
/// </summary>
public static class GameMainScene
{
    public const float ROAD_WIDTH = 10f;
    /// <summary>How far beyond the longest course the land and trees reach (the bonus road follows the goal).</summary>
    public const float SCENERY_REACH = 900f;

    public static void Build()
    {
        Startup.EnsureInitialized();
        ServiceContent.AddSceneServices();
        CourseLight.Add();

        var stage = BuildStage();
        // Summer trees for the normal stages, snowy ones for the special stages: the dressing shows one set.
        stage.m_NormalStageSettingList!.Scenery.Add(Scenery.Build(stage.Transform.Parent!, ROAD_WIDTH, -40f, SCENERY_REACH));
        var winter = Scenery.Build(stage.Transform.Parent!, ROAD_WIDTH, -40f, SCENERY_REACH, winter: true);
        winter.SetActive(false);
        stage.m_SpecialStageSettingList!.Scenery.Add(winter);
        var bonusRoad = BonusRoadBuilder.Build(stage.Transform.Parent!, stage);

        // Screens, bottom to top: the run's HUD, the bonus meter, the title, the level banner, the money counter
        // (money flies to it over the course and the title), the end-of-stage panels (a note still in the air when
        // the result card comes up passes under it, never over its header). The fade layer lives for the process.
        FadeScreen.Ensure();
        var canvas = UiKit.Canvas("Canvas", 0);
        var hud = HudScreen.Build(canvas.Transform);
        var modelName = ModelNamePopup.Build(canvas.Transform);
        var meter = MeterScreen.Build(canvas.Transform);
        var title = TitleScreen.Build(canvas.Transform);
        var banner = StageLevelBanner.Build(canvas.Transform);
        StageLevelBanner.MakeRoom(banner, title);
        var money = MoneyCounter.Build(canvas.Transform);
        var panels = ResultScreens.Build(canvas.Transform);
        var notice = LoadWaitNoticeContent.Build();

        var player = PlayerBuilder.Build(stage.m_playerParam!, hud.Price, hud.Status, hud.Word, hud.Number, money, bonusRoad);
        player.m_ModelNameUI = modelName;
        TitleScreen.ConnectUpgrades(title, money, player);
        // The counter up top fades while the goal's word or a bonus arch's price passes behind it.
        var yield = money.SceneObject.AddComponent<SignYield>();
        yield.m_Group = money.m_CanvasGroup;
        yield.m_SignRoots.Add(stage.Transform);
        yield.m_SignRoots.Add(bonusRoad.Transform);
        var camera = CameraShots.Build(player.Transform, stage);
        var snow = Snowfall.Build(camera.Transform);
        snow.SetActive(false);
        stage.m_SpecialStageSettingList.Scenery.Add(snow);

        var mainObj = new SceneObject("GameMain");
        using (Runtime.Current.Build())
        {
            var main = mainObj.AddComponent<GameMain>();
            main.m_stage = stage;
            main.m_player = player;
            main.m_bonusRoad = bonusRoad;
            main.m_gameCamera = camera;
            main.m_goalBoard = stage.m_goalBase?.GetComponent<GoalBoard>();
            main.m_title = title;
            main.m_stageLevelUI = banner;
            main.m_moneyUI = money;
            main.m_meterUI = meter;
            main.m_bonusResultUI = panels.Result;
            main.m_AdSellUI = panels.Roulette;
            main.m_LevelAndSequenceRewardUI = panels.ExtraFuel;
            main.m_loadWaitNotice = notice;
            var habits = mainObj.AddComponent<DesktopHabits>();
            habits.m_Title = title;
            habits.m_ConfigUI = title.OpenConfigUI?.m_ConfigUI;
        }
        // Until the stage flow dresses the scene, the sky of a normal day.
        SkyBox.Apply(stage.m_NormalStageSettingList!.SkyBox, Runtime.Current.Render.Settings);
    }

    private static Stage BuildStage()
    {
        var world = new SceneObject("Course");
        var stageObj = new SceneObject("Stage", world.Transform);
        var stage = stageObj.AddComponent<Stage>();
        stage.m_stageWidth = ROAD_WIDTH;
        stage.m_playerParam = new PlayerParam();
        stage.m_NormalStageSettingList = RoadContent.BuildNormalSettings();
        stage.m_SpecialStageSettingList = RoadContent.BuildSpecialSettings();

        stage.m_road = Instantiate<Road>(CourseTemplates.ROAD, world.Transform, "Road", Vector3.Zero);
        stage.m_start = Instantiate<Road>(CourseTemplates.ROAD, world.Transform, "StartRoad", new Vector3(0f, 0f, -Stage.START_ROAD_LENGTH));
        var goal = SceneObject.Instantiate(CourseTemplates.GOAL, world.Transform)!;
        goal.Transform.Position = new Vector3(0f, 0f, CourseLook.DEFAULT_ROAD_LENGTH);
        stage.m_goalBase = goal;
        var start = ModelKit.Place(world.Transform, "StartLine", CourseModels.FinishLine(ROAD_WIDTH, 1.2f),
            CourseMaterials.Lit("start line", null, CourseTextures.Checkers), new Vector3(0f, 0f, 2.6f));
        start.Transform.LocalScale = Vector3.One;
        var field = ModelKit.Place(world.Transform, "Field", CourseModels.Field(420f, -260f, SCENERY_REACH + 300f),
            stage.m_NormalStageSettingList.RoadSideMaterial!, new Vector3(0f, -0.3f, 0f));
        stage.m_fieldRenderers = new[] { field.GetComponent<MeshRenderer>()! };

        // The templates wait in an inactive holder: clones of them come alive, they never do.
        var holder = new SceneObject("CourseTemplates", world.Transform);
        holder.SetActive(false);
        stage.m_panelBase = Instantiate<Panel>(CourseTemplates.PANEL, holder.Transform);
        stage.m_patternPanelBase = Instantiate<PatternPanel>(CourseTemplates.PATTERN_PANEL, holder.Transform);
        stage.m_splayGateBase = Instantiate<SplayGate>(CourseTemplates.SPLAY_GATE, holder.Transform);
        stage.m_clothFlagGateBase = Instantiate<ClothFlagGate>(CourseTemplates.CLOTH_FLAG_GATE, holder.Transform);
        stage.m_obstacleBase = Instantiate<Obstacle>(CourseTemplates.OBSTACLE, holder.Transform);
        stage.m_pileOfCashesBase = new List<PileOfCashes>
        {
            Instantiate<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_S, holder.Transform)!,
            Instantiate<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_M, holder.Transform)!,
            Instantiate<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_L, holder.Transform)!,
        };
        return stage;
    }

    private static T? Instantiate<T>(string path, Transform parent, string? name = null, Vector3 position = default) where T : Component
    {
        var obj = SceneObject.Instantiate(path, parent);
        if (obj == null) return null;
        if (name != null) obj.Name = name;
        obj.Transform.LocalPosition = position;
        return obj.GetComponent<T>();
    }

    /// <summary>Frames the course from behind a car standing at the target, as the chase camera does.</summary>
    public static void PlaceCamera(Camera camera, Vector3 target)
    {
        camera.Transform.Position = target + CameraShots.CHASE_LOOK_AHEAD + CameraShots.CHASE_FROM_LOOK;
        camera.Transform.LookAt(target + CameraShots.CHASE_LOOK_AHEAD, Vector3.UnitY);
    }
}

using Engine;
using Game.Content.Bonus;

namespace Game.Bonus;

/// <summary>Every template of the bonus road, in the order a driver meets them: one path, one builder.</summary>
public static class BonusRoadTemplates
{
    public const string BONUS_ROAD = "Prefabs/BonusRoad/BonusRoad";
    public const string SIDE_OBJECT_FLAGS = "Prefabs/BonusRoad/SideObject_Flags";
    public const string SIDE_OBJECT_LIGHTS = "Prefabs/BonusRoad/SideObject_Lights";
    public const string SIDE_OBJECT_BLEACHERS = "Prefabs/BonusRoad/SideObject_Bleachers";
    /// <summary>Last in the decoration list: every second part gets it.</summary>
    public const string SIDE_OBJECT_GRANDSTAND = "Prefabs/BonusRoad/SideObject_Grandstand";
    public const string SIMPLE_META = "Prefabs/BonusRoad/SimpleMeta";

    /// <summary>The decorations in the order of the generator's list.</summary>
    public static readonly string[] SIDE_OBJECTS = { SIDE_OBJECT_FLAGS, SIDE_OBJECT_LIGHTS, SIDE_OBJECT_BLEACHERS, SIDE_OBJECT_GRANDSTAND };

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(BONUS_ROAD, static () => BonusRoadContent.BuildPiece(BonusRoadBuilder.ROAD_WIDTH));
        templates.Register(SIDE_OBJECT_FLAGS, SideObjectContent.FlagRow);
        templates.Register(SIDE_OBJECT_LIGHTS, SideObjectContent.Floodlights);
        templates.Register(SIDE_OBJECT_BLEACHERS, SideObjectContent.Bleachers);
        templates.Register(SIDE_OBJECT_GRANDSTAND, SideObjectContent.Grandstand);
        templates.Register(SIMPLE_META, GaragePlotContent.BuildPlot);
    }
}

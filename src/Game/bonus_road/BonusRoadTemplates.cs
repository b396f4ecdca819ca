using Engine;
using Game.Content.Bonus;

namespace Game.Bonus;

/// <summary>Every template of the bonus road, in the order a driver meets them: one path, one builder.</summary>
public static class BonusRoadTemplates
{
    public const string BONUS_ROAD = "Prefabs/BonusRoad/BonusRoad";
    public const string SIDE_OBJECT_FLAGS = "Prefabs/BonusRoad/SideObject_Flags";
    public const string SIDE_OBJECT_BLEACHERS = "Prefabs/BonusRoad/SideObject_Bleachers";
    public const string SIDE_OBJECT_GRANDSTAND = "Prefabs/BonusRoad/SideObject_Grandstand";
    /// <summary>Last in the decoration list: every second part gets it, so floodlight towers keep time down the road.</summary>
    public const string SIDE_OBJECT_LIGHTS = "Prefabs/BonusRoad/SideObject_Lights";
    public const string SIMPLE_META = "Prefabs/BonusRoad/SimpleMeta";

    /// <summary>The decorations in the order of the generator's list.</summary>
    public static readonly string[] SIDE_OBJECTS = { SIDE_OBJECT_FLAGS, SIDE_OBJECT_BLEACHERS, SIDE_OBJECT_GRANDSTAND, SIDE_OBJECT_LIGHTS };

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(BONUS_ROAD, static () => BonusRoadContent.BuildPiece(BonusRoadBuilder.ROAD_WIDTH));
        // One set of materials for every decoration of this runtime.
        var paints = new SideObjectContent.Paints();
        templates.Register(SIDE_OBJECT_FLAGS, () => SideObjectContent.FlagRow(paints));
        templates.Register(SIDE_OBJECT_BLEACHERS, () => SideObjectContent.Bleachers(paints));
        templates.Register(SIDE_OBJECT_GRANDSTAND, () => SideObjectContent.Grandstand(paints));
        templates.Register(SIDE_OBJECT_LIGHTS, () => SideObjectContent.Floodlights(paints));
        templates.Register(SIMPLE_META, GaragePlotContent.BuildPlot);
    }
}

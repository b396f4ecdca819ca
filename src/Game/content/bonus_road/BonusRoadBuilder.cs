using Engine;
using Game.Bonus;
using Game.Course;

namespace Game.Content.Bonus;

/// <summary>
/// Puts the bonus road builder into a scene: the generator on the course with its pivot, its templates waiting in
/// an inactive holder, the ground slab and the decoration list. The road itself is laid when the stage loader calls
/// <see cref="BonusRoadGenerator.GenerateBonusRoad"/>; it then starts at the stage's goal.
/// </summary>
public static class BonusRoadBuilder
{
    /// <summary>The road width the piece template is made for (the course's).</summary>
    public const float ROAD_WIDTH = 10f;

    /// <param name="courseRoot">The course's root object (the generator becomes its child).</param>
    /// <param name="stage">The course builder: its goal starts the road, its dressing colours the slab, the plot joins it; none in a bare scene.</param>
    public static BonusRoadGenerator Build(Transform courseRoot, Stage? stage)
    {
        var obj = new SceneObject("BonusRoadGenerator", courseRoot);
        var generator = obj.AddComponent<BonusRoadGenerator>();
        generator.m_bonusRoadPivotTrans = new SceneObject("BonusRoadPivot", obj.Transform).Transform;

        // The templates wait in an inactive holder: clones of them come alive, they never do.
        var holder = new SceneObject("BonusRoadTemplates", obj.Transform);
        holder.SetActive(false);
        generator.m_bonusRoadBase = Template<BonusRoad>(BonusRoadTemplates.BONUS_ROAD, holder.Transform);
        generator.m_pileOfCashesBase = new[]
        {
            Template<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_S, holder.Transform),
            Template<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_M, holder.Transform),
            Template<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_L, holder.Transform),
        };
        generator.m_oilTankBase = Template<OilTank>(CourseTemplates.OIL_TANK, holder.Transform);
        generator.m_simpleMeta = Template<SimpleMeta>(BonusRoadTemplates.SIMPLE_META, holder.Transform);
        var sides = new SideObjectList.SideObjectData[BonusRoadTemplates.SIDE_OBJECTS.Length];
        for (int i = 0; i < sides.Length; i++)
            sides[i] = new SideObjectList.SideObjectData { m_SideObjectScr = Template<SideObject>(BonusRoadTemplates.SIDE_OBJECTS[i], holder.Transform) };
        generator.m_sideObjectScrObj = new SideObjectList { m_SideObjects = sides };

        var field = BonusRoadContent.BuildField(obj.Transform);
        generator.m_FieldCube = field.Transform;
        generator.m_FieldCubeMeshRenderer = field;
        generator.m_fallbackPieceLength = BonusRoadLook.FALLBACK_PIECE_LENGTH;
        // The course's trees and rocks are all called so; none grows on the lawn under the bonus road.
        generator.m_clearedDressingName = "Scenery";
        generator.m_clearHalfWidth = BonusRoadLook.FIELD_WIDTH * 0.5f;
        generator.m_stage = stage;
        if (stage != null)
        {
            generator.m_playerParam = stage.m_playerParam;
            stage.m_BonusRoadGenerator = generator;
        }
        return generator;
    }

    private static T? Template<T>(string path, Transform holder) where T : Component
        => SceneObject.Instantiate(path, holder)?.GetComponent<T>();
}

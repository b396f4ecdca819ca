using Engine;
using System.Numerics;
using Engine.Rendering;
using Game.Bonus;
using Game.Content.Course;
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

    /// <summary>Room for the notes of the largest pile's burst.</summary>
    public const int BURST_PARTICLES = 64;

    private static readonly Lazy<Mesh> s_shadow = new(() => CourseModels.ShadowDisc(1f, 1f));
    private static readonly Lazy<Mesh[]> s_piles = new(() => new[] { BonusRoadModels.CashPile(0), BonusRoadModels.CashPile(1), BonusRoadModels.CashPile(2) });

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
        var shadow = CourseMaterials.Shadow();
        generator.m_pileOfCashesBase = new[]
        {
            Pile(CourseTemplates.PILE_OF_CASHES_S, 0, holder.Transform, shadow),
            Pile(CourseTemplates.PILE_OF_CASHES_M, 1, holder.Transform, shadow),
            Pile(CourseTemplates.PILE_OF_CASHES_L, 2, holder.Transform, shadow),
        };
        generator.m_oilTankBase = Template<OilTank>(CourseTemplates.OIL_TANK, holder.Transform);
        if (generator.m_oilTankBase?.m_HitEffect is { } sparks) sparks.MaxParticles = BURST_PARTICLES;
        generator.m_simpleMeta = Template<SimpleMeta>(BonusRoadTemplates.SIMPLE_META, holder.Transform);
        var sides = new SideObjectList.SideObjectData[BonusRoadTemplates.SIDE_OBJECTS.Length];
        for (int i = 0; i < sides.Length; i++)
            sides[i] = new SideObjectList.SideObjectData { m_SideObjectScr = Template<SideObject>(BonusRoadTemplates.SIDE_OBJECTS[i], holder.Transform) };
        generator.m_sideObjectScrObj = new SideObjectList { m_SideObjects = sides };

        var field = BonusRoadContent.BuildField(obj.Transform);
        generator.m_FieldCube = field.Transform;
        generator.m_FieldCubeMeshRenderer = field;
        generator.m_FieldEdging = BonusRoadContent.BuildFieldEdging(obj.Transform);
        generator.m_fallbackPieceLength = BonusRoadLook.FALLBACK_PIECE_LENGTH;
        // The course's trees and rocks are all called so; none grows on the lawn under the bonus road.
        generator.m_clearedDressingName = "Scenery";
        generator.m_clearHalfWidth = BonusRoadLook.FIELD_WIDTH * 0.5f + BonusRoadLook.EDGE_BANK_WIDTH;
        generator.m_stage = stage;
        if (stage != null)
        {
            generator.m_playerParam = stage.m_playerParam;
            stage.m_BonusRoadGenerator = generator;
        }
        return generator;
    }

    /// <summary>
    /// The course's pile with a lighter model of the same look, and one shadow shared by all three sizes (scaled to
    /// each): the bonus road holds over a hundred piles, many in view at once, where the course holds a handful.
    /// </summary>
    private static PileOfCashes? Pile(string path, int size, Transform holder, Material shadow)
    {
        var pile = Template<PileOfCashes>(path, holder);
        var model = pile?.m_ModelObject?.Transform;
        if (pile == null) return null;
        var cash = model?.Find("Cash")?.SceneObject.GetComponent<MeshRenderer>();
        var disc = model?.Find("Shadow")?.SceneObject.GetComponent<MeshRenderer>();
        if (cash == null || disc?.Mesh == null)
        {
            Log.Warning("bonus road: the cash pile template has no model to lighten");
            return pile;
        }
        cash.Mesh = s_piles.Value[size];
        // A burst of a few dozen notes needs no room for a thousand: each pile's first burst would make that room.
        if (pile.m_HitEffect != null) pile.m_HitEffect.MaxParticles = BURST_PARTICLES;
        var size3 = disc.Mesh.BoundsSize;
        disc.Mesh = s_shadow.Value;
        disc.SharedMaterial = shadow;
        disc.Transform.LocalScale = new Vector3(size3.X, 1f, size3.Z);
        return pile;
    }

    private static T? Template<T>(string path, Transform holder) where T : Component
        => SceneObject.Instantiate(path, holder)?.GetComponent<T>();
}

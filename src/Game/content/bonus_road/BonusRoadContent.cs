/*
 * Builds the scene objects of the bonus road by hand and wires their components together through
 * public fields. BuildPiece returns a parentless root whose BonusRoad component holds references
 * to the surface, walls, price text and confetti beneath it. BuildField and BuildFieldEdging hang
 * the lawn and its border under a given parent, and BonusRoadBuilder.Build passes both results to
 * the generator. Most meshes come from BonusRoadModels one unit long, so the sizes set here are
 * starting scales and positions, not final ones.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Bonus;
using Game.Content.Course;
using Game.Course;

namespace Game.Content.Bonus;

/// <summary>
/// One piece of the bonus road: the tinted surface with low walls either side, and at its far end the tier's
/// chequered line and an arch with the part's price and confetti cannons.
/// </summary>
public static class BonusRoadContent
{
    /// <summary>
    /// Made when the first cannon is built, then shared by every later one.
    /// </summary>
    private static readonly Lazy<Texture2D> s_paper = new(() => ParticleTextures.Paper());

    public static SceneObject BuildPiece(float roadWidth)
    {
        var root = new SceneObject("BonusRoad");
        var piece = root.AddComponent<BonusRoad>();

        // Whatever hangs under this object is stretched along z by its scale, so only parts
        // modelled one unit long belong here.
        var roadObj = new SceneObject("Road", root.Transform);
        var road = roadObj.AddComponent<Road>();
        var main = ModelKit.Place(roadObj.Transform, "Main", BonusRoadModels.Surface, CourseMaterials.Lit("bonus surface", null, BonusRoadTextures.PieceSurface), Vector3.Zero);
        road.m_main = main.Transform;
        road.m_RoadMeshRenderer = main.GetComponent<MeshRenderer>();
        var tilling = main.AddComponent<TillingMaterial>();
        tilling.m_meshRenderer = road.m_RoadMeshRenderer;
        tilling.m_tillingParam = TillingMaterial.TillingParam.Vertical;
        // With a loop of 9, the starting length of 27 holds three repeats of the surface.
        tilling.m_loopLength = BonusRoadLook.SURFACE_LOOP;
        tilling.m_rootTransform = main.Transform;
        road.m_tillingMaterial = tilling;
        road.m_RoadTilling = tilling;
        var wall = CourseMaterials.Lit("bonus wall", BonusRoadLook.RAINBOW_WALL);
        var left = ModelKit.Place(roadObj.Transform, "Left", BonusRoadModels.WallLeft, wall, Vector3.Zero);
        var right = ModelKit.Place(roadObj.Transform, "Right", BonusRoadModels.WallRight, wall, Vector3.Zero);
        road.m_left = left.Transform;
        road.m_right = right.Transform;
        road.m_RoadLeftSideMeshRenderer = left.GetComponent<MeshRenderer>();
        road.m_RoadRightSideMeshRenderer = right.GetComponent<MeshRenderer>();
        // Sized as SetScale would, without touching the tiling before it exists.
        roadObj.Transform.LocalScale = new Vector3(1f, 1f, BonusRoadLook.FALLBACK_PIECE_LENGTH);
        // The width goes on the surface alone; on the parent it would thicken the walls too. For a
        // road 10 wide the surface spans x −5 to 5, and the walls start at −5 and 5 and reach out
        // 0.8 to ±5.8.
        main.Transform.LocalScale = new Vector3(roadWidth, 1f, 1f);
        left.Transform.LocalPosition = new Vector3(-roadWidth * 0.5f, 0f, 0f);
        right.Transform.LocalPosition = new Vector3(roadWidth * 0.5f, 0f, 0f);

        var changer = root.AddComponent<BonusRoadMaterialChanger>();
        changer.m_RoadMeshRenderer = road.m_RoadMeshRenderer;
        changer.m_LeftSideMeshRenderer = road.m_RoadLeftSideMeshRenderer;
        changer.m_RightSideMeshRenderer = road.m_RoadRightSideMeshRenderer;

        // The far end: the tier line, the arch with the price, the confetti.
        var end = new SceneObject("FarEnd", root.Transform);
        // A child of the root, not of the road, so the stretch along z never distorts the arch or
        // the price. The cost is that a new road length does not carry it along: its z has to be
        // set to match.
        end.Transform.LocalPosition = new Vector3(0f, 0f, BonusRoadLook.FALLBACK_PIECE_LENGTH);
        ModelKit.Place(end.Transform, "TierLine", BonusRoadModels.TierLine(roadWidth), CourseMaterials.Lit("bonus tier line"), Vector3.Zero);
        ModelKit.Place(end.Transform, "Arch", BonusRoadModels.Arch(roadWidth), CourseMaterials.Lit("bonus arch"), Vector3.Zero);
        ModelKit.Place(end.Transform, "Bulbs", BonusRoadModels.ArchBulbs(roadWidth), new Material(Shader.UNLIT, "bonus bulbs"), Vector3.Zero);
        var price = CourseParts.AddWorldText(end.Transform, "Price", "", BonusRoadLook.PRICE_HEIGHT, Color.White);
        // The board's front face lies at z −0.28 (centre −0.16, half depth 0.12), so the text
        // floats 0.06 before it, on the side the car comes from.
        price.Transform.LocalPosition = new Vector3(0f, BonusRoadLook.ARCH_HEIGHT, -0.34f);
        price.m_Overhead = true;
        // The middle of the wall's thickness, 5.4 for a road 10 wide. BonusRoadModels.Arch places
        // its posts by the same sum, so change both together or the cannons leave the posts.
        float x = roadWidth * 0.5f + BonusRoadLook.WALL_WIDTH * 0.5f;
        piece.m_particleSystem = new[]
        {
            Confetti(end.Transform, new Vector3(-x, BonusRoadLook.ARCH_HEIGHT + 1f, 0f), 0.35f),
            Confetti(end.Transform, new Vector3(x, BonusRoadLook.ARCH_HEIGHT + 1f, 0f), -0.35f),
        };

        // Stays at the root's origin, the near end of the piece.
        var delivery = new SceneObject("DeliveryPivot", root.Transform);
        piece.m_road = road;
        piece.m_bonusRoadMaterialChanger = changer;
        piece.m_particleParent = end.Transform;
        piece.m_rainbow = BonusRoadTextures.Rainbow;
        piece.m_priceText = price;
        piece.m_deliveryPivotTfm = delivery.Transform;
        return root;
    }

    /// <summary>A cannon of confetti leaning in over the road.</summary>
    private static ParticleSystem Confetti(Transform parent, Vector3 at, float lean)
    {
        var obj = new SceneObject("Confetti", parent);
        obj.Transform.LocalPosition = at;
        // The lean is a roll in radians, 0.35 being about 20 degrees; the two cannons pass
        // opposite signs to mirror each other.
        obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, lean);
        var ps = obj.AddComponent<ParticleSystem>();
        ParticlePresets.Confetti(ps, s_paper.Value, BonusRoadLook.CONFETTI);
        ps.PlayOnAwake = false;
        return ps;
    }

    /// <summary>The ground slab under the whole bonus road; its colour comes from the course's dressing.</summary>
    public static MeshRenderer BuildField(Transform parent)
    {
        // Lies 0.04 below the road surface at y 0, so the two never share a plane and flicker.
        var field = ModelKit.Place(parent, "FieldCube", BonusRoadModels.Field, CourseMaterials.Lit("bonus field", BonusRoadLook.FIELD_DEFAULT),
            new Vector3(0f, BonusRoadLook.FIELD_Y, 0f));
        // Only the width is settled here, x −29 to 29; the length stays at one unit.
        field.Transform.LocalScale = new Vector3(BonusRoadLook.FIELD_WIDTH, 1f, 1f);
        // Cannot be null, since ModelKit.Place has just added the renderer.
        return field.GetComponent<MeshRenderer>()!;
    }

    /// <summary>A stone kerb round the slab and a grass bank down to the land, so the lawn ends as a finished piece, not a cut edge.</summary>
    public static FieldEdging BuildFieldEdging(Transform parent)
    {
        var obj = new SceneObject("FieldEdging", parent);
        var edging = obj.AddComponent<FieldEdging>();
        edging.m_KerbWidth = BonusRoadLook.EDGE_KERB_WIDTH;
        edging.m_Opening = BonusRoadLook.EDGE_OPENING;
        // Needs no tint because the kerb mesh carries the stone colour in its vertices. The bank
        // meshes hold only grey shading, so their green comes from the material.
        var stone = CourseMaterials.Lit("bonus lawn edging");
        // Stands in for the slab's material until the road hands that over.
        var lawn = CourseMaterials.Lit("bonus lawn bank", BonusRoadLook.FIELD_DEFAULT);
        // Kerbs and banks become siblings of the FieldEdging object, not children, so moving or
        // hiding that object leaves them where they are. They all start at the parent's origin,
        // waiting to be laid out through the fields below.
        Transform Kerb(string name) => ModelKit.Place(parent, name, BonusRoadModels.EdgeKerb, stone, Vector3.Zero).Transform;
        edging.m_LeftKerb = Kerb("EdgeKerbLeft");
        edging.m_RightKerb = Kerb("EdgeKerbRight");
        edging.m_FarKerb = Kerb("EdgeKerbFar");
        edging.m_NearLeftKerb = Kerb("EdgeKerbNearLeft");
        edging.m_NearRightKerb = Kerb("EdgeKerbNearRight");
        var banks = new List<MeshRenderer>();
        // Also records the renderer, so that each bank and corner ends up in the list of parts
        // that follow the slab's colour.
        Transform Bank(string name, Mesh mesh)
        {
            var piece = ModelKit.Place(parent, name, mesh, lawn, Vector3.Zero);
            banks.Add(piece.GetComponent<MeshRenderer>()!);
            return piece.Transform;
        }
        edging.m_LeftBank = Bank("EdgeBankLeft", BonusRoadModels.EdgeBank);
        edging.m_RightBank = Bank("EdgeBankRight", BonusRoadModels.EdgeBank);
        edging.m_FarBank = Bank("EdgeBankFar", BonusRoadModels.EdgeBank);
        edging.m_FarLeftCorner = Bank("EdgeCornerFarLeft", BonusRoadModels.EdgeCorner);
        edging.m_FarRightCorner = Bank("EdgeCornerFarRight", BonusRoadModels.EdgeCorner);
        // A snapshot, so it must come after the last Bank call; a piece added later would be
        // missing from it. The kerbs are left out because they keep their stone colour.
        edging.m_SlabColoured = banks.ToArray();
        return edging;
    }
}

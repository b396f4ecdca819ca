/*
 * Assembles a road segment from three meshes and supplies the materials and sky for the two course
 * looks. BuildRoad places the surface and both sides under one root, gives each piece a
 * TillingMaterial through AddTilling, wires them all into the Road component and then sizes the
 * result. The two settings builders are independent of that: they only fill a StageSettingList,
 * using Sky to make the sky material.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Course;

namespace Game.Content.Course;

/// <summary>A piece of road (surface and both sides) and the two dressings of the course, normal and special.</summary>
public static class RoadContent
{
    /// <summary>
    /// Uses a width of 10 and the default length, which puts the sides 5 units left and right of
    /// the centre.
    /// </summary>
    public static SceneObject BuildRoad() => BuildRoad(10f, CourseLook.DEFAULT_ROAD_LENGTH);

    /// <summary>
    /// Length goes on the root and so stretches all three pieces, while width goes on the surface
    /// alone.
    /// </summary>
    public static SceneObject BuildRoad(float width, float length)
    {
        var root = new SceneObject("Road");
        var road = root.AddComponent<Road>();
        var roadMaterial = CourseMaterials.Lit("road", null, CourseTextures.RoadSurface);
        var sideMaterial = CourseMaterials.Lit("road side", null, CourseTextures.RoadSide);

        var main = ModelKit.Place(root.Transform, "Main", CourseModels.RoadSurface, roadMaterial, Vector3.Zero);
        road.m_main = main.Transform;
        road.m_RoadMeshRenderer = main.GetComponent<MeshRenderer>();
        road.m_RoadTilling = AddTilling(main, CourseLook.ROAD_LOOP);
        // Both fields hold the same surface tiling; the sides have their own pair below.
        road.m_tillingMaterial = road.m_RoadTilling;

        var left = ModelKit.Place(root.Transform, "Left", CourseModels.SideLeft, sideMaterial, Vector3.Zero);
        var right = ModelKit.Place(root.Transform, "Right", CourseModels.SideRight, sideMaterial, Vector3.Zero);
        road.m_left = left.Transform;
        road.m_right = right.Transform;
        road.m_RoadLeftSideMeshRenderer = left.GetComponent<MeshRenderer>();
        road.m_RoadRightSideMeshRenderer = right.GetComponent<MeshRenderer>();
        // The order is left, then right.
        road.m_SideTillings = new[] { AddTilling(left, CourseLook.SIDE_LOOP), AddTilling(right, CourseLook.SIDE_LOOP) };

        // Sized as SetScale would, without touching the tilings before they exist.
        root.Transform.LocalScale = new Vector3(1f, 1f, length);
        // The side meshes keep their own width. They are only moved out by half the road width, so
        // that they start where the stretched surface ends.
        main.Transform.LocalScale = new Vector3(width, 1f, 1f);
        left.Transform.LocalPosition = new Vector3(-width * 0.5f, 0f, 0f);
        right.Transform.LocalPosition = new Vector3(width * 0.5f, 0f, 0f);
        return root;
    }

    /// <summary>
    /// Call this only after the piece has its MeshRenderer, because the renderer is looked up here.
    /// The tiling follows the piece's own transform, not the road root.
    /// </summary>
    private static TillingMaterial AddTilling(SceneObject piece, float loop)
    {
        var tilling = piece.AddComponent<TillingMaterial>();
        tilling.m_meshRenderer = piece.GetComponent<MeshRenderer>();
        tilling.m_tillingParam = TillingMaterial.TillingParam.Vertical;
        tilling.m_loopLength = loop;
        tilling.m_rootTransform = piece.Transform;
        return tilling;
    }

    /// <summary>Bright daytime: grey asphalt, red and white kerbs, mown grass, blue sky.</summary>
    public static StageSettingList BuildNormalSettings() => new()
    {
        RoadMaterial = CourseMaterials.Lit("road normal", null, CourseTextures.RoadSurface),
        RoadSideMaterial = CourseMaterials.Lit("road side normal", null, CourseTextures.RoadSide),
        SkyBox = Sky("sky day", CourseLook.SKY_TOP, CourseLook.SKY_HORIZON, CourseLook.SKY_BOTTOM, CourseLook.AMBIENT),
        BonusFadeColor = CourseLook.BONUS_FADE.ToColor32(),
    };

    /// <summary>A snowy road at sunset: blue asphalt, blue and white kerbs, snow, a violet to peach sky.</summary>
    public static StageSettingList BuildSpecialSettings() => new()
    {
        RoadMaterial = CourseMaterials.Lit("road special", null, CourseTextures.WinterRoadSurface),
        RoadSideMaterial = CourseMaterials.Lit("road side special", null, CourseTextures.WinterRoadSide),
        SkyBox = Sky("sky sunset", CourseLook.WINTER_SKY_TOP, CourseLook.WINTER_SKY_HORIZON, CourseLook.WINTER_SKY_BOTTOM, CourseLook.WINTER_AMBIENT),
        BonusFadeColor = CourseLook.WINTER_BONUS_FADE.ToColor32(),
    };

    /// <summary>
    /// Makes a new unlit material on each call, with its colours stored under the property names
    /// that SkyBox defines. The horizon colour is used twice, so changing it also changes the fog.
    /// </summary>
    private static Material Sky(string name, Color top, Color horizon, Color bottom, Color ambient)
    {
        var m = new Material(Shader.UNLIT, name);
        m.SetColor(SkyBox.SKY_TOP, top);
        m.SetColor(SkyBox.SKY_HORIZON, horizon);
        m.SetColor(SkyBox.SKY_BOTTOM, bottom);
        // The haze takes the horizon's colour, so distant things melt into the sky.
        m.SetColor(SkyBox.FOG_COLOR, horizon);
        m.SetColor(SkyBox.AMBIENT, ambient);
        return m;
    }
}

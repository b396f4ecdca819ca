using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Course;

/// <summary>
/// A piece of road: the surface, one unit wide per unit of x-scale and one unit long per unit of z-scale, with a
/// side piece at each edge. Rescaling keeps the textures at their world size.
/// </summary>
public sealed class Road : Component
{
    public Transform? m_left;
    public Transform? m_right;
    public Transform? m_main;
    public TillingMaterial? m_tillingMaterial;
    public MeshRenderer? m_RoadMeshRenderer;
    public TillingMaterial? m_RoadTilling;
    public MeshRenderer? m_RoadLeftSideMeshRenderer;
    public MeshRenderer? m_RoadRightSideMeshRenderer;
    /// <summary>The side pieces' tilings: kerbs and verges keep their stripe length however long the road is.</summary>
    public TillingMaterial[] m_SideTillings = [];

    /// <summary>x is the width, z the length; y is not used.</summary>
    public void SetScale(Vector3 scale)
    {
        Transform.LocalScale = new Vector3(1f, 1f, scale.Z);
        if (m_main != null) m_main.LocalScale = new Vector3(scale.X, 1f, 1f);
        if (m_right != null) m_right.LocalPosition = new Vector3(scale.X * 0.5f, 0f, 0f);
        if (m_left != null) m_left.LocalPosition = new Vector3(scale.X * -0.5f, 0f, 0f);
        m_tillingMaterial?.Tilling();
        TileSides();
    }

    public void SetColor(Color color)
    {
        var material = m_RoadMeshRenderer?.Material;
        if (material != null) material.Color = color;
    }

    public void SetTexture(Texture2D? texture)
    {
        var material = m_RoadMeshRenderer?.Material;
        if (material != null) material.MainTexture = texture;
    }

    public void SetRoadMaterial(Material? material)
    {
        if (m_RoadMeshRenderer == null || material == null) return;
        m_RoadMeshRenderer.SharedMaterial = material;
        m_RoadTilling?.Tilling();
    }

    public void SetRoadSideMaterial(Material? material)
    {
        if (material == null) return;
        if (m_RoadLeftSideMeshRenderer != null) m_RoadLeftSideMeshRenderer.SharedMaterial = material;
        if (m_RoadRightSideMeshRenderer != null) m_RoadRightSideMeshRenderer.SharedMaterial = material;
        TileSides();
    }

    private void TileSides()
    {
        foreach (var t in m_SideTillings) t?.Tilling();
    }

    // The renderers destroy their own material copies with themselves.
}

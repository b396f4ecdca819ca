using Engine;
using Engine.Rendering;

namespace Game.Bonus;

/// <summary>Gives a bonus road piece's side walls a darker shade of its surface colour.</summary>
public sealed class BonusRoadMaterialChanger : Component
{
    /// <summary>How much of the surface colour's brightness the walls keep.</summary>
    public const float SIDE_VALUE_SCALE = 0.75f;

    public MeshRenderer? m_RoadMeshRenderer;
    public MeshRenderer? m_LeftSideMeshRenderer;
    public MeshRenderer? m_RightSideMeshRenderer;

    public void ChangeSideMaterial()
    {
        var road = m_RoadMeshRenderer?.Material;
        if (road == null) return;
        var side = SideColor(road.Color);
        if (m_LeftSideMeshRenderer?.Material is { } left) left.Color = side;
        if (m_RightSideMeshRenderer?.Material is { } right) right.Color = side;
    }

    /// <summary>The surface colour with its brightness (HSV value) scaled down; hue, saturation and alpha kept.</summary>
    public static Color SideColor(Color surface)
    {
        ToHsv(surface, out float h, out float s, out float v);
        return Color.FromHsv(h, s, v * SIDE_VALUE_SCALE, surface.A);
    }

    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max <= 0f ? 0f : d / max;
        if (d <= 0f)
        {
            h = 0f;
            return;
        }
        if (max == c.R) h = (c.G - c.B) / d + (c.G < c.B ? 6f : 0f);
        else if (max == c.G) h = (c.B - c.R) / d + 2f;
        else h = (c.R - c.G) / d + 4f;
        h /= 6f;
    }

    // The renderers destroy their own material copies with themselves.
}

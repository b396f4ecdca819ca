using Engine;
using Engine.Rendering;

namespace Game.Course;

/// <summary>How a kind of stage is dressed: road, road side and sky materials and the bonus road's fade colour.</summary>
public sealed class StageSettingList
{
    public Material? RoadMaterial;
    public Material? RoadSideMaterial;
    public Material? SkyBox;
    public Color32 BonusFadeColor = new(255, 255, 255, 255);
    /// <summary>What stands only on this kind of stage (its trees, its weather); shown by its dressing, hidden by the other's.</summary>
    public List<SceneObject> Scenery = new();
}

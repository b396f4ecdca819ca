using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Game.Car;

/// <summary>What one car model object is made of, for the code that shows, paints or animates it.</summary>
public sealed class CarModel : Component
{
    public ModelType m_ModelType;
    public bool m_IsDirty;
    /// <summary>The paintable parts' material, shared by every paintable part of this model object.</summary>
    public Material? m_BodyMaterial;
    public AnimController? m_AnimController;
    /// <summary>Every renderer of the model: body, trim, lamps and wheels.</summary>
    public List<MeshRenderer> m_MeshRendererList = new();
    public ParticleSystem? m_Smoke;
    /// <summary>Half-width, height and half-length of the model.</summary>
    public Vector3 m_HalfSize;

    public ModelType ModelType => m_ModelType;
    public bool IsDirty => m_IsDirty;
    public Material? BodyMaterial => m_BodyMaterial;
    public AnimController? AnimController => m_AnimController;
    public IReadOnlyList<MeshRenderer> Renderers => m_MeshRendererList;
}

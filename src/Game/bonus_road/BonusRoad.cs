using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Course;
using Game.Foundation;
using Game.Presentation;

namespace Game.Bonus;

/// <summary>
/// One coloured piece of the bonus road: a road surface with side walls, labelled with the price of its part,
/// with an arch and confetti at its far end.
/// </summary>
public sealed class BonusRoad : Component
{
    public Road? m_road;
    public BonusRoadMaterialChanger? m_bonusRoadMaterialChanger;
    public ParticleSystem[] m_particleSystem = [];
    public Transform? m_particleParent;
    public Texture2D? m_rainbow;
    public bool m_isParticle;
    public SpriteText? m_priceText;
    public Transform? m_deliveryPivotTfm;

    public Transform? DeliveryPivotTfm => m_deliveryPivotTfm;

    public void SetColor(Color color)
    {
        m_road?.SetColor(color);
        m_bonusRoadMaterialChanger?.ChangeSideMaterial();
    }

    /// <summary>The rainbow surface of the last part; the walls keep their colour.</summary>
    public void SetRainbow() => m_road?.SetTexture(m_rainbow);

    /// <summary>x is the width, z the length; the arch and its confetti move to the far end.</summary>
    public void SetScale(float x, float y, float z)
    {
        if (m_particleParent != null) m_particleParent.LocalPosition = Vector3.UnitZ * z;
        m_road?.SetScale(new Vector3(x, y, z));
        m_deliveryPivotTfm?.Translate(new Vector3(-x * 0.5f, 0f, 0f));
    }

    public void SetPrice(float price)
    {
        if (m_priceText != null) m_priceText.Text = GameUtil.GetPrice(price);
    }

    public Transform? GetTransform() => m_road?.Transform;

    /// <summary>Fires the piece's confetti, once.</summary>
    public void PlayParticle()
    {
        if (m_isParticle) return;
        m_isParticle = true;
        foreach (var ps in m_particleSystem) ps?.Play(true);
    }
}

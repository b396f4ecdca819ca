using Engine;
using Engine.Animation;
using Game.Presentation;

namespace Game.Course;

/// <summary>A board by the road showing a value with number sprites; it pops when the value changes with animation.</summary>
public sealed class PriceBoard : Component
{
    public const string IS_CHANGE_PRICE = "IsChangePrice";

    public Animator? m_Animator;
    public NumberUiSpriteRenderer? m_NumberUiSpriteRenderer;
    public SpriteList? m_SpriteList;

    public void Init() => m_NumberUiSpriteRenderer?.SetSpriteList(m_SpriteList);

    public void SetPrice(float value, bool isAnimation)
    {
        m_NumberUiSpriteRenderer?.SetNum(value);
        if (isAnimation) m_Animator?.SetTrigger(IS_CHANGE_PRICE);
    }
}

using Engine.Rendering;

namespace Game.Garage.UI;

/// <summary>The buyer offers' tuning: the buyers' portraits, the wait before an offer, and the price multiple offered.</summary>
public sealed class OfferParam
{
    public Sprite?[] m_BuyerIcons = Array.Empty<Sprite?>();
    public int m_RandomRangeMin = 10;
    public int m_RandomRangeMax = 20;
    public bool m_IsIncludeMillisecond;
    public float m_BuyRate = 1.5f;

    public Sprite?[] BuyerIcons => m_BuyerIcons;
    public int RandomRangeMin => m_RandomRangeMin;
    public int RandomRangeMax => m_RandomRangeMax;
    public bool IsIncludeMillisecond => m_IsIncludeMillisecond;
    public float BuyRate => m_BuyRate;
}

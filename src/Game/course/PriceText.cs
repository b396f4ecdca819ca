using Engine;
using Game.Foundation;
using Game.Presentation;

namespace Game.Course;

/// <summary>The label of an arithmetic panel: the sign and the operand as the player reads them ("+20$", "×2").</summary>
public sealed class PriceText : Component
{
    public SpriteText? m_Text;

    public void SetNum(int signType, float num)
    {
        if (m_Text == null) return;
        m_Text.Text = GameUtil.GetPanelString((GameDefine.SignType)signType, num);
    }
}

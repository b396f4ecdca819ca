// Contract stub: the owner fills in the behaviour.
using Engine;

namespace Game.UI;

/// <summary>The result choice after the bonus road: SELL, KEEP or BUY AREA.</summary>
public sealed class BonusResultUI : Component
{
    public Action? OnClickedSellAction;
    public Action? OnClickedKeepAction;
    public Action? OnClickedBuyAreaAction;
    public int CalcPrice;

    public void Init() { }
    public void Show(int carId, int sprayId, int patternId) { }
}

// Contract stub: the owner fills in the behaviour.
using Engine;

namespace Game.UI;

/// <summary>The sale multiplier roulette: a swinging needle over multiplier zones, claimed with a rewarded ad.</summary>
public sealed class AdSellUI : Component
{
    public Action? OnClickedRewardAction;
    public Action? OnClickedNoThanksAction;
    public int RewardBonusValue = 1;

    public void Init() { }
    public void Show(int price, bool isEnableReward) { }
    public void Hidden() { }
}

// Contract stub: the owner fills in the behaviour.
using Engine;

namespace Game.UI;

/// <summary>The extra-fuel offer shown when the car has stopped on the bonus road.</summary>
public sealed class LevelAndSequenceRewardUI : Component
{
    public const string PLACEMENT_NAME = "Extra_Fuel";

    public Action? OnClickedDontWatchAction;
    public Action? OnClickedWatchAction;
    public Action<bool>? OnEndAdWatchAction;

    public bool IsShow { get; private set; }
    public bool IsPlayAd { get; private set; }
    public bool IsCompleteAd { get; private set; }

    public void Init() { }
    public void Show() { }
}

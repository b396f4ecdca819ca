using Engine;

namespace Game.Garage.UI;

/// <summary>
/// The buyer-offer popup of the garage. While it shows, the walker stands still and no field pays. The offers
/// themselves come with the stored cars; until then it never shows.
/// </summary>
public sealed class OfferUI : Component
{
    // One engine runtime per thread (tests run several side by side), so the flag is per thread too.
    [ThreadStatic]
    private static bool s_isShowingPopup;

    /// <summary>An offer is on screen: the garage is frozen.</summary>
    public static bool IsShowingPopup
    {
        get => s_isShowingPopup;
        set => s_isShowingPopup = value;
    }

    /// <summary>Raised with the save's money after a sale.</summary>
    public Action<int>? OnBuyedAction;

    public void Init()
    {
        IsShowingPopup = false;
    }

    public void StartOffer()
    {
    }

    protected override void OnDestroy()
    {
        IsShowingPopup = false;
    }
}

namespace Game.Flow.AutoPlay;

/// <summary>
/// The fixed rule a self-playing run answers the game by, by the words on screen, first match wins:
/// 1. an ad: "Close" once it offers to close (never "Skip (no reward)");
/// 2. the privacy prompt: "Accept"; the review prompt: "Not now";
/// 3. a buyer's offer in the garage ("A BUYER!"): "SELL" (watching the video); "No thanks" when that did not take;
/// 4. a clean button over a dirty car in the garage: "CLEAN" (watching the video);
/// 5. the extra fuel: take it ("FILL UP"), or "NO THANKS" when it cannot be taken;
/// 6. the sale roulette: claim the multiplier once ("CLAIM ×n"); when that paid nothing, "No thanks";
/// 7. the result: "KEEP" while a lot is free, otherwise "SELL" (a lot is never bought);
/// 8. the title: buy each upgrade while it is offered for money (not for an ad, "Get"); after keeping a car the
///    result called new ("NEW CAR!"), visit the gallery ("CARS"); else "GARAGE" on a first visit or when the money
///    shown can finish a field seen there, else tap to play;
/// 9. the gallery ("COLLECTION" with "BACK"): flick the boards up until they stop moving, then "BACK".
/// Everything else is driving (the player model picks the line) or, in the garage, walking (<see cref="GaragePlayer"/>).
/// </summary>
public static class AutoPlayRules
{
    /// <summary>A word to look for, whole or as the start of a longer one, in any case.</summary>
    public readonly record struct Caption(string Text, bool Prefix = false)
    {
        public bool Matches(string text)
            => Prefix ? text.StartsWith(Text, StringComparison.OrdinalIgnoreCase) : string.Equals(text, Text, StringComparison.OrdinalIgnoreCase);
    }

    public static readonly Caption AD_CLOSE = new("Close");
    public static readonly Caption PRIVACY_ACCEPT = new("Accept");
    public static readonly Caption REVIEW_NOT_NOW = new("Not now");
    /// <summary>An ad's way out before its end (never taken by the rule, seen by the random input).</summary>
    public static readonly Caption AD_SKIP = new("Skip", Prefix: true);
    public static readonly Caption SETTINGS_TITLE = new("Settings");
    public static readonly Caption FUEL_TAKE = new("FILL UP");
    public static readonly Caption NO_THANKS = new("No thanks");
    public static readonly Caption CLAIM = new("CLAIM", Prefix: true);
    public static readonly Caption KEEP = new("KEEP");
    public static readonly Caption SELL = new("SELL");
    public static readonly Caption TAP_TO_PLAY = new("TAP TO PLAY");
    public static readonly Caption NEW_CAR = new("NEW CAR!");
    public static readonly Caption GALLERY = new("CARS");
    public static readonly Caption GALLERY_TITLE = new("COLLECTION");
    public static readonly Caption BACK = new("BACK");
    /// <summary>Flicks at most in one gallery visit before leaving whatever the view does.</summary>
    public const int GALLERY_MAX_FLICKS = 60;
    public static readonly Caption GARAGE = new("GARAGE");
    public static readonly Caption OFFER_TITLE = new("A BUYER!");
    public static readonly Caption CLEAN = new("CLEAN");
    public static readonly Caption[] UPGRADES = { new("CAR VALUE"), new("RESALE") };
    /// <summary>On an upgrade: paid by an ad, or nothing left to buy.</summary>
    public static readonly Caption[] UPGRADE_NOT_FOR_MONEY = { new("Get"), new("MAX") };
    /// <summary>Upgrades bought on one title at most (each purchase is also saved).</summary>
    public const int UPGRADES_PER_TITLE = 8;
}

namespace Game.Services;

/// <summary>
/// Start-up settings of the desktop ad simulator; the app sets them from its options before the
/// publisher service is created. Read once when the simulator is built.
/// </summary>
public static class AdSimulatorSettings
{
    /// <summary>From the --ads option (ok, fail, unavailable, noresult).</summary>
    public static AdSimulatorMode Mode = AdSimulatorMode.Ok;

    /// <summary>Seed of the simulated load times; the app may pass its --seed.</summary>
    public static int Seed = 1;

    /// <summary>
    /// Whether a finished ad closes by itself (nobody presses close): the app sets it for --autoplay.
    /// Unset, headless runs close by themselves and windowed runs wait for the player.
    /// </summary>
    public static bool? AutoClose;

    /// <summary>Parses an --ads value; false for anything else.</summary>
    public static bool TryParseMode(string? text, out AdSimulatorMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "ok": mode = AdSimulatorMode.Ok; return true;
            case "fail": mode = AdSimulatorMode.Fail; return true;
            case "unavailable": mode = AdSimulatorMode.Unavailable; return true;
            case "noresult": mode = AdSimulatorMode.NoResult; return true;
            default: mode = AdSimulatorMode.Ok; return false;
        }
    }
}

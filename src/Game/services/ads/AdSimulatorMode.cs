namespace Game.Services;

/// <summary>How the desktop ad simulator answers, so every path of the callers can be tried.</summary>
public enum AdSimulatorMode
{
    /// <summary>Ads load, show and pay out when watched to the end.</summary>
    Ok = 0,
    /// <summary>Loads fail and rewarded shows fail with an error code.</summary>
    Fail = 1,
    /// <summary>No fill: nothing is ever available or ready.</summary>
    Unavailable = 2,
    /// <summary>Ads show and close but the rewarded event never comes.</summary>
    NoResult = 3,
}

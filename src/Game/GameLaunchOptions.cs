namespace Game;

/// <summary>
/// What the launcher passes on to the game: the ad simulator's answer mode (as typed), the seed, whether the game
/// plays itself, after how many completed and saved stage plays the run ends (0: never), and (a diagnostic)
/// the states of the main game to take pictures at.
/// </summary>
public sealed record GameLaunchOptions(string Ads = "ok", int Seed = 1, bool Autoplay = false, int Plays = 0, string? ShotStates = null)
{
    /// <summary>The developer overlay: the debug menu (F1) and the live table reload (F5).</summary>
    public bool Debug { get; init; }

    /// <summary>A folder the eleven design tables are read from instead of the shipped ones (checked before the start).</summary>
    public string? TablesDir { get; init; }

    /// <summary>A diagnostic: seeded random taps, drags and keys play the game instead of a player.</summary>
    public bool RandomInput { get; init; }
}

namespace Game;

/// <summary>
/// What the launcher passes on to the game: the ad simulator's answer mode (as typed), the seed, whether the game
/// plays itself, after how many completed and saved stage plays the run ends (0: never), and (a diagnostic)
/// the states of the main game to take pictures at.
/// </summary>
public sealed record GameLaunchOptions(string Ads = "ok", int Seed = 1, bool Autoplay = false, int Plays = 0, string? ShotStates = null);

namespace Game;

/// <summary>
/// What the launcher passes on to the game: the ad simulator's answer mode (as typed), the seed, whether the game
/// plays itself, and after how many completed and saved stage plays the run ends (0: never).
/// </summary>
public sealed record GameLaunchOptions(string Ads = "ok", int Seed = 1, bool Autoplay = false, int Plays = 0);

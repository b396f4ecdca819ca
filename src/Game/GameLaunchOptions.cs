namespace Game;

/// <summary>What the launcher passes on to the game: the ad simulator's answer mode (as typed) and the seed.</summary>
public sealed record GameLaunchOptions(string Ads = "ok", int Seed = 1);

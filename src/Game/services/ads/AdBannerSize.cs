namespace Game.Services;

public enum AdBannerSize
{
    /// <summary>The SDK picks the height for the screen width.</summary>
    Smart = 0,
}

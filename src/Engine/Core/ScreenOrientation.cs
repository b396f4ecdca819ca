namespace Engine;

/// <summary>How the device is held, as a phone reports it; desktops report <see cref="Unknown"/>.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}

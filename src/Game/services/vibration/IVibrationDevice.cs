namespace Game.Services;

/// <summary>Something that can give a haptic pulse of some milliseconds.</summary>
public interface IVibrationDevice
{
    bool IsSupported { get; }

    void Vibrate(long milliseconds);
}

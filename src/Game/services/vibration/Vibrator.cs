using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>Short haptic pulses. On the desktop the vibrator is a camera shake.</summary>
public static class Vibrator
{
    private static readonly CameraShakeVibration s_cameraShake = new();
    private static readonly IVibrationDevice s_vibrator = s_cameraShake;

    /// <summary>The device the pulses go to.</summary>
    public static IVibrationDevice Device => s_vibrator;

    /// <summary>The desktop's vibrator, for the start-up to set its shake.</summary>
    public static CameraShakeVibration CameraShake => s_cameraShake;

    public static void PlayVibrate(VibrateType vibrationType)
    {
        if (!s_vibrator.IsSupported) return;
        s_vibrator.Vibrate(GetVibrateMilliseconds(vibrationType));
    }

    public static void Vibrate(long milliseconds)
    {
        if (!s_vibrator.IsSupported) return;
        s_vibrator.Vibrate(milliseconds);
    }

    /// <summary>
    /// Medium, for example, sends 4 to the device; a value outside the enum gives 0, which
    /// PlayVibrate still passes on.
    /// </summary>
    public static long GetVibrateMilliseconds(VibrateType type) => type switch
    {
        VibrateType.Short => 2,
        VibrateType.Medium => 4,
        VibrateType.Long => 10,
        _ => 0,
    };

    /// <summary>The handset's pattern id of a pulse; the desktop plays none.</summary>
    [KeptByDesign]
    public static int GetVibratePattern(VibrateType type) => type switch
    {
        VibrateType.Short => 1521,
        VibrateType.Medium => 1519,
        VibrateType.Long => 1350,
        _ => 0,
    };

    [KeptByDesign]
    public static void playSystemSound(int n)
    {
    }

    [KeptByDesign]
    public static bool IsAndroid() => true;

    [KeptByDesign]
    public static bool IsIOS() => false;
}

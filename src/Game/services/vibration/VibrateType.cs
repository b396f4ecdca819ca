/*
 * Names three pulse lengths, which Vibrator turns into milliseconds.
 */
namespace Game.Services;

public enum VibrateType
{
    Short = 0,
    Medium = 1,
    Long = 2,
}

using Engine;

namespace Game.Services;

/// <summary>The remembered sound on/off switch: kept in the settings file and applied to the sound channel.</summary>
public static class SoundSetting
{
    public static bool IsSoundOn => DesktopSettings.GetBool(Application.DataPath, DesktopSettings.KEY_SOUND, true);

    public static void SetSoundOn(bool on)
    {
        DesktopSettings.SetBool(Application.DataPath, DesktopSettings.KEY_SOUND, on);
        Apply(on);
    }

    /// <summary>Mutes or unmutes the sound-effect channel.</summary>
    public static void Apply(bool on)
    {
        var audio = SceneObject.FindFirst<AudioManager>(true);
        audio?.SetMuteSE(!on);
    }
}

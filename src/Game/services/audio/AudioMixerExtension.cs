using Engine.Audio;

namespace Game.Services;

/// <summary>Linear volume to and from an exposed mixer parameter in decibels.</summary>
public static class AudioMixerExtension
{
    public const float SILENT_DB = -96f;

    public static void SetLinearVolumeToMixerGroup(this AudioMixer mixer, string mixerGroupName, float linearVolume)
    {
        // Zero and below are silence; the logarithm of a negative volume would put NaN into the mixer.
        float db = linearVolume > 0f ? 20f * MathF.Log10(linearVolume) : SILENT_DB;
        if (float.IsNegativeInfinity(db)) db = SILENT_DB;
        mixer.SetFloat(mixerGroupName, db);
    }

    public static float GetLinearVolumeFromMixerGroup(this AudioMixer mixer, string mixerGroupName)
    {
        if (!mixer.GetFloat(mixerGroupName, out float db)) db = 0f;
        return MathF.Pow(10f, db / 20f);
    }
}

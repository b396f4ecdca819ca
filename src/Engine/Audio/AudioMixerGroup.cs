namespace Engine.Audio;

/// <summary>A channel of the mixer; its attenuation is the exposed parameter named by <see cref="VolumeParameter"/>.</summary>
public sealed class AudioMixerGroup
{
    public AudioMixer Mixer { get; }
    public string Name { get; }
    public string? VolumeParameter { get; }

    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    /// <summary>Linear gain of this channel times the master channel's.</summary>
    public float Gain
    {
        get
        {
            float own = VolumeParameter != null && Mixer.GetFloat(VolumeParameter, out float db) ? Decibels.ToLinear(db) : 1f;
            var master = Mixer.Master;
            return master == this ? own : own * master.Gain;
        }
    }
}

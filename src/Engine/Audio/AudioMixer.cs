/*
 * Keeps a list of groups beside a table of named levels. Adding a group with a volume parameter
 * exposes that name, which SetFloat requires before it stores anything. AudioMixerGroup.Gain looks
 * the level up through GetFloat on each read and multiplies in Master's, so a change is heard at
 * the next read.
 */
namespace Engine.Audio;

/// <summary>
/// Named channels with exposed float parameters in decibels (0 dB is full level, −80 dB silence).
/// Setting a parameter the mixer does not expose changes nothing and answers false.
/// </summary>
public sealed class AudioMixer
{
    public const string MASTER = "Master";
    public const string SE = "SE";
    public const string BGM = "BGM";
    public const string VOLUME_MASTER = "VolumeMaster";
    public const string VOLUME_SE = "VolumeSE";
    public const string VOLUME_BGM = "VolumeBGM";

    private readonly Dictionary<string, float> m_parameters = new();
    private readonly List<AudioMixerGroup> m_groups = new();

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => m_groups;

    public AudioMixer(string name = "mixer")
    {
        Name = name;
        // Gives every group's Gain a master to multiply by.
        Master = AddGroup(MASTER, VOLUME_MASTER);
    }

    /// <summary>The game's layout: master, sound effects ("VolumeSE") and music ("VolumeBGM").</summary>
    public static AudioMixer CreateDefault()
    {
        var m = new AudioMixer("game");
        m.AddGroup(SE, VOLUME_SE);
        m.AddGroup(BGM, VOLUME_BGM);
        return m;
    }

    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null)
    {
        if (FindGroup(name) != null) throw new ArgumentException($"mixer group '{name}' exists already", nameof(name));
        var g = new AudioMixerGroup(this, name, volumeParameter);
        m_groups.Add(g);
        // Reusing an exposed name resets its level to 0 dB, since ExposeParameter overwrites.
        if (volumeParameter != null) ExposeParameter(volumeParameter, 0f);
        return g;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < m_groups.Count; i++)
        {
            if (m_groups[i].Name == name) return m_groups[i];
        }
        return null;
    }

    public void ExposeParameter(string name, float value) => m_parameters[name] = value;

    public bool SetFloat(string name, float value)
    {
        if (!m_parameters.ContainsKey(name))
        {
            Log.Warning($"mixer {Name} exposes no parameter '{name}'");
            return false;
        }
        // NaN becomes -80 dB, which Decibels.ToLinear turns into a gain of 0; other values are
        // stored unclamped.
        if (float.IsNaN(value)) value = Decibels.SILENCE_DB;
        m_parameters[name] = value;
        return true;
    }

    /// <summary>
    /// For an unknown name value is 0, which reads as full level, so check the result first.
    /// </summary>
    public bool GetFloat(string name, out float value) => m_parameters.TryGetValue(name, out value);
}

namespace Game.Services.StandIns;

/// <summary>Local stand-in for the engine's mixer until the audio work lands: exposed float parameters.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> m_Exposed = new(StringComparer.Ordinal);

    public void Expose(string name, float value) => m_Exposed[name] = value;

    public bool SetFloat(string name, float value)
    {
        if (!m_Exposed.ContainsKey(name)) return false;
        m_Exposed[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => m_Exposed.TryGetValue(name, out value);
}

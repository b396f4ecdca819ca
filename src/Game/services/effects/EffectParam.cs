using Engine;

namespace Game.Services;

/// <summary>The particle effects by kind: the template each is cloned from.</summary>
public sealed class EffectParam
{
    public enum EffectType
    {
        None = 0,
        ObjectComplete = 1,
        ObjectComplete2 = 2,
        ChangePileOfCash = 3,
    }

    public sealed class EffectData
    {
        /// <summary>Template path of the effect object (a particle system).</summary>
        public string? m_EffectTemplate;

        public string? EffectTemplate => m_EffectTemplate;
    }

    public EffectData[] m_Effects = Array.Empty<EffectData>();

    public EffectData? GetData(EffectType type)
    {
        int index = (int)type;
        if (index >= 0 && index < m_Effects.Length) return m_Effects[index];
        Log.Error($"無効な番号です。EffectType[{type}]");
        return null;
    }
}

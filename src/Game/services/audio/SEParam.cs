/*
 * Holds the sound table that AudioManager.PlaySE reads through GetData, using the numeric value of
 * SEType as the array index.
 */
using Engine;
using Engine.Audio;

namespace Game.Services;

/// <summary>The sound effects by kind: clip, volume and how many of a kind may sound at once.</summary>
public sealed class SEParam
{
    public enum SEType
    {
        None = 0,
        PlusPoint = 1,
        MinusPoint = 2,
        ChangeCar = 3,
        Spray = 4,
        GetMoney = 5,
        MetaSystem_Payment = 6,
        MetaSystem_Complete = 7,
        MetaSystem_ParkingSelect = 8,
        MetaSystem_Offer = 9,
    }

    public sealed class SEData
    {
        public AudioClip? m_Clip;
        public float m_Volume = 1f;
        public int m_MaxPlayingCount = 1;

        public AudioClip? Clip => m_Clip;
        public float Volume => m_Volume;
        public int MaxPlayingCount => m_MaxPlayingCount;
    }

    /// <summary>
    /// Order must follow SEType, including a slot 0 for None: ChangeCar (3) reads
    /// m_SoundEffects[3]. While the array is empty, each lookup logs an error and returns null, and
    /// PlaySE then plays nothing.
    /// </summary>
    public SEData[] m_SoundEffects = Array.Empty<SEData>();

    public SEData? GetData(SEType seType)
    {
        int index = (int)seType;
        if (index >= 0 && index < m_SoundEffects.Length) return m_SoundEffects[index];
        Log.Error($"無効な番号です。SEType[{seType}]");
        return null;
    }
}

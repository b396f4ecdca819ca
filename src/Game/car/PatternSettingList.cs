using System.Numerics;
using Engine.Rendering;

namespace Game.Car;

/// <summary>The patterns a pattern panel can give a car, indexed by pattern panel kind (entry 0 is "none").</summary>
public sealed class PatternSettingList
{
    public PatternSettingData[] m_PatternSettingDataList = [];

    public PatternSettingData[] PatternSettingDataList => m_PatternSettingDataList;

    /// <summary>The entry for a pattern id, or null when the id is outside the list.</summary>
    public PatternSettingData? Get(int patternId)
        => patternId >= 0 && patternId < m_PatternSettingDataList.Length ? m_PatternSettingDataList[patternId] : null;
}

/// <summary>One pattern: its picture, how it is put on a body, and how it sits on each car model.</summary>
public sealed class PatternSettingData
{
    public enum DisplayMode
    {
        Projector = 0,
        Whole = 1,
    }

    public Sprite? m_Sprite;
    public DisplayMode m_DisplayMode;
    /// <summary>Indexed by car model.</summary>
    public VehicleData[] m_VehicleDataList = [];

    public Sprite? Sprite => m_Sprite;
    public DisplayMode Mode => m_DisplayMode;
    public VehicleData[] VehicleDataList => m_VehicleDataList;
}

/// <summary>How one pattern fits one car model: the projector's size and the whole-body tiling.</summary>
public sealed class VehicleData
{
    public float m_OrthographicSize = 1f;
    public float m_Aspect = 1f;
    public Vector2 m_Tiling = Vector2.One;

    public float OrthographicSize => m_OrthographicSize;
    public float Aspect => m_Aspect;
    public Vector2 Tiling => m_Tiling;
}

using Engine.Rendering;
using Game.Foundation;

namespace Game.Course;

/// <summary>The flags of the cloth-flag gates: each flag's picture and the car model it turns the car into.</summary>
public sealed class ClothFlagParam
{
    public ClothFlagData[] m_ClothFlagDatas = [];
}

/// <summary>One flag of <see cref="ClothFlagParam"/>.</summary>
public sealed class ClothFlagData
{
    public ClothFlagGate.FlagType m_FlagType = ClothFlagGate.FlagType.NONE;
    public Texture2D? m_FlagTexture;
    public ModelType m_ChangeModelType;
}

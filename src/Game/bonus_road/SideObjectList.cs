using Engine;

namespace Game.Bonus;

/// <summary>The decorations the bonus road can stand beside its pieces; the generator uses only the side objects.</summary>
public sealed class SideObjectList
{
    /// <summary>One decoration template.</summary>
    public sealed class SideObjectData
    {
        public SideObject? m_SideObjectScr;

        public SideObject? SideObjectScr => m_SideObjectScr;
    }

    public SceneObject[] m_TreeDatas = [];
    public SceneObject[] m_Houses = [];
    public SideObjectData[] m_SideObjects = [];
}

using Engine;

namespace Game.Debug;

/// <summary>The debug menu's widget templates, one per kind of widget; the menu clones them as options are added.</summary>
public sealed class DebugParam
{
    public enum UIType
    {
        None = 0,
        Space = 1,
        Button = 2,
        Toggle = 3,
        IntSlider = 4,
        FloatSlider = 5,
        HorizontalLayoutGroup = 6,
        VerticalLayoutGroup = 7,
        GridLayoutGroup = 8,
    }

    /// <summary>One registered template.</summary>
    public sealed class UIData
    {
        public UIType m_Key;
        public SceneObject? m_Template;

        public UIData(UIType key, SceneObject? template)
        {
            m_Key = key;
            m_Template = template;
        }
    }

    public List<UIData> m_UIDatas = new();

    /// <summary>The template registered for a kind of widget; null when none is.</summary>
    public SceneObject? GetTemplate(UIType type)
    {
        foreach (var data in m_UIDatas)
        {
            if (data.m_Key == type && data.m_Template != null && !data.m_Template.IsDestroyed) return data.m_Template;
        }
        return null;
    }
}

using Engine;
using Engine.UI;

namespace Game.Content.Debug;

/// <summary>Puts the debug menu where the scene on screen leaves room for it (the menu outlives scene loads).</summary>
public sealed class DebugPlacement : Component
{
    public RectTransform? m_Top;
    private string? m_Scene;

    protected override void LateUpdate()
    {
        string scene = SceneManager.ActiveSceneName;
        if (m_Top == null || ReferenceEquals(scene, m_Scene)) return;
        m_Scene = scene;
        m_Top.AnchoredPosition = DebugLook.TopOffsetFor(scene);
    }
}

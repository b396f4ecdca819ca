/*
 * Puts a debug menu on a bare canvas so that tests can try its widgets without starting the game.
 * The constructor makes the canvas, builds the widget templates under an inactive holder, and
 * hands both to a new DebugMenu. Tests drive Menu by ticking Rig, and disposing this object
 * disposes that rig.
 */
using Engine;
using Engine.Testing;
using Game.Content.Debug;
using Game.Debug;
using Game.UI.Kit;

namespace Game.Tests.Debug;

/// <summary>A debug menu on its own canvas with the game's widget templates (some left out when asked), and no game around it.</summary>
public sealed class DebugMenuRig : IDisposable
{
    public TestRig Rig { get; } = new(3);
    public DebugMenu Menu { get; }

    public DebugMenuRig(params DebugParam.UIType[] without)
    {
        var canvas = UiKit.Canvas("DebugCanvas", 1000);
        var holder = new SceneObject("Templates", canvas.Transform);
        holder.SetActive(false);
        var param = DebugWidgets.Build(holder.Transform);
        // A template goes when its key is listed in without; with no arguments IndexOf gives -1
        // and they all stay.
        param.m_UIDatas.RemoveAll(d => Array.IndexOf(without, d.m_Key) >= 0);
        var top = UiKit.Fill("Top", canvas.Transform);
        var background = UiKit.Fill("Background", canvas.Transform).SceneObject.AddComponent<Engine.UI.PanelGroup>();
        using (Rig.Runtime.Build())
        {
            Menu = canvas.SceneObject.AddComponent<DebugMenu>();
            Menu.m_DebugParam = param;
            Menu.m_TopTransform = top.Transform;
            Menu.m_BgCanvasGroup = background;
        }
    }

    public List<string> Logged(LogLevel level) => Rig.Logged(level);

    public void Dispose() => Rig.Dispose();
}

// Contract stub: the owner fills in the behaviour.
using Engine;
using Game.Foundation;

namespace Game.UI;

/// <summary>The operation's text ("+300$", "×2") that pops when the car passes a panel or hits an obstacle.</summary>
public sealed class PanelPassingNumUI : Component
{
    public void Init() { }
    public void StartDisp(GameDefine.SignType sign, float value) { }
    public void ManagedUpdate() { }
    public void Show() { }
    public void Hide() { }
}

// Contract stub: the owner fills in the behaviour.
using Engine;
using Game.Foundation;

namespace Game.UI;

/// <summary>The word picture that pops when the car passes a panel or hits an obstacle.</summary>
public sealed class PanelPassingUI : Component
{
    public void Init() { }
    public void StartDisp(GameDefine.SignType sign) { }
    public void ManagedUpdate() { }
    public void Show() { }
    public void Hide() { }
}

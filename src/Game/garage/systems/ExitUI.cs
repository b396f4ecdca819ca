using Engine;
using Engine.UI;

namespace Game.Garage.Systems;

/// <summary>The on-screen exit button of the garage and the gallery: back to the main game.</summary>
public sealed class ExitUI : Component
{
    public Button? m_ExitButton;
    public ExitProc? m_ExitProc;

    private Action? m_OnClick;

    protected override void Start()
    {
        m_ExitProc = new ExitProc();
        m_OnClick ??= OnStartExitAction;
        m_ExitButton?.OnClick.AddListener(m_OnClick);
    }

    public void OnStartExitAction()
    {
        if (ExitProc.IsProcessing || m_ExitProc == null) return;
        StartTask(m_ExitProc.StartExitAsync());
    }

    protected override void OnDestroy()
    {
        if (m_OnClick != null) m_ExitButton?.OnClick.RemoveListener(m_OnClick);
        m_ExitProc?.Abandon();
    }
}

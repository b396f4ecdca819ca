/*
 * Subscribes to its exit area's hit event in Start and answers it by running an ExitProc as a
 * task.
 */
using Engine;

namespace Game.Garage.Systems;

/// <summary>The garage's exit gate: the walker stepping into its area leaves for the main game.</summary>
public sealed class ExitGate : Component
{
    public ExitArea? m_ExitArea;
    public ExitProc? m_ExitProc;

    private Action? m_OnHittedArea;

    protected override void Start()
    {
        m_ExitProc = new ExitProc();
        if (m_ExitArea == null) return;
        m_OnHittedArea ??= OnHittedArea;
        m_ExitArea.OnHittedAction += m_OnHittedArea;
    }

    public void OnHittedArea()
    {
        // IsProcessing is shared with the exit button, so a hit during an exit begun there is
        // ignored too.
        if (ExitProc.IsProcessing || m_ExitProc == null) return;
        StartTask(m_ExitProc.StartExitAsync());
    }

    protected override void OnDestroy()
    {
        if (m_ExitArea != null && !m_ExitArea.IsDestroyed && m_OnHittedArea != null) m_ExitArea.OnHittedAction -= m_OnHittedArea;
        // Destruction in mid-fade would otherwise leave the shared flag set and block later exits.
        m_ExitProc?.Abandon();
    }
}

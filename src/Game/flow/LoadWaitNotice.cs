using Engine;
using Engine.UI;

namespace Game.Flow;

/// <summary>A message over the fade layer while loading waits far longer than it should: what it waits for, and that it keeps trying.</summary>
public sealed class LoadWaitNotice : Component
{
    public const string TEXT_TITLE = "Still loading...";
    public const string TEXT_FORMAT = "The game is waiting for:\n{0}\n\nIt keeps trying. If this stays, reinstalling the game should bring back what is missing. Your progress is safe.";

    public SceneObject? m_Panel;
    public Label? m_Text;

    public bool IsShown => m_Panel != null && m_Panel.ActiveSelf;

    /// <summary>The text on screen, for the log and tests.</summary>
    public string Text => m_Text?.Text ?? "";

    protected override void Awake() => Hide();

    public void Show(string missing)
    {
        if (m_Text != null) m_Text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, TEXT_FORMAT, missing);
        m_Panel?.SetActive(true);
    }

    public void Hide() => m_Panel?.SetActive(false);
}

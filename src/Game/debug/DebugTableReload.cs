using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Data;

namespace Game.Debug;

/// <summary>
/// F5 reads the eleven design tables again and restarts the current stage on them, so an edited table shows at
/// once. An edit that cannot be read is named on screen and in the log (file, row, key) and the game goes on with
/// the tables it had.
/// </summary>
public sealed class DebugTableReload : Component
{
    public const string LOG_PREFIX = "tables: ";
    public const string KEPT = "the tables in use stay as they were";
    public const string KEPT_SHOWN = "The tables in use stay as they were.";

    public SceneObject? m_Notice;
    public Label? m_Title;
    public Label? m_Message;
    /// <summary>Height of the notice besides its message (title and margins): the notice grows with the message.</summary>
    public float m_NoticeFrame;
    public Color m_OkColor = Color.White;
    public Color m_ErrorColor = Color.White;
    public string m_OkTitle = "Tables reloaded";
    public string m_ErrorTitle = "Table edit not used";
    public float m_OkSeconds = 4f;
    public float m_ErrorSeconds = 15f;

    private float m_Remaining;

    public bool IsNoticeShown => m_Notice != null && m_Notice.ActiveSelf;
    public string NoticeText => m_Message?.Text ?? "";

    protected override void Awake() => m_Notice?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F5)) Reload();
        if (m_Remaining <= 0f) return;
        m_Remaining -= Time.UnscaledDeltaTime;
        if (m_Remaining <= 0f) m_Notice?.SetActive(false);
    }

    /// <summary>Reloads the tables; on success the active scene starts again on them. Answers whether they were swapped.</summary>
    public bool Reload()
    {
        bool ok = DataTableReloader.TryReload(out string message);
        if (ok)
        {
            Log.Info(LOG_PREFIX + message + "; restarting the stage");
            Show(m_OkTitle, message, m_OkColor, m_OkSeconds);
            DebugStage.RestartScene();
        }
        else
        {
            Log.Error(LOG_PREFIX + message.TrimEnd('.') + "; " + KEPT);
            Show(m_ErrorTitle, message + "\n" + KEPT_SHOWN, m_ErrorColor, m_ErrorSeconds);
        }
        return ok;
    }

    private void FitNotice(Label message)
    {
        var notice = m_Notice?.GetComponent<RectTransform>();
        var canvas = message.SceneObject.GetComponentInParent<Canvas>();
        if (notice == null || canvas == null) return;
        var rect = message.RectTransform;
        // Measured at the message's full width: its rectangle takes the height the text needs.
        rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, 10000f);
        float height = MathF.Ceiling(message.PreferredSize(canvas.Font).Y);
        rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, height);
        notice.SizeDelta = new System.Numerics.Vector2(notice.SizeDelta.X, height + m_NoticeFrame);
    }

    private void Show(string title, string message, Color color, float seconds)
    {
        if (m_Title != null)
        {
            m_Title.Text = title;
            m_Title.Color = color;
        }
        if (m_Message != null)
        {
            m_Message.Text = message;
            FitNotice(m_Message);
        }
        m_Notice?.SetActive(true);
        m_Remaining = seconds;
    }
}

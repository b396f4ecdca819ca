using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Data;

namespace Game.Garage.Objects;

/// <summary>A gate closing an area of the garage until the player reaches its level; looked at once per visit.</summary>
public sealed class AreaGate : Component
{
    public const string ANIM_OPEN = "IsOpen";
    public const string TEXT_FORMAT = "UNLOCK\nLVL.{0}";
    public const string NO_AREA_LOG = "area gate: area {0} is not in the garage's area table; left locked";

    public int m_AreaId;
    public Animator? m_Animator;
    public Label? m_Text;
    public BoxCollider? m_LockCollider;
    /// <summary>The board the label stands on, shown and hidden with it (none: the label alone).</summary>
    public SceneObject? m_SignRoot;
    /// <summary>The same words again, painted on the walkway before the gate where they read from further off (none: no marking).</summary>
    public Label? m_FloorText;
    public SceneObject? m_FloorSign;

    public bool IsOpen { get; private set; }

    public void Init()
    {
        var row = MetaSystemParamTable.HasInstance ? MetaSystemParamTable.Instance?.GetData(m_AreaId) : null;
        if (row == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NO_AREA_LOG, m_AreaId));
            return;
        }
        Init(row.NeedUnlockLevel);
    }

    public void Init(int needUnlockedLevel)
    {
        int level = GarageSave.Current?.stage_progress ?? 1;
        if (level < needUnlockedLevel)
        {
            IsOpen = false;
            string text = string.Format(CultureInfo.InvariantCulture, TEXT_FORMAT, needUnlockedLevel);
            if (m_Text != null)
            {
                m_Text.Text = text;
                m_Text.SceneObject.SetActive(true);
            }
            if (m_FloorText != null) m_FloorText.Text = text;
            m_SignRoot?.SetActive(true);
            m_FloorSign?.SetActive(true);
            m_LockCollider?.SceneObject.SetActive(true);
            return;
        }
        IsOpen = true;
        m_Animator?.SetTrigger(ANIM_OPEN);
        m_LockCollider?.SceneObject.SetActive(false);
        m_Text?.SceneObject.SetActive(false);
        m_SignRoot?.SetActive(false);
        m_FloorSign?.SetActive(false);
    }
}

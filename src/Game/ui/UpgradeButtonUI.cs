using System.Collections;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Services;
using Game.UI.Kit;

namespace Game.UI;

/// <summary>
/// What the title's two upgrade buttons share: the next level's offer (money, or a rewarded ad by the money held
/// and the purchases at this level), the purchase, the level kept in the save and written at once.
/// </summary>
public abstract class UpgradeButtonUI : Component
{
    public enum ButtonType
    {
        EnableUpgrade = 0,
        LastUpgrade = 1,
    }

    public enum IconType
    {
        Normal = 0,
        Movie = 1,
    }

    public const string AD_PRICE_TEXT = "Get";

    public PanelGroup? m_CanvasGroup;
    public Label? m_NeedMoneyText;
    public MoneyUI? m_MoneyUI;
    public int m_UpgradeId;
    public bool m_PlayCM;
    public bool m_PurchaseEnd;
    /// <summary>The button's face and lip, painted by <see cref="m_ButtonSpriteList"/>.</summary>
    public Image? m_ButtonImage;
    public Image? m_ButtonLipImage;
    /// <summary>The face looks by <see cref="ButtonType"/>.</summary>
    public UiButtonStyle[] m_ButtonSpriteList = Array.Empty<UiButtonStyle>();
    /// <summary>The money icon (<see cref="IconType.Normal"/>) and the ad icon (<see cref="IconType.Movie"/>).</summary>
    public SceneObject[] m_IconImageList = Array.Empty<SceneObject>();
    /// <summary>Shown with the last level's face instead of the offer.</summary>
    public SceneObject? m_LastUpgradeMark;
    /// <summary>The offer's own pieces (the gain's row, the price's pill), put away with the last level's face.</summary>
    public SceneObject[] m_OfferObjects = Array.Empty<SceneObject>();
    /// <summary>Bumps the button when a level is bought.</summary>
    public UiPunch? m_PurchasePunch;

    private FrameTask? m_PurchaseTask;

    public bool IsVisible => m_CanvasGroup != null && m_CanvasGroup.Alpha > 0f;
    public int Level => m_UpgradeId;
    /// <summary>The face shown: the next level on offer, or the last level reached.</summary>
    public ButtonType CurrentButtonType { get; private set; }
    public bool IsPurchasing => !m_PurchaseEnd;

    protected abstract Button? UpgradeButton { get; }
    protected abstract Label? GainText { get; }
    protected abstract UpgradeButtonUI? Other { get; }
    protected abstract string PlacementName { get; }
    protected abstract int SavedLevel(SaveData save);
    protected abstract void SaveLevel(SaveData save, int level);
    protected abstract int PushCount(SaveData save);
    protected abstract void SetPushCount(SaveData save, int count);
    protected abstract int NeedMoney(UpgradeTable.Data row);
    protected abstract string GainOf(UpgradeTable.Data row);
    /// <summary>The level's effect at start (the levels reached so far).</summary>
    protected abstract void ApplyLevel(List<UpgradeTable.Data> rows, int level);
    /// <summary>The effect of one more level bought.</summary>
    protected abstract void ApplyPurchase(UpgradeTable.Data row);
    /// <summary>Whether a refresh caused by the other button keeps an affordable offer's pay type.</summary>
    protected virtual bool KeepsPayTypeWhenCalledOther => false;

    public void Init()
    {
        var save = Save;
        var rows = Rows;
        m_UpgradeId = save != null ? SavedLevel(save) : 0;
        if (rows != null) ApplyLevel(rows, m_UpgradeId);
        var button = UpgradeButton;
        if (button != null)
        {
            button.OnClick.RemoveListener(OnPress);
            button.OnClick.AddListener(OnPress);
        }
        SetEnableTouch(false);
        AfterInit();
        m_PurchaseEnd = true;
    }

    /// <summary>Refreshes this button (and, for the car value, the other) once the level is known.</summary>
    protected virtual void AfterInit() => ChangeButtonUI(true, false);

    public void SetEnableTouch(bool isEnable)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.BlocksRaycasts = isEnable;
    }

    public void SetVisible(bool isVisible)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = isVisible ? 1f : 0f;
    }

    /// <summary>Shows the next level's offer, or the last level's face.</summary>
    public void ChangeButtonUI(bool isInit, bool isCalledOther)
    {
        var rows = Rows;
        var save = Save;
        var next = rows == null ? null : NextRow(rows, m_UpgradeId);
        if (next == null || save == null)
        {
            SetFace(ButtonType.LastUpgrade);
            SetIcons(false, false);
            SetTexts("", "");
            return;
        }
        int price = NeedMoney(next);
        m_PlayCM = IsPaidByAd(save.have_money, price, PushCount(save), isCalledOther && KeepsPayTypeWhenCalledOther, m_PlayCM);
        SetFace(ButtonType.EnableUpgrade);
        SetIcons(!m_PlayCM, m_PlayCM);
        SetTexts(GainOf(next), m_PlayCM ? AD_PRICE_TEXT : GameUtil.GetMoney(price));
    }

    /// <summary>
    /// The pay type of the next level: an ad when the money does not reach the price; otherwise, unless the
    /// current type is kept, money for the first two purchases at this level and then ad and money by turns.
    /// </summary>
    public static bool IsPaidByAd(int haveMoney, int price, int pushCount, bool keepCurrent, bool currentIsAd)
    {
        if (haveMoney < price) return true;
        if (keepCurrent) return currentIsAd;
        return pushCount >= 2 && pushCount % 2 == 0;
    }

    /// <summary>The row of level + 1 (the last such), or null at the last level.</summary>
    public static UpgradeTable.Data? NextRow(List<UpgradeTable.Data> rows, int level)
    {
        if (rows.Count == 0 || rows[^1].UpgradeId <= level) return null;
        UpgradeTable.Data? found = null;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].UpgradeId == level + 1) found = rows[i];
        }
        return found;
    }

    private void OnPress()
    {
        if (!m_PurchaseEnd) return;
        m_PurchaseTask = StartTask(Purchase());
    }

    private IEnumerator Purchase()
    {
        m_PurchaseEnd = false;
        try
        {
            var rows = Rows;
            var save = Save;
            if (rows == null || save == null || NextRow(rows, m_UpgradeId) == null) yield break;
            int next = m_UpgradeId + 1;
            if (next >= rows.Count) yield break;
            var row = rows[next];
            if (!m_PlayCM)
            {
                int price = Math.Max(0, NeedMoney(row));
                // The offer was made for this money; it may have gone since.
                if (save.have_money < price)
                {
                    ChangeButtonUI(false, false);
                    yield break;
                }
                save.have_money -= price;
            }
            else
            {
                if (!(ExternalIntegrationManager.Ad?.IsRewardedVideoAvailable(false) ?? false)) yield break;
                var request = RewardedAdRequest.Start(PlacementName);
                while (request.IsPending) yield return null;
                if (!request.IsSuccess) yield break;
            }

            m_UpgradeId = next;
            ApplyPurchase(row);
            m_MoneyUI?.UpdateText(save.have_money);
            SetPushCount(save, PushCount(save) == int.MaxValue ? int.MaxValue : PushCount(save) + 1);
            ChangeButtonUI(false, false);
            Other?.ChangeButtonUI(false, true);
            SaveLevel(save, m_UpgradeId);
            if (SaveDataManager.HasInstance) SaveDataManager.Instance!.SaveCurrentProgress();
            m_PurchasePunch?.Punch();
            if (AudioManager.HasInstance) AudioManager.Instance!.PlaySE(SEParam.SEType.PlusPoint);
        }
        finally
        {
            m_PurchaseEnd = true;
            m_PurchaseTask = null;
        }
    }

    protected static SaveData? Save => SaveDataManager.InstanceOrNull?.SaveData;

    protected static List<UpgradeTable.Data>? Rows => UpgradeTable.InstanceOrNull?.GetData();

    protected override void OnDisable()
    {
        // A purchase stops with its object; the button takes presses again when it comes back.
        m_PurchaseEnd = true;
        m_PurchaseTask = null;
    }

    private void SetFace(ButtonType type)
    {
        CurrentButtonType = type;
        int i = (int)type;
        if (i < m_ButtonSpriteList.Length)
        {
            var style = m_ButtonSpriteList[i];
            if (m_ButtonImage != null) m_ButtonImage.Color = style.Face;
            if (m_ButtonLipImage != null) m_ButtonLipImage.Color = style.Lip;
        }
        bool last = type == ButtonType.LastUpgrade;
        if (m_LastUpgradeMark != null) m_LastUpgradeMark.SetActive(last);
        for (int k = 0; k < m_OfferObjects.Length; k++)
        {
            if (m_OfferObjects[k] != null) m_OfferObjects[k].SetActive(!last);
        }
    }

    private void SetIcons(bool money, bool ad)
    {
        SetIcon(IconType.Normal, money);
        SetIcon(IconType.Movie, ad);
    }

    private void SetIcon(IconType type, bool on)
    {
        int i = (int)type;
        if (i < m_IconImageList.Length && m_IconImageList[i] != null) m_IconImageList[i].SetActive(on);
    }

    private void SetTexts(string gain, string price)
    {
        if (GainText != null) GainText.Text = gain;
        if (m_NeedMoneyText != null) m_NeedMoneyText.Text = price;
    }
}

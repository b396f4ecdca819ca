using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Car;
using Game.Data;
using Game.Flow;
using Game.Foundation;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The result choice after the bonus road: SELL, KEEP or BUY AREA by the garage's state. It shows the sale
/// value (<see cref="CalcPrice"/>, the car's price times the resale factor) and reports the one chosen button
/// to the stage flow.
/// </summary>
public sealed class BonusResultUI : Component
{
    /// <summary>What the result offers besides SELL.</summary>
    public enum Offer
    {
        None = 0,
        /// <summary>The car is already in the collection: SELL only.</summary>
        Owned = 1,
        /// <summary>A lot has room: SELL or KEEP.</summary>
        Keep = 2,
        /// <summary>Every lot is full; a new one is offered for money.</summary>
        BuyAreaMoney = 3,
        /// <summary>Every lot is full; a new one is offered for a rewarded ad.</summary>
        BuyAreaAd = 4,
        /// <summary>Every lot is full and none can be bought: SELL only.</summary>
        SellOnly = 5,
    }

    public const string NO_SAVE_DATA = "セーブデータが読み込めませんでした";
    public const string OVERFLOW_LOG = "<color=red>calc price is overflow !!</color>\n";

    public PanelGroup? m_CanvasGroup;
    public Button? m_SellButton;
    public PanelGroup? m_SellMassageCanvasGroup;
    public Label? m_SellMessageText;
    /// <summary>The car's name and price at the top of the card; the names by model, as the player knows them.</summary>
    public Label? m_CarNameText;
    public string[] m_CarNames = Array.Empty<string>();
    public Button? m_KeepButton;
    public Button? m_BuyAreaButton;
    public Label? m_BuyAreaText;
    public SceneObject? m_BuyAreaAdObject;
    public SceneObject? m_NewCarImage;
    public SceneObject? m_OwnedCarImage;
    public SceneObject[] m_FullMessageImages = Array.Empty<SceneObject>();
    public bool m_IsClickedButton;
    public bool m_IsPayTypeMoney;
    /// <summary>The car whose price is sold; the stage flow's car when not set.</summary>
    public Player? m_Player;
    /// <summary>Where SELL sits beside another button (captured at Init); alone it moves to the centre.</summary>
    public Vector2 m_SellDefaultPosition;

    public Action? OnClickedSellAction;
    public Action? OnClickedKeepAction;
    public Action? OnClickedBuyAreaAction;
    public int CalcPrice;

    private int m_CarId;
    private int m_SprayId;
    private int m_PatternId;
    private bool m_HasShown;
    private FrameTask? m_BuyAreaWatch;

    public Offer CurrentOffer { get; private set; }
    /// <summary>The lot offered by BUY AREA (also given to the stage flow), or 0.</summary>
    public int OfferedObjectId { get; private set; }
    public bool IsShow => m_CanvasGroup != null && m_CanvasGroup.Alpha > 0f;

    public void Init()
    {
        SetActive(m_NewCarImage, false);
        SetActive(m_OwnedCarImage, false);
        if (m_SellMassageCanvasGroup != null) m_SellMassageCanvasGroup.Alpha = 0f;
        for (int i = 0; i < m_FullMessageImages.Length; i++) SetActive(m_FullMessageImages[i], false);
        if (m_SellButton != null) m_SellDefaultPosition = m_SellButton.RectTransform.AnchoredPosition;
        ScreenPanel.Bind(m_SellButton, OnClickedSellButton);
        ScreenPanel.Bind(m_KeepButton, OnClickedKeepButton);
        ScreenPanel.Bind(m_BuyAreaButton, OnClickedBuyAreaButton);
        m_IsClickedButton = false;
        SetShown(false);
    }

    public void Show(int carId, int sprayId, int patternId)
    {
        var save = SaveDataManager.InstanceOrNull?.SaveData;
        if (save == null)
        {
            Log.Warning(NO_SAVE_DATA);
            return;
        }
        m_CarId = carId;
        m_SprayId = sprayId;
        m_PatternId = patternId;
        m_HasShown = true;

        var main = GameMain.Instance;
        var player = m_Player ?? main?.Player;
        CalcPrice = SalePrice(main?.ResellPriceScale ?? 1f, player?.GetPrice() ?? 0);
        if (m_SellMessageText != null) m_SellMessageText.Text = GetSellMessage(CalcPrice);
        if (m_CarNameText != null)
        {
            string name = carId >= 0 && carId < m_CarNames.Length ? m_CarNames[carId] : "";
            m_CarNameText.Text = name.Length > 0 ? name + "  " + GameUtil.GetPrice(player?.GetPrice() ?? 0) : "";
        }
        if (m_SellMassageCanvasGroup != null) m_SellMassageCanvasGroup.Alpha = 1f;

        var offer = Decide(save, carId, sprayId, patternId, IsRewardAvailable(), out int lotId, out int lotCost);
        CurrentOffer = offer;
        OfferedObjectId = offer is Offer.BuyAreaMoney or Offer.BuyAreaAd ? lotId : 0;
        Present(offer, lotCost);
        if (OfferedObjectId != 0 && main != null) main.PreOrderdBuyParkingObjectId = OfferedObjectId;

        m_IsClickedButton = false;
        SetShown(true);
    }

    /// <summary>Shows the last car's choice again (a buy-area ad that gave no lot leaves the player a choice).</summary>
    public void ShowAgain()
    {
        if (m_HasShown) Show(m_CarId, m_SprayId, m_PatternId);
    }

    public static string GetSellMessage(int price) => "If you sell,\nYou get " + GameUtil.GetPrice(price);

    /// <summary>The sale value: the price times the resale factor, rounded up, stopping at the largest int.</summary>
    public static int SalePrice(float resellPriceScale, int price)
    {
        float v = MathF.Ceiling(resellPriceScale * price);
        // int.MaxValue is no float: a value that reaches it has rounded up past it.
        if (v >= 2147483648f || float.IsNaN(v))
        {
            Log.Warning(OVERFLOW_LOG + "sale value " + v.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is beyond the int range");
            return int.MaxValue;
        }
        return v <= 0f ? 0 : (int)v;
    }

    /// <summary>
    /// Which choice the garage allows for this car, by the rules of the result screen; a lot with room becomes
    /// the selected one. <paramref name="lotId"/> and <paramref name="lotCost"/> name the lot BUY AREA offers.
    /// </summary>
    public static Offer Decide(SaveData save, int carId, int sprayId, int patternId, bool isRewardAvailable, out int lotId, out int lotCost)
    {
        lotId = 0;
        lotCost = 0;
        if (save.GetCollectionData(carId, sprayId, patternId) != null) return Offer.Owned;

        var objects = save.meta_system_object_data;
        var selected = save.GetMetaSystemObjectData(save.meta_system_select_parking_object_id);
        if (selected != null && selected.IsAvailableParking) return Offer.Keep;
        if (objects != null)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.state != SaveData.MetaSystemObjectData.State.Completed || !o.IsAvailableParking || !IsUnlocked(save, o)) continue;
                save.meta_system_select_parking_object_id = o.object_id;
                return Offer.Keep;
            }

            // Every lot is full: the cheapest lot to finish with money (the later one on a tie).
            SaveData.MetaSystemObjectData? moneyLot = null;
            long moneyCost = long.MaxValue;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o.IsAvailableParking || !IsUnlocked(save, o)) continue;
                var row = Row(o);
                if (row == null || row.PayType != (int)GameDefine.PayType.Money) continue;
                long cost = (long)row.NeedMoney - o.paid_money;
                if (cost <= moneyCost)
                {
                    moneyCost = cost;
                    moneyLot = o;
                }
            }
            if (moneyLot != null && save.have_money >= moneyCost)
            {
                lotId = moneyLot.object_id;
                lotCost = (int)Math.Clamp(moneyCost, 0L, int.MaxValue);
                return Offer.BuyAreaMoney;
            }
            if (isRewardAvailable)
            {
                for (int i = 0; i < objects.Count; i++)
                {
                    var o = objects[i];
                    if (!o.IsAvailableParking || !IsUnlocked(save, o)) continue;
                    var row = Row(o);
                    if (row == null || row.PayType != (int)GameDefine.PayType.Add) continue;
                    lotId = o.object_id;
                    return Offer.BuyAreaAd;
                }
            }
        }
        return Offer.SellOnly;
    }

    /// <summary>An object's area is open once the player's level reaches the area's unlock level.</summary>
    public static bool IsUnlocked(SaveData save, SaveData.MetaSystemObjectData entry)
    {
        var row = Row(entry);
        var area = row == null || !MetaSystemParamTable.HasInstance ? null : MetaSystemParamTable.Instance!.GetData(row.AreaId);
        return area != null && save.stage_progress >= area.NeedUnlockLevel;
    }

    private static MetaSystemObjectTable.Data? Row(SaveData.MetaSystemObjectData entry)
        => MetaSystemObjectTable.InstanceOrNull?.GetData(entry.object_id);

    private void Present(Offer offer, int lotCost)
    {
        // From the authored layout: SELL beside KEEP and BUY AREA, no marks.
        SetActive(m_SellButton?.SceneObject, true);
        if (m_SellButton != null) m_SellButton.RectTransform.AnchoredPosition = m_SellDefaultPosition;
        SetActive(m_KeepButton?.SceneObject, true);
        SetActive(m_BuyAreaButton?.SceneObject, true);
        SetActive(m_NewCarImage, false);
        SetActive(m_OwnedCarImage, false);
        for (int i = 0; i < m_FullMessageImages.Length; i++) SetActive(m_FullMessageImages[i], false);

        switch (offer)
        {
            case Offer.Owned:
                SetActive(m_KeepButton?.SceneObject, false);
                SetActive(m_BuyAreaButton?.SceneObject, false);
                CentreSell();
                SetActive(m_OwnedCarImage, true);
                break;
            case Offer.Keep:
                SetActive(m_BuyAreaButton?.SceneObject, false);
                SetActive(m_NewCarImage, true);
                break;
            default:
                SetActive(m_KeepButton?.SceneObject, false);
                for (int i = 0; i < m_FullMessageImages.Length; i++) SetActive(m_FullMessageImages[i], true);
                if (offer == Offer.SellOnly)
                {
                    SetActive(m_BuyAreaButton?.SceneObject, false);
                    CentreSell();
                    break;
                }
                m_IsPayTypeMoney = offer == Offer.BuyAreaMoney;
                if (m_BuyAreaText != null)
                {
                    SetActive(m_BuyAreaText.SceneObject, m_IsPayTypeMoney);
                    if (m_IsPayTypeMoney) m_BuyAreaText.Text = GameUtil.GetMoney(lotCost);
                }
                SetActive(m_BuyAreaAdObject, !m_IsPayTypeMoney);
                break;
        }
    }

    private void CentreSell()
    {
        if (m_SellButton != null) m_SellButton.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    private void OnClickedSellButton() => Choose(OnClickedSellAction);

    private void OnClickedKeepButton() => Choose(OnClickedKeepAction);

    private void OnClickedBuyAreaButton()
    {
        if (m_IsClickedButton) return;
        if (!m_IsPayTypeMoney && !IsRewardAvailable()) return;
        bool byAd = !m_IsPayTypeMoney;
        Choose(OnClickedBuyAreaAction);
        if (byAd) m_BuyAreaWatch = StartTask(WatchBuyAreaAd());
    }

    private void Choose(Action? action)
    {
        if (m_IsClickedButton) return;
        m_IsClickedButton = true;
        action?.Invoke();
        SetShown(false);
    }

    /// <summary>
    /// The lot is bought only when the ad pays out; any other end (failed, closed without a result, never
    /// started) finds the stage flow still waiting on the result, and the choice comes back.
    /// </summary>
    private IEnumerator WatchBuyAreaAd()
    {
        yield return null;
        var ad = ExternalIntegrationManager.Ad;
        while (ad != null && ad.CurrentState == AdController.State.ShowReward) yield return null;
        yield return null;
        m_BuyAreaWatch = null;
        var main = GameMain.Instance;
        if (main == null || main.CurrentState != GameMain.GameState.Result) yield break;
        Log.Info("buy area: the ad gave no lot, the choice is offered again");
        ShowAgain();
    }

    public bool IsWatchingBuyAreaAd => m_BuyAreaWatch != null && !m_BuyAreaWatch.IsDone;

    private static bool IsRewardAvailable() => ExternalIntegrationManager.Ad?.IsRewardedVideoAvailable(false) ?? false;

    private void SetShown(bool shown) => ScreenPanel.SetShown(m_CanvasGroup, shown);


    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null && obj.ActiveSelf != active) obj.SetActive(active);
    }
}

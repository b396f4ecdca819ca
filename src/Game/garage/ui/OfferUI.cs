using System.Globalization;
using Engine;
using Engine.UI;
using Game.Car.Pictures;
using Game.Data;
using Game.Foundation;
using Game.Garage.Objects;
using Game.Presentation;
using Game.Services;

namespace Game.Garage.UI;

/// <summary>
/// The buyer-offer popup of the garage: once per stage level, after a random wait, a buyer offers a multiple of one
/// stored car's price. Accepting plays the "Special_Offer" ad; when it pays, the money is added, the car shrinks out
/// of its slot and leaves the collection. While the popup shows, the walker stands still and no field pays.
/// </summary>
public sealed class OfferUI : Component
{
    public enum State
    {
        None = 0,
        Idle = 1,
        Wait = 2,
        Offer = 3,
    }

    public const string PLACEMENT_NAME = "Special_Offer";
    public const string DESCRIPTION_FORMAT = "Sell for ×{0} price";
    public const string CALC_OVERFLOW_LOG = "<color=red>calc price is overflow !!</color>\n";
    public const string MONEY_OVERFLOW_LOG = "<color=red>money is overflow !!</color>\n";
    public const string NO_CAR_SPRITE_LOG = "車スプライトの取得に失敗しました";

    // One engine runtime per thread (tests run several side by side), so the flag is per thread too.
    [ThreadStatic]
    private static bool s_isShowingPopup;

    public OfferParam? m_OfferParam;
    /// <summary>The car pictures to pick from by name; the picture studio's list when not set.</summary>
    public SpriteList? m_CarSpriteList;
    public PanelGroup? m_CanvasGroup;
    public Image? m_BuyerIconImage;
    public Label? m_DescriptionText;
    public Label? m_ResultBuyText;
    public Image? m_CarImage;
    public Button? m_DeclineButton;
    public Button? m_AnswerButton;

    private bool m_IsOpendAd;
    private float m_ElapsedTime;
    private float m_WaitTime;
    private StateManager<int>? m_StateManager;
    private SaveData.CollectionData? m_CollectionCarData;
    private Action? m_OnDecline;
    private Action? m_OnAnswer;
    private Action<bool>? m_OnCompletedReward;
    private bool m_IsShownThisVisit;
    /// <summary>The car the coming offer is for, chosen when the wait begins so its picture is ready in time.</summary>
    private SaveData.CollectionData? m_NextCar;
    private bool m_IsWaitingPicture;

    /// <summary>An offer is on screen: the garage is frozen.</summary>
    public static bool IsShowingPopup
    {
        get => s_isShowingPopup;
        set => s_isShowingPopup = value;
    }

    /// <summary>Raised with the save's money after a sale.</summary>
    public Action<int>? OnBuyedAction;

    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;
    public float WaitTime => m_WaitTime;
    public SaveData.CollectionData? CollectionCarData => m_CollectionCarData;
    public bool IsOpendAd => m_IsOpendAd;

    public void Init()
    {
        m_StateManager = new StateManager<int>();
        m_StateManager.AddState((int)State.Idle, IdleState);
        m_StateManager.AddState((int)State.Wait, WaitState);
        m_StateManager.AddState((int)State.Offer, OfferState);
        m_StateManager.CurrState = (int)State.Idle;
        m_OnDecline ??= OnDeclineButton;
        m_OnAnswer ??= OnAnswerButton;
        m_DeclineButton?.OnClick.AddListener(m_OnDecline);
        m_AnswerButton?.OnClick.AddListener(m_OnAnswer);
        SetVisible(false);
    }

    /// <summary>The car's picture is asked for as soon as the car is known, so it is drawn during the wait.</summary>
    private static void RequestPicture(SaveData.CollectionData entry)
    {
        var studio = CarSpriteStudio.HasInstance ? CarSpriteStudio.Instance : null;
        studio?.Request(entry.car_id, entry.spray_id, entry.pattern_id, entry.isDirt);
    }

    public void StartOffer()
    {
        var save = GarageSave.Current;
        if (save == null || m_StateManager == null) return;
        if (save.stage_progress == save.meta_system_offer_level) return;
        // At most one popup per visit.
        if (m_IsShownThisVisit) return;
        if (save.collection_data != null && save.collection_data.Count > 0) m_StateManager.CurrState = (int)State.Wait;
    }

    public void SetVisible(bool visible)
    {
        if (m_CanvasGroup != null)
        {
            m_CanvasGroup.Alpha = visible ? 1f : 0f;
            m_CanvasGroup.BlocksRaycasts = visible;
            m_CanvasGroup.Interactable = visible;
        }
        IsShowingPopup = visible;
    }

    protected override void Update() => m_StateManager?.Update();

    private int IdleState() => (int)State.Idle;

    private int WaitState()
    {
        if (m_StateManager!.IsChangedState)
        {
            m_ElapsedTime = 0f;
            m_WaitTime = PickWait();
            var list = GarageSave.Current?.collection_data;
            if (m_NextCar == null && list != null && list.Count > 0)
            {
                m_NextCar = list[Rng.Range(0, list.Count)];
                RequestPicture(m_NextCar);
            }
        }
        m_ElapsedTime += Time.DeltaTime;
        return m_ElapsedTime >= m_WaitTime ? (int)State.Offer : (int)State.Wait;
    }

    /// <summary>A uniform wait between the two bounds; whole seconds (halves to even) unless milliseconds are allowed.</summary>
    public float PickWait()
    {
        int min = m_OfferParam?.RandomRangeMin ?? 0, max = m_OfferParam?.RandomRangeMax ?? 0;
        if (max < min) (min, max) = (max, min);
        float wait = min + Rng.Value * (max - min);
        if (!(m_OfferParam?.IsIncludeMillisecond ?? false)) wait = MathF.Round(wait, MidpointRounding.ToEven);
        return wait;
    }

    private int OfferState()
    {
        if (m_StateManager!.IsChangedState)
        {
            if (!IsVideoAvailable()) return (int)State.Wait;
            ShowPopup();
        }
        if (m_IsWaitingPicture && IsShowingPopup) ShowPictureWhenMade();
        return IsShowingPopup ? (int)State.Offer : (int)State.Idle;
    }

    private static bool IsVideoAvailable() => ExternalIntegrationManager.Ad?.IsRewardedVideoAvailable(false) ?? false;

    public void ShowPopup()
    {
        var save = GarageSave.Current;
        var list = save?.collection_data;
        if (list == null || list.Count == 0) return;
        SetVisible(true);
        m_IsShownThisVisit = true;
        m_IsOpendAd = false;
        if (AudioManager.HasInstance) AudioManager.Instance?.PlaySE(SEParam.SEType.MetaSystem_Offer);

        // The car chosen at random when the wait began (a fresh choice if it has left the collection since).
        var entry = m_NextCar != null && list.Contains(m_NextCar) ? m_NextCar : list[Rng.Range(0, list.Count)];
        m_NextCar = null;
        m_CollectionCarData = entry;
        RequestPicture(entry);
        var icons = m_OfferParam?.BuyerIcons;
        if (m_BuyerIconImage != null && icons != null && icons.Length > 0) m_BuyerIconImage.Sprite = icons[Rng.Range(0, icons.Length)];
        float rate = m_OfferParam?.BuyRate ?? 1f;
        if (m_DescriptionText != null) m_DescriptionText.Text = string.Format(CultureInfo.InvariantCulture, DESCRIPTION_FORMAT, rate);
        if (m_ResultBuyText != null) m_ResultBuyText.Text = GameUtil.GetMoney(OfferAmount(entry.price, rate));

        m_IsWaitingPicture = true;
        ShowPictureWhenMade();
    }

    /// <summary>The car's picture, shown as soon as it is made (a cleaned car's new picture may be a frame or two late).</summary>
    private void ShowPictureWhenMade()
    {
        var entry = m_CollectionCarData;
        if (entry == null) return;
        var sprite = FindCarSprite(entry);
        if (m_CarImage != null)
        {
            m_CarImage.SceneObject.SetActive(sprite != null);
            if (sprite != null) m_CarImage.Sprite = sprite;
        }
        if (sprite != null)
        {
            m_IsWaitingPicture = false;
            return;
        }
        var studio = m_CarSpriteList == null && CarSpriteStudio.HasInstance ? CarSpriteStudio.Instance : null;
        if (studio != null && studio.IsBusy) return;
        m_IsWaitingPicture = false;
        Log.Warning(NO_CAR_SPRITE_LOG);
    }

    private Engine.Rendering.Sprite? FindCarSprite(SaveData.CollectionData entry)
    {
        if (m_CarSpriteList != null)
            return CarSpriteStudio.FindByName(m_CarSpriteList, entry.car_id, entry.spray_id, entry.pattern_id, entry.isDirt);
        var studio = CarSpriteStudio.HasInstance ? CarSpriteStudio.Instance : null;
        return studio?.Find(entry.car_id, entry.spray_id, entry.pattern_id, entry.isDirt);
    }

    /// <summary>ceiling(rate × price), capped at the 32-bit range with the overflow line.</summary>
    public static int OfferAmount(int price, float rate)
    {
        double amount = Math.Ceiling((double)rate * price);
        if (amount > int.MaxValue || amount < int.MinValue || double.IsNaN(amount))
        {
            Log.Warning(CALC_OVERFLOW_LOG + "Arithmetic operation resulted in an overflow.");
            return int.MaxValue;
        }
        return (int)amount;
    }

    public void OnDeclineButton()
    {
        if (!IsShowingPopup || m_IsOpendAd) return;
        SetVisible(false);
        SaveLevel();
    }

    public void SaveLevel()
    {
        var save = GarageSave.Current;
        if (save == null) return;
        save.meta_system_offer_level = save.stage_progress;
        GarageSave.Write();
    }

    public void OnAnswerButton()
    {
        if (!IsShowingPopup || m_IsOpendAd || !IsVideoAvailable()) return;
        m_IsOpendAd = true;
        m_OnCompletedReward ??= OnCompletedReward;
        ExternalIntegrationManager.Ad!.StartShowReward(PLACEMENT_NAME, m_OnCompletedReward);
    }

    public void OnCompletedReward(bool isSuccess)
    {
        SetVisible(false);
        SaveLevel();
        m_IsOpendAd = false;
        var entry = m_CollectionCarData;
        var save = GarageSave.Current;
        if (!isSuccess || entry == null || save == null) return;

        int amount = OfferAmount(entry.price, m_OfferParam?.BuyRate ?? 1f);
        long sum = (long)save.have_money + amount;
        if (sum > int.MaxValue)
        {
            Log.Warning(MONEY_OVERFLOW_LOG + "Arithmetic operation resulted in an overflow.");
            save.have_money = int.MaxValue;
        }
        else save.have_money = (int)sum;

        var manager = StageObjectManager.HasInstance ? StageObjectManager.Instance : null;
        manager?.GetStageObject(entry.parking_object_id)?.DeleteParkingCar(entry);
        save.collection_data?.Remove(entry);
        // The lot has room again for the next kept car (the lot's field stays "FULL" for this visit).
        save.GetMetaSystemObjectData(entry.parking_object_id)?.InParkingDataList?.Remove(entry);
        GarageSave.Write();
        m_CollectionCarData = null;
        OnBuyedAction?.Invoke(save.have_money);
    }

    protected override void OnDestroy()
    {
        if (m_OnDecline != null) m_DeclineButton?.OnClick.RemoveListener(m_OnDecline);
        if (m_OnAnswer != null) m_AnswerButton?.OnClick.RemoveListener(m_OnAnswer);
        OnBuyedAction = null;
        IsShowingPopup = false;
    }
}

using Engine;
using Game.Data;
using Game.Foundation;
using Game.Presentation.Cameras;
using Game.Services;

namespace Game.Flow;

public sealed partial class GameMain
{
    public const string OVERFLOW_SALE_LOG = "<color=red>sale money is overflow !!</color>\n";

    private Action? m_OnClickedSell;
    private Action? m_OnClickedKeep;
    private Action? m_OnClickedBuyArea;
    private Action? m_OnClickedReward;
    private Action? m_OnClickedNoThanks;
    private Action? m_OnDeclinedFuel;
    private Action<bool>? m_OnEndedFuelAd;
    private Action<bool>? m_OnCompletedReward;
    private Action<bool>? m_OnCompletedRewardBuyArea;
    private Action? m_OnSaleCollected;
    private Action? m_OnParked;

    // One choice per play, one sale per roulette, one ad at a time: a second tap during a transition changes nothing.
    private bool m_isChoiceMade;
    private bool m_isRouletteOpen;
    private bool m_isRewardPending;
    private int m_salePrice;

    /// <summary>The per-play bookkeeping of the flow, fresh for every play.</summary>
    private void ResetPlay()
    {
        m_isProcessingState = false;
        m_LevelAndSequenceRewardGameState = GameState.FirstBonus;
        m_LastBonusWaitCount = 0f;
        m_OverrideMoney = false;
        m_isFuelOfferShown = false;
        m_isInterstitialAsked = false;
        m_isChoiceMade = false;
        m_isRouletteOpen = false;
        m_isRewardPending = false;
        m_salePrice = 0;
    }

    /// <summary>Sets up the result, roulette and fuel-offer panels and listens to them (never twice).</summary>
    private void SubscribeHandlers()
    {
        ResetPlay();
        UnsubscribeHandlers();
        m_OnClickedSell ??= OnClickedSellButton;
        m_OnClickedKeep ??= OnClickedKeepButton;
        m_OnClickedBuyArea ??= OnClickedBuyAreaButton;
        m_OnClickedReward ??= OnClickedRewardButton;
        m_OnClickedNoThanks ??= OnClickedNoThanksUI;
        m_OnDeclinedFuel ??= OnClickedDontWatchFuel;
        m_OnEndedFuelAd ??= OnEndAdWatchFuel;
        if (m_bonusResultUI != null)
        {
            m_bonusResultUI.Init();
            m_bonusResultUI.OnClickedSellAction += m_OnClickedSell;
            m_bonusResultUI.OnClickedKeepAction += m_OnClickedKeep;
            m_bonusResultUI.OnClickedBuyAreaAction += m_OnClickedBuyArea;
        }
        if (m_AdSellUI != null)
        {
            m_AdSellUI.Init();
            m_AdSellUI.OnClickedRewardAction += m_OnClickedReward;
            m_AdSellUI.OnClickedNoThanksAction += m_OnClickedNoThanks;
        }
        if (m_LevelAndSequenceRewardUI != null)
        {
            m_LevelAndSequenceRewardUI.Init();
            m_LevelAndSequenceRewardUI.OnClickedDontWatchAction += m_OnDeclinedFuel;
            m_LevelAndSequenceRewardUI.OnEndAdWatchAction += m_OnEndedFuelAd;
        }
    }

    private void UnsubscribeHandlers()
    {
        if (m_bonusResultUI != null)
        {
            m_bonusResultUI.OnClickedSellAction -= m_OnClickedSell;
            m_bonusResultUI.OnClickedKeepAction -= m_OnClickedKeep;
            m_bonusResultUI.OnClickedBuyAreaAction -= m_OnClickedBuyArea;
        }
        if (m_AdSellUI != null)
        {
            m_AdSellUI.OnClickedRewardAction -= m_OnClickedReward;
            m_AdSellUI.OnClickedNoThanksAction -= m_OnClickedNoThanks;
        }
        if (m_LevelAndSequenceRewardUI != null)
        {
            m_LevelAndSequenceRewardUI.OnClickedDontWatchAction -= m_OnDeclinedFuel;
            m_LevelAndSequenceRewardUI.OnEndAdWatchAction -= m_OnEndedFuelAd;
        }
    }

    /// <summary>The extra fuel was declined: the result choice follows.</summary>
    private void OnClickedDontWatchFuel()
    {
        if (m_state == GameState.FirstBonus) m_LevelAndSequenceRewardGameState = GameState.LastBonus;
    }

    /// <summary>The extra fuel's ad ended: the fuel is granted whatever its result.</summary>
    private void OnEndAdWatchFuel(bool isSuccess)
    {
        if (m_state == GameState.FirstBonus) m_LevelAndSequenceRewardGameState = GameState.LastBonusWaitInterval;
    }

    private bool AcceptChoice()
    {
        if (m_state != GameState.Result || m_isChoiceMade) return false;
        m_isChoiceMade = true;
        return true;
    }

    /// <summary>SELL: the roulette opens (its claim works only with a rewarded ad available).</summary>
    public void OnClickedSellButton()
    {
        if (!AcceptChoice()) return;
        StartSale();
    }

    private void StartSale()
    {
        m_isChoiceMade = true;
        m_isProcessingState = true;
        m_salePrice = SalePrice();
        ChangeState(GameState.Sell);
        if (m_AdSellUI == null)
        {
            // No roulette in this scene: a plain sale.
            PaySale(m_salePrice);
            return;
        }
        m_isRouletteOpen = true;
        m_AdSellUI.Show(m_salePrice, ExternalIntegrationManager.Ad?.IsRewardedVideoAvailable(false) ?? false);
    }

    /// <summary>The car's sale value: the result screen's, or (without one) the price times the resale factor, rounded up.</summary>
    private int SalePrice()
    {
        if (m_bonusResultUI != null) return m_bonusResultUI.CalcPrice;
        int price = m_player?.GetPrice() ?? 0;
        double v = Math.Ceiling((double)(m_ResellPriceScale * price));
        return v > int.MaxValue ? int.MaxValue : v < 0 ? 0 : (int)v;
    }

    /// <summary>The roulette's claim: the multiplier's rewarded ad.</summary>
    public void OnClickedRewardButton()
    {
        if (m_state != GameState.Sell || !m_isRouletteOpen || m_isRewardPending) return;
        var ad = ExternalIntegrationManager.Ad;
        if (ad == null) return;
        m_isRewardPending = true;
        m_OnCompletedReward ??= OnCompletedReward;
        ad.StartShowReward(PLACEMENT_NAME, m_OnCompletedReward);
    }

    /// <summary>The multiplier's ad ended: paid out, the multiplied sale; otherwise the roulette stays for another choice.</summary>
    public void OnCompletedReward(bool isSuccess)
    {
        m_isRewardPending = false;
        if (!isSuccess || !m_isRouletteOpen) return;
        Log.Info(LOG_REWARD_SUCCESS);
        m_isRouletteOpen = false;
        m_AdSellUI?.Hidden();
        m_player?.StartSell();
        int multiplier = m_AdSellUI?.RewardBonusValue ?? 1;
        PaySale(MultiplyCapped(m_salePrice, multiplier));
        m_IsGetedReward = true;
    }

    /// <summary>The roulette's no-thanks: the plain sale.</summary>
    public void OnClickedNoThanksUI()
    {
        if (m_state != GameState.Sell || !m_isRouletteOpen || m_isRewardPending) return;
        m_isRouletteOpen = false;
        m_AdSellUI?.Hidden();
        m_player?.StartSell();
        PaySale(m_salePrice);
    }

    private void PaySale(int amount)
    {
        m_OnSaleCollected ??= OnSaleCollected;
        if (m_moneyUI != null)
        {
            m_moneyUI.StartSellMoneyUI(amount, m_OnSaleCollected);
            return;
        }
        var save = Save;
        if (save != null) save.have_money = AddCapped(save.have_money, Math.Max(0, amount));
        OnSaleCollected();
    }

    private void OnSaleCollected() => m_isProcessingState = false;

    /// <summary>price × multiplier, stopped at the largest amount (and logged) instead of wrapping.</summary>
    public static int MultiplyCapped(int price, int multiplier)
    {
        long v = (long)price * multiplier;
        if (v > int.MaxValue)
        {
            Log.Error(OVERFLOW_SALE_LOG + price + " x " + multiplier);
            return int.MaxValue;
        }
        return v < 0 ? 0 : (int)v;
    }

    /// <summary>KEEP: the car drives into the garage plot and joins the collection.</summary>
    public void OnClickedKeepButton()
    {
        if (!AcceptChoice()) return;
        KeepCar();
    }

    private void KeepCar()
    {
        m_isProcessingState = true;
        m_OnParked ??= OnParked;
        var area = m_bonusRoad?.GetSimpleMeta()?.ParkingArea;
        if (m_player != null && area != null)
        {
            m_player.StartKeep(area, m_OnParked);
            m_gameCamera?.SetFollowVirtualCamera(GameCamera.VirtualCameraType.Parking, area);
        }
        else
        {
            // Nowhere to drive to: the car is kept all the same and the flow goes on.
            Log.Warning("keep: no parking spot on the bonus road; the car is kept without the drive");
            m_isProcessingState = false;
        }
        m_gameCamera?.SetCameraView(GameCamera.VirtualCameraType.Parking);
        var save = Save;
        var player = m_player;
        if (save != null && player != null)
        {
            var model = player.GetModelType();
            save.AddNewCollectionData((int)model, player.SprayId, player.GetPrice(), (int)player.m_PatternPanelType, model == ModelType.Dirt);
        }
        ChangeState(GameState.Keep);
    }

    private void OnParked() => m_isProcessingState = false;

    /// <summary>BUY AREA: the offered lot is paid with money or a rewarded ad, then the car is kept there.</summary>
    public void OnClickedBuyAreaButton()
    {
        if (!AcceptChoice()) return;
        var save = Save;
        var entry = save?.GetMetaSystemObjectData(PreOrderdBuyParkingObjectId);
        var row = entry != null ? MetaSystemObjectTable.InstanceOrNull?.GetData(entry.object_id) : null;
        if (save == null || entry == null || row == null)
        {
            Log.Error("buy area: no garage object " + PreOrderdBuyParkingObjectId + "; the choice is offered again");
            OfferChoiceAgain();
            return;
        }
        if (row.PayType == (int)GameDefine.PayType.Add)
        {
            var ad = ExternalIntegrationManager.Ad;
            if (ad == null)
            {
                OfferChoiceAgain();
                return;
            }
            m_isRewardPending = true;
            m_OnCompletedRewardBuyArea ??= OnCompletedRewardBuyArea;
            ad.StartShowReward(row.PlacementName, m_OnCompletedRewardBuyArea);
            return;
        }
        // Money already paid into the lot in the garage counts; a lot the player cannot afford is not bought.
        int remaining = Math.Max(0, row.NeedMoney - entry.paid_money);
        if (save.have_money < remaining)
        {
            Log.Warning("buy area: " + remaining + " needed, " + save.have_money + " held; the choice is offered again");
            OfferChoiceAgain();
            return;
        }
        save.have_money -= remaining;
        m_moneyUI?.UpdateText(save.have_money);
        BuyAreaToTransKeep();
    }

    /// <summary>The lot's ad ended: paid out, the lot is bought; otherwise the result choice comes back.</summary>
    public void OnCompletedRewardBuyArea(bool isSuccess)
    {
        m_isRewardPending = false;
        if (m_state != GameState.Result) return;
        if (!isSuccess)
        {
            OfferChoiceAgain();
            return;
        }
        BuyAreaToTransKeep();
        m_IsGetedReward = true;
    }

    /// <summary>The bought lot is complete and selected, and the car is kept there.</summary>
    public void BuyAreaToTransKeep()
    {
        var save = Save;
        var entry = save?.GetMetaSystemObjectData(PreOrderdBuyParkingObjectId);
        if (save != null && entry != null)
        {
            entry.state = SaveData.MetaSystemObjectData.State.Completed;
            save.meta_system_select_parking_object_id = PreOrderdBuyParkingObjectId;
        }
        KeepCar();
    }

    // The panel hid itself on the tap; without this the player would be left with no choice on screen.
    private void OfferChoiceAgain()
    {
        m_isChoiceMade = false;
        ShowResult();
    }
}

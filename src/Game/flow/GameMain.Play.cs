using Engine;
using Game.Car;
using Game.Course;
using Game.Data;
using Game.Foundation;
using Game.Presentation.Cameras;
using Game.Services;

namespace Game.Flow;

public sealed partial class GameMain
{
    public const string LOG_REWARD_SUCCESS = "[DEBUG] リワード成功";

    /// <summary>Whether this play's clear reached the save file.</summary>
    public bool IsClearSaved { get; private set; }

    private Action? m_OnCompletedFadeTitleUI;
    private Action? m_OnCompletedFadeOutNextStage;
    private bool m_isFuelOfferShown;

    private GameState FadeIn()
    {
        var fade = FadeMain.Instance;
        // Without a fade layer there is nothing to wait for; with one that is busy, ask again next frame.
        if (fade == null) return GameState.FadeInWait;
        return fade.StartFadeIn(-1f, 0f, null) ? GameState.FadeInWait : GameState.none;
    }

    private GameState FadeInWait()
    {
        var fade = FadeMain.Instance;
        if (fade != null && fade.CurrentState != FadeMain.State.FadeInEnd) return GameState.none;
        var title = m_title;
        if (title != null)
        {
            m_OnCompletedFadeTitleUI ??= OnCompletedFadeTitleUI;
            title.OnCompleteAction -= m_OnCompletedFadeTitleUI;
            title.OnCompleteAction += m_OnCompletedFadeTitleUI;
            title.SetEnableTouch(true);
            if (title.EnterCollectionUI is { IsVisible: true } collection) collection.SetEnableTouch(true);
            if (title.EnterMetaSystemUI is { IsVisible: true } garage) garage.SetEnableTouch(true);
            if (title.ValueUI is { IsVisible: true } value) value.SetEnableTouch(true);
            if (title.ResellPriceUI is { IsVisible: true } resell) resell.SetEnableTouch(true);
            if (title.OpenConfigUI is { IsVisible: true } config) config.SetEnableTouch(true);
        }
        else m_isGameStart = true;
        ExternalIntegrationManager.Ad?.StartMonitoringInterstitial(true);
        return GameState.Title;
    }

    /// <summary>The title has faded out after the player's tap.</summary>
    public void OnCompletedFadeTitleUI()
    {
        m_isGameStart = true;
        m_title?.SetEnableTouch(false);
    }

    private GameState Title()
    {
        if ((m_title != null && m_title.IsFadeing) || !m_isGameStart) return GameState.none;
        EventSender.Instance.SendLevelStart(Save?.stage_progress ?? 1);
        m_gameInput.IsActive = true;
        // The tag has told the player what stage this is; on the run it would stand on the road's far end.
        m_stageLevelUI?.SetSpecial(false);
        return GameState.Game;
    }

    private GameState Game()
    {
        if (m_player == null || m_player.CurrentState != Player.State.Goal) return GameState.none;
        return GameState.Goal;
    }

    private GameState Goal()
    {
        var road = m_bonusRoad;
        if (road != null && m_player != null)
        {
            var stop = road.GetStopParam(m_player.GetPrice());
            m_player.StartBonus(stop.Position, stop.Timing, road.GetGoalPos());
        }
        m_gameCamera?.SetCameraView(GameCamera.VirtualCameraType.Bonus);
        m_meterUI?.SetDispUI(true);
        // The banner has done its work by the goal: up top it would cut the arches the car now drives under.
        m_stageLevelUI?.SetVisible(false);
        m_goalBoard?.Pass();
        return GameState.FirstBonus;
    }

    private GameState FirstBonus()
    {
        if (m_LevelAndSequenceRewardGameState != GameState.FirstBonus) return m_LevelAndSequenceRewardGameState;
        if (m_player != null && m_player.IsProcessingBonus) return GameState.none;
        var offer = m_LevelAndSequenceRewardUI;
        // A scene without the offer goes on as if it had been declined.
        if (offer == null) return GameState.LastBonus;
        if (offer.IsShow) return GameState.none;
        // Shown once per play: an offer that hides itself while its ad plays must not come back for a second answer.
        if (m_isFuelOfferShown) return GameState.none;
        m_isFuelOfferShown = true;
        offer.Show();
        m_LastBonusWaitCount = 0f;
        m_meterUI?.SetDispUI(false);
        return GameState.none;
    }

    private GameState LastBonusWaitInterval()
    {
        float dt = Time.DeltaTime;
        if (m_LastBonusWaitCount < m_LastBonusEffectWaitTime)
        {
            m_LastBonusWaitCount += dt;
            return GameState.none;
        }
        if (!m_OverrideMoney)
        {
            m_bonusRoad?.OverridePileOfCashes(PileOfCashSize.Large);
            m_LastBonusWaitCount = 0f;
            m_OverrideMoney = true;
            if (m_bonusRoad != null) m_player?.PreStartSpecialBonus(MathF.Floor(AdEnergyValue() * 10f) / 10f);
            m_meterUI?.SetDispUI(true);
            m_LastBonusWaitCount += dt;
            return GameState.none;
        }
        if (m_LastBonusWaitCount >= m_LastBonusEffectWaitTime && m_LastBonusWaitCount >= m_LastBonusStartWaitTime)
        {
            // Without a bonus road there is nowhere for an extra run to go.
            if (m_bonusRoad != null) m_player?.StartSpecialBonus();
            return GameState.LastBonus;
        }
        m_LastBonusWaitCount += dt;
        return GameState.none;
    }

    /// <summary>
    /// The extra energy of the parameter row of the stage built: renumbering from the stage number would miss the row
    /// of a shuffled special stage (special stage 1 came out as row 0).
    /// </summary>
    private float AdEnergyValue()
    {
        int id = m_stagePriceRow;
        var row = StageParamTable.InstanceOrNull?.GetData(id);
        if (row != null) return row.AdEnergyValue;
        Log.Error("stage parameter row " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " missing: no extra energy");
        return 0f;
    }

    private GameState LastBonus()
    {
        if (m_player != null && m_player.IsProcessingBonus) return GameState.none;
        var save = Save;
        ShowResult();
        if (m_player != null) m_bonusRoad?.GenerateSimpleMeta(AddCapped(m_player.m_plusPrice, m_player.GetPrice()));
        m_meterUI?.SetDispUI(false);
        if (save != null && IsRequestStoreReview(save.stage_progress)) StoreReviewManager.Instance?.RequestReview();
        ExternalIntegrationManager.Ad?.LoadInterstitial();
        // A scene without the result choice sells the car.
        if (m_bonusResultUI == null)
        {
            StartSale();
            return GameState.Sell;
        }
        return GameState.Result;
    }

    private void ShowResult()
    {
        if (m_bonusResultUI == null || m_player == null) return;
        m_bonusResultUI.Show((int)m_player.GetModelType(), m_player.SprayId, (int)m_player.m_PatternPanelType);
    }

    private GameState Result() => GameState.none;

    private GameState Sell() => m_isProcessingState ? GameState.none : GameState.Success;

    private GameState Keep()
    {
        if (m_isProcessingState) return GameState.none;
        var save = Save;
        if (GameCore.TutorialType == GameDefine.TutorialType.Reccomend && save != null && save.garage_reccomend_state == SaveData.ReccomendState.None)
            save.garage_reccomend_state = SaveData.ReccomendState.Reccomend;
        return GameState.Success;
    }

    /// <summary>Money still on its way to the counter (pickups or a sale's notes).</summary>
    public bool IsMoneyInFlight()
        => m_moneyUI != null && (m_moneyUI.FlyingCount > 0 || (m_moneyUI.m_SellMoneyUI != null && m_moneyUI.m_SellMoneyUI.IsSelling));

    private GameState Success()
    {
        // The clear never waits for a note: money still flying goes into the record now, so the file holds all the
        // money of this play, once, while the notes finish their flight.
        m_moneyUI?.CreditInFlight();
        var save = Save;
        var param = GameParam.Instance;
        if (save == null || param == null)
        {
            Log.Error(NO_SAVE_DATA + ": the clear is not recorded");
            m_elapsedTime = 0f;
            return GameState.NextStage;
        }
        int level = save.stage_progress;
        save.WriteStageClear(level, 0, param.StageMax);
        bool isFirstClearAllStage = false;
        var sender = EventSender.Instance;
        if (sender.IsReady && !save.once && save.isFirstClear)
        {
            save.once = true;
            isFirstClearAllStage = true;
        }
        sender.SendLevelComplete(level, 0, isFirstClearAllStage);
        TryGetStageId(save.stage_progress, param.StageMax, out int stageId, out _);
        save.stage_id = stageId;
        save.upgrade_value_push_button_count = 0;
        save.upgrade_price_push_button_count = 0;
        if (GameCore.TutorialType == GameDefine.TutorialType.Transition && !save.isTutorialEnd && param.TutorialStage == param.CurrentStage)
        {
            save.isTutorialEnd = true;
            m_IsReservedTutorialTransition = true;
        }
        IsClearSaved = SaveDataManager.Instance?.SaveCurrentProgress() ?? false;
        m_elapsedTime = 0f;
        return GameState.NextStage;
    }

    private bool m_isInterstitialAsked;

    private GameState NextStage()
    {
        m_elapsedTime += Time.DeltaTime;
        if (m_elapsedTime / m_nextStageWaitTime < 1f) return GameState.none;
        if (!m_isInterstitialAsked)
        {
            m_isInterstitialAsked = true;
            if (IsInterstitialDue(Save)) ExternalIntegrationManager.Ad?.StartShowInterstitial();
        }
        m_OnCompletedFadeOutNextStage ??= OnCompletedFadeOutNextStage;
        var fade = FadeMain.Instance;
        if (fade == null)
        {
            OnCompletedFadeOutNextStage();
            return GameState.none;
        }
        // A fade that is still running (a title button's) refuses: ask again next frame rather than wait for ever.
        return fade.StartFadeOut(-1f, 0f, m_OnCompletedFadeOutNextStage) ? GameState.Standby : GameState.none;
    }

    /// <summary>An interstitial follows a play without a paid reward, once the level that turns them on has been cleared.</summary>
    public bool IsInterstitialDue(SaveData? save)
    {
        if (m_IsGetedReward) return false;
        int from = GameCore.ActivatedInterstitialFromClearStageId;
        return from <= 0 || (save != null && save.GetClearCount(from) != 0);
    }

    /// <summary>The screen is covered: the next stage (or, once, the garage after the tutorial) loads.</summary>
    public void OnCompletedFadeOutNextStage()
    {
        bool garage = GameCore.TutorialType == GameDefine.TutorialType.Transition && m_IsReservedTutorialTransition;
        SceneManager.LoadScene(garage ? EnterMetaSystemUI.SCENE_NAME : SCENE_NAME);
        ChangeState(GameState.Reset);
    }

    private GameState Standby() => GameState.none;

    private GameState Reset()
    {
        m_title?.StartFadeIn(0f);
        m_player?._Reset();
        UnsubscribeHandlers();
        m_gameCamera?.SetCameraView(GameCamera.VirtualCameraType.Normal);
        m_stageLevelUI?.SetVisible(false);
        m_gameInput.IsActive = false;
        return GameState.Init;
    }

    private GameState Exit() => GameState.none;

    /// <summary>a + b, stopped at the largest amount instead of wrapping.</summary>
    public static int AddCapped(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}

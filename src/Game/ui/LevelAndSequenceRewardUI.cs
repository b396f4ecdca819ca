using System.Collections;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The extra-fuel offer shown when the car has stopped on the bonus road: watch the rewarded ad to drive on, or
/// not. Whatever the ad does, the offer reports its end once and goes away, so it never holds up the result.
/// </summary>
public sealed class LevelAndSequenceRewardUI : Component
{
    public const string PLACEMENT_NAME = "Extra_Fuel";
    public const string NO_SAVE_DATA = "セーブデータが読み込めませんでした";

    public PanelGroup? m_CanvasGroup;
    public Button? m_DontWatchButton;
    public Button? m_WatchButton;
    public Action? OnClickedDontWatchAction;
    public Action? OnClickedWatchAction;
    public Action<bool>? OnEndAdWatchAction;
    public bool m_IsClickedButton;
    public bool m_IsPlayAd;
    public bool m_IsCompleteAd;
    public bool m_IsShow;

    private FrameTask? m_AdTask;
    private RewardedAdRequest? m_Request;

    public bool IsShow => m_IsShow;
    public bool IsPlayAd => m_IsPlayAd;
    public bool IsCompleteAd => m_IsCompleteAd;

    public void Init()
    {
        ScreenPanel.Bind(m_DontWatchButton, OnClickedDontWatchButton);
        ScreenPanel.Bind(m_WatchButton, OnClickedWatchButton);
        RefreshWatchButton();
        m_IsClickedButton = false;
        m_IsShow = false;
        SetShown(false);
    }

    public void Show()
    {
        if (!SaveDataManager.HasInstance || SaveDataManager.Instance?.SaveData == null)
        {
            Log.Warning(NO_SAVE_DATA);
            return;
        }
        RefreshWatchButton();
        SetShown(true);
        m_IsShow = true;
    }

    private void OnClickedDontWatchButton()
    {
        if (m_IsClickedButton) return;
        m_IsClickedButton = true;
        OnClickedDontWatchAction?.Invoke();
        SetShown(false);
        m_IsShow = false;
    }

    private void OnClickedWatchButton()
    {
        if (m_IsClickedButton) return;
        m_IsClickedButton = true;
        OnClickedWatchAction?.Invoke();
        m_IsPlayAd = true;
        if (m_AdTask != null) StopTask(m_AdTask);
        m_AdTask = StartTask(AdTask());
    }

    private IEnumerator AdTask()
    {
        m_IsCompleteAd = false;
        if (!m_IsPlayAd) yield break;
        // Asked as the controller last knew it; when it knew of none, the request goes out a frame later all the same.
        if (!IsRewardAvailable()) yield return null;
        m_Request = RewardedAdRequest.Start(PLACEMENT_NAME);
        while (m_Request.IsPending) yield return null;
        m_IsPlayAd = false;
        m_IsCompleteAd = m_Request.IsSuccess;
        m_Request = null;
        OnEndAdWatchAction?.Invoke(m_IsCompleteAd);
        // The flow goes on to the extra fuel whatever the ad did, so the offer goes too.
        SetShown(false);
        m_IsShow = false;
        yield return null;
        m_AdTask = null;
    }

    private void RefreshWatchButton()
    {
        if (m_WatchButton != null) m_WatchButton.Interactable = IsRewardAvailable();
    }

    private static bool IsRewardAvailable() => ExternalIntegrationManager.Ad?.IsRewardedVideoAvailable(false) ?? false;

    private void SetShown(bool shown) => ScreenPanel.SetShown(m_CanvasGroup, shown);

}

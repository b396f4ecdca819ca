using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// While the A/B test asks for it, checks the network four times a second and blocks the game with a
/// popup while the device is offline; its try-again button lets the game go on once it is back.
/// </summary>
public sealed class GameOutage : SingletonComponent<GameOutage>
{
    public const float CHECK_TIME = 0.25f;

    public Canvas? m_Canvas;
    public Button? m_TryAgainButton;
    private float m_ElapsedTime;
    public bool IsMonitoringNetworkConnection;

    private INetworkReachability? m_Network;

    /// <summary>Reachability to check; the publisher service's (or the operating system's) unless set.</summary>
    public INetworkReachability Network
    {
        get => m_Network ??= ExternalIntegrationManager.Instance?.Network ?? NetworkReachability.System;
        set => m_Network = value;
    }

    protected override void Start()
    {
        m_TryAgainButton?.OnClick.AddListener(OnTryAgainButton);
        Hidden();
        m_ElapsedTime = 0f;
    }

    protected override void Update()
    {
        if (!IsMonitoringNetworkConnection || IsShowPopup()) return;
        m_ElapsedTime -= Time.DeltaTime;
        if (m_ElapsedTime > 0f) return;
        if (!Network.IsReachable)
        {
            Show();
            Pause();
        }
        m_ElapsedTime = CHECK_TIME;
    }

    public void Show()
    {
        if (m_Canvas != null) m_Canvas.Enabled = true;
    }

    public void Hidden()
    {
        if (m_Canvas != null) m_Canvas.Enabled = false;
    }

    public bool IsShowPopup() => m_Canvas != null && m_Canvas.Enabled;

    public void Pause()
    {
        Time.TimeScale = 0f;
        ExternalIntegrationManager.Ad?.SetPauseGame(true);
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        ExternalIntegrationManager.Ad?.SetPauseGame(false);
    }

    public void OnTryAgainButton()
    {
        if (!IsMonitoringNetworkConnection || !IsShowPopup() || !Network.IsReachable) return;
        Hidden();
        Resume();
        m_ElapsedTime = 0f;
    }
}

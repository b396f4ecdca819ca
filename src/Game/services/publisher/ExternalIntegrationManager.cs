using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// Starts the publisher service, owns the one ad controller, applies the remote A/B test code and
/// opens the privacy screens. Lives for the whole launch.
/// </summary>
public sealed class ExternalIntegrationManager : SingletonComponent<ExternalIntegrationManager>
{
    public const string REMOTE_KEY_INTERSTITIAL_TIMER_NO_INTERNET = "InterstitialTimerNoInternet";

    /// <summary>The publisher's privacy-policy address (http or https), or empty for the game's own notice; set by the builder.</summary>
    public string m_PrivacyPolicyUrl = "";
    /// <summary>The adverts the simulated ad breaks show; set by the builder.</summary>
    public AdvertSet m_Adverts = new();

    /// <summary>The running service's privacy-policy address; empty when there is none.</summary>
    public static string PRIVACY_POLICY_URL => InstanceOrNull?.m_PrivacyPolicyUrl ?? "";
    // Per thread like the single-instance registration: one engine runtime per thread.
    [ThreadStatic]
    public static bool IsReadyNimbus;
    [ThreadStatic]
    public static AdController? Ad;

    private IPublisherSdk? m_PublisherSdk;
    private IAdSdk? m_AdSdk;
    private INetworkReachability? m_Network;
    private AdSimulatorView? m_AdView;
    private bool m_OwnsAd;

    /// <summary>The publisher SDK; set before creation to replace the local one.</summary>
    public IPublisherSdk? PublisherSdk { get => m_PublisherSdk; set => m_PublisherSdk = value; }

    /// <summary>The ad SDK; set before creation to replace the simulator.</summary>
    public IAdSdk? AdSdk { get => m_AdSdk; set => m_AdSdk = value; }

    /// <summary>Network reachability; the operating system's unless set before creation.</summary>
    public INetworkReachability? Network { get => m_Network; set => m_Network = value; }

    public AdSimulatorView? AdView => m_AdView;

    protected override void Awake()
    {
        base.Awake();
        if (!CheckInstance()) return;

        IsReadyNimbus = false;
        m_Network ??= NetworkReachability.System;
        m_PublisherSdk ??= new LocalPublisherSdk(Application.DataPath);
        if (m_AdSdk == null)
        {
            var simulator = new AdSimulator(AdSimulatorSettings.Mode, AdSimulatorSettings.Seed, m_Network)
            {
                AutoClose = AdSimulatorSettings.AutoClose ?? Application.IsHeadless,
            };
            m_AdView = AdSimulatorView.Create(simulator, m_Adverts);
            m_AdSdk = simulator;
        }

        m_PublisherSdk.AddLoadedListener(OnPelicanLoadedEvent);
        m_PublisherSdk.AddReadyListener(OnPelicanReadyEvent);
        Ad = new AdController(m_AdSdk, m_Network);
        m_OwnsAd = true;
        Ad.Init();
    }

    protected override void Start() => m_PublisherSdk?.Initialize();

    protected override void Update() => Ad?.ManagedUpdate();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A duplicate that was turned away must not tear down the controller of the real one.
        if (!m_OwnsAd) return;
        Ad?.Destroy();
        (m_PublisherSdk as IDisposable)?.Dispose();
    }

    public void OnPelicanLoadedEvent(bool success, string? error)
    {
    }

    public void OnPelicanReadyEvent()
    {
        IsReadyNimbus = true;
        Ad?.ShowLoadBanner();
        int code = m_PublisherSdk?.GetRemoteConfigValue(REMOTE_KEY_INTERSTITIAL_TIMER_NO_INTERNET, 0) ?? 0;
        SetABTesting(code);
    }

    public void SetABTesting(int code)
    {
        var outage = SceneObject.FindFirst<GameOutage>(true);
        if (outage != null) outage.IsMonitoringNetworkConnection = false;
        switch (code)
        {
            case 1:
                GameCore.TutorialType = GameDefine.TutorialType.Reccomend;
                break;
            case 2:
                GameCore.ActivatedInterstitialFromClearStageId = 3;
                break;
            case 3:
                GameCore.ActivatedInterstitialFromClearStageId = 5;
                break;
            case 4:
                if (outage != null) outage.IsMonitoringNetworkConnection = true;
                else Log.Warning("no outage popup to watch the network with");
                break;
        }
        Ad?.StartUpdateBanner();
    }

    public static void OpenLinkPrivacyPolicy() => Application.OpenUrl(PRIVACY_POLICY_URL);

    public static void OpenPrivacy(Action? onCompleteAction)
    {
        var manager = Instance;
        if (manager?.m_PublisherSdk == null) return;
        manager.m_PublisherSdk.OpenPrivacyScreen(onCompleteAction);
    }

    public void DebugABTest(int testCode)
    {
    }
}

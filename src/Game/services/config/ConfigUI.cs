using Engine;
using Engine.UI;

namespace Game.Services;

/// <summary>
/// The settings panel: privacy policy, consent screen and a sound on/off switch that is remembered
/// in the settings file. The panel is open exactly when its canvas object is active.
/// </summary>
public sealed class ConfigUI : Component
{
    public const string TEXT_SOUND_ON = "Sound: ON";
    public const string TEXT_SOUND_OFF = "Sound: OFF";

    public Canvas? m_Canvas;
    public Button? m_CloseButton;
    public PointerDownRelay? m_PrivacyPolicyUIPointerEvent;
    public PointerDownRelay? m_PrivacyUIPointEvent;
    public Button? m_SoundButton;
    public Label? m_SoundLabel;
    /// <summary>The game's own notice, shown while no privacy-policy address is set.</summary>
    public PrivacyNotice? m_PrivacyNotice;

    private bool m_IsInitialized;

    public bool IsOpen => m_Canvas != null && m_Canvas.SceneObject.ActiveSelf;

    public void Init()
    {
        if (m_IsInitialized) return;
        m_IsInitialized = true;
        m_CloseButton?.OnClick.AddListener(OnCloseMenu);
        m_PrivacyPolicyUIPointerEvent?.onPointerDown.AddListener(OnClickPrivacyPolicy);
        m_PrivacyUIPointEvent?.onPointerDown.AddListener(OnClickGDPR_CCPA);
        m_SoundButton?.OnClick.AddListener(OnToggleSound);
        RefreshSoundLabel();
        OnCloseMenu();
    }

    public void OnOpenMenu()
    {
        RefreshSoundLabel();
        m_Canvas?.SceneObject.SetActive(true);
    }

    public void OnCloseMenu()
    {
        m_PrivacyNotice?.Close();
        m_Canvas?.SceneObject.SetActive(false);
    }

    /// <summary>Whether a real privacy-policy address is set; without one the in-game notice is shown.</summary>
    public static bool HasPrivacyPolicyAddress => !string.IsNullOrEmpty(ExternalIntegrationManager.PRIVACY_POLICY_URL);

    public void OnClickPrivacyPolicy()
    {
        if (HasPrivacyPolicyAddress) ExternalIntegrationManager.OpenLinkPrivacyPolicy();
        else m_PrivacyNotice?.Open();
    }

    public void OnClickGDPR_CCPA() => ExternalIntegrationManager.OpenPrivacy(null);

    public void OnToggleSound()
    {
        bool on = !SoundSetting.IsSoundOn;
        SoundSetting.SetSoundOn(on);
        RefreshSoundLabel();
    }

    private void RefreshSoundLabel()
    {
        if (m_SoundLabel != null) m_SoundLabel.Text = SoundSetting.IsSoundOn ? TEXT_SOUND_ON : TEXT_SOUND_OFF;
    }
}

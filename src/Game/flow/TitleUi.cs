/*
 * Runs the title as a small state machine: None is idle, and StartFadeIn or StartFadeOut records a
 * time and delay that Update then plays out frame by frame. A tap or the start button begins a
 * fade-out only from None. When a fade ends, Update invokes OnCompleteAction and returns to None.
 * Start calls Initialize, which clears the callback and turns touches off, so callers set the
 * callback and enable touch after it.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Flow;

/// <summary>
/// The title screen: waits for the player's first tap anywhere (with the finger hint swinging), then
/// fades itself out and reports completion once. Hosts the garage, collection and settings buttons.
/// </summary>
public sealed class TitleUi : Component
{
    public enum State
    {
        None = 0,
        FadeIn = 1,
        FadeOut = 2,
    }

    public PanelGroup? m_CanvasGroup;
    public uiTouchArea? m_StartTouchArea;
    public uiPointerEvent? m_startUIPointerEvent;
    public EnterMetaSystemUI? m_EnterMetaSystemUI;
    public EnterCollectionUI? m_EnterCollectionUI;
    public OpenConfigUI? m_OpenConfigUI;
    public ValueUI? m_ValueUI;
    public ResellPriceUI? m_ResellPriceUI;
    /// <summary>
    /// On, Initialize shows the title at full alpha with the finger moving; off, it begins at alpha
    /// 0, ready for StartFadeIn.
    /// </summary>
    public bool m_isStartFade = true;
    public float m_defaultFadeTime = 1f;
    public OperationGuideUI? m_OperationGuideUI;
    public State m_state;
    public float m_fadeTime;
    public float m_elapsedTime;
    public float m_delay;

    /// <summary>Called once when a title fade ends, then cleared.</summary>
    public Action? OnCompleteAction;

    private Action<PointerEventData?, SceneObject>? m_OnStartTouch;

    public bool IsFadeing => m_state != State.None;
    public State CurrentFadeState => m_state;
    public EnterMetaSystemUI? EnterMetaSystemUI => m_EnterMetaSystemUI;
    public EnterCollectionUI? EnterCollectionUI => m_EnterCollectionUI;
    public OpenConfigUI? OpenConfigUI => m_OpenConfigUI;
    public ValueUI? ValueUI => m_ValueUI;
    public ResellPriceUI? ResellPriceUI => m_ResellPriceUI;

    /// <summary>Whether the start area takes the player's tap now.</summary>
    public bool IsTouchEnabled => m_StartTouchArea != null && m_StartTouchArea.Enabled;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        SetAlpha(m_isStartFade ? 1f : 0f);
        OnCompleteAction = null;
        m_state = State.None;
        m_fadeTime = 0f;
        m_elapsedTime = 0f;
        m_delay = 0f;
        if (m_OperationGuideUI != null)
        {
            m_OperationGuideUI.Initialize();
            if (m_isStartFade)
            {
                m_OperationGuideUI.SetAlpha(1f);
                m_OperationGuideUI.StartCursorMove();
            }
        }
        // The start area and the three side buttons stay off until a caller enables them.
        SetEnableTouch(false);
        m_EnterMetaSystemUI?.SetEnableTouch(false);
        m_EnterCollectionUI?.SetEnableTouch(false);
        m_OpenConfigUI?.SetEnableTouch(false);
        if (m_startUIPointerEvent != null)
        {
            // Clearing first keeps a repeated Initialize from adding the handler twice, but it
            // also drops listeners that others put on this event.
            m_startUIPointerEvent.onPointerDown.RemoveAllListeners();
            m_OnStartTouch ??= OnStartTouch;
            m_startUIPointerEvent.onPointerDown.AddListener(m_OnStartTouch);
        }
    }

    private void OnStartTouch(PointerEventData? data, SceneObject source)
    {
        if (m_state == State.None) StartFadeOut(m_defaultFadeTime, 0f);
    }

    public void StartFadeIn(float delay) => StartFadeIn(m_defaultFadeTime, delay);

    public void StartFadeIn(float fadeTime, float delay)
    {
        m_fadeTime = fadeTime;
        m_delay = delay;
        // Touches are blocked from the call on, delay included, until the fade-in has finished.
        SetReceivesTouches(false);
        m_elapsedTime = 0f;
        if (m_OperationGuideUI != null)
        {
            m_OperationGuideUI.Initialize();
            m_OperationGuideUI.StartCursorMove();
        }
        m_state = State.FadeIn;
    }

    public void StartFadeOut(float delay) => StartFadeOut(m_defaultFadeTime, delay);

    public void StartFadeOut(float fadeTime, float delay)
    {
        m_fadeTime = fadeTime;
        m_delay = delay;
        // Nothing at the end of a fade-out turns this back on; only a completed fade-in does.
        SetReceivesTouches(false);
        m_elapsedTime = 0f;
        m_state = State.FadeOut;
    }

    /// <summary>The start button's press: fades the title out unless a fade runs.</summary>
    public void OnStartButton()
    {
        if (m_state == State.None) StartFadeOut(m_defaultFadeTime, 0f);
    }

    /// <summary>Turns the full-screen start area on or off.</summary>
    public void SetEnableTouch(bool enable)
    {
        if (m_StartTouchArea != null) m_StartTouchArea.Enabled = enable;
    }

    public void SetAlpha(float alpha)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = alpha;
    }

    private void SetReceivesTouches(bool receives)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.BlocksRaycasts = receives;
    }

    protected override void Update()
    {
        if (m_state == State.None) return;
        // The delay is used up first, and the frame that ends it draws no fade. With 0.02 left and
        // frames of 0.016, two frames pass and the overshoot is not carried into the fade.
        if (m_delay > 0f)
        {
            m_delay -= Time.DeltaTime;
            return;
        }
        m_elapsedTime += Time.DeltaTime;
        // A fade time of zero or less finishes on its first step. Otherwise 0.25 s into a 1 s fade
        // gives t = 0.25, so alpha is 0.75 fading out and 0.25 fading in.
        float t = m_fadeTime > 0f ? m_elapsedTime / m_fadeTime : 1f;
        float k = Math.Clamp(t, 0f, 1f);
        if (m_state == State.FadeOut)
        {
            float alpha = 1f - k;
            SetAlpha(alpha);
            m_OperationGuideUI?.SetAlpha(alpha);
        }
        else
        {
            SetAlpha(k);
            m_OperationGuideUI?.SetAlpha(k);
            if (t >= 1f) SetReceivesTouches(true);
        }
        if (t < 1f) return;
        // The callback runs before the state is reset, so IsFadeing is still true inside it.
        OnCompleteAction?.Invoke();
        OnCompleteAction = null;
        m_state = State.None;
    }

    protected override void OnDestroy() => OnCompleteAction = null;
}

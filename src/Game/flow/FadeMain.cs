using Engine;
using Engine.UI;

namespace Game.Flow;

/// <summary>
/// The full-screen fade layer that covers every scene change. One lives for the whole process (later
/// copies remove themselves); the game starts covered and the main game's first fade-in uncovers it.
/// A fade asked for while one runs is refused; the layer blocks touches while a fade runs.
/// </summary>
public sealed class FadeMain : Component
{
    public enum State
    {
        none = 0,
        delay = 1,
        FadeOut = 2,
        FadeIn = 3,
        FadeOutEnd = 4,
        FadeInEnd = 5,
    }

    // One engine runtime per thread (tests run several side by side), so the live layer is per thread too.
    [ThreadStatic]
    private static FadeMain? s_instance;

    public State m_state;
    public Image? m_fadeImage;
    public float m_fadeTime = 1f;
    public Action? m_fadeEndCallback;
    public bool m_isFade;
    public float m_delay;
    public float m_time;
    public float m_count;
    public bool m_fadeModeIn;

    /// <summary>The live fade layer, or null before the first one is made.</summary>
    public static FadeMain? Instance => s_instance != null && !s_instance.IsDestroyed ? s_instance : null;

    public bool IsFading => m_isFade;

    public State CurrentState => m_state;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        s_instance = this;
        SceneObject.KeepAlive(SceneObject);
        SetAlpha(1f);
        m_state = State.none;
        m_isFade = false;
        m_delay = 0f;
        m_count = 0f;
        m_fadeModeIn = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public bool StartFadeOut(float fadeTime, float delay, Action? endCallback) => StartFade(fadeTime, delay, endCallback, false);

    public bool StartFadeIn(float fadeTime, float delay, Action? endCallback) => StartFade(fadeTime, delay, endCallback, true);

    private bool StartFade(float fadeTime, float delay, Action? endCallback, bool fadeIn)
    {
        if (m_isFade) return false;
        m_fadeEndCallback = endCallback;
        m_isFade = true;
        m_time = fadeTime >= 0f ? fadeTime : m_fadeTime;
        m_delay = delay;
        m_count = 0f;
        m_state = delay > 0f ? State.delay : fadeIn ? State.FadeIn : State.FadeOut;
        if (m_fadeImage != null) m_fadeImage.RaycastTarget = true;
        m_fadeModeIn = fadeIn;
        return true;
    }

    public bool EndedFadeOut() => m_state == State.FadeOutEnd;

    public bool EndedFadeIn() => m_state == State.FadeInEnd;

    public void SetAlpha(float a)
    {
        if (m_fadeImage == null) return;
        m_fadeImage.Color = m_fadeImage.Color with { A = Math.Clamp(float.IsNaN(a) ? 1f : a, 0f, 1f) };
    }

    protected override void Update()
    {
        if (!m_isFade) return;
        float dt = Time.DeltaTime;
        switch (m_state)
        {
            case State.delay:
                m_delay -= dt;
                if (m_delay < 0f) m_state = m_fadeModeIn ? State.FadeIn : State.FadeOut;
                return;
            case State.FadeOut:
                m_count += dt;
                SetAlpha(Progress());
                break;
            case State.FadeIn:
                m_count += dt;
                SetAlpha(1f - Progress());
                break;
            default:
                // The frame after an end: the layer is free again from the next request on.
                m_isFade = false;
                return;
        }
        if (m_time <= m_count) End();
    }

    // A fade of length 0 is over at once (and must not divide by zero).
    private float Progress() => m_time > 0f ? m_count / m_time : 1f;

    private void End()
    {
        var callback = m_fadeEndCallback;
        m_fadeEndCallback = null;
        callback?.Invoke();
        m_count = 0f;
        if (m_fadeImage != null) m_fadeImage.RaycastTarget = false;
        m_state = m_fadeModeIn ? State.FadeInEnd : State.FadeOutEnd;
    }
}

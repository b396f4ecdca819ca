/*
 * Turns clicks, slider moves, toggles and typed names into changes on the showcase's labels,
 * particles, sounds, animator and cameras. The scene's builder sets the public fields and then
 * calls Wire, which attaches the private handlers. Most handlers act at once, but OnFade and
 * OnBurst also change private state that Update turns into panel alpha and price text over the
 * following frames.
 */
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Cameras;
using Engine.Particles;
using Engine.UI;

namespace Game.Dev.Showcase;

/// <summary>Connects the showcase's controls to what they show.</summary>
public sealed class ShowcaseController : Component
{
    public Label? Status;
    public Label? SliderLabel;
    public Label? PriceTag;
    public Image? Radial;
    public Label? GaugeText;
    public PanelGroup? Group;
    public InputField? Field;
    public Animator? Dancer;
    public ParticleSystem? Confetti;
    public ParticleSystem? Notes;
    public AudioSource? Sfx;
    public AudioClip? CoinClip;
    public AudioClip? PopClip;
    public AudioClip? WhooshClip;
    public VirtualCamera? WideShot;
    public VirtualCamera? CloseShot;
    public CameraBrain? Brain;

    private int m_bursts;
    private float m_fadeTarget = 1f;
    private int m_price = 1200;
    /// <summary>
    /// Starts at a value the price does not have, so the first Update writes the tag.
    /// </summary>
    private int m_shownPrice = -1;

    /// <summary>
    /// Call this after the fields are set: Field and the slider's readouts are used right here, and
    /// a missing Field is skipped.
    /// </summary>
    public void Wire(Button burst, Button sound, Button shot, Button fade, Slider slider, Toggle dance)
    {
        dance.OnValueChanged.AddListener(OnDance);
        burst.OnClick.AddListener(OnBurst);
        sound.OnClick.AddListener(OnSound);
        shot.OnClick.AddListener(OnShot);
        fade.OnClick.AddListener(OnFade);
        slider.OnValueChanged.AddListener(OnSlider);
        // Called by hand so the readouts match the slider's starting value before anyone moves it.
        OnSlider(slider.Value);
        Field?.OnEndEdit.AddListener(OnName);
    }

    private void OnBurst()
    {
        m_bursts++;
        m_price += 300;
        Say($"Burst <color=#FF8A1F>×{m_bursts}</color>  +300$");
        Confetti?.Play();
        Notes?.Play();
        Sfx?.PlayOneShot(PopClip);
    }

    private void OnSound()
    {
        Say("<color=#17B3A3>Coin!</color>");
        Sfx?.PlayOneShot(CoinClip);
    }

    private void OnShot()
    {
        if (WideShot == null || CloseShot == null) return;
        // The higher priority is live; the brain blends over to it.
        bool toClose = WideShot.Priority > CloseShot.Priority;
        WideShot.Priority = toClose ? 10 : 20;
        CloseShot.Priority = toClose ? 20 : 10;
        Sfx?.PlayOneShot(WhooshClip);
        Say(toClose ? "Blend to the <color=#3D7BFF>close</color> shot" : "Blend to the <color=#3D7BFF>wide</color> shot");
    }

    private void OnFade()
    {
        m_fadeTarget = 0f;
        Say("Fading…");
    }

    private void OnDance(bool on)
    {
        Dancer?.CrossFadeInFixedTime(on ? ShowcaseAnimations.DANCE : ShowcaseAnimations.IDLE, ShowcaseAnimations.FADE_SECONDS);
        Say(on ? "Cross-fade to <color=#17B3A3>Dance</color>" : "Cross-fade to <color=#17B3A3>Idle</color>");
    }

    private void OnSlider(float value)
    {
        // Expects a fraction from 0 to 1: 0.5 shows as "Fuel: 50%".
        if (SliderLabel != null) SliderLabel.Text = $"Fuel: {value * 100f:0}%";
        if (Radial != null) Radial.FillAmount = value;
        if (GaugeText != null) GaugeText.Text = $"{value * 100f:0}";
    }

    private void OnName(string name)
    {
        Say(name.Length == 0 ? "No name typed" : $"Hello, <color=#FF8A1F>{name}</color>!");
    }

    private void Say(string text)
    {
        if (Status != null) Status.Text = text;
    }

    protected override void Update()
    {
        if (Group != null)
        {
            // Fade out, then come back: the panel ignores taps while it is fading.
            float alpha = Group.Alpha;
            // Covers a share of the remaining gap each frame, about 6.7% at 60 frames a second.
            // The cap at 1 keeps a long frame from overshooting.
            alpha += (m_fadeTarget - alpha) * Math.Min(1f, Time.DeltaTime * 4f);
            // The easing only creeps towards 0, so 0.02 counts as faded out and turns the target
            // back to 1.
            if (m_fadeTarget == 0f && alpha < 0.02f)
            {
                m_fadeTarget = 1f;
                Say("Panel back: taps pass while it fades");
            }
            // Snaps the last 0.002, so the alpha settles on exactly 1.
            Group.Alpha = Math.Abs(alpha - m_fadeTarget) < 0.002f ? m_fadeTarget : alpha;
            Group.BlocksRaycasts = Group.Alpha > 0.98f;
        }
        if (PriceTag != null && m_shownPrice != m_price)
        {
            m_shownPrice = m_price;
            // 1200 shows as $1.2K and, after one burst, 1500 as $1.5K; below 1000 the plain number
            // is used.
            PriceTag.Text = m_price >= 1000 ? $"${m_price / 1000f:0.0}K" : $"${m_price}";
        }
    }
}

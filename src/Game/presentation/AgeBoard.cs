/*
 * Shows a whole number on rolling drums and fades a panel group. SetAge gives the number to the
 * ones drum alone; each Update then hands every further drum a tenth of the value its lower
 * neighbour has reached. Show and Hide only record a fade, which the same Update carries out step
 * by step.
 */
using Engine;
using Engine.UI;

namespace Game.Presentation;

/// <summary>A board of rolling digits (ones first) that fades in and out; higher digits follow the ones as they roll.</summary>
public sealed class AgeBoard : Component
{
    public PanelGroup? m_group;
    /// <summary>Element 0 is the ones digit.</summary>
    public DrumCounter[] m_drumCounters = [];
    public int m_Add;
    public bool m_isFade;
    public float m_startAlpha;
    public float m_targetAlpha;
    public float m_fadeTime;
    public float m_fadeCount;

    public float Alpha => m_group?.Alpha ?? 0f;

    protected override void Awake() => SetAlpha(0f);

    public void Show(float duration) => StartFade(1f, duration);

    /// <summary>Fades out; a duration of 0 hides at the next tick.</summary>
    public void Hide(float duration) => StartFade(0f, duration);

    public void SetAlpha(float alpha)
    {
        if (m_group != null) m_group.Alpha = Mathf.Clamp01(alpha);
    }

    public void SetAge(int age)
    {
        if (m_drumCounters.Length > 0) m_drumCounters[0].SetTargetNum(age);
    }

    public void SetAgeNumImmediately(int age)
    {
        int place = 1;
        for (int k = 0; k < m_drumCounters.Length; k++)
        {
            // A drum holds the whole number above its place, not one digit: 42 gives 42, 4 and 0,
            // the same values Update would derive, so no roll follows.
            m_drumCounters[k].SetTargetNumImmediately(age / place);
            place = place > int.MaxValue / 10 ? int.MaxValue : place * 10;
        }
    }

    protected override void Update()
    {
        for (int k = 0; k < m_drumCounters.Length - 1; k++)
            m_drumCounters[k + 1].SetTargetNum(m_drumCounters[k].Target / 10);
        if (!m_isFade) return;
        // Progress runs from 0 to 1; a duration of 0 or less finishes here instead of being
        // divided by.
        m_fadeCount = m_fadeTime > 0f ? m_fadeCount + Time.DeltaTime / m_fadeTime : 1f;
        if (m_fadeCount >= 1f)
        {
            m_fadeCount = 1f;
            m_isFade = false;
        }
        SetAlpha(Mathf.Lerp(m_startAlpha, m_targetAlpha, m_fadeCount));
    }

    private void StartFade(float target, float duration)
    {
        // Starting from the present alpha lets a fade be reversed midway without a jump.
        m_startAlpha = Alpha;
        m_targetAlpha = target;
        m_fadeTime = duration;
        m_fadeCount = 0f;
        m_isFade = true;
    }
}

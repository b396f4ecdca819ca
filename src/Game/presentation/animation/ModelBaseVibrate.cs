/*
 * Listens to the first animator found on or below its object while enabled, and plays a vibration
 * when the expected event name arrives. The search runs again on each enable, and disabling
 * detaches from the animator that was found then.
 */
using Engine;
using Engine.Animation;
using Game.Services;

namespace Game.Presentation.Animation;

/// <summary>Turns the "isEndAnim" event of its animator's clips into a medium vibration.</summary>
public sealed class ModelBaseVibrate : Component
{
    public const string EVENT_NAME = "isEndAnim";

    private Animator? m_animator;
    private Action<Animator, string>? m_handler;

    protected override void OnEnable()
    {
        m_animator = GetComponentInChildren<Animator>(true);
        if (m_animator == null) return;
        m_handler ??= OnAnimationEvent;
        m_animator.EventRaised += m_handler;
    }

    protected override void OnDisable()
    {
        if (m_animator != null && m_handler != null) m_animator.EventRaised -= m_handler;
        m_animator = null;
    }

    private void OnAnimationEvent(Animator animator, string name)
    {
        // The animator raises its events through one channel, so other names are ignored here.
        if (name == EVENT_NAME) isEndAnim();
    }

    public void isEndAnim() => Vibrator.PlayVibrate(VibrateType.Medium);
}

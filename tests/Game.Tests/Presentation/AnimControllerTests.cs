/*
 * Checks how AnimController turns state requests into cross-fades on an Animator: repeats, locks,
 * queued and delayed requests, random starts and inactive models. The constructor builds a
 * five-state animator whose clips have known lengths, so tests can reason in seconds. Most
 * requests go through Request, which passes a fixed 0.1 s fade and counts transitions. Tests then
 * tick the rig and compare the controller's own state with what the animator is really playing.
 */
using Engine;
using Engine.Animation;
using Engine.Testing;
using Game.Presentation.Animation;
using State = Game.Presentation.Animation.AnimController.AnimState;

namespace Game.Tests.Presentation;

public sealed class AnimControllerTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random starts and speeds repeatable.
    /// </summary>
    private readonly TestRig m_rig = new(seed: 5);
    private readonly Animator m_animator;
    private readonly AnimController m_controller;
    private int m_transitions;

    /// <summary>Idle and Move loop; Rejected plays once in 0.6 s.</summary>
    public AnimControllerTests()
    {
        var controller = new AnimatorController("test");
        // Idle comes first and is what plays until a request takes effect.
        foreach (var (name, loop, length) in new[] { ("Idle", true, 1f), ("Move", true, 0.5f), ("Rejected", false, 0.6f), ("Samba", true, 1.2f), ("Dancing", true, 1.6f) })
        {
            // The curve's last key sets the clip length; the angle it animates plays no part in
            // the checks.
            var clip = new AnimationClip(name, loop).SetCurve("", AnimatedProperty.EulerY, AnimationCurve.Linear(0f, 0f, length, 90f));
            controller.AddState(name, clip);
        }
        var o = new SceneObject("Model");
        m_animator = o.AddComponent<Animator>();
        m_animator.Controller = controller;
        m_controller = o.AddComponent<AnimController>();
        m_controller.SetAnimator(m_animator);
        m_rig.Tick();
    }

    public void Dispose() => m_rig.Dispose();

    private string Current => m_animator.GetCurrentAnimatorStateInfo().Name;
    private string Next => m_animator.GetNextAnimatorStateInfo().Name;

    /// <summary>Requests a state and counts a cross-fade when the animator starts one.</summary>
    private void Request(State s, bool lockIt = false, bool force = false, float delay = 0f, Action? callback = null)
    {
        m_controller.SetAnimation(s, lockIt, force, 0.1f, callback, delay);
        // This looks only at whether a fade is running now, so an ignored request would also be
        // counted while an earlier fade is still going.
        if (m_animator.IsInTransition()) m_transitions++;
    }

    [Fact]
    public void Requesting_the_same_state_twice_cross_fades_once_unless_forced()
    {
        Request(State.Move);
        // The 0.1 s fade must be over before the second request, or that request would be counted
        // as a new transition.
        m_rig.Tick(12);
        Request(State.Move);
        Assert.Equal(1, m_transitions);
        Assert.False(m_animator.IsInTransition());

        Request(State.Move, force: true);
        Assert.Equal(2, m_transitions);
        Assert.Equal(State.Move, m_controller.EAnimState);
    }

    [Fact]
    public void A_locked_state_plays_to_its_end_then_the_last_request_made_meanwhile_follows()
    {
        int done = 0;
        Request(State.Rejected, lockIt: true, callback: () => done++);
        m_rig.Tick(8);
        Request(State.Move);
        // Only one request is kept during a lock, so Samba replaces Move.
        Request(State.Samba);
        m_rig.Tick(6);
        Assert.Equal("Rejected", Current);
        Assert.Equal(State.Rejected, m_controller.EAnimState);
        Assert.Equal(0, done);

        // 0.6 s clip, released at 1 − 0.1 of its length.
        Assert.True(m_rig.TickUntil(() => m_controller.LockedState == State.None, 60));
        // Release comes at about 0.54 s of the 0.6 s clip. The upper bound leaves room for the
        // tick in which it is noticed.
        Assert.InRange(m_animator.GetCurrentAnimatorStateInfo().NormalizedTime, 0.9f, 1.05f);
        Assert.Equal(1, done);
        Assert.Equal(State.Samba, m_controller.EAnimState);
        Assert.Equal("Samba", Next);
    }

    [Fact]
    public void A_locked_state_with_no_request_after_it_is_faded_into_once_more()
    {
        Request(State.Rejected, lockIt: true);
        Assert.True(m_rig.TickUntil(() => m_controller.LockedState == State.None, 60));
        // With nothing queued, the release fades into the same state again, so Rejected is both
        // current and next.
        Assert.Equal("Rejected", Next);
        m_rig.Tick(30);
        Assert.Equal(State.None, m_controller.LockedState);
        // The extra fade takes no lock, so it ends without starting another.
        Assert.False(m_animator.IsInTransition());
    }

    [Fact]
    public void A_new_lock_calls_the_callback_of_the_one_it_replaces()
    {
        var calls = new List<string>();
        Request(State.Rejected, lockIt: true, callback: () => calls.Add("first"));
        // Without force this request would wait for the lock to end. Forced, it takes over at
        // once; the first callback runs during this call and the second is still pending.
        Request(State.Dancing, lockIt: true, force: true, callback: () => calls.Add("second"));
        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(State.Dancing, m_controller.LockedState);
    }

    [Fact]
    public void Requesting_none_forgets_a_queued_state_but_leaves_the_current_animation_playing()
    {
        Request(State.Rejected, lockIt: true);
        Request(State.Move);
        // None empties the queue but does not break the lock, which still runs to its normal
        // release.
        Request(State.None);
        Assert.Equal(State.None, m_controller.NextState);

        Assert.True(m_rig.TickUntil(() => m_controller.LockedState == State.None, 60));
        m_rig.Tick(10);
        Assert.Equal("Rejected", Current);
        // Unlike a lock after which nothing was requested, this one is released without a second
        // fade into Rejected.
        Assert.False(m_animator.IsInTransition());
    }

    [Fact]
    public void A_delayed_start_plays_after_its_delay_and_a_newer_request_cancels_it()
    {
        Request(State.Move, delay: 0.5f);
        m_rig.TickSeconds(0.4f);
        Assert.Equal("Idle", Current);
        Assert.False(m_animator.IsInTransition());
        // 0.6 s have now passed, just beyond the 0.5 s delay.
        m_rig.TickSeconds(0.2f);
        Assert.Equal(State.Move, m_controller.EAnimState);
        // The 0.1 s fade may be running or just finished at this point, so either is accepted.
        Assert.True(m_animator.IsInTransition() || Current == "Move");

        m_rig.Tick(20);
        Request(State.Dancing, delay: 0.3f);
        Request(State.Samba);
        // Long enough for the 0.3 s delay to run out, so Dancing would have shown had it not been
        // cancelled.
        m_rig.TickSeconds(1f);
        Assert.Equal("Samba", Current);
        Assert.Equal(State.Samba, m_controller.EAnimState);
    }

    [Fact]
    public void A_random_start_begins_within_a_quarter_second_and_the_random_speed_stays_near_one()
    {
        var offsets = new HashSet<float>();
        for (int i = 0; i < 6; i++)
        {
            // Alternating the two states makes each request a real change, since a repeat would be
            // ignored. The zero fade makes the new state current at once, so its start time can be
            // read without a tick.
            m_controller.SetAnimation(i % 2 == 0 ? State.Move : State.Idle, fixedTransitionDuration: 0f, randomStart: true);
            // Normalized time is a fraction of the clip, so multiplying by the length gives
            // seconds.
            float t = m_animator.GetCurrentAnimatorStateInfo().NormalizedTime * m_animator.GetCurrentAnimatorStateInfo().Length;
            Assert.InRange(t, 0f, AnimController.RANDOM_START_MAX);
            offsets.Add(t);
            m_controller.SetAnimationRandSpeed();
            Assert.InRange(m_animator.Speed, AnimController.ANIM_SPEED_RAND_RANGE_MIN, AnimController.ANIM_SPEED_RAND_RANGE_MAX);
        }
        // The range check alone would also pass if each start were at 0.
        Assert.True(offsets.Count > 1, "every start had the same offset");
    }

    [Fact]
    public void An_inactive_model_ignores_requests_and_counts_as_ended()
    {
        m_controller.SceneObject.SetActive(false);
        Request(State.Move);
        // The request is dropped, not kept for when the model becomes active again.
        Assert.Equal(State.None, m_controller.NextState);
        Assert.True(m_animator.IsEnd(0));

        m_controller.SceneObject.SetActive(true);
        Assert.False(m_animator.IsEnd(0));
        Request(State.Rejected, force: true);
        // 0.7 s outlasts the 0.6 s clip, which does not loop and so counts as ended.
        m_rig.TickSeconds(0.7f);
        Assert.True(m_animator.IsEnd(0));
    }
}

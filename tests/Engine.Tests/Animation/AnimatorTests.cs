/*
 * Steps an animator frame by frame and reads the resulting transforms, state info and events. The
 * constructor builds a fresh controller for each test, so transitions added in one do not reach
 * another, and ticks once so that Idle is current before the test begins. A tick is 1/60 s, and
 * the frame counts are chosen to land just before, on or after a moment of interest. Calls such as
 * Play or CrossFadeInFixedTime only set the state up; poses are read after a Tick.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>An animated box with a child, and an animator with "Idle" (y = 0, looping), "Lift" (y = 2, 1 s) and "Rise" (y 0 → 2 over 1 s).</summary>
public sealed class AnimatorTests : IDisposable
{
    private readonly TestRig m_rig = new();
    private readonly SceneObject m_model;
    private readonly Animator m_animator;

    public AnimatorTests()
    {
        // An empty path drives the object that holds the animator, while "Arm" below names its
        // child. Only Rise has a curve for the arm, which the test about returning to rest depends
        // on.
        var idle = new AnimationClip("idle", loop: true).SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 0f));
        var lift = new AnimationClip("lift").SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 2f));
        var rise = new AnimationClip("rise")
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .SetCurve("Arm", AnimatedProperty.EulerZ, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .AddEvent(0.5f, "half");
        var ctl = new AnimatorController("box");
        ctl.AddState("Idle", idle);
        ctl.AddState("Lift", lift);
        ctl.AddState("Rise", rise);

        m_model = new SceneObject("Box");
        // The arm rests away from the origin, so a position wrongly reset to zero would be
        // noticed.
        new SceneObject("Arm", m_model.Transform).Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        m_animator = m_model.AddComponent<Animator>();
        m_animator.Controller = ctl;
        m_rig.Tick();
    }

    public void Dispose() => m_rig.Dispose();

    private float Y => m_model.Transform.LocalPosition.Y;

    [Fact]
    public void CrossFadeBlendsOverItsFixedTimeThenTheNewStateIsCurrent()
    {
        m_animator.CrossFadeInFixedTime("Lift", 0.5f);
        m_rig.Tick(15); // 0.25 s: half way
        Assert.True(m_animator.IsInTransition());
        Assert.Equal("Idle", m_animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal("Lift", m_animator.GetNextAnimatorStateInfo().Name);
        Assert.Equal(0.5f, m_animator.TransitionProgress, 2);
        // Half of Idle's 0 and half of Lift's 2 give 1.
        Assert.Equal(1f, Y, 2);

        // 29 ticks are still short of 0.5 s, so the fade must be running; the 30th ends it.
        m_rig.Tick(14);
        Assert.True(m_animator.IsInTransition());
        m_rig.Tick(1);  // 0.5 s
        Assert.False(m_animator.IsInTransition());
        var info = m_animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Lift"));
        // Lift's clock started with the fade, not at its end: 0.5 s of a 1 s clip is already
        // played.
        Assert.Equal(0.5f, info.NormalizedTime, 2);
        Assert.Equal(2f, Y, 3);
        Assert.False(m_animator.GetNextAnimatorStateInfo().IsValid);
    }

    /// <summary>
    /// Rise lasts 1 s, or 60 ticks at speed 1; double speed needs 30 and half speed 120. Each case
    /// checks the tick before the end and the end itself.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, 60)]
    [InlineData(2f, 29, 30)]
    [InlineData(0.5f, 119, 120)]
    public void PlayedThroughOnceNormalisedTimeReachesOne(float speed, int framesBefore, int framesAt)
    {
        m_animator.Speed = speed;
        m_animator.Play("Rise");
        m_rig.Tick(framesBefore);
        Assert.False(m_animator.HasPlayedThrough());
        Assert.True(m_animator.GetCurrentAnimatorStateInfo().NormalizedTime < 1f);
        m_rig.Tick(framesAt - framesBefore);
        Assert.True(m_animator.HasPlayedThrough());
        Assert.Equal(2f, Y, 3);
        // A finished one-shot holds its last pose while its time keeps counting.
        m_rig.Tick(30);
        // 30 more ticks bring the time to 1.5, 2 and 1.25 for speeds 1, 2 and 0.5, so 1.2 is below
        // the slowest case.
        Assert.True(m_animator.GetCurrentAnimatorStateInfo().NormalizedTime > 1.2f);
        Assert.Equal(2f, Y, 3);
    }

    [Fact]
    public void FadingToAStateThatDoesNotDriveAChannelReturnsItToRest()
    {
        var arm = m_model.Transform.Find("Arm")!;
        // Starts Rise at its end, where the arm is turned by 90 degrees.
        m_animator.Play("Rise", 0, 1f);
        m_rig.Tick();
        Assert.Equal(90f, arm.LocalEulerAngles.Z, 1);
        // The fade takes 12 ticks. Idle has no curve for the arm, so the angle blends towards its
        // rest value 0: 45 after 6 ticks, 0 after 12.
        m_animator.CrossFadeInFixedTime("Idle", 0.2f);
        m_rig.Tick(6); // 0.1 s: half way back
        Assert.Equal(45f, arm.LocalEulerAngles.Z, 1);
        m_rig.Tick(6);
        Assert.Equal(0f, arm.LocalEulerAngles.Z, 1);
        Assert.Equal(new Vector3(1f, 0f, 0f), arm.LocalPosition);
    }

    [Fact]
    public void TriggerFiresItsTransitionOnceAndIsConsumed()
    {
        var ctl = m_animator.Controller!;
        ctl.FindState("Idle")!.AddTransition(ctl.FindState("Lift")!, 0.1f).WhenTrigger("jump");
        // The way back listens to the same trigger, so a trigger that was not consumed would send
        // the box on to Idle again.
        ctl.FindState("Lift")!.AddTransition(ctl.FindState("Idle")!, 0.1f).WhenTrigger("jump");
        m_animator.SetTrigger("jump");
        // The fade needs 6 ticks, so after 10 it is over.
        m_rig.Tick(10);
        Assert.Equal("Lift", m_animator.GetCurrentAnimatorStateInfo().Name);
        Assert.False(m_animator.IsTriggerSet("jump"));
        m_rig.Tick(30);
        Assert.Equal("Lift", m_animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Theory]
    [InlineData(0.4f, "Idle")]
    [InlineData(0.6f, "Lift")]
    public void FloatParameterGatesATransition(float speed, string expected)
    {
        var ctl = m_animator.Controller!;
        ctl.FindState("Idle")!.AddTransition(ctl.FindState("Lift")!, 0f).WhenFloat("speed", ConditionMode.Greater, 0.5f);
        m_animator.SetFloat("speed", speed);
        m_rig.Tick(3);
        Assert.Equal(expected, m_animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void ExitTimeTransitionWaitsForThePlayThrough()
    {
        var ctl = m_animator.Controller!;
        // An exit time of 1 means one full play through, reached at tick 60. The checks sit at
        // ticks 59 and 61, and 20 more ticks outlast the 15 of the fade.
        ctl.FindState("Rise")!.AddTransition(ctl.FindState("Idle")!, 0.25f).AfterExitTime(1f);
        m_animator.Play("Rise");
        m_rig.Tick(59);
        Assert.False(m_animator.IsInTransition());
        m_rig.Tick(2);
        Assert.True(m_animator.IsInTransition());
        m_rig.Tick(20);
        Assert.Equal("Idle", m_animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void ClipEventIsRaisedOncePerPass()
    {
        var seen = new List<string>();
        m_animator.EventRaised += (_, name) => seen.Add(name);
        m_animator.Play("Rise");
        // The event lies at 0.5 s, which is tick 30: absent after 29 ticks, seen once after 31.
        // Rise does not loop, so running on to tick 91 raises no second one.
        m_rig.Tick(29);
        Assert.Empty(seen);
        m_rig.Tick(2);
        Assert.Equal(new[] { "half" }, seen);
        m_rig.Tick(60);
        Assert.Single(seen);
    }

    [Fact]
    public void UnknownStateIsLoggedAndChangesNothing()
    {
        m_animator.CrossFadeInFixedTime("Dancing", 0.1f);
        m_rig.Tick();
        Assert.Equal("Idle", m_animator.GetCurrentAnimatorStateInfo().Name);
        // The log must name the missing state, and no exception is expected.
        Assert.Contains(m_rig.Log.Captured, l => l.Text.Contains("Dancing"));
    }

    [Fact]
    public void InterruptingAFadeCarriesOnFromTheStrongerSide()
    {
        m_animator.CrossFadeInFixedTime("Lift", 0.2f);
        // 9 of the 12 ticks have passed, so Lift outweighs Idle. It becomes the current side of
        // the new fade at once, before another tick.
        m_rig.Tick(9); // 75% Lift
        m_animator.CrossFadeInFixedTime("Rise", 0.2f);
        Assert.Equal("Lift", m_animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal("Rise", m_animator.GetNextAnimatorStateInfo().Name);
    }

    [Fact]
    public void ACopyAnimatesItsOwnHierarchyWithItsOwnParameters()
    {
        m_animator.SetFloat("speed", 3f);
        var copy = SceneObject.Instantiate(m_model);
        var copyAnimator = copy.GetComponent<Animator>()!;
        // Moves the copy away along X only; Lift drives just Y, so the copy's height comes from
        // its own animator while the model stays at 0.
        copy.Transform.Position = new Vector3(5f, 0f, 0f);
        copyAnimator.SetFloat("speed", 7f);
        copyAnimator.Play("Lift");
        m_rig.Tick();
        Assert.Equal(3f, m_animator.GetFloat("speed"));
        Assert.Equal(7f, copyAnimator.GetFloat("speed"));
        Assert.Equal(2f, copy.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, Y, 3);
        Assert.Equal("Idle", m_animator.GetCurrentAnimatorStateInfo().Name);
    }
}

/*
 * Checks how enumerator tasks started on a component are resumed, what they can wait for and when
 * they end. Each test starts a small routine on an empty Host, advances frames through the rig and
 * compares a log, flag or counter with what should have happened by then. Frame counts stand for
 * time at 60 frames per second, so the margins around each wait matter when a duration or tick
 * count is changed.
 */
using System.Collections;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class FrameTaskTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("frame");
        yield return new WaitForSeconds(0.5f);
        log.Add("after-wait");
        yield return Nested(log);
        log.Add("end");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield return null;
        log.Add("nested-end");
    }

    [Fact]
    public void Waits_one_frame_seconds_and_nested_routines()
    {
        using var rig = new TestRig();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        var task = host.StartTask(Steps(log));
        // StartTask runs the routine up to its first yield before it returns, so the log has an
        // entry without a tick.
        Assert.Equal(new[] { "start" }, log);
        rig.Tick();
        Assert.Equal(new[] { "start", "frame" }, log);
        rig.Tick(20); // 0.33 s
        Assert.Equal(2, log.Count);
        // The 0.5 s wait needs about 30 frames; 20 have gone, and up to 15 more leave room for
        // rounding.
        Assert.True(rig.TickUntil(() => log.Count > 2, 15));
        // The nested routine starts in the same frame the wait ends, so both entries appear
        // together.
        Assert.Equal(new[] { "start", "frame", "after-wait", "nested" }, log);
        rig.Tick();
        // The frame that finishes the nested routine also resumes its parent, so one tick covers
        // both.
        Assert.Equal("end", log[^1]);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_scale_zero_and_realtime_waits_do_not()
    {
        using var rig = new TestRig();
        var host = new SceneObject("h").AddComponent<Host>();
        bool scaledDone = false, realDone = false;
        host.StartTask(Wait(new WaitForSeconds(0.1f), () => scaledDone = true));
        host.StartTask(Wait(new WaitForSecondsRealtime(0.1f), () => realDone = true));
        Time.TimeScale = 0f;
        // Thirty frames are 0.5 s of real time, well past 0.1 s, while scaled time stands still.
        rig.Tick(30);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Time.TimeScale = 1f;
        rig.Tick(10);
        Assert.True(scaledDone);
    }

    /// <summary>
    /// Yields whatever it is given, so the same routine serves timed waits, conditions and other
    /// tasks.
    /// </summary>
    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Wait_until_polls_each_frame()
    {
        using var rig = new TestRig();
        var host = new SceneObject("h").AddComponent<Host>();
        bool flag = false, done = false;
        host.StartTask(Wait(new WaitUntil(() => flag), () => done = true));
        rig.Tick(5);
        Assert.False(done);
        flag = true;
        rig.Tick();
        Assert.True(done);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Tasks_end_with_their_owner(string how)
    {
        using var rig = new TestRig();
        var host = new SceneObject("h").AddComponent<Host>();
        int ticks = 0;
        var task = host.StartTask(Forever(() => ticks++));
        rig.Tick(2);
        switch (how)
        {
            case "disable": host.Enabled = false; break;
            case "deactivate": host.SceneObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(host.SceneObject); break;
            case "stop": host.StopTask(task); break;
        }
        rig.Tick();
        // Sampled one tick after the change, because a destroyed owner only goes at the end of a
        // frame.
        int at = ticks;
        rig.Tick(5);
        Assert.Equal(at, ticks);
        Assert.True(task.IsDone);
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void A_task_can_wait_for_another_task()
    {
        using var rig = new TestRig();
        var host = new SceneObject("h").AddComponent<Host>();
        var inner = host.StartTask(Wait(new WaitForSeconds(0.2f), () => { }));
        bool done = false;
        host.StartTask(Wait(inner, () => done = true));
        // Six frames are 0.1 s, half of the inner wait; sixteen in total are about 0.27 s, enough
        // for both tasks to finish.
        rig.Tick(6);
        Assert.False(done);
        rig.Tick(10);
        Assert.True(done);
    }
}

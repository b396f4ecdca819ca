using System.Collections;

namespace Engine;

/// <summary>
/// A routine that runs across frames (a coroutine). It resumes once per frame after the per-frame ticks
/// until it ends, is stopped, or its owner is disabled or destroyed.
/// </summary>
public sealed class FrameTask
{
    private readonly Stack<IEnumerator> m_stack = new();
    private object? m_wait;
    private float m_resumeAt;
    private long m_lastStepFrame = -1;

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal FrameTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        m_stack.Push(routine);
    }

    internal void Finish()
    {
        IsDone = true;
        m_stack.Clear();
        m_wait = null;
    }

    internal void Step(ObjectWorld world)
    {
        if (IsDone) return;
        // A task started during this frame's ticks has had its step for this frame.
        long frame = world.FrameNumber;
        if (m_lastStepFrame == frame) return;
        m_lastStepFrame = frame;
        if (!StillWaiting())
        {
            m_wait = null;
            Advance();
        }
    }

    private bool StillWaiting()
    {
        switch (m_wait)
        {
            case null:
                return false;
            case WaitForSeconds:
                return Time.TimeSinceStart < m_resumeAt;
            case WaitForSecondsRealtime:
                return Time.UnscaledTime < m_resumeAt;
            case CustomYield y:
                return y.KeepWaiting;
            case FrameTask t:
                return !t.IsDone;
            default:
                return false;
        }
    }

    private void Advance()
    {
        // Nested routines run inline: when one ends, its caller continues in the same frame.
        while (m_stack.Count > 0)
        {
            var top = m_stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"{Owner.Name} ({Owner.GetType().Name}): task failed: {e}");
                Finish();
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!more)
            {
                m_stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    m_wait = null;
                    return;
                case IEnumerator nested:
                    m_stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    m_wait = w;
                    m_resumeAt = Time.TimeSinceStart + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    m_wait = r;
                    m_resumeAt = Time.UnscaledTime + r.Seconds;
                    return;
                case CustomYield c:
                    if (!c.KeepWaiting) continue;
                    m_wait = c;
                    return;
                case FrameTask t:
                    if (t.IsDone) continue;
                    m_wait = t;
                    return;
                default:
                    m_wait = null;
                    return;
            }
        }
        Finish();
    }
}

/// <summary>Waits the given seconds of scaled time.</summary>
public sealed class WaitForSeconds
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Waits the given seconds of unscaled time (runs while the game is paused).</summary>
public sealed class WaitForSecondsRealtime
{
    public float Seconds { get; }
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
}

/// <summary>A wait that polls a condition once per frame.</summary>
public abstract class CustomYield
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil : CustomYield
{
    private readonly Func<bool> m_condition;
    public WaitUntil(Func<bool> condition) { m_condition = condition; }
    public override bool KeepWaiting => !m_condition();
}

public sealed class WaitWhile : CustomYield
{
    private readonly Func<bool> m_condition;
    public WaitWhile(Func<bool> condition) { m_condition = condition; }
    public override bool KeepWaiting => m_condition();
}

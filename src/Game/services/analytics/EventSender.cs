/*
 * Fans level events out to an array of destinations fixed at construction; the default constructor
 * registers one NimbusEventSender. Each send method first asks IsReady, then calls the same method
 * on the destinations in array order. Nothing is queued: when a send returns false, the event is
 * lost unless the caller sends it again.
 */
using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>Sends level analytics (start, fail, complete) to every registered destination once all are ready.</summary>
public sealed class EventSender : Singleton<EventSender>
{
    private readonly ISendableEvent[] m_EventSenders;

    public EventSender() : this(new ISendableEvent[] { new NimbusEventSender() })
    {
    }

    /// <summary>With other destinations (tests).</summary>
    public EventSender(ISendableEvent[] senders) => m_EventSenders = senders;

    /// <summary>
    /// One unready destination holds back the whole group, so the ready ones get nothing either.
    /// With an empty array the loop finds nothing unready: this is true, and the send methods
    /// return true without delivering anywhere.
    /// </summary>
    public bool IsReady
    {
        get
        {
            for (int i = 0; i < m_EventSenders.Length; i++)
            {
                if (!m_EventSenders[i].IsReady) return false;
            }
            return true;
        }
    }

    public bool SendLevelStart(int level)
    {
        if (!IsReady)
        {
            Log.Error("Faild to SendLevelStart(), Not ready to send an event.");
            return false;
        }
        for (int i = 0; i < m_EventSenders.Length; i++) m_EventSenders[i].SendLevelStart(level);
        return true;
    }

    public bool SendLevelFail(int level)
    {
        if (!IsReady)
        {
            Log.Error("Faild to SendLevelFail(), Not ready to send an event.");
            return false;
        }
        for (int i = 0; i < m_EventSenders.Length; i++) m_EventSenders[i].SendLevelFail(level);
        return true;
    }

    public bool SendLevelComplete(int level, int score, bool isFirstClearAllStage)
    {
        if (!IsReady)
        {
            Log.Error("Faild to SendLevelComplete(), Not ready to send an event.");
            return false;
        }
        for (int i = 0; i < m_EventSenders.Length; i++) m_EventSenders[i].SendLevelComplete(level, score, isFirstClearAllStage);
        return true;
    }
}

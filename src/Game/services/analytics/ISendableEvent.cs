/*
 * Contract that EventSender drives: it checks IsReady on the destinations before calling a send
 * method.
 */
namespace Game.Services;

/// <summary>One destination of level analytics.</summary>
public interface ISendableEvent
{
    bool IsReady { get; }

    void SendLevelStart(int level);

    void SendLevelFail(int level);

    void SendLevelComplete(int level, int score, bool isFirstClearAllStage);
}

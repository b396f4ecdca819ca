/*
 * Polls the main game once a frame and counts a play when a GameMain instance is first seen in
 * NextStage. Remembering that instance keeps the many frames it spends in the state from counting
 * again.
 */
using Engine;

namespace Game.Flow;

/// <summary>Counts stage plays that were completed and saved, and ends the run with code 0 after the number asked for.</summary>
public sealed class PlayCounter : Component
{
    public const string OBJECT_NAME = "PlayCounter";

    public int m_Plays;
    private int m_count;
    private GameMain? m_counted;

    public int Count => m_count;

    public static PlayCounter Create(int plays)
    {
        var obj = new SceneObject(OBJECT_NAME);
        SceneObject.KeepAlive(obj);
        var counter = obj.AddComponent<PlayCounter>();
        counter.m_Plays = plays;
        return counter;
    }

    protected override void LateUpdate()
    {
        var main = GameMain.Instance;
        if (main == null || main == m_counted || main.CurrentState != GameMain.GameState.NextStage) return;
        // Marked before the save check, so an unsaved clear is logged once rather than every frame
        // and is not reconsidered.
        m_counted = main;
        if (!main.IsClearSaved)
        {
            Log.Error("play not counted: its clear was not saved");
            return;
        }
        m_count++;
        Log.Info("play " + m_count + " of " + m_Plays + " saved");
        if (m_count >= m_Plays) Application.Quit(0);
    }
}

using Engine;

namespace Game.Flow;

/// <summary>
/// Counts completed stage plays and ends the run after the number asked for: code 0 when every one was saved,
/// <see cref="EXIT_NOT_SAVED"/> when some could not be.
/// </summary>
public sealed class PlayCounter : Component
{
    public const string OBJECT_NAME = "PlayCounter";

    /// <summary>The run's exit code when some plays could not be saved (a full disk): the plays still end it.</summary>
    public const int EXIT_NOT_SAVED = 1;

    public int m_Plays;
    private int m_count;
    private int m_unsaved;
    private GameMain? m_counted;

    /// <summary>Plays completed, saved or not.</summary>
    public int Count => m_count;

    /// <summary>Plays whose clear could not be written.</summary>
    public int Unsaved => m_unsaved;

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
        m_counted = main;
        m_count++;
        // Once per play; a save that failed is counted, so a disk that stays full cannot keep the run going for ever.
        if (main.IsClearSaved) Log.Info("play " + m_count + " of " + m_Plays + " saved");
        else
        {
            m_unsaved++;
            Log.Warning("play " + m_count + " of " + m_Plays + " played but not saved");
        }
        if (m_count < m_Plays) return;
        if (m_unsaved > 0) Log.Error(m_unsaved + " of " + m_count + " plays could not be saved");
        Application.Quit(m_unsaved > 0 ? EXIT_NOT_SAVED : 0);
    }
}

using System.Globalization;
using Engine;

namespace Game.Flow;

/// <summary>
/// A diagnostic for window tests: asks the host for a picture a set number of frames after the main game enters
/// each listed state ("Title+30,Game+120,Result"), so a picture shows a moment of the play, not a frame count that
/// a loaded machine may not have reached. Pictures are named "p{play}_{State}" ("p1_Game+120" with a delay); a visit to
/// the garage between two titles does not start a new play number. A last entry "quit" ends the run (code 0) once every
/// listed state has been pictured.
/// </summary>
public sealed class StateShots : Component
{
    public const string OBJECT_NAME = "StateShots";
    /// <summary>Moments of a garage visit pictured like states: the garage playing, its first payment, first object built, the exit begun.</summary>
    public static readonly string[] GARAGE_MOMENTS = { "GaragePlay", "GaragePaid", "GarageBuilt", "GarageExit" };
    // Garage moments ride in the state list past the main game's states.
    private const int GARAGE_BASE = 100;

    private readonly List<(GameMain.GameState State, int Delay)> m_wanted = new();
    private readonly List<(string Name, int Frame, GameMain.GameState State)> m_pending = new();
    private GameMain? m_main;
    private GameMain.GameState m_state;
    private readonly HashSet<GameMain.GameState> m_taken = new();
    private int m_play;
    // Whether the main game pictured last got as far as a run (a title left for the garage did not).
    private bool m_mainPlayed;
    private int m_frame;
    private bool m_quitWhenDone;
    private int m_quitFrame = -1;

    public static StateShots? Create(string list)
    {
        var obj = new SceneObject(OBJECT_NAME);
        SceneObject.KeepAlive(obj);
        var shots = obj.AddComponent<StateShots>();
        if (shots.Parse(list)) return shots;
        SceneObject.Destroy(obj);
        return null;
    }

    /// <summary>Reads "State[+frames],…"; an unknown state is logged and the list refused.</summary>
    public bool Parse(string list)
    {
        m_wanted.Clear();
        if (Read(list, m_wanted, out m_quitWhenDone, out string? error)) return true;
        Log.Error("state shots: " + error);
        return false;
    }

    /// <summary>Whether a list reads as states of the main game; false with what is wrong, for the command line.</summary>
    public static bool Check(string list, out string? error) => Read(list, null, out _, out error);

    private static bool Read(string list, List<(GameMain.GameState State, int Delay)>? wanted, out bool quit, out string? error)
    {
        quit = false;
        error = null;
        int count = 0;
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part == "quit")
            {
                quit = true;
                continue;
            }
            int plus = part.IndexOf('+');
            string name = plus < 0 ? part : part[..plus];
            int delay = 0;
            int moment = Array.IndexOf(GARAGE_MOMENTS, name);
            GameMain.GameState state = moment >= 0 ? (GameMain.GameState)(GARAGE_BASE + moment) : GameMain.GameState.none;
            if ((moment < 0 && (!Enum.TryParse(name, out state) || !Enum.IsDefined(state) || state <= GameMain.GameState.none || state >= GameMain.GameState.MAX))
                || (plus >= 0 && !int.TryParse(part[(plus + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out delay)))
            {
                error = "cannot read '" + part + "' (a state of the main game or a garage moment, optionally +frames)";
                return false;
            }
            wanted?.Add((state, delay));
            count++;
        }
        if (count == 0) error = "no state in '" + list + "'";
        return count > 0;
    }

    protected override void LateUpdate()
    {
        m_frame++;
        var main = GameMain.Instance;
        if (main != null && (main != m_main || main.CurrentState != m_state))
        {
            if (main != m_main && (m_main == null || m_mainPlayed)) m_play++;
            if (main != m_main) m_mainPlayed = false;
            m_main = main;
            m_state = main.CurrentState;
            if (m_state == GameMain.GameState.Game) m_mainPlayed = true;
            for (int i = 0; i < m_wanted.Count; i++)
            {
                if (m_wanted[i].State != m_state) continue;
                int delay = m_wanted[i].Delay;
                string name = "p" + m_play.ToString(CultureInfo.InvariantCulture) + "_" + m_state
                    + (delay > 0 ? "+" + delay.ToString(CultureInfo.InvariantCulture) : "");
                m_pending.Add((name, m_frame + delay, m_state));
            }
        }
        WatchGarage();
        for (int i = 0; i < m_pending.Count; i++)
        {
            if (m_pending[i].Frame > m_frame) continue;
            Runtime.Current.RequestScreenshot(m_pending[i].Name);
            m_taken.Add(m_pending[i].State);
            m_pending.RemoveAt(i);
            // One picture per frame drawn; the next waits a frame.
            break;
        }
        if (!m_quitWhenDone) return;
        if (m_quitFrame < 0 && m_pending.Count == 0 && AllTaken()) m_quitFrame = m_frame + 2;
        // A couple of frames on, so the last picture has been drawn and written.
        if (m_quitFrame >= 0 && m_frame >= m_quitFrame) Application.Quit(0);
    }

    private Game.Garage.MetaSystem? m_meta;
    private int m_momentsSeen;
    private long m_visitPaid = -1;
    private int m_visitBuilt;

    /// <summary>The moments of a garage visit, each once per visit, read from the save record the garage pays into.</summary>
    private void WatchGarage()
    {
        var meta = Game.Garage.MetaSystem.Instance;
        if (meta != m_meta)
        {
            m_meta = meta;
            m_momentsSeen = 0;
            m_visitPaid = -1;
        }
        if (meta == null) return;
        var records = Data.SaveDataManager.InstanceOrNull?.SaveData?.meta_system_object_data;
        long paid = 0;
        int built = 0;
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++)
            {
                paid += records[i].paid_money;
                if (records[i].state == Data.SaveData.MetaSystemObjectData.State.Completed) built++;
            }
        }
        if (meta.CurrentState == Game.Garage.MetaSystem.State.Play)
        {
            if (m_visitPaid < 0)
            {
                m_visitPaid = paid;
                m_visitBuilt = built;
                Moment(0);
            }
            if (paid > m_visitPaid) Moment(1);
            if (built > m_visitBuilt) Moment(2);
        }
        if (Game.Garage.Systems.ExitProc.IsProcessing) Moment(3);
    }

    private void Moment(int moment)
    {
        if ((m_momentsSeen & (1 << moment)) != 0) return;
        m_momentsSeen |= 1 << moment;
        var state = (GameMain.GameState)(GARAGE_BASE + moment);
        for (int i = 0; i < m_wanted.Count; i++)
        {
            if (m_wanted[i].State != state) continue;
            int delay = m_wanted[i].Delay;
            string name = "p" + Math.Max(1, m_play).ToString(CultureInfo.InvariantCulture) + "_" + GARAGE_MOMENTS[moment]
                + (delay > 0 ? "+" + delay.ToString(CultureInfo.InvariantCulture) : "");
            m_pending.Add((name, m_frame + delay, state));
        }
    }

    private bool AllTaken()
    {
        for (int i = 0; i < m_wanted.Count; i++)
            if (!m_taken.Contains(m_wanted[i].State)) return false;
        return true;
    }
}

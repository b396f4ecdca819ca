using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Garage;
using Game.Garage.Objects;
using Game.Garage.Players;
using Game.Garage.Systems;

namespace Game.Flow.AutoPlay;

/// <summary>
/// The self-playing player in the garage. It reads what a player sees: the amounts on the payment fields' signs
/// ("paid/price$" in money texts), the level signs on the area gates, the guide arrow at the walker's feet, the money counter, the
/// exit; and it walks only by dragging a finger. It walks to the field the arrow points at (or, with no arrow, the
/// cheapest open field its money can finish), stands on it until it is built, goes on to the next, and leaves by
/// the exit when nothing more can be finished. Between visits it remembers the cheapest open field it saw.
/// </summary>
public sealed class GaragePlayer
{
    /// <summary>Drag length for full speed (pixels at 96 dpi); shorter near the goal so the walker does not overshoot.</summary>
    public const float FULL_DRAG = 120f;
    public const float SLOW_DRAG_PER_UNIT = 45f;
    public const float MIN_DRAG = 30f;
    /// <summary>Close enough to a field's middle to stand still on it.</summary>
    public const float STAND_REACH = 0.35f;
    /// <summary>The middle of the walkway is where it walks along (no field lies on it).</summary>
    public const float LANE_REACH = 0.3f;
    /// <summary>A field whose amount does not move for this long while standing on it is given up.</summary>
    public const int STUCK_FRAMES = 240;
    /// <summary>An ad field is given up after this long (the gauge, the video and its close take a while).</summary>
    public const int AD_STUCK_FRAMES = 1500;
    /// <summary>A field's label ends in the price's money sign: "paid/price$".</summary>
    public const string PRICE_SIGN = "$";
    public const string GATE_PREFIX = "UNLOCK\nLVL.";
    /// <summary>Frames a visit lasts at least: a player looks round the lots (a buyer may come) before leaving.</summary>
    public const int MIN_STAY_FRAMES = 60 * 16;

    private readonly List<PaymentField> m_fields = new(32);
    private readonly List<AreaGate> m_gates = new(8);
    private readonly List<ParkingSelectField> m_lots = new(8);
    private readonly List<PaymentField> m_givenUp = new(4);
    // What was left on each money field seen, with the level its area opens at (0: open when seen).
    private readonly List<(long Left, int Level)> m_seen = new(32);
    private PaymentField? m_target;
    private string m_targetText = "";
    private int m_sameTextFrames;
    private MetaSystem? m_visit;
    private bool m_leaving;
    private int m_frame;
    /// <summary>The floor is looked over again this often (frames); the walk is steered every frame.</summary>
    public const int LOOK_EVERY = 10;
    private int m_visitFrames;

    /// <summary>The cheapest amount left on an open field at the end of the last visit; −1 while none was seen.</summary>
    public long CheapestSeen { get; private set; } = -1;
    public bool HasVisited { get; private set; }
    /// <summary>Objects seen finished by standing on their fields (for the log and tests).</summary>
    public int Built { get; private set; }
    public int Visits { get; private set; }

    /// <summary>At the title: go in on a first visit, or when the money shown can finish a field seen before in an area the level shown opens.</summary>
    public bool WantsToEnter(long money, int level)
    {
        if (!HasVisited) return true;
        for (int i = 0; i < m_seen.Count; i++)
            if (m_seen[i].Left <= money && m_seen[i].Level <= level) return true;
        return false;
    }

    /// <summary>One frame in the garage: where the finger is and whether it is down.</summary>
    public void Act(MetaSystem meta, float dpi, ref bool held, ref Vector2 pointer, Vector2 rest)
    {
        if (meta != m_visit)
        {
            m_visit = meta;
            m_target = null;
            m_leaving = false;
            m_givenUp.Clear();
            m_fields.Clear();
            m_visitFrames = 0;
            HasVisited = true;
            Visits++;
        }
        var walker = meta.Player;
        if (walker == null || meta.CurrentState != MetaSystem.State.Play)
        {
            held = false;
            return;
        }
        if (m_frame++ % LOOK_EVERY == 0 || m_fields.Count == 0)
        {
            Look();
            CheapestSeen = Cheapest(long.MaxValue, out _);
            Remember();
        }
        long money = ReadMoney(meta);
        if (m_target != null && !m_target.SceneObject.ActiveInHierarchy)
        {
            Built++;
            m_target = null;
        }
        if (m_target == null && !m_leaving)
        {
            m_target = Arrowed(meta, walker.Transform.Position);
            if (m_target == null) Cheapest(money, out m_target);
            if (m_target == null) m_target = OpenAdField();
            m_sameTextFrames = 0;
            m_targetText = m_target?.m_Text?.Text ?? "";
            if (m_target == null) m_leaving = true;
        }
        m_visitFrames++;
        if (m_target == null && m_visitFrames < MIN_STAY_FRAMES)
        {
            // Nothing to build yet: a look at the nearest lot from the walkway (its dirty cars show their clean buttons).
            var lot = NearestLotField(walker.Transform.Position);
            if (lot == null) held = false;
            else Walk(walker.Transform.Position, new Vector3(0f, 0f, lot.Transform.Position.Z), dpi, ref held, ref pointer, rest);
            return;
        }
        Vector3 goal;
        if (m_target != null)
        {
            goal = m_target.Transform.Position;
            string text = m_target.m_Text?.Text ?? "";
            if (text == m_targetText) m_sameTextFrames++;
            else
            {
                m_targetText = text;
                m_sameTextFrames = 0;
            }
            if (m_sameTextFrames > (IsAdField(m_target) ? AD_STUCK_FRAMES : STUCK_FRAMES))
            {
                m_givenUp.Add(m_target);
                m_target = null;
                held = false;
                return;
            }
        }
        else goal = Exit() ?? walker.Transform.Position;
        Walk(walker.Transform.Position, goal, dpi, ref held, ref pointer, rest);
    }

    private void Look()
    {
        m_fields.Clear();
        SceneObject.FindAll(m_fields);
        m_gates.Clear();
        SceneObject.FindAll(m_gates);
    }

    /// <summary>Drags toward the goal: to the middle of the walkway first, along it, then across to the goal.</summary>
    private static void Walk(Vector3 at, Vector3 goal, float dpi, ref bool held, ref Vector2 pointer, Vector2 rest)
    {
        var d = goal - at;
        Vector2 dir;
        float left;
        if (MathF.Abs(d.Z) > STAND_REACH && MathF.Abs(at.X) > LANE_REACH)
        {
            dir = new Vector2(-MathF.Sign(at.X), 0f);
            left = MathF.Abs(at.X);
        }
        else if (MathF.Abs(d.Z) > STAND_REACH)
        {
            dir = new Vector2(0f, MathF.Sign(d.Z));
            left = MathF.Abs(d.Z);
        }
        else if (MathF.Abs(d.X) > STAND_REACH)
        {
            dir = new Vector2(MathF.Sign(d.X), 0f);
            left = MathF.Abs(d.X);
        }
        else
        {
            // Standing on the goal: the finger comes off and the walker stops.
            held = false;
            return;
        }
        float scale = dpi / 96f;
        float length = Math.Clamp(left * SLOW_DRAG_PER_UNIT, MIN_DRAG, FULL_DRAG) * scale;
        if (!held)
        {
            // The finger goes down first; the drag starts from there.
            held = true;
            pointer = rest;
            return;
        }
        pointer = rest + dir * length;
    }

    /// <summary>The field the guide arrow points at: the shown money field nearest the arrow's line, ahead of it.</summary>
    private PaymentField? Arrowed(MetaSystem meta, Vector3 from)
    {
        var guide = meta.m_PlayerGuide;
        var arrow = guide?.m_Arrow;
        var shown = guide?.m_GuideRenderer;
        if (arrow == null || shown == null || !shown.Enabled || !shown.SceneObject.ActiveInHierarchy) return null;
        var forward = Vector3.Transform(Vector3.UnitZ, arrow.Rotation);
        var dir = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        PaymentField? best = null;
        float bestMiss = float.MaxValue;
        for (int i = 0; i < m_fields.Count; i++)
        {
            var f = m_fields[i];
            if (!IsMoneyField(f, out _)) continue;
            var to = f.Transform.Position - from;
            to.Y = 0f;
            float along = Vector3.Dot(to, dir);
            if (along <= 0f) continue;
            float miss = (to - dir * along).Length();
            if (miss < bestMiss)
            {
                bestMiss = miss;
                best = f;
            }
        }
        return best;
    }

    /// <summary>The cheapest amount left on a shown, open money field no more than the money given; the field too.</summary>
    private long Cheapest(long money, out PaymentField? field)
    {
        field = null;
        long best = -1;
        float lockedFrom = LockedFrom();
        for (int i = 0; i < m_fields.Count; i++)
        {
            var f = m_fields[i];
            if (m_givenUp.Contains(f) || !IsMoneyField(f, out long left) || f.Transform.Position.Z > lockedFrom || left > money) continue;
            if (best < 0 || left < best)
            {
                best = left;
                field = f;
            }
        }
        return best;
    }

    /// <summary>An open field paid by a video, not tried yet in this visit.</summary>
    private PaymentField? OpenAdField()
    {
        float lockedFrom = LockedFrom();
        for (int i = 0; i < m_fields.Count; i++)
        {
            var f = m_fields[i];
            if (IsAdField(f) && !m_givenUp.Contains(f) && f.Transform.Position.Z < lockedFrom) return f;
        }
        return null;
    }

    private static bool IsAdField(PaymentField field)
        => field.SceneObject.ActiveInHierarchy && field.m_AdObject != null && field.m_AdObject.ActiveInHierarchy;

    /// <summary>Every money field in view, with what is left on it and the level on the last gate before it.</summary>
    private void Remember()
    {
        m_seen.Clear();
        for (int i = 0; i < m_fields.Count; i++)
        {
            var f = m_fields[i];
            if (!IsMoneyField(f, out long left)) continue;
            m_seen.Add((left, LevelBefore(f.Transform.Position.Z)));
        }
    }

    /// <summary>The highest level shown on a gate sign between the exit and a point of the walkway.</summary>
    private int LevelBefore(float z)
    {
        int level = 0;
        for (int i = 0; i < m_gates.Count; i++)
        {
            var text = m_gates[i].m_Text;
            if (text == null || !text.SceneObject.ActiveInHierarchy || m_gates[i].Transform.Position.Z > z) continue;
            if (text.Text.StartsWith(GATE_PREFIX, StringComparison.Ordinal)
                && int.TryParse(text.Text.AsSpan(GATE_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                level = Math.Max(level, n);
        }
        return level;
    }

    /// <summary>"LEVEL12" → 12; 0 when it does not read.</summary>
    public static int ReadLevel(string? text)
    {
        const string PREFIX = "LEVEL";
        if (text == null || !text.StartsWith(PREFIX, StringComparison.Ordinal)) return 0;
        return int.TryParse(text.AsSpan(PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>Where the first gate still showing a level sign crosses the walkway.</summary>
    private float LockedFrom()
    {
        float z = float.MaxValue;
        for (int i = 0; i < m_gates.Count; i++)
        {
            var text = m_gates[i].m_Text;
            if (text != null && text.SceneObject.ActiveInHierarchy && text.Text.StartsWith(GATE_PREFIX, StringComparison.Ordinal))
                z = MathF.Min(z, m_gates[i].Transform.Position.Z);
        }
        return z;
    }

    private ParkingSelectField? NearestLotField(Vector3 from)
    {
        m_lots.Clear();
        SceneObject.FindAll(m_lots);
        ParkingSelectField? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < m_lots.Count; i++)
        {
            if (!m_lots[i].SceneObject.ActiveInHierarchy) continue;
            float d = MathF.Abs(m_lots[i].Transform.Position.Z - from.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = m_lots[i];
            }
        }
        return best;
    }

    private Vector3? Exit()
    {
        var gate = SceneObject.FindFirst<ExitGate>();
        return gate == null ? null : gate.Transform.Position;
    }

    /// <summary>A shown field whose label reads "paid/price$"; the amount left.</summary>
    private static bool IsMoneyField(PaymentField field, out long left)
    {
        left = 0;
        var label = field.m_Text;
        if (!field.SceneObject.ActiveInHierarchy || label == null || !label.SceneObject.ActiveInHierarchy) return false;
        return TryReadAmount(label.Text, out left);
    }

    /// <summary>"250/800$" → 550 left; "1.2K/20K$" → 18,800 (each amount read as written, as a player reads it).</summary>
    public static bool TryReadAmount(string text, out long left)
    {
        left = 0;
        int slash = text.IndexOf('/');
        if (slash <= 0 || !text.EndsWith(PRICE_SIGN, StringComparison.Ordinal)) return false;
        if (!TryReadMoney(text.AsSpan(0, slash), out long paid)) return false;
        if (!TryReadMoney(text.AsSpan(slash + 1, text.Length - slash - 1 - PRICE_SIGN.Length), out long price)) return false;
        left = Math.Max(0, price - paid);
        return true;
    }

    /// <summary>The money the counter shows, as little as it can mean ("1.9K" is at least 1,900).</summary>
    public static long ReadMoney(MetaSystem meta) => ReadMoney(meta.m_MetaSystemUI?.MoneyUI?.m_HaveMoneyText?.Text);

    public static long ReadMoney(string? text)
        => !string.IsNullOrEmpty(text) && TryReadMoney(text.AsSpan(), out long money) ? money : 0;

    /// <summary>A money text ("950", "1.9K", "2.1M") as the least it can mean.</summary>
    private static bool TryReadMoney(ReadOnlySpan<char> text, out long money)
    {
        money = 0;
        var units = GameDefine.PRICE_UNIT_TEXTS;
        long factor = 1;
        var number = text;
        for (int i = units.Length - 1; i >= 1; i--)
        {
            if (text.EndsWith(units[i].AsSpan(), StringComparison.Ordinal))
            {
                factor = (long)Math.Pow(GameDefine.PRICE_UNIT, i);
                number = number[..^units[i].Length];
                break;
            }
        }
        if (number.Length == 0 || !double.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double v)) return false;
        money = (long)Math.Floor(v * factor + 1e-6);
        return true;
    }
}

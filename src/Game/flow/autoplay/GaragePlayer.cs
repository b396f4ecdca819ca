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
/// The self-playing player in the garage. It reads what a player sees, and only while it is in the camera's view: the
/// amounts on the payment fields' signs ("paid/price$" in money texts), the level signs on the area gates, the exit mat, the lots, the
/// guide arrow at the walker's feet, the money counter; what it has seen in a visit it remembers where it stood (a
/// field out of view keeps the amount last read on it). It walks only by dragging a finger. It walks to the field the
/// arrow points at (or, with no arrow, the cheapest open field it has seen that its money can finish), stands on it
/// until it is built, goes on to the next; when it knows of nothing to do it walks up the floor to look, as far as
/// the first locked gate or the end, and when nothing more can be finished it leaves by the exit. Between visits it
/// remembers what was left on every field it saw.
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
    /// <summary>A field not built after this long since it was picked is given up, however the walk went.</summary>
    public const int CHASE_FRAMES = 60 * 90;
    /// <summary>An ad field is given up after this long (the gauge, the video and its close take a while).</summary>
    public const int AD_STUCK_FRAMES = 1500;
    /// <summary>A field's label ends in the price's money sign: "paid/price$".</summary>
    public const string PRICE_SIGN = "$";
    public const string AMOUNT_PREFIX = "MONEY\n";
    public const string GATE_PREFIX = "UNLOCK\nLVL.";
    /// <summary>Frames a visit lasts at least: a player looks round the lots (a buyer may come) before leaving.</summary>
    public const int MIN_STAY_FRAMES = 60 * 16;

    /// <summary>How far from the arrow's line a seen field may stand and still be the one it points at (metres).</summary>
    public const float ARROW_MISS = 1.2f;
    /// <summary>How far ahead of the walker a look up the floor aims (metres): the view runs on well past it.</summary>
    public const float LOOK_AHEAD = 8f;
    /// <summary>Frames without getting further up the floor that mean the walk up has reached the end.</summary>
    public const int END_FRAMES = 90;
    /// <summary>Frames a visit follows the arrow toward a field out of view at most, before it gives the arrow up.</summary>
    public const int ARROW_WALK_FRAMES = 60 * 20;

    private readonly List<PaymentField> m_fields = new(32);
    private readonly List<AreaGate> m_gates = new(8);
    private readonly List<ParkingSelectField> m_lots = new(8);
    // What has been seen in this visit: each field with the words last read on it, each gate with its sign ("" when
    // open), each lot's field; a field seen gone (built) is dropped.
    private readonly List<SeenField> m_known = new(32);
    private readonly List<(AreaGate Gate, float Z, string Text)> m_knownGates = new(8);
    private readonly List<Vector3> m_knownLots = new(8);
    private Vector3? m_exitAt;
    // The walk up the floor to look for fields: done once it has seen a locked gate's sign or reached the end.
    private bool m_explored;
    private float m_furthestZ;
    private int m_framesSinceFurther;
    private int m_arrowWalkFrames;
    private readonly List<PaymentField> m_givenUp = new(4);
    // What was left on each money field seen, with the level its area opens at (0: open when seen).
    private readonly List<(long Left, int Level)> m_seen = new(32);
    // The levels on the locked gates seen in the last visit.
    private readonly List<int> m_lockedLevels = new(4);
    private PaymentField? m_target;
    private string m_targetText = "";
    private int m_sameTextFrames;
    private int m_chaseFrames;
    private MetaSystem? m_visit;
    private bool m_leaving;
    private int m_frame;
    /// <summary>The floor is looked over again this often (frames); the walk is steered every frame.</summary>
    public const int LOOK_EVERY = 10;
    private int m_visitFrames;
    private bool m_looked;

    /// <summary>The cheapest amount left on an open field at the end of the last visit; −1 while none was seen.</summary>
    public long CheapestSeen { get; private set; } = -1;
    public bool HasVisited { get; private set; }
    /// <summary>Objects seen finished by standing on their fields (for the log and tests).</summary>
    public int Built { get; private set; }
    public int Visits { get; private set; }

    /// <summary>Whether this field has been seen (in the camera's view) in the visit under way and not seen gone since.</summary>
    public bool HasSeen(PaymentField field) => KnownIndex(field) >= 0;

    /// <summary>
    /// At the title: go in on a first visit, when the money shown can finish a field seen before in an area the level
    /// shown opens, or when the level shown has reached a locked gate's sign seen before (a new area to look round).
    /// </summary>
    public bool WantsToEnter(long money, int level)
    {
        if (!HasVisited) return true;
        for (int i = 0; i < m_lockedLevels.Count; i++)
            if (m_lockedLevels[i] <= level) return true;
        for (int i = 0; i < m_seen.Count; i++)
            if (m_seen[i].Left <= money && m_seen[i].Level <= level) return true;
        return false;
    }

    private struct SeenField
    {
        public PaymentField Field;
        public string Text;
        public Vector3 At;
        public bool Ad;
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
            m_known.Clear();
            m_knownGates.Clear();
            m_knownLots.Clear();
            m_exitAt = null;
            m_explored = false;
            m_furthestZ = float.MinValue;
            m_framesSinceFurther = 0;
            m_arrowWalkFrames = 0;
            m_looked = false;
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
        var at = walker.Transform.Position;
        if (m_frame++ % LOOK_EVERY == 0 || !m_looked)
        {
            Look();
            m_looked = true;
            CheapestSeen = Cheapest(long.MaxValue, out _);
            Remember();
        }
        long money = ReadMoney(meta);
        // The field stood on is watched every frame: it goes the moment its object is built.
        if (m_target != null) ForgetIfGone(m_target);
        if (m_target != null && KnownIndex(m_target) < 0)
        {
            // Seen gone from where it stood: built.
            Built++;
            m_target = null;
        }
        m_visitFrames++;
        if (m_target == null && !m_leaving)
        {
            m_target = Arrowed(meta, at, out var arrow);
            if (m_target == null) Cheapest(money, out m_target);
            if (m_target == null) m_target = OpenAdField();
            m_sameTextFrames = 0;
            m_chaseFrames = 0;
            m_targetText = m_target == null ? "" : Read(m_target);
            if (m_target == null)
            {
                // Nothing seen to do: along the arrow when it points somewhere out of view, else up the floor to look.
                if (arrow is Vector3 dir && MathF.Abs(dir.Z) > 0.1f && m_arrowWalkFrames++ < ARROW_WALK_FRAMES)
                {
                    Walk(at, new Vector3(0f, 0f, at.Z + MathF.Sign(dir.Z) * LOOK_AHEAD), dpi, ref held, ref pointer, rest);
                    return;
                }
                if (!m_explored && !LookedFarEnough(at))
                {
                    Walk(at, new Vector3(0f, 0f, at.Z + LOOK_AHEAD), dpi, ref held, ref pointer, rest);
                    return;
                }
                m_leaving = true;
            }
        }
        if (m_target == null && m_visitFrames < MIN_STAY_FRAMES)
        {
            // Nothing to build yet: a look at the nearest lot from the walkway (its dirty cars show their clean buttons).
            if (NearestLot(at) is not Vector3 lot) held = false;
            else Walk(at, new Vector3(0f, 0f, lot.Z), dpi, ref held, ref pointer, rest);
            return;
        }
        Vector3 goal;
        if (m_target != null)
        {
            goal = m_target.Transform.Position;
            string text = Read(m_target);
            // Only time stood on the field counts (a field far up the floor takes a while to reach), and the whole
            // chase is bounded.
            bool standing = MathF.Abs(goal.X - at.X) <= STAND_REACH * 2f && MathF.Abs(goal.Z - at.Z) <= STAND_REACH * 2f;
            if (text != m_targetText || !standing)
            {
                m_targetText = text;
                m_sameTextFrames = 0;
            }
            else m_sameTextFrames++;
            if (m_sameTextFrames > (IsAdField(m_target) ? AD_STUCK_FRAMES : STUCK_FRAMES) || ++m_chaseFrames > CHASE_FRAMES)
            {
                m_givenUp.Add(m_target);
                m_target = null;
                held = false;
                return;
            }
        }
        // The exit where it was seen; never seen, back the way it came in (the door is behind the start).
        else goal = m_exitAt ?? new Vector3(0f, 0f, at.Z - LOOK_AHEAD);
        Walk(at, goal, dpi, ref held, ref pointer, rest);
    }

    /// <summary>
    /// Looks at the floor: what is in the camera's view is read and remembered; what is out of view stays as it was
    /// last seen; a field seen gone from its place is forgotten (it was built).
    /// </summary>
    private void Look()
    {
        var camera = Engine.Rendering.Camera.Main;
        if (camera == null) return;
        m_fields.Clear();
        SceneObject.FindAll(m_fields);
        for (int i = 0; i < m_fields.Count; i++)
        {
            var f = m_fields[i];
            var place = f.Transform.Position;
            // What a field asks for is read off its sign, so the sign must be in the picture too.
            if (!InView(camera, place) || !InView(camera, SignPlace(f))) continue;
            int k = KnownIndex(f);
            if (!f.SceneObject.ActiveInHierarchy) continue;
            bool ad = IsAdField(f);
            string text = ad ? "" : ReadableText(f.m_Text);
            if (!ad && text.Length == 0) continue;
            var seen = new SeenField { Field = f, Text = text, At = place, Ad = ad };
            if (k >= 0) m_known[k] = seen;
            else m_known.Add(seen);
        }
        // A field seen before whose place is in view but shows nothing any more was built.
        for (int i = m_known.Count - 1; i >= 0; i--) ForgetIfGone(m_known[i].Field);
        m_gates.Clear();
        SceneObject.FindAll(m_gates);
        for (int i = 0; i < m_gates.Count; i++)
        {
            var gate = m_gates[i];
            var sign = gate.m_Text;
            var place = sign != null ? sign.Transform.Position : gate.Transform.Position;
            if (!InView(camera, place)) continue;
            var entry = (gate, gate.Transform.Position.Z, ReadableText(sign));
            int k = GateIndex(gate);
            if (k >= 0) m_knownGates[k] = entry;
            else m_knownGates.Add(entry);
        }
        var exit = SceneObject.FindFirst<ExitGate>();
        if (exit != null && exit.SceneObject.ActiveInHierarchy && InView(camera, exit.Transform.Position)) m_exitAt = exit.Transform.Position;
        m_lots.Clear();
        SceneObject.FindAll(m_lots);
        for (int i = 0; i < m_lots.Count; i++)
        {
            var lot = m_lots[i];
            if (!lot.SceneObject.ActiveInHierarchy || !InView(camera, lot.Transform.Position)) continue;
            var place = lot.Transform.Position;
            bool known = false;
            for (int j = 0; j < m_knownLots.Count && !known; j++) known = Vector3.DistanceSquared(m_knownLots[j], place) < 0.01f;
            if (!known) m_knownLots.Add(place);
        }
    }

    /// <summary>Forgets a seen field whose place is in view but shows nothing any more (its object was built).</summary>
    private void ForgetIfGone(PaymentField field)
    {
        int k = KnownIndex(field);
        var camera = Engine.Rendering.Camera.Main;
        if (k < 0 || camera == null || (!field.IsDestroyed && field.SceneObject.ActiveInHierarchy)) return;
        if (InView(camera, m_known[k].At)) m_known.RemoveAt(k);
    }

    /// <summary>Whether a point of the floor is in the picture.</summary>
    private static bool InView(Engine.Rendering.Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0f && p.X >= 0f && p.X <= camera.PixelWidth && p.Y >= 0f && p.Y <= camera.PixelHeight;
    }

    /// <summary>The words on a label a player can read, or "" (hidden, faded, empty).</summary>
    private static string ReadableText(Label? label)
    {
        if (label == null || label.IsDestroyed || !label.IsActiveAndEnabled || label.DrawColor.A < ScreenReader.READABLE_ALPHA) return "";
        return label.Text;
    }

    private int KnownIndex(PaymentField field)
    {
        for (int i = 0; i < m_known.Count; i++)
            if (ReferenceEquals(m_known[i].Field, field)) return i;
        return -1;
    }

    private int GateIndex(AreaGate gate)
    {
        for (int i = 0; i < m_knownGates.Count; i++)
            if (ReferenceEquals(m_knownGates[i].Gate, gate)) return i;
        return -1;
    }

    /// <summary>The words last read on a field that has been seen.</summary>
    private string Read(PaymentField field)
    {
        int k = KnownIndex(field);
        return k < 0 ? "" : m_known[k].Text;
    }

    /// <summary>
    /// Whether the walk up the floor has looked far enough: a locked gate's sign is in sight (nothing past it can be
    /// paid), or the walker gets no further up (the end of the floor).
    /// </summary>
    private bool LookedFarEnough(Vector3 at)
    {
        if (LockedFrom() < float.MaxValue) m_explored = true;
        if (at.Z > m_furthestZ + 0.05f)
        {
            m_furthestZ = at.Z;
            m_framesSinceFurther = 0;
        }
        else if (++m_framesSinceFurther > END_FRAMES) m_explored = true;
        return m_explored;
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

    /// <summary>
    /// The field the guide arrow points at: the seen money field nearest the arrow's line, ahead of it, and close
    /// enough to it; the arrow's direction on the floor whenever it shows (it may point at a field not seen yet).
    /// </summary>
    private PaymentField? Arrowed(MetaSystem meta, Vector3 from, out Vector3? pointing)
    {
        pointing = null;
        var guide = meta.m_PlayerGuide;
        var arrow = guide?.m_Arrow;
        var shown = guide?.m_GuideRenderer;
        var camera = Engine.Rendering.Camera.Main;
        if (arrow == null || shown == null || camera == null || !shown.Enabled || !shown.SceneObject.ActiveInHierarchy
            || !InView(camera, arrow.Position)) return null;
        var forward = Vector3.Transform(Vector3.UnitZ, arrow.Rotation);
        var dir = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        pointing = dir;
        PaymentField? best = null;
        float bestMiss = ARROW_MISS;
        for (int i = 0; i < m_known.Count; i++)
        {
            if (m_givenUp.Contains(m_known[i].Field) || !TryReadAmount(m_known[i].Text, out _)) continue;
            var to = m_known[i].At - from;
            to.Y = 0f;
            float along = Vector3.Dot(to, dir);
            if (along <= 0f) continue;
            float miss = (to - dir * along).Length();
            if (miss < bestMiss)
            {
                bestMiss = miss;
                best = m_known[i].Field;
            }
        }
        return best;
    }

    /// <summary>The cheapest amount left on a seen, open money field no more than the money given; the field too.</summary>
    private long Cheapest(long money, out PaymentField? field)
    {
        field = null;
        long best = -1;
        float lockedFrom = LockedFrom();
        for (int i = 0; i < m_known.Count; i++)
        {
            var f = m_known[i];
            if (m_givenUp.Contains(f.Field) || !TryReadAmount(f.Text, out long left) || f.At.Z > lockedFrom || left > money) continue;
            if (best < 0 || left < best)
            {
                best = left;
                field = f.Field;
            }
        }
        return best;
    }

    /// <summary>A seen open field paid by a video, not tried yet in this visit.</summary>
    private PaymentField? OpenAdField()
    {
        float lockedFrom = LockedFrom();
        for (int i = 0; i < m_known.Count; i++)
        {
            var f = m_known[i];
            if (f.Ad && !m_givenUp.Contains(f.Field) && f.At.Z < lockedFrom) return f.Field;
        }
        return null;
    }

    /// <summary>Where a field's words stand: the board holding its label (the field itself when it has none).</summary>
    private static Vector3 SignPlace(PaymentField field)
    {
        var board = field.m_Text?.SceneObject.GetComponentInParent<Canvas>();
        return board != null ? board.Transform.Position : field.Transform.Position;
    }

    private static bool IsAdField(PaymentField field)
        => field.SceneObject.ActiveInHierarchy && field.m_AdObject != null && field.m_AdObject.ActiveInHierarchy;

    /// <summary>Every money field seen in this visit, with what is left on it and the level on the last gate before it; the levels on the locked gates seen.</summary>
    private void Remember()
    {
        m_lockedLevels.Clear();
        for (int i = 0; i < m_knownGates.Count; i++)
        {
            var text = m_knownGates[i].Text;
            if (text.StartsWith(GATE_PREFIX, StringComparison.Ordinal)
                && int.TryParse(text.AsSpan(GATE_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) m_lockedLevels.Add(n);
        }
        m_seen.Clear();
        for (int i = 0; i < m_known.Count; i++)
        {
            if (!TryReadAmount(m_known[i].Text, out long left)) continue;
            m_seen.Add((left, LevelBefore(m_known[i].At.Z)));
        }
    }

    /// <summary>The highest level read on a gate sign between the exit and a point of the walkway.</summary>
    private int LevelBefore(float z)
    {
        int level = 0;
        for (int i = 0; i < m_knownGates.Count; i++)
        {
            var (_, gateZ, text) = m_knownGates[i];
            if (gateZ > z || !text.StartsWith(GATE_PREFIX, StringComparison.Ordinal)) continue;
            if (int.TryParse(text.AsSpan(GATE_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) level = Math.Max(level, n);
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

    /// <summary>Where the first gate seen showing a level sign crosses the walkway.</summary>
    private float LockedFrom()
    {
        float z = float.MaxValue;
        for (int i = 0; i < m_knownGates.Count; i++)
        {
            var (_, gateZ, text) = m_knownGates[i];
            if (text.StartsWith(GATE_PREFIX, StringComparison.Ordinal)) z = MathF.Min(z, gateZ);
        }
        return z;
    }

    /// <summary>The seen lot field nearest along the walkway.</summary>
    private Vector3? NearestLot(Vector3 from)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < m_knownLots.Count; i++)
        {
            float d = MathF.Abs(m_knownLots[i].Z - from.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = m_knownLots[i];
            }
        }
        return best;
    }

    /// <summary>"MONEY\n250/800" → 550 left; money texts ("1.2K/20K$") read too, each amount as the least it can mean.</summary>
    public static bool TryReadAmount(string text, out long left)
    {
        left = 0;
        var span = text.AsSpan();
        if (span.StartsWith(AMOUNT_PREFIX.AsSpan(), StringComparison.Ordinal)) span = span[AMOUNT_PREFIX.Length..];
        if (span.EndsWith(PRICE_SIGN.AsSpan(), StringComparison.Ordinal)) span = span[..^PRICE_SIGN.Length];
        int slash = span.IndexOf('/');
        if (slash <= 0) return false;
        if (!TryReadMoney(span[..slash], out long paid)) return false;
        if (!TryReadMoney(span[(slash + 1)..], out long price)) return false;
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

namespace Game.Flow.AutoPlay;

/// <summary>
/// How a self-playing driver picks its line across the road from what it sees; the rest of a play (taps and
/// answers) follows the fixed rule of <see cref="AutoPlayRules"/>. Models are seeded, so a run can be repeated.
/// </summary>
public interface IPlayerModel
{
    string Name { get; }

    /// <summary>The x the car should head for now.</summary>
    float ChooseLine(RoadView view);
}

/// <summary>
/// Scores lines across the road: the nearest gate row by the price it leaves (the better side of each pair, a
/// flag whose effect it has seen counting as a board that sets the price), obstacles avoided, cash piles and oil
/// tanks taken; ties keep the car where it is.
/// </summary>
public class BestPathPlayer : IPlayerModel
{
    public const int LINES = 33;
    /// <summary>Obstacles and pickups further ahead than this weigh less, then nothing.</summary>
    public const float NEAR = 30f;
    private const float OBSTACLE_COST_SHARE = 0.5f;
    private const float EDGE_MARGIN = 0.6f;

    private readonly float[] m_score = new float[LINES];
    private readonly float[] m_line = new float[LINES];

    public virtual string Name => "best";

    public float ChooseLine(RoadView view)
    {
        float left = view.XMin + view.CarHalfWidth + EDGE_MARGIN;
        float right = view.XMax - view.CarHalfWidth - EDGE_MARGIN;
        for (int i = 0; i < LINES; i++)
        {
            m_line[i] = left + (right - left) * i / (LINES - 1);
            m_score[i] = Score(view, m_line[i]);
        }
        return Pick(view, m_line, m_score);
    }

    /// <summary>Which of the scored lines to drive: the best, with the car's own line winning ties.</summary>
    protected virtual float Pick(RoadView view, float[] lines, float[] scores)
    {
        int best = 0;
        double bestScore = double.NegativeInfinity;
        for (int i = 0; i < lines.Length; i++)
        {
            // A little for staying put, so the car does not weave between equal lines; in double, as a float
            // score of a dear car would round the little away and the car would creep to one side.
            double s = scores[i] - Math.Abs(lines[i] - view.CarX) * 0.01;
            if (s > bestScore)
            {
                bestScore = s;
                best = i;
            }
        }
        return lines[best];
    }

    /// <summary>The money a line is worth: the nearest gate row's result, minus obstacles, plus pickups near ahead.</summary>
    public static float Score(RoadView view, float x)
    {
        float price = MathF.Max(1f, view.Price);
        float nearestRow = float.PositiveInfinity;
        for (int i = 0; i < view.Things.Count; i++)
        {
            var t = view.Things[i];
            if (RoadReader.IsGate(t) && t.Z - view.CarZ > -RoadReader.BEHIND && t.Z < nearestRow) nearestRow = t.Z;
        }
        float score = 0f;
        float rowResult = price;
        bool inRow = false;
        for (int i = 0; i < view.Things.Count; i++)
        {
            var t = view.Things[i];
            if (!RoadReader.Overlaps(t, x, view.CarHalfWidth)) continue;
            float ahead = t.Z - view.CarZ;
            float weight = ahead <= NEAR ? 1f : MathF.Max(0f, 1f - (ahead - NEAR) / NEAR);
            switch (t.Kind)
            {
                case RoadThingKind.Panel:
                case RoadThingKind.Flag:
                    // Only the row in front decides; of two gates the car would touch, the worse counts.
                    // A flag not met yet is not weighed at all.
                    if (!RoadReader.IsGate(t) || MathF.Abs(t.Z - nearestRow) > RoadReader.ROW_DEPTH) break;
                    float result = RoadReader.Result(price, t);
                    rowResult = inRow ? MathF.Min(rowResult, result) : result;
                    inRow = true;
                    break;
                case RoadThingKind.Obstacle:
                    score -= weight * MathF.Max(t.Money, price * OBSTACLE_COST_SHARE);
                    break;
                case RoadThingKind.Cash:
                    score += weight * t.Money;
                    break;
                case RoadThingKind.OilTank:
                    score += weight * price * 0.25f;
                    break;
            }
        }
        return score + (rowResult - price);
    }
}

/// <summary>Drives the best line, but misreads a gate row (a known flag's too) now and then (seeded) and takes the second best.</summary>
public sealed class SkilledPlayer : BestPathPlayer
{
    private readonly Random m_random;
    private readonly float m_missRate;
    private float m_rowZ = float.NaN;
    private bool m_missThisRow;

    public SkilledPlayer(int seed, float missRate = 0.15f)
    {
        m_random = new Random(seed);
        m_missRate = missRate;
    }

    public override string Name => "skilled";

    protected override float Pick(RoadView view, float[] lines, float[] scores)
    {
        float row = NearestRow(view);
        if (!(row == m_rowZ || (float.IsNaN(row) && float.IsNaN(m_rowZ))))
        {
            m_rowZ = row;
            m_missThisRow = m_random.NextDouble() < m_missRate;
        }
        if (!m_missThisRow) return base.Pick(view, lines, scores);
        int best = 0, second = -1;
        for (int i = 1; i < scores.Length; i++) if (scores[i] > scores[best]) best = i;
        for (int i = 0; i < scores.Length; i++)
        {
            if (scores[i] >= scores[best] - 1e-3f) continue;
            if (second < 0 || scores[i] > scores[second]) second = i;
        }
        return lines[second < 0 ? best : second];
    }

    private static float NearestRow(RoadView view)
    {
        float z = float.NaN;
        for (int i = 0; i < view.Things.Count; i++)
        {
            var t = view.Things[i];
            if (RoadReader.IsGate(t) && (float.IsNaN(z) || t.Z < z)) z = t.Z;
        }
        return z;
    }
}

/// <summary>Picks a random line for each row of boards it meets (seeded): a player who reads neither boards nor flags.</summary>
public sealed class CasualPlayer : IPlayerModel
{
    private readonly Random m_random;
    private float m_rowZ = float.NaN;
    private float m_line;

    public CasualPlayer(int seed) => m_random = new Random(seed);

    public string Name => "casual";

    public float ChooseLine(RoadView view)
    {
        float row = float.NaN;
        for (int i = 0; i < view.Things.Count; i++)
        {
            var t = view.Things[i];
            if (t.Kind == RoadThingKind.Panel && (float.IsNaN(row) || t.Z < row)) row = t.Z;
        }
        if (row != m_rowZ && !float.IsNaN(row))
        {
            m_rowZ = row;
            float left = view.XMin + view.CarHalfWidth, right = view.XMax - view.CarHalfWidth;
            m_line = left + (float)m_random.NextDouble() * (right - left);
        }
        return m_line;
    }
}

namespace Game.Presentation;

/// <summary>The digit filling shared by the number displays: one sprite index per position, least significant first.</summary>
public static class NumberLayout
{
    /// <summary>The largest value that fits in that many positions (int range at most).</summary>
    public static int MaxValue(int positions)
    {
        long max = 1;
        for (int i = 0; i < positions && max <= int.MaxValue; i++) max *= 10;
        return (int)Math.Min(max - 1, int.MaxValue);
    }

    /// <summary>
    /// Fills <paramref name="indices"/> (index 0 the last position) with digits of a non-negative value; the ones
    /// position of a zero shows 0, every other empty position the blank. Answers the digits shown and the first
    /// blank position (−1 when every position holds a digit).
    /// </summary>
    public static int Fill(int value, Span<int> indices, out int firstBlank)
    {
        int digits = 0;
        firstBlank = -1;
        for (int j = 0; j < indices.Length; j++)
        {
            if (value > 0)
            {
                indices[j] = value % 10;
                value /= 10;
                digits++;
            }
            else if (j == 0)
            {
                indices[j] = 0;
                digits++;
            }
            else
            {
                indices[j] = SpriteList.PLUS_OR_BLANK;
                if (firstBlank < 0) firstBlank = j;
            }
        }
        return digits;
    }

    /// <summary>Moves a transform along its local x only.</summary>
    public static void SetX(Engine.Transform t, float x)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new System.Numerics.Vector3(x, p.Y, p.Z);
    }
}

namespace App.Tests;

/// <summary>
/// Measures the car shown on the result card from a screenshot: the card is found by its white, the car by the
/// pixels on the card's turntable that are neither the card's paper nor its pale stage and disc.
/// </summary>
public static class NewCarCard
{
    /// <summary>The card's and the car's boxes in pixels, and whether the car stays clear of the stage's edges.</summary>
    public readonly record struct Measure(int CardLeft, int CardRight, int CardTop, int CarLeft, int CarRight, int CarTop, int CarBottom,
        int StageLeft, int StageRight, int StageTop, int StageBottom, double StageTint)
    {
        public int CardWidth => CardRight - CardLeft + 1;
        public int CarWidth => CarRight - CarLeft + 1;
        public int CarHeight => CarBottom - CarTop + 1;
        public double CarCentreOffset => (CarLeft + CarRight) * 0.5 - (CardLeft + CardRight) * 0.5;
        public bool IsWhole => CarLeft > StageLeft + 1 && CarRight < StageRight - 1 && CarTop > StageTop + 1 && CarBottom < StageBottom - 1;

        public override string ToString() => $"card x {CardLeft}..{CardRight} top {CardTop}; car x {CarLeft}..{CarRight} y {CarTop}..{CarBottom} "
            + $"({CarWidth}×{CarHeight} px, {CarWidth / (double)CardWidth:P0} of the card, {CarCentreOffset:+0.0;-0.0} px off centre); stage x {StageLeft}..{StageRight} y {StageTop}..{StageBottom}, {StageTint:P0} of its left edge pale blue";
    }

    // The card's layout in its own width's units: the stage's inset and top, and its size.
    private const double STAGE_INSET = 40.0 / 960.0;
    private const double STAGE_TOP = 90.0 / 960.0;
    private const double STAGE_HEIGHT = 460.0 / 960.0;

    private static bool IsPaper(int r, int g, int b) => r > 240 && g > 240 && b > 240;

    /// <summary>The stage's pale blue (with or without the light sweeping over it), not the paper's white.</summary>
    private static bool IsStage(int r, int g, int b) => r > 225 && r < 252 && b - r >= 5;

    /// <summary>Light and grey: the paper, the stage, the disc and the light sweeping over them.</summary>
    private static bool IsBackdrop(int r, int g, int b) => Math.Min(r, Math.Min(g, b)) > 195 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 30;

    /// <summary>Measures the card whose paper crosses a row near the given one (a fraction of the height, below the car).</summary>
    public static Measure Find(Png shot, double paperRow)
    {
        // The card: the longest run of paper across a row near that one (text crosses some rows).
        int y = 0, bestStart = 0, bestLength = 0;
        int around = (int)(paperRow * shot.Height);
        for (int row = Math.Max(0, around - 30); row < Math.Min(shot.Height, around + 30); row++)
        {
            for (int x = 0, start = -1; x <= shot.Width; x++)
            {
                bool paper = x < shot.Width && Is(shot, x, row, IsPaper);
                if (paper && start < 0) start = x;
                if (!paper && start >= 0)
                {
                    if (x - start > bestLength) (y, bestStart, bestLength) = (row, start, x - start);
                    start = -1;
                }
            }
        }
        Assert.True(bestLength > shot.Width / 2, $"no result card across row {y}: the longest white run is {bestLength} px");
        int left = bestStart, right = bestStart + bestLength - 1, width = bestLength;

        // Its top: up a column just inside its left edge, as long as it stays paper.
        int column = left + (int)(width * STAGE_INSET * 0.5);
        int top = y;
        while (top > 0 && Is(shot, column, top - 1, IsPaper)) top--;

        int stageLeft = left + (int)(width * STAGE_INSET), stageRight = right - (int)(width * STAGE_INSET);
        int stageTop = top + (int)(width * STAGE_TOP), stageBottom = stageTop + (int)(width * STAGE_HEIGHT);

        // The car: the band of rows on the stage with the most car pixels (notes flying by make bands of their own).
        int bandTop = -1, bandBottom = -1, bandCount = 0;
        int carTop = -1, carBottom = -1, carCount = 0, gap = 0;
        for (int row = stageTop; row <= stageBottom + 1; row++)
        {
            int count = 0;
            if (row <= stageBottom)
            {
                for (int x = stageLeft; x <= stageRight; x++) if (!Is(shot, x, row, IsBackdrop)) count++;
            }
            if (count >= 2)
            {
                if (bandTop < 0) bandTop = row;
                bandBottom = row;
                bandCount += count;
                gap = 0;
                continue;
            }
            if (bandTop >= 0 && (++gap >= 6 || row > stageBottom))
            {
                if (bandCount > carCount) (carTop, carBottom, carCount) = (bandTop, bandBottom, bandCount);
                bandTop = -1;
                bandCount = 0;
            }
        }
        Assert.True(carCount > 0, "no car on the result card's stage");
        int carLeft = int.MaxValue, carRight = -1;
        for (int row = carTop; row <= carBottom; row++)
        {
            for (int x = stageLeft; x <= stageRight; x++)
            {
                if (Is(shot, x, row, IsBackdrop)) continue;
                carLeft = Math.Min(carLeft, x);
                carRight = Math.Max(carRight, x);
            }
        }
        // The stage itself: its left edge, beside the car and clear of the disc, is its pale blue.
        int tint = 0, all = 0;
        for (int row = stageTop + 30; row < stageBottom - 30; row++)
        {
            for (int x = stageLeft + 4; x < stageLeft + 14; x++, all++) if (Is(shot, x, row, IsStage)) tint++;
        }
        return new Measure(left, right, top, carLeft, carRight, carTop, carBottom, stageLeft, stageRight, stageTop, stageBottom, tint / (double)Math.Max(1, all));
    }

    private static bool Is(Png shot, int x, int y, Func<int, int, int, bool> test)
    {
        var (r, g, b) = shot.At(x, y);
        return test(r, g, b);
    }
}

/*
 * Turns the play records of a run into finished PNG images, paired with file names by All. A plot
 * starts in NewPlot, gets its lines and markers, and is rendered by Finish; Garage is the
 * exception and renders itself, because its axis is linear. ScottPlot is given plain linear axes
 * throughout: Ys converts amounts to log10 before plotting, and LogTicks converts the positions
 * back into money texts. The state shared between calls is the font registration, which EnsureFont
 * does once under a lock.
 */
using Game.Foundation;
using ScottPlot;

namespace Balance;

/// <summary>
/// The plots, as PNG bytes: price and money over the plays for each player model, and the models side by side.
/// Money spans from tens to millions, so the value axes are logarithmic with the game's own money texts.
/// </summary>
public static class Plots
{
    /// <summary>
    /// Size in pixels of the rendered images, shared by Finish and Garage.
    /// </summary>
    public const int WIDTH = 960;
    public const int HEIGHT = 540;
    private const string FONT = "Quicksand";
    /// <summary>
    /// Guards s_fontAdded, so that two plots started at once do not both register the font.
    /// </summary>
    private static readonly object s_fontLock = new();
    private static bool s_fontAdded;

    /// <summary>
    /// Keyed by the model names that Worker.CreateModel knows; a name missing here still gets a
    /// line, in the grey of ColorOf.
    /// </summary>
    private static readonly Dictionary<string, string> COLORS = new()
    {
        ["best"] = "#1f6fd1",
        ["skilled"] = "#e07b00",
        ["casual"] = "#2a9d4b",
    };
    private const string START_COLOR = "#9aa3ad";
    private const string SPECIAL_COLOR = "#c62f8f";
    private const string SPENT_COLOR = "#c0392b";

    /// <summary>
    /// The model name goes into the file name unchanged, so "best" gives price_best.png, which
    /// stays apart from the combined price.png.
    /// </summary>
    public static string PriceFile(string model) => "price_" + model + ".png";
    public static string MoneyFile(string model) => "money_" + model + ".png";
    public const string PRICE_ALL = "price.png";
    public const string MONEY_ALL = "money.png";
    public const string GARAGE_ALL = "garage.png";
    /// <summary>Objects of the garage that can be built (the free starting lot is there from the start).</summary>
    public const int GARAGE_OBJECTS = 20;

    /// <summary>Every plot of a run: per model, then all models together when there are several.</summary>
    public static List<(string Name, byte[] Png)> All(List<PlayRecord> records, IReadOnlyList<string> models)
    {
        // One model gives three plots: price, money and garage. Three models give nine: two each,
        // the garage, and the two comparisons.
        var plots = new List<(string, byte[])>();
        foreach (string model in models)
        {
            // FindAll keeps the order of the records, so each line runs through the plays in the
            // order they were recorded.
            var rows = records.FindAll(r => r.Model == model);
            plots.Add((PriceFile(model), Price(rows, model)));
            plots.Add((MoneyFile(model), Money(rows, model)));
        }
        plots.Add((GARAGE_ALL, Garage(records, models)));
        if (models.Count > 1)
        {
            plots.Add((PRICE_ALL, Compare(records, models, "Car price at the goal, by player", "Price at the goal", r => r.EndPrice)));
            plots.Add((MONEY_ALL, Compare(records, models, "Money held after each play, by player", "Money held", r => r.MoneyHeld)));
        }
        return plots;
    }

    public static byte[] Price(List<PlayRecord> rows, string model)
    {
        var plot = NewPlot($"Car price per play: {model} player", "Price");
        AddLine(plot, rows, r => r.StartPrice, "At the start", START_COLOR, 1.5f, 3);
        AddLine(plot, rows, r => r.EndPrice, "At the goal", ColorOf(model), 2.5f, 5);
        // The markers use the same EndPrice and play numbers as the line above, so each diamond
        // sits exactly on a point of that line.
        AddPoints(plot, rows.FindAll(r => r.Special), r => r.EndPrice, "Special stage at the goal", SPECIAL_COLOR, MarkerShape.FilledDiamond, 11);
        return Finish(plot);
    }

    public static byte[] Money(List<PlayRecord> rows, string model)
    {
        var plot = NewPlot($"Money per play: {model} player", "Money");
        AddLine(plot, rows, r => r.MoneyHeld, "Held after the play", ColorOf(model), 2.5f, 5);
        AddLine(plot, rows, r => r.MoneyEarned, "Earned in the play", START_COLOR, 1.5f, 4);
        // Plays without spending are filtered out, since Ys would otherwise put a marker for them
        // at the bottom of the scale, as if 1 had been spent.
        AddPoints(plot, rows.FindAll(r => r.MoneySpent > 0), r => r.MoneySpent, "Spent (upgrades, lots, garage)", SPENT_COLOR, MarkerShape.FilledTriangleDown, 8);
        return Finish(plot);
    }

    /// <summary>Garage objects built after each play, per model, with the levels the areas open at.</summary>
    public static byte[] Garage(List<PlayRecord> records, IReadOnlyList<string> models)
    {
        EnsureFont();
        var plot = NewPlot("Garage objects built after each play, by player", "Objects built");
        // Replaces the label set by NewPlot, which ends in "(log scale)"; the counts here are
        // plotted as they are.
        plot.YLabel("Objects built (of " + GARAGE_OBJECTS + ")", 15);
        foreach (string model in models)
        {
            var rows = records.FindAll(r => r.Model == model);
            var xs = Xs(rows);
            var ys = new double[rows.Count];
            for (int i = 0; i < rows.Count; i++) ys[i] = rows[i].GarageBuilt;
            var line = plot.Add.Scatter(xs, ys);
            line.LegendText = model;
            line.Color = Color.FromHex(ColorOf(model));
            line.LineWidth = 2f;
            line.MarkerSize = 4;
        }
        // The levels at which areas 2, 3 and 4 open, placed on the play axis. The same numbers
        // stand in the garage table headings of Summary, so change both together.
        foreach (int level in new[] { 7, 15, 25 })
        {
            var v = plot.Add.VerticalLine(level);
            v.Color = Color.FromHex("#9aa5b5");
            v.LinePattern = LinePattern.Dashed;
            v.LineWidth = 1;
        }
        // Marks the complete garage, the ceiling the lines climb towards.
        var h = plot.Add.HorizontalLine(GARAGE_OBJECTS);
        h.Color = Color.FromHex("#9aa5b5");
        h.LineWidth = 1;
        plot.Axes.Margins(0.02, 0.08);
        // Fixes the range from 0 to one above the full count, so the ceiling line stays clear of
        // the frame and the scale does not depend on how far the players got.
        plot.Axes.SetLimitsY(0, GARAGE_OBJECTS + 1);
        plot.ShowLegend(Edge.Bottom);
        plot.Legend.FontName = FONT;
        plot.Legend.FontSize = 13;
        return plot.GetImageBytes(WIDTH, HEIGHT, ImageFormat.Png);
    }

    private static byte[] Compare(List<PlayRecord> records, IReadOnlyList<string> models, string title, string axis, Func<PlayRecord, long> value)
    {
        var plot = NewPlot(title, axis);
        // A model without records adds neither line nor legend entry, because AddLine returns
        // early.
        foreach (string model in models)
            AddLine(plot, records.FindAll(r => r.Model == model), value, model, ColorOf(model), 2f, 4);
        return Finish(plot);
    }

    private static Plot NewPlot(string title, string axis)
    {
        // The font has to be registered before the plot refers to it by name.
        EnsureFont();
        var plot = new Plot();
        plot.Font.Set(FONT);
        plot.Title(title, 20);
        plot.XLabel("Play (levels in order from a new game)", 15);
        plot.YLabel(axis + " (log scale)", 15);
        plot.FigureBackground.Color = Colors.White;
        plot.DataBackground.Color = Color.FromHex("#f7f9fb");
        plot.Grid.MajorLineColor = Color.FromHex("#dde3ea");
        plot.Grid.MinorLineColor = Color.FromHex("#eef1f5");
        plot.Grid.MinorLineWidth = 1;
        // Plays are whole numbers, so a label such as 2.5 would mean nothing on this axis.
        var xticks = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true, MinorTickGenerator = new ScottPlot.TickGenerators.EvenlySpacedMinorTickGenerator(1) };
        plot.Axes.Bottom.TickGenerator = xticks;
        return plot;
    }

    /// <summary>
    /// Call it after all data has been added: the ticks are worked out from the limits of what is
    /// in the plot at that moment. The margins come first so that the padding counts towards that
    /// range.
    /// </summary>
    private static byte[] Finish(Plot plot)
    {
        plot.Axes.Margins(0.02, 0.08);
        plot.Axes.Left.TickGenerator = LogTicks(plot);
        plot.ShowLegend(Edge.Bottom);
        plot.Legend.FontName = FONT;
        plot.Legend.FontSize = 13;
        return plot.GetImageBytes(WIDTH, HEIGHT, ImageFormat.Png);
    }

    /// <summary>Labels at 1, 2 and 5 of every decade in view (only the powers of ten when there are many), the other steps as minor ticks.</summary>
    private static ScottPlot.TickGenerators.NumericManual LogTicks(Plot plot)
    {
        // Scales the axes to the data now, so that the limits read next describe this plot.
        plot.Axes.AutoScale();
        var limits = plot.Axes.GetLimits();
        // Widens the view to whole decades. Limits of 1.3 and 3.8 become 1 and 4, giving ticks
        // from 10 to 10,000. Limits that are not finite fall back to 0 and 1, and low never goes
        // below 0, the position of the amount 1.
        double low = Math.Max(0, Math.Floor(double.IsFinite(limits.Bottom) ? limits.Bottom : 0));
        double high = Math.Ceiling(double.IsFinite(limits.Top) ? limits.Top : 1);
        // Keeps at least one decade when both limits round to the same whole number.
        if (high <= low) high = low + 1;
        // Above four decades the 2 and 5 labels are dropped: a range of 1 to 5 keeps them, 1 to 6
        // does not.
        bool sparse = high - low > 4;
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (double d = low; d <= high; d++)
        {
            for (int step = 1; step <= 9; step++)
            {
                // Position of step times 10^d on the log axis: d = 3 and step = 5 give about 3.7,
                // labelled as 5,000.
                double y = d + Math.Log10(step);
                // In the last decade only step 1 fits, so the ticks end on the power of ten at
                // high.
                if (y > high) break;
                bool major = step == 1 || (!sparse && (step == 2 || step == 5));
                if (major) ticks.AddMajor(y, GameUtil.GetMoney((float)(Math.Pow(10, d) * step)));
                else ticks.AddMinor(y);
            }
        }
        return ticks;
    }

    private static void AddLine(Plot plot, List<PlayRecord> rows, Func<PlayRecord, long> value, string label, string color, float width, float marker)
    {
        // Skipping an empty series also keeps its label out of the legend.
        if (rows.Count == 0) return;
        var s = plot.Add.Scatter(Xs(rows), Ys(rows, value));
        s.Color = Color.FromHex(color);
        s.LineWidth = width;
        s.MarkerSize = marker;
        s.LegendText = label;
    }

    /// <summary>Marks some plays without a line between them; nothing (and no legend entry) when there are none.</summary>
    private static void AddPoints(Plot plot, List<PlayRecord> rows, Func<PlayRecord, long> value, string label, string color, MarkerShape shape, float size)
    {
        if (rows.Count == 0) return;
        var s = plot.Add.ScatterPoints(Xs(rows), Ys(rows, value));
        s.Color = Color.FromHex(color);
        s.MarkerShape = shape;
        s.MarkerSize = size;
        s.LegendText = label;
    }

    private static double[] Xs(List<PlayRecord> rows)
    {
        // The x position is the recorded play number and not the index, so filtered rows stay at
        // their true place.
        var xs = new double[rows.Count];
        for (int i = 0; i < xs.Length; i++) xs[i] = rows[i].Play;
        return xs;
    }

    /// <summary>log10 of each value; nothing (zero money) is drawn at 1.</summary>
    private static double[] Ys(List<PlayRecord> rows, Func<PlayRecord, long> value)
    {
        var ys = new double[rows.Count];
        // Raising the value to at least 1 avoids the log of zero, which is minus infinity. So 0
        // and 1 both land at 0, and 1,000 lands at 3.
        for (int i = 0; i < ys.Length; i++) ys[i] = Math.Log10(Math.Max(1, value(rows[i])));
        return ys;
    }

    private static string ColorOf(string model) => COLORS.TryGetValue(model, out string? c) ? c : "#555555";

    private static void EnsureFont()
    {
        lock (s_fontLock)
        {
            // Set only after AddFontFile has returned, so if that call throws, the next plot tries
            // again.
            if (s_fontAdded) return;
            Fonts.AddFontFile(FONT, Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "Quicksand-Bold.ttf"));
            s_fontAdded = true;
        }
    }
}

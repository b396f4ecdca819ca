using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>
/// The gate numerals as a player sees them coming: the first level's row with a divide board, its first row of
/// amounts in thousands and, on a working copy of the tables, its last pair carrying the longest texts the shipped
/// courses show, each pictured one and a half seconds before the car reaches it at the run's speed, at 540×960.
/// </summary>
[Collection(DisplayCollection.NAME)]
public sealed class GateReadingWindowTests
{
    private const double LEAD_SECONDS = 1.5;
    private const int MIN_HEIGHT = 24;
    private const double MIN_CONTRAST = 4.5;
    /// <summary>The longest gain and loss texts on a shipped board (every other shipped text is drawn at least as tall).</summary>
    private const double LONGEST_GAIN = 440000, LONGEST_LOSS = 380000;

    private readonly DisplayFixture m_display;

    public GateReadingWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    // The board colours by sign, as drawn (the header is unlit and the row is short of the haze).
    private static bool IsGainHeader(int r, int g, int b) => Near(r, g, b, 23, 99, 219, 34);
    private static bool IsLossHeader(int r, int g, int b) => Near(r, g, b, 211, 32, 58, 34);
    private static bool IsFill(int r, int g, int b) => Math.Min(r, Math.Min(g, b)) > 190;

    private static bool Near(int r, int g, int b, int r0, int g0, int b0, int d)
        => Math.Abs(r - r0) <= d && Math.Abs(g - g0) <= d && Math.Abs(b - b0) <= d;

    /// <summary>The rows pictured: level 1's first divide row, and its first row of amounts in thousands (the longest texts a pair carries).</summary>
    private sealed record Case(string Name, double Timing, (string Text, bool Gain) Left, (string Text, bool Gain) Right, int MinHeight);

    [SkippableFact]
    public void Gate_pairs_one_and_a_half_seconds_ahead_read_in_large_contrasting_numerals_and_divide_is_not_plus()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        string tables = LongestTextsOnTheLastPair(temp.Sub("tables"));
        var cases = Cases(Path.Combine(tables, "StageDataTable.json"));
        // The run goes at 20 units a second from the tap; a row's timing is its seconds from the start line.
        var frames = cases.ConvertAll(c => (int)Math.Floor((c.Timing - LEAD_SECONDS) * 60.0) - 3);
        var shots = temp.Sub("shots");
        var run = AppProcess.Run(new[] { "--autoplay", "--fixed-step", "--seed", "3", "--data-dir", temp.Sub("data"), "--tables", tables,
            "--shots-at", string.Join(",", frames.ConvertAll(f => $"Game+{f}")) + ",quit", shots }, m_display.Display);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");

        for (int i = 0; i < cases.Count; i++)
        {
            var png = Png.Load(Path.Combine(shots, $"p1_Game+{frames[i]}.png"));
            foreach (var board in new[] { cases[i].Left, cases[i].Right }) Judge(png, cases[i], board.Text, board.Gain);
        }
    }

    private static void Judge(Png png, Case row, string text, bool gain)
    {
        Func<int, int, int, bool> header = gain ? IsGainHeader : IsLossHeader;
        // The nearest row's header is the largest board of its colour on screen.
        var boards = Blobs.Find(png, 0, 0, png.Width - 1, png.Height - 1, header);
        Assert.True(boards.Count > 0, $"{row.Name}: no {(gain ? "gain" : "loss")} header found for \"{text}\"");
        // The numerals may split the header into pieces: the pieces of one row make a board, and the nearest
        // row's board is the largest.
        var board = boards[0];
        foreach (var seed in boards)
        {
            var pieces = RowOf(seed, boards);
            if (pieces.Pixels > board.Pixels) board = pieces;
        }
        Assert.True(board.Pixels > 400, $"{row.Name}: no {(gain ? "gain" : "loss")} header found for \"{text}\" (largest {board.Pixels} px)");
        // Numerals as tall as the header may leave only a strip of it above them to be found: the header runs on
        // below that strip as far as its shape (about 2 high to 4.6 wide) says.
        board = new Blobs.Blob(board.X0, board.Y0, board.X1, Math.Min(png.Height - 1, Math.Max(board.Y1, board.Y0 + board.Width * 2 / 5)), board.Pixels);
        var glyphs = Blobs.Find(png, board.X0, board.Y0, board.X1, board.Y1, IsFill);
        // Specks, and the white posts at the board's ends, are not characters.
        glyphs.RemoveAll(g => g.Pixels < 6 || g.X0 <= board.X0 + 1 || g.X1 >= board.X1 - 1);
        glyphs.Sort((a, b) => a.X0.CompareTo(b.X0));
        var boardColour = Blobs.Median(png, board, header);
        double boardLum = Blobs.Luminance(boardColour.R, boardColour.G, boardColour.B);

        // Fill parts side by side make one character; the divide sign's dots and bar stack in one column.
        var characters = Columns(glyphs);
        string seen = $"{row.Name}: \"{text}\" board {board.Width}×{board.Height} px at y {board.Y0}: " + string.Join(", ", characters.ConvertAll(c => $"{c.Parts} part(s) {c.Bounds.Width}×{c.Bounds.Height} px"));
        Assert.True(characters.Count == text.Length, $"{seen}: not one character for each of the text's {text.Length}");
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            char ch = text[i];
            // What is read in passing: the digits and the sign, a minus being a bar at least half a digit long; the
            // decimal point and the units after the number are drawn smaller.
            if (!char.IsDigit(ch) && i > 0) continue;
            if (ch == '-') Assert.True(c.Bounds.Width >= row.MinHeight / 2, $"{seen}: the minus is {c.Bounds.Width} px long");
            else Assert.True(c.Bounds.Height >= row.MinHeight, $"{seen}: '{ch}' is {c.Bounds.Height} px, under {row.MinHeight}");
            var fill = Blobs.Median(png, c.Bounds, IsFill);
            double contrast = Blobs.Contrast(Blobs.Luminance(fill.R, fill.G, fill.B), boardLum);
            Assert.True(contrast >= MIN_CONTRAST, $"{seen}: '{ch}' contrasts {contrast:F2}:1 with its board");
        }
        // The sign leads: "÷" shows its two dots apart from the bar, the other signs are one stroke.
        int signParts = characters[0].Parts;
        if (text.StartsWith('\u00F7')) Assert.True(signParts == 3, $"{seen}: the divide sign should show a bar and two dots");
        else Assert.True(signParts == 1, $"{seen}: the sign should be one stroke");
    }

    private static Blobs.Blob RowOf(Blobs.Blob seed, List<Blobs.Blob> pieces)
    {
        var row = seed;
        foreach (var piece in pieces)
        {
            int overlap = Math.Min(seed.Y1, piece.Y1) - Math.Max(seed.Y0, piece.Y0);
            if (piece == seed || piece.Pixels < 20 || overlap < Math.Min(seed.Height, piece.Height) / 2) continue;
            if (piece.X0 > seed.X1 + 4 * seed.Height || piece.X1 < seed.X0 - 4 * seed.Height) continue;
            row = new Blobs.Blob(Math.Min(row.X0, piece.X0), Math.Min(row.Y0, piece.Y0), Math.Max(row.X1, piece.X1),
                Math.Max(row.Y1, piece.Y1), row.Pixels + piece.Pixels);
        }
        return row;
    }

    private sealed record Character(Blobs.Blob Bounds, int Parts);

    /// <summary>Groups fill parts whose columns overlap into one character each, left to right.</summary>
    private static List<Character> Columns(List<Blobs.Blob> parts)
    {
        var characters = new List<Character>();
        foreach (var p in parts)
        {
            if (characters.Count > 0)
            {
                var last = characters[^1];
                var b = last.Bounds;
                int overlap = Math.Min(b.X1, p.X1) - Math.Max(b.X0, p.X0);
                if (overlap > Math.Min(b.Width, p.Width) / 2)
                {
                    characters[^1] = new Character(new Blobs.Blob(Math.Min(b.X0, p.X0), Math.Min(b.Y0, p.Y0), Math.Max(b.X1, p.X1),
                        Math.Max(b.Y1, p.Y1), b.Pixels + p.Pixels), last.Parts + 1);
                    continue;
                }
            }
            characters.Add(new Character(p, 1));
        }
        return characters;
    }

    /// <summary>A copy of the shipped tables whose level 1 ends on a pair of the longest gain and loss texts.</summary>
    private static string LongestTextsOnTheLastPair(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "DataTable"), "*.json"))
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        string file = Path.Combine(dir, "StageDataTable.json");
        var root = JsonNode.Parse(File.ReadAllText(file))!;
        var level1 = root["Elements"]!.AsArray().Where(r => (int)r!["StageId"]! == 1 && (int)r["ObjectType"]! == 2).ToList();
        double last = level1.Max(r => (double)r!["Timing"]!);
        var pair = level1.Where(r => (double)r!["Timing"]! == last).OrderBy(r => (double)r!["X"]!).ToList();
        Assert.Equal(2, pair.Count);
        (pair[0]!["SignType"], pair[0]!["Param"]) = (0, LONGEST_GAIN);
        (pair[1]!["SignType"], pair[1]!["Param"]) = (1, LONGEST_LOSS);
        File.WriteAllText(file, root.ToJsonString());
        return dir;
    }

    /// <summary>Level 1's pair rows in the course table, read as the boards show them.</summary>
    private static List<Case> Cases(string file)
    {
        var rows = JsonNode.Parse(File.ReadAllText(file))!["Elements"]!.AsArray();
        var panels = new List<(double Timing, double X, int Sign, double Param)>();
        foreach (var r in rows)
        {
            if ((int)r!["StageId"]! != 1 || (int)r["ObjectType"]! != 2) continue;
            panels.Add(((double)r["Timing"]!, (double)r["X"]!, (int)r["SignType"]!, (double)r["Param"]!));
        }
        var cases = new List<Case>();
        Case? Find(string name, Func<(double Timing, double X, int Sign, double Param), bool> wanted, int minHeight)
        {
            foreach (var p in panels)
            {
                if (!wanted(p)) continue;
                var pair = panels.FindAll(q => q.Timing == p.Timing);
                if (pair.Count != 2) continue;
                pair.Sort((a, b) => a.X.CompareTo(b.X));
                return new Case(name, p.Timing, Text(pair[0]), Text(pair[1]), minHeight);
            }
            return null;
        }
        cases.Add(Find("divide row", p => p.Sign == 3, MIN_HEIGHT) ?? throw new InvalidOperationException("level 1 has no divide pair"));
        cases.Add(Find("thousands row", p => p.Sign < 2 && Math.Abs(p.Param) >= 1000, MIN_HEIGHT) ?? throw new InvalidOperationException("level 1 has no pair with an amount in thousands"));
        cases.Add(Find("longest row", p => p.Param == LONGEST_GAIN, MIN_HEIGHT)!);
        return cases;

        static (string, bool) Text((double Timing, double X, int Sign, double Param) p)
            => ("+-\u00D7\u00F7"[p.Sign] + Money(Math.Abs(p.Param), p.Sign), (p.Sign & ~2) == 0);

        // The game's money text: "370$", "1.1K$"; a factor is a bare number.
        static string Money(double v, int sign)
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            if (sign >= 2) return v.ToString(inv);
            return v >= 1000 ? (Math.Floor(v / 100) / 10).ToString("0.#", inv) + "K$" : v.ToString(inv) + "$";
        }
    }
}

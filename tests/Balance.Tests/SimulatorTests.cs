/*
 * Runs the balance simulator inside the test process, with its two output streams captured, and
 * checks its exit code, messages and files. The main test makes a three-play run for two player
 * models, reads the CSV back, and recomputes the money from row to row and against the upgrade
 * table. The others give it bad options or output folders it cannot use and check that nothing is
 * left behind. One calls the output writer directly to make a write fail part way. xUnit builds a
 * new instance for each test case, so each has its own temporary root, made in the constructor and
 * deleted in Dispose.
 */
namespace Balance.Tests;

/// <summary>The simulator end to end: a short run's files, bad command lines and folders it cannot write.</summary>
public sealed class SimulatorTests : IDisposable
{
    /// <summary>
    /// Order matters: the CSV header must equal this list, and the tests then use positions in it
    /// to pick fields out of rows. A column added to the simulator's table has to be added here in
    /// the same place.
    /// </summary>
    private static readonly string[] EXPECTED_COLUMNS =
    {
        "model", "play", "level", "stage_id", "special", "course", "start_price", "end_price", "model_reached", "choice",
        "money_earned", "money_spent", "money_held", "cars_kept", "upgrade_value_level", "upgrade_resale_level",
        "ads_watched", "sprays", "wreck_until_s", "frames", "garage_paid", "garage_built", "garage_visits", "offers_taken", "offer_money", "garage_areas_done",
    };

    /// <summary>
    /// The GUID keeps test cases and parallel test runs out of each other's folders.
    /// </summary>
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "balance-tests-" + Guid.NewGuid().ToString("N"));

    public SimulatorTests() => Directory.CreateDirectory(m_root);

    public void Dispose()
    {
        // Clean-up is best effort for I/O errors, so a file still held open does not turn a passed
        // test into a failure.
        try { Directory.Delete(m_root, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Fresh writers for each call keep the output of one run out of the next, and the exit code
    /// comes back as a value because no process is started.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Simulator.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void ShortRunWritesTheTablePlotsAndSummaryWithTheBestPlayersMoneyRising()
    {
        string outDir = Path.Combine(m_root, "out");
        var (code, _, err) = Run("--plays", "3", "--models", "best,casual", "--seed", "7", "--out", outDir);
        Assert.True(code == 0, err);

        var all = File.ReadAllLines(Path.Combine(outDir, "economy.csv"));
        // Checked first, since the column positions below mean nothing if the header differs.
        Assert.Equal(string.Join(",", EXPECTED_COLUMNS), all[0]);
        Assert.Equal(3, Array.FindAll(all, l => l.StartsWith("casual,", StringComparison.Ordinal)).Length);
        // Removing the casual rows leaves the header at index 0 and the best player's three plays
        // at 1 to 3, hence four lines. The loops below rely on this and start at 1.
        var lines = Array.FindAll(all, l => !l.StartsWith("casual,", StringComparison.Ordinal));
        Assert.Equal(4, lines.Length);
        int held = Array.IndexOf(EXPECTED_COLUMNS, "money_held");
        int level = Array.IndexOf(EXPECTED_COLUMNS, "level");
        int start = Array.IndexOf(EXPECTED_COLUMNS, "start_price");
        int end = Array.IndexOf(EXPECTED_COLUMNS, "end_price");
        int garage = Array.IndexOf(EXPECTED_COLUMNS, "garage_paid");
        int offers = Array.IndexOf(EXPECTED_COLUMNS, "offers_taken");
        int offerMoney = Array.IndexOf(EXPECTED_COLUMNS, "offer_money");
        int taken = 0;
        // Garage payments are added up over the plays because paying lowers the money held. If 100
        // held becomes 80 after paying 50, the sum still rises, from 100 to 130.
        long previous = 0, paidIn = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            Assert.Equal(EXPECTED_COLUMNS.Length, f.Length);
            Assert.Equal("best", f[0]);
            // The best player clears one level per play, so play i is on level i.
            Assert.Equal(i.ToString(), f[level]);
            // The best path always ends dearer than it started, and every play adds to the money held and paid into the garage.
            Assert.True(long.Parse(f[end]) > long.Parse(f[start]), lines[i]);
            paidIn += long.Parse(f[garage]);
            long money = long.Parse(f[held]) + paidIn;
            Assert.True(money > previous, $"money held and paid into the garage did not rise at play {i}: {lines[i]}");
            previous = money;
            // A buyer's sale in a garage visit is counted with the money it paid.
            taken += int.Parse(f[offers]);
            Assert.Equal(int.Parse(f[offers]) > 0, long.Parse(f[offerMoney]) > 0);
        }
        Assert.InRange(taken, 0, lines.Length);
        AssertEveryPurchaseIsSpent(lines);

        // Two plots for each model and two for the models together. The size limit catches a
        // nearly empty picture, and the first four bytes show that it is a PNG.
        foreach (string png in new[] { "price_best.png", "money_best.png", "price_casual.png", "money_casual.png", "price.png", "money.png" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(outDir, png));
            Assert.True(bytes.Length > 10_000, png);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
        string summary = File.ReadAllText(Path.Combine(outDir, "summary.md"));
        Assert.Contains("| best | 3 |", summary);
        Assert.Contains("| casual | 3 |", summary);
        // Names ending in .partial or starting with a dot would be leftovers of unfinished writes.
        Assert.Empty(Directory.GetFiles(outDir, "*.partial"));
        Assert.Empty(Directory.GetFiles(outDir, ".*"));
    }

    /// <summary>
    /// Money spent is every purchase: each play's held money is the one before's plus what it earned and the offers
    /// paid, less what it spent; and over the plays the spending is the upgrade levels bought (the self-playing
    /// player buys only those offered for money) and the garage payments, no lot being bought while one has room.
    /// </summary>
    private static void AssertEveryPurchaseIsSpent(string[] lines)
    {
        // A name missing from the list gives -1, so a misspelt column throws at the lookup instead
        // of reading the wrong field.
        int Col(string name) => Array.IndexOf(EXPECTED_COLUMNS, name);
        // Play starts with no money, so the first row must balance from zero.
        long held = 0, spent = 0, garage = 0;
        string[] last = lines[1].Split(',');
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            // Garage payments are not subtracted here, as money_spent already includes them. With
            // 100 held, 50 earned, 20 from offers and 120 spent, the row must show 50.
            long expected = held + long.Parse(f[Col("money_earned")]) + long.Parse(f[Col("offer_money")]) - long.Parse(f[Col("money_spent")]);
            Assert.True(expected == long.Parse(f[Col("money_held")]), $"play {i}: {held} held before, then {lines[i]}");
            held = long.Parse(f[Col("money_held")]);
            spent += long.Parse(f[Col("money_spent")]);
            garage += long.Parse(f[Col("garage_paid")]);
            // Upgrade levels are running totals, so only the last play's row is needed to price
            // them.
            last = f;
        }
        var upgrades = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "DataTable", "UpgradeTable.json")))!["Elements"]!.AsArray();
        long upgradeCost = 0;
        // Row index serves as level, and row 0 is not charged because level 0 is where the player
        // starts. Level 2 costs rows 1 and 2 together.
        for (int id = 1; id <= int.Parse(last[Col("upgrade_value_level")]); id++) upgradeCost += (int)upgrades[id]!["ValueNeedMoney"]!;
        for (int id = 1; id <= int.Parse(last[Col("upgrade_resale_level")]); id++) upgradeCost += (int)upgrades[id]!["PriceNeedMoney"]!;
        // Without this, a run that bought nothing would pass the final comparison as 0 = 0.
        Assert.True(upgradeCost > 0 && garage > 0, "the short run buys upgrades and builds in the garage");
        Assert.Equal(upgradeCost + garage, spent);
    }

    /// <summary>
    /// Each case pairs a command line with text the error must contain. In the case where --plays
    /// is followed directly by --out, the next option must not be taken as the value.
    /// </summary>
    [Theory]
    [InlineData("--plays 0 --out {out}", "--plays")]
    [InlineData("--plays -4 --out {out}", "--plays")]
    [InlineData("--plays many --out {out}", "--plays")]
    [InlineData("--plays 10001 --out {out}", "--plays")]
    [InlineData("--out {out}", "--plays is missing")]
    [InlineData("--plays 3", "--out is missing")]
    [InlineData("--plays --out {out}", "--plays needs a value")]
    [InlineData("--plays 3 --out {out} --models best,reckless", "reckless")]
    [InlineData("--plays 3 --out {out} --models best,best", "listed twice")]
    [InlineData("--plays 3 --out {out} --seed twelve", "--seed")]
    [InlineData("--plays 3 --out {out} --fast", "--fast")]
    [InlineData("--plays 3 --out {out} --tables {root}/no-such-tables", "--tables")]
    public void BadOptionsExitWithCodeTwoNamingTheOption(string line, string expected)
    {
        string outDir = Path.Combine(m_root, "out");
        // Placeholders are filled in here because the root differs for each case. The line is then
        // split on spaces, so neither the paths nor the option values may contain one.
        var args = line.Replace("{out}", outDir).Replace("{root}", m_root).Split(' ');
        var (code, _, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(expected, err);
        // Options must be checked before the output folder is created.
        Assert.False(Directory.Exists(outDir), "a refused run made its output folder");
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--plays N", output);
    }

    /// <summary>
    /// The first case names an existing file as the folder, the second a folder beneath that file.
    /// Neither can be created.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("file/below")]
    public void AnOutFolderThatCannotBeMadeIsRefusedBeforeAnyPlay(string relative)
    {
        string file = Path.Combine(m_root, "file");
        File.WriteAllText(file, "not a folder");
        string outDir = Path.Combine(m_root, relative);
        var (code, output, err) = Run("--plays", "2", "--models", "best", "--out", outDir);
        Assert.Equal(2, code);
        Assert.Contains("--out " + outDir, err);
        // No mention of plays on standard output shows that the refusal came before the
        // simulation, not after the work was done.
        Assert.DoesNotContain("plays", output);
        Assert.Equal("not a folder", File.ReadAllText(file));
        // Only the planted file may be in the root, so the check for a usable folder must clean up
        // after itself.
        Assert.Single(Directory.GetFileSystemEntries(m_root));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFolderWithoutWritePermissionIsRefused()
    {
        // The superuser writes anywhere, so the refusal can only be seen as another user.
        Skip.If(Environment.UserName == "root", "permissions do not bind this user");
        string locked = Path.Combine(m_root, "locked");
        Directory.CreateDirectory(locked);
        // Read and execute let the test list the folder afterwards, while the missing write
        // permission stops new entries.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (code, _, err) = Run("--plays", "2", "--out", locked);
            Assert.Equal(2, code);
            Assert.Contains("--out " + locked, err);
            Assert.Empty(Directory.GetFileSystemEntries(locked));
        }
        finally
        {
            // Restored even when an assertion fails, so that Dispose can delete the folder and
            // anything in it.
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void AWriteThatFailsPartWayLeavesNoFileBehind()
    {
        string first = Path.Combine(m_root, "economy.csv");
        // The folder "gone" is never made, so the second write fails while the first one has a
        // valid target.
        string second = Path.Combine(m_root, "gone", "summary.md");
        bool ok = OutputFolder.TryWriteAll(new List<(string, object)> { (first, "a,b\n"), (second, "# x\n") }, out string error);
        Assert.False(ok);
        Assert.Contains("nothing written", error);
        // An empty root means that the first file is absent too, along with any temporary file,
        // and that the missing folder was not created.
        Assert.Empty(Directory.GetFileSystemEntries(m_root));
    }
}

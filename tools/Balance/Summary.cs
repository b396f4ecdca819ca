/*
 * Builds the summary of a run as Markdown text and returns it; saving it is left to the caller.
 * Write goes through the records once per section: the totals per player, the money at the end of
 * each pass, the garage, and the price drops of the first pass. BuiltAt and LevelFinished look up
 * the garage cells, and M formats the money. The records of each model must be in play order,
 * because first, last and previous are taken from their position in the list.
 */
using System.Globalization;
using System.Text;
using Game.Foundation;

namespace Balance;

/// <summary>The short written summary of a run: per player model, what the plays did to the car and the money.</summary>
public static class Summary
{
    public const string FILE_NAME = "summary.md";
    /// <summary>
    /// Number of levels in one pass; it sets the columns of the money table and limits the search
    /// for price drops.
    /// </summary>
    public const int PASS = 30;
    /// <summary>A normal level whose car ends this much cheaper than the normal level before it is listed.</summary>
    public const double DROP = 0.9;

    public static string Write(List<PlayRecord> records, BalanceOptions options, double seconds)
    {
        // Keeps the numbers the same on every machine, for instance a point and not a comma in the
        // seconds.
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("# Balance run\n\n");
        sb.Append(c, $"{options.Plays} plays for each of {string.Join(", ", options.Models)}; seed {options.Seed}; ");
        sb.Append(options.TablesDir == null ? "shipped tables" : "tables from " + options.TablesDir);
        sb.Append(c, $"; {seconds:F1} s of wall time.\n\n");
        sb.Append("| Player | Plays | Goal price: first, median, last | Top model | Ended as the wreck | Earned | Spent | Held at the end | Upgrades (value, resale) | Cars kept | Ads | Offers taken (money) |\n");
        sb.Append("|---|---|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (string model in options.Models)
        {
            var rows = records.FindAll(r => r.Model == model);
            // The code below reads the first and last row, so a model without plays gets no line
            // in this table.
            if (rows.Count == 0) continue;
            // The prices are sorted in a list of their own, because rows must stay in play order
            // for the first and last price.
            var prices = rows.ConvertAll(r => r.EndPrice);
            prices.Sort();
            var top = rows[0];
            long earned = 0, spent = 0;
            int ads = 0, wreck = 0, offers = 0;
            long offerMoney = 0;
            foreach (var r in rows)
            {
                // The strict comparison keeps the earliest play when several reach the same top
                // price.
                if (r.EndPrice > top.EndPrice) top = r;
                earned += r.MoneyEarned;
                spent += r.MoneySpent;
                ads += r.AdsWatched;
                offers += r.OffersTaken;
                offerMoney += r.OfferMoney;
                if (r.ModelReached == nameof(ModelType.Tattered)) wreck++;
            }
            // Money held, upgrades and cars kept are read from the final play as an end state,
            // while earned, spent, ads and offers are sums over all plays.
            var last = rows[^1];
            // With an even number of plays the median is the upper of the two middle prices: of
            // four, the third cheapest.
            sb.Append(c, $"| {model} | {rows.Count} | {M(rows[0].EndPrice)}, {M(prices[prices.Count / 2])}, {M(last.EndPrice)} | {top.ModelReached} (level {top.Level}) | {wreck} | {M(earned)} | {M(spent)} | {M(last.MoneyHeld)} | {last.UpgradeValue}, {last.UpgradeResale} | {last.CarsKept} | {ads} | {offers} ({M(offerMoney)}) |\n");
        }
        sb.Append("\nMoney is in the game's units (K thousand, M million); prices are the car's at the goal line, before the bonus road.\n");

        sb.Append("\n## Money held at the end of each pass of ").Append(PASS).Append(" levels\n\n");
        sb.Append("| Player |");
        // Rounds up so that an unfinished pass gets a column too: 45 plays give 74 / 30 = 2
        // passes, 60 plays also give 2.
        int passes = (options.Plays + PASS - 1) / PASS;
        for (int p = 1; p <= passes; p++) sb.Append(c, $" Pass {p} |");
        sb.Append('\n').Append("|---|");
        for (int p = 1; p <= passes; p++) sb.Append("---|");
        sb.Append('\n');
        foreach (string model in options.Models)
        {
            var rows = records.FindAll(r => r.Model == model);
            sb.Append("| ").Append(model).Append(" |");
            for (int p = 1; p <= passes; p++)
            {
                // Index of the last play of the pass, or of the last play there is. With 45 rows,
                // pass 1 reads index 29 and pass 2 index 44; without rows the index is -1 and the
                // cell shows "-".
                int i = Math.Min(rows.Count, p * PASS) - 1;
                sb.Append(' ').Append(i >= 0 ? M(rows[i].MoneyHeld) : "-").Append(" |");
            }
            sb.Append('\n');
        }

        sb.Append("\n## The garage: objects built (of ").Append(Plots.GARAGE_OBJECTS).Append(") and the level each area was finished\n\n");
        sb.Append("| Player | Paid into the garage | Built after level 10, 20, 30 | Area 1 (from 1) | Area 2 (from 7) | Area 3 (from 15) | Area 4 (from 25) | The whole garage |\n");
        sb.Append("|---|---|---|---|---|---|---|---|\n");
        foreach (string model in options.Models)
        {
            var rows = records.FindAll(r => r.Model == model);
            if (rows.Count == 0) continue;
            long paid = 0;
            foreach (var r in rows) paid += r.GaragePaid;
            sb.Append(c, $"| {model} | {M(paid)} | {BuiltAt(rows, 10)}, {BuiltAt(rows, 20)}, {BuiltAt(rows, 30)} |");
            // Passing the same id twice asks about one area alone; the call after the loop asks
            // about all of them together.
            for (int a = 1; a <= AREAS; a++) sb.Append(' ').Append(LevelFinished(rows, a, a)).Append(" |");
            sb.Append(' ').Append(LevelFinished(rows, 1, AREAS)).Append(" |");
            sb.Append('\n');
        }
        sb.Append("\nAn area counts as finished at the first level after which every object in it is built; \"-\" when that never happened.\n");

        // Later passes shuffle the courses, so only the first pass's authored order says something about the tables.
        sb.Append("\n## First pass: normal levels whose car ends cheaper than the normal level before\n\n");
        bool any = false;
        foreach (string model in options.Models)
        {
            // Starts empty for each model, so a model's first normal level is never compared with
            // another player's car.
            PlayRecord? previous = null;
            var drops = new List<string>();
            foreach (var r in records)
            {
                // Skipped records leave previous untouched, so a normal level after a special one
                // is compared with the normal level before it.
                if (r.Model != model || r.Special || r.Level > PASS) continue;
                // After a price of 1,000 a level ending at 899 is listed, one ending at 900 is
                // not.
                if (previous != null && r.EndPrice < previous.EndPrice * DROP)
                    drops.Add(string.Format(c, "level {0} ({1}, was {2} at level {3})", r.Level, M(r.EndPrice), M(previous.EndPrice), previous.Level));
                // Moves on after a drop as well, so 1,000, 800, 780 lists only the 800.
                previous = r;
            }
            if (drops.Count == 0) continue;
            any = true;
            sb.Append("- ").Append(model).Append(": ").Append(string.Join("; ", drops)).Append('\n');
        }
        if (!any) sb.Append("None.\n");
        return sb.ToString();
    }

    private static string M(long value) => GameUtil.GetMoney(value);

    /// <summary>The garage's areas, ids 1 to 4.</summary>
    public const int AREAS = 4;

    private static string BuiltAt(List<PlayRecord> rows, int level)
    {
        // -1 means no play matched, which keeps "-" apart from a real count of 0.
        int built = -1;
        // The last match wins, so a run that ended at level 12 shows its count after level 12 in
        // the column for 20 too.
        foreach (var r in rows) if (r.Level <= level) built = r.GarageBuilt;
        return built < 0 ? "-" : built.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The first level after which areas <paramref name="first"/> to <paramref name="last"/> are all finished.</summary>
    private static string LevelFinished(List<PlayRecord> rows, int first, int last)
    {
        foreach (var r in rows)
        {
            // Splitting at the plus signs compares whole ids: "1+2" satisfies area 1 or 2, but not
            // the range 1 to 4.
            var done = r.GarageAreasDone.Split('+');
            bool all = true;
            for (int a = first; a <= last; a++) all &= Array.IndexOf(done, a.ToString(CultureInfo.InvariantCulture)) >= 0;
            if (all) return r.Level.ToString(CultureInfo.InvariantCulture);
        }
        return "-";
    }
}

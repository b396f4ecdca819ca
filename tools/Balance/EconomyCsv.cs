using System.Globalization;
using System.Text;

namespace Balance;

/// <summary>One stage play as the observer saw it.</summary>
public sealed class PlayRecord
{
    public string Model = "";
    public int Play;
    public int Level;
    public int StageId;
    public bool Special;
    /// <summary>The course played: the normal or special course number in its table.</summary>
    public int Course;
    public long StartPrice;
    public long EndPrice;
    public string ModelReached = "";
    public string Choice = "";
    public long MoneyEarned;
    public long MoneySpent;
    public long MoneyHeld;
    public int CarsKept;
    public int UpgradeValue;
    public int UpgradeResale;
    public int AdsWatched;
    /// <summary>Times the car's paint changed on the course (a spray gate that took).</summary>
    public int Sprays;
    /// <summary>Seconds of driving before the car first showed a model above the wreck; -1 when it never did.</summary>
    public double WreckUntil = -1;
    public int Frames;
    /// <summary>Money paid into garage objects since the play before (the garage visits after that play's clear).</summary>
    public long GaragePaid;
    /// <summary>Garage objects built so far (the free starting lot not counted).</summary>
    public int GarageBuilt;
    /// <summary>The garage areas whose every object is built so far, by area id ("1+2"; "-" for none).</summary>
    public string GarageAreasDone = "-";
    public int GarageVisits;
    /// <summary>Buyers' offers taken in a garage visit just before this play, and the money they paid.</summary>
    public int OffersTaken;
    public long OfferMoney;
}

/// <summary>The economy table: one row per play, written and read back in one column order.</summary>
public static class EconomyCsv
{
    public const string FILE_NAME = "economy.csv";

    public static readonly string[] COLUMNS =
    {
        "model", "play", "level", "stage_id", "special", "course", "start_price", "end_price", "model_reached", "choice",
        "money_earned", "money_spent", "money_held", "cars_kept", "upgrade_value_level", "upgrade_resale_level",
        "ads_watched", "sprays", "wreck_until_s", "frames", "garage_paid", "garage_built", "garage_visits", "offers_taken", "offer_money", "garage_areas_done",
    };

    public static string Header => string.Join(",", COLUMNS);

    public static string Row(PlayRecord r)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(",",
            r.Model, r.Play.ToString(c), r.Level.ToString(c), r.StageId.ToString(c), r.Special ? "1" : "0", r.Course.ToString(c),
            r.StartPrice.ToString(c), r.EndPrice.ToString(c), r.ModelReached, r.Choice,
            r.MoneyEarned.ToString(c), r.MoneySpent.ToString(c), r.MoneyHeld.ToString(c), r.CarsKept.ToString(c),
            r.UpgradeValue.ToString(c), r.UpgradeResale.ToString(c), r.AdsWatched.ToString(c), r.Sprays.ToString(c), r.WreckUntil.ToString("0.00", c), r.Frames.ToString(c),
            r.GaragePaid.ToString(c), r.GarageBuilt.ToString(c), r.GarageVisits.ToString(c),
            r.OffersTaken.ToString(c), r.OfferMoney.ToString(c), r.GarageAreasDone);
    }

    public static string Write(IEnumerable<PlayRecord> records)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var r in records) sb.Append(Row(r)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Reads rows written by <see cref="Write"/>; false with the line that does not fit.</summary>
    public static bool TryRead(string text, out List<PlayRecord> records, out string error)
    {
        records = new List<PlayRecord>();
        error = "";
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header)
        {
            error = "the header is not " + Header;
            return false;
        }
        var c = CultureInfo.InvariantCulture;
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].TrimEnd('\r').Split(',');
            try
            {
                if (f.Length != COLUMNS.Length) throw new FormatException($"{f.Length} fields");
                records.Add(new PlayRecord
                {
                    Model = f[0], Play = int.Parse(f[1], c), Level = int.Parse(f[2], c), StageId = int.Parse(f[3], c),
                    Special = f[4] == "1", Course = int.Parse(f[5], c), StartPrice = long.Parse(f[6], c), EndPrice = long.Parse(f[7], c),
                    ModelReached = f[8], Choice = f[9], MoneyEarned = long.Parse(f[10], c), MoneySpent = long.Parse(f[11], c),
                    MoneyHeld = long.Parse(f[12], c), CarsKept = int.Parse(f[13], c), UpgradeValue = int.Parse(f[14], c),
                    UpgradeResale = int.Parse(f[15], c), AdsWatched = int.Parse(f[16], c), Sprays = int.Parse(f[17], c),
                    WreckUntil = double.Parse(f[18], c), Frames = int.Parse(f[19], c),
                    GaragePaid = long.Parse(f[20], c), GarageBuilt = int.Parse(f[21], c), GarageVisits = int.Parse(f[22], c),
                    OffersTaken = int.Parse(f[23], c), OfferMoney = long.Parse(f[24], c), GarageAreasDone = f[25],
                });
            }
            catch (FormatException e)
            {
                error = $"line {i + 1}: {e.Message}";
                return false;
            }
            catch (OverflowException e)
            {
                error = $"line {i + 1}: {e.Message}";
                return false;
            }
        }
        return true;
    }
}

using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>
/// The kept cars in the garage through the real app: the self-playing player keeps cars, then in a window enters the
/// garage, where they stand parked in their paint, cleans the dirty one and takes a buyer's offer; judged by pictures.
/// </summary>
[Collection(DisplayCollection.NAME)]
public sealed class GarageParkingWindowTests
{
    private readonly DisplayFixture m_display;

    public GarageParkingWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    [SkippableFact]
    public void Autoplay_keeps_three_cars_then_in_the_garage_sees_them_parked_cleans_one_and_takes_an_offer()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");
        var data = temp.Sub("data");

        // Keeping: the first play hands over to the garage, whose buyer may take that car; six plays leave three or more (on the tuned garage prices, with this seed).
        var keep = AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "6", "--seed", "3", "--data-dir", data }, timeoutSeconds: 240);
        Assert.True(keep.ExitCode == 0, $"exit {keep.ExitCode}\n{keep.Stdout}\n{keep.Stderr}");
        var savePath = Path.Combine(data, "savedata.json");
        var save = JsonNode.Parse(File.ReadAllText(savePath))!;
        var cars = save["collection_data"]!.AsArray();
        Assert.True(cars.Count >= 3, "three cars kept: " + cars.ToJsonString());
        int kept = cars.Count;
        // The self-playing player seldom ends a run as the wreck; one kept car is made dirty as a wreck would be.
        cars[0]!["isDirt"] = true;
        File.WriteAllText(savePath, save.ToJsonString());
        int money = (int)save["have_money"]!;

        // Seeded: the buyer picks a car at random, and unseeded it may pick the dirty one before it is cleaned.
        var run = AppProcess.Run(new[] { "--scene", "MetaSystem", "--autoplay", "--ads", "ok", "--seed", "1", "--data-dir", data, "--fixed-step",
            "--steps-per-frame", "2", "--frames", "1000", "--screenshot-every", "5", shots }, m_display.Display, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.DoesNotContain("[E]", run.Stdout + run.Stderr);

        var after = JsonNode.Parse(File.ReadAllText(savePath))!;
        var left = after["collection_data"]!.AsArray();
        Assert.True(left.Count == kept - 1, $"a buyer took one of the {kept}: " + left.ToJsonString());
        foreach (var car in left) Assert.False((bool)car!["isDirt"]!, "the dirty car was cleaned: " + left.ToJsonString());
        // What the walker paid into the garage's objects meanwhile counts with the money held.
        long paidIn = PaidIn(after) - PaidIn(save);
        Assert.True((int)after["have_money"]! + paidIn > money, $"the sale paid: {money} before, {(int)after["have_money"]!} after and {paidIn} paid into the garage");
        Assert.Contains("Clean_Car", run.Stdout);
        Assert.Contains("Special_Offer", run.Stdout);

        var frames = Directory.GetFiles(shots, "*.png");
        Array.Sort(frames, StringComparer.Ordinal);
        Assert.True(frames.Length > 100, $"{frames.Length} pictures");

        // Parked: the first lot, at the left of the walkway, shows the cars in their paints (not asphalt or grass).
        var parked = Png.Load(frames[8]);
        double paint = parked.Share(0.0, 0.18, 0.3, 0.48, IsPaint);
        Assert.True(paint > 0.12, $"the first lot should show its cars in paint, {paint:P0} of it is painted");
        // The dirty car's clean button, a green pill, over the lot; the offer card later, white with the gold bubble.
        int clean = FirstWith(frames, p => p.Share(0.0, 0.1, 0.5, 0.55, IsButtonGreen) > 0.012);
        Assert.True(clean >= 0, "a green CLEAN button should float over the dirty car");
        int offer = FirstWith(frames, p => p.Share(0.1, 0.25, 0.9, 0.75, IsWhite) > 0.35 && p.Share(0.4, 0.22, 0.85, 0.32, IsGold) > 0.3);
        Assert.True(offer > clean, $"the buyer's card (white, with the gold bubble) should come up after the cleaning: clean at {clean}, offer at {offer}");
        var card = Png.Load(frames[offer + 6]);
        double picture = card.Share(0.2, 0.38, 0.8, 0.56, IsPaint);
        Assert.True(picture > 0.05, $"the card should show the car's picture in its paint, {picture:P0} of its stage is painted");
        int gone = FirstWith(frames, p => p.Share(0.1, 0.25, 0.9, 0.75, IsWhite) < 0.1, offer);
        Assert.True(gone > offer, "the card should close once the buyer has paid");
    }

    private static int FirstWith(string[] frames, Func<Png, bool> test, int from = 0)
    {
        for (int i = Math.Max(0, from); i < frames.Length; i++)
        {
            if (test(Png.Load(frames[i]))) return i;
        }
        return -1;
    }

    // A car's paint: a clear colour that is not the grass, the asphalt, the walkway or white.
    private static bool IsPaint(int r, int g, int b)
    {
        int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        bool grass = g > r + 20 && g > b + 40 && r > 70 && r < 140;
        return max - min > 70 && !grass;
    }

    private static bool IsWhite(int r, int g, int b) => Math.Min(r, Math.Min(g, b)) > 235;
    private static bool IsGold(int r, int g, int b) => r > 220 && g > 170 && g < 225 && b < 110;
    // The clean button's face, not the brighter green of a selected lot's field.
    private static bool IsButtonGreen(int r, int g, int b) => g > 165 && g < 200 && r < 80 && b > 60 && b < 115;

    private static long PaidIn(JsonNode save)
    {
        long paid = 0;
        if (save["meta_system_object_data"] is JsonArray objects)
            foreach (var o in objects) paid += (int)o!["paid_money"]!;
        return paid;
    }
}

using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>The real app in a window playing itself (--autoplay) through whole stage plays, judged by pictures of its moments.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class PlayWindowTests
{
    // Four game frames to a frame drawn: two plays take seconds, not minutes; the pictures are still the window's.
    private static readonly string[] FAST = { "--fixed-step", "--steps-per-frame", "4", "--frames", "20000" };

    private readonly DisplayFixture m_display;

    public PlayWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    [SkippableFact]
    public void Autoplay_plays_two_stages_through_the_run_the_bonus_road_the_result_and_the_parking_to_the_next_level()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");
        var data = temp.Sub("data");

        // No videos: every offer is declined and the free lot takes the car, so the play keeps its car.
        var run = AppProcess.Run(new[] { "--autoplay", "--plays", "2", "--ads", "unavailable", "--seed", "3", "--data-dir", data,
            "--shots-at", "Title,Game+150,Goal+2,FirstBonus+90,Result+2,NextStage", shots }.Concat(FAST).ToArray(), m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.DoesNotContain("[E]", run.Stdout + run.Stderr);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "savedata.json")))!;
        Assert.Equal(3, (int)save["stage_progress"]!);
        Assert.Equal(2, save["collection_data"]!.AsArray().Count);

        var title = Png.Load(Path.Combine(shots, "p1_Title.png"));
        double logo = title.Share(0.25, 0.27, 0.75, 0.37, IsGold);
        Assert.True(logo > 0.12, $"the title's gold logo should stand over the road, {logo:P0} of its place is gold");

        var run1 = Png.Load(Path.Combine(shots, "p1_Game+150.png"));
        double logoGone = run1.Share(0.25, 0.27, 0.75, 0.37, IsGold);
        double tag = run1.Share(0.2, 0.55, 0.8, 0.75, IsTagGreen);
        Assert.True(logoGone < 0.03, $"the title should be gone once the run is on, {logoGone:P0} gold is left");
        Assert.True(tag > 0.03, $"the car's green price tag should ride above it, {tag:P1} of the lower middle is its green");

        var goal = Png.Load(Path.Combine(shots, "p1_Goal+2.png"));
        double banner = goal.Share(0.3, 0.23, 0.7, 0.3, IsGoalPink);
        Assert.True(banner > 0.3, $"the goal's banner should be ahead, {banner:P0} of its place is its pink");

        var bonus = Png.Load(Path.Combine(shots, "p1_FirstBonus+90.png"));
        double meter = bonus.Share(0.76, 0.78, 0.94, 0.88, IsDark);
        Assert.True(meter > 0.4, $"the fuel gauge's dark dial should be low on the right on the bonus road, {meter:P0} is");

        var result = Png.Load(Path.Combine(shots, "p1_Result+2.png"));
        double card = result.Share(0.1, 0.6, 0.9, 0.85, IsWhite);
        double sell = result.Share(0.12, 0.75, 0.47, 0.84, IsButtonGreen);
        double keep = result.Share(0.53, 0.75, 0.88, 0.84, IsButtonBlue);
        Assert.True(card > 0.3 && sell > 0.5 && keep > 0.5, $"the result card should offer SELL (green) and KEEP (blue): card {card:P0}, sell {sell:P0}, keep {keep:P0}");
        // The new car itself, on the card: whole, centred and at least a third of the card's width.
        var shown = NewCarCard.Find(result, 0.635);
        Assert.True(shown.StageTint > 0.6, $"the car should stand on the card's pale stage: {shown}");
        // A car seen from its front corner stands taller than a line of text.
        Assert.True(shown.CarHeight * 5 >= shown.CardWidth, $"a car should stand on the card's stage: {shown}");
        Assert.True(shown.IsWhole, $"the whole car should be on the card's stage: {shown}");
        Assert.True(Math.Abs(shown.CarCentreOffset) <= 0.05 * shown.CardWidth, $"the car should be centred on the card: {shown}");
        Assert.True(shown.CarWidth * 3 >= shown.CardWidth, $"the car should be at least a third of the card's width: {shown}");
        Assert.True(result.Share(0.3, 0.24, 0.7, 0.3, IsNewMark) > 0.2, "the NEW CAR! mark should sit on the card's top edge");

        // Kept: the car stands in the garage plot's blue bay when the clear is saved.
        var parked = Png.Load(Path.Combine(shots, "p1_NextStage.png"));
        double bay = parked.Share(0.2, 0.45, 0.8, 0.62, IsBay);
        Assert.True(bay > 0.1, $"the parking shot should show the plot's blue bay, {bay:P0} of the middle is");

        // The next play opens on its title with its level banner, the purple ribbon at the top.
        var next = Png.Load(Path.Combine(shots, "p2_Title.png"));
        double ribbon = next.Share(0.33, 0.11, 0.67, 0.15, IsRibbon);
        Assert.True(ribbon > 0.5, $"the level banner should be up for the next level, {ribbon:P0} of its place is its purple");
        Assert.True(next.Share(0.25, 0.27, 0.75, 0.37, IsGold) > 0.12, "the title should be back for the next level");
    }

    [SkippableFact]
    public void With_the_garage_full_autoplay_sells_claims_the_roulette_through_its_video_and_the_sale_reaches_the_counter()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        // Level 4, the one lot there is full, no money for another: SELL and a lot for money are offered. This level's
        // buyer has been answered already, so the first look into the garage sells nothing.
        File.WriteAllText(Path.Combine(data, "savedata.json"), """
            {"stage_progress": 4, "isTutorialEnd": true, "have_money": 0, "meta_system_select_parking_object_id": 1, "meta_system_offer_level": 4,
             "meta_system_object_data": [{"object_id": 1, "state": 1, "paid_money": 0, "parking_capacity": 3}],
             "collection_data": [
              {"car_id": 0, "spray_id": -1, "price": 20, "parking_object_id": 1, "pattern_id": 0, "isDirt": false},
              {"car_id": 1, "spray_id": -1, "price": 40, "parking_object_id": 1, "pattern_id": 0, "isDirt": true},
              {"car_id": 2, "spray_id": -1, "price": 90, "parking_object_id": 1, "pattern_id": 0, "isDirt": false}]}
            """);

        var run = AppProcess.Run(new[] { "--autoplay", "--plays", "1", "--ads", "ok", "--seed", "3", "--data-dir", data,
            "--shots-at", "Result+2,Sell+30,Sell+200", shots }.Concat(FAST).ToArray(), m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.Contains("[DEBUG] リワード成功", run.Stdout);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "savedata.json")))!;
        Assert.Equal(5, (int)save["stage_progress"]!);
        Assert.Equal(3, save["collection_data"]!.AsArray().Count);
        Assert.True((int)save["have_money"]! > 0, "the sale's money should be saved");

        var result = Png.Load(Path.Combine(shots, "p1_Result+2.png"));
        double sell = result.Share(0.12, 0.75, 0.47, 0.84, IsButtonGreen);
        double keep = result.Share(0.53, 0.75, 0.88, 0.84, IsButtonBlue);
        Assert.True(sell > 0.5 && keep < 0.05, $"a full garage offers SELL (green) and no KEEP (blue): sell {sell:P0}, keep {keep:P0}");

        var roulette = Png.Load(Path.Combine(shots, "p1_Sell+30.png"));
        double card = roulette.Share(0.1, 0.2, 0.9, 0.7, IsWhite);
        double claim = roulette.Share(0.2, 0.58, 0.8, 0.67, IsButtonGreen);
        Assert.True(card > 0.3 && claim > 0.5, $"the roulette's card and its green claim button should be up: card {card:P0}, claim {claim:P0}");

        // The claim's video covers the game (the sky behind it is dimmed away).
        var video = Png.Load(Path.Combine(shots, "p1_Sell+200.png"));
        double dimmed = video.Share(0, 0, 1, 0.04, IsDark);
        Assert.True(dimmed > 0.9, $"the video should cover the game, {dimmed:P0} of the top is dimmed");
    }

    private static bool IsGold(int r, int g, int b) => r > 200 && g > 150 && b < 110;
    private static bool IsNewMark(int r, int g, int b) => r > 200 && g < 110 && b > 90 && b < 170;
    private static bool IsGoalPink(int r, int g, int b) => r > 190 && g < 120 && b > 90;
    private static bool IsRibbon(int r, int g, int b) => b > 160 && r > 100 && g < 120;
    private static bool IsTagGreen(int r, int g, int b) => g > 150 && r < 120 && b < 140 && g > r + 50;
    private static bool IsDark(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) < 80;
    private static bool IsWhite(int r, int g, int b) => Math.Min(r, Math.Min(g, b)) > 235;
    private static bool IsButtonGreen(int r, int g, int b) => g > 140 && r < 100 && b < 120;
    private static bool IsButtonBlue(int r, int g, int b) => b > 200 && r < 120 && g < 160;
    private static bool IsBay(int r, int g, int b) => b > 200 && r < 120 && g > 100 && g < 190;
}

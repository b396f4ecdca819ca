using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Data;
using Game.Flow;
using Game.Services;

namespace Game.Tests.Flow;

/// <summary>
/// The moments after the run, self-played headless per choice: from the car's stop on the bonus road to the next
/// level's title, the longest stretch in which nothing on screen moves (camera, car, fade, money, an ad) stays short.
/// </summary>
[Collection(Game.Tests.Services.PublisherStatics.NAME)]
public sealed class AfterTheRunTests
{
    private const float MAX_STILL_SECONDS = 2f;

    // The one lot full and no money for another: the result offers SELL only.
    private const string FULL_GARAGE = """
        {"stage_progress": 4, "isTutorialEnd": true, "have_money": 0, "meta_system_select_parking_object_id": 1,
         "meta_system_object_data": [{"object_id": 1, "state": 1, "paid_money": 0, "parking_capacity": 3}],
         "collection_data": [
          {"car_id": 0, "spray_id": -1, "price": 20, "parking_object_id": 1, "pattern_id": 0, "isDirt": false},
          {"car_id": 1, "spray_id": -1, "price": 40, "parking_object_id": 1, "pattern_id": 0, "isDirt": false},
          {"car_id": 2, "spray_id": -1, "price": 90, "parking_object_id": 1, "pattern_id": 0, "isDirt": false}]}
        """;

    // Past the tutorial (which hands over to the garage), one lot with room.
    private const string ROOM_IN_GARAGE = """
        {"stage_progress": 4, "isTutorialEnd": true, "have_money": 0, "meta_system_select_parking_object_id": 1,
         "meta_system_object_data": [{"object_id": 1, "state": 1, "paid_money": 0, "parking_capacity": 3}],
         "collection_data": []}
        """;

    [Theory]
    [InlineData("room in the garage", ROOM_IN_GARAGE, "ok")]
    [InlineData("one lot full, videos on", FULL_GARAGE, "ok")]
    [InlineData("one lot full, no videos", FULL_GARAGE, "unavailable")]
    public void From_the_stop_to_the_next_title_nothing_holds_still_for_long(string choice, string? save, string ads)
    {
        // The ad simulator's mode and seed are process-wide: set for this play, put back after it.
        var mode = AdSimulatorSettings.Mode;
        int adSeed = AdSimulatorSettings.Seed;
        try
        {
            Play(choice, save, ads);
        }
        finally
        {
            AdSimulatorSettings.Mode = mode;
            AdSimulatorSettings.Seed = adSeed;
        }
    }

    private static void Play(string choice, string? save, string ads)
    {
        using var rig = new TestRig(seed: 4);
        var steps = new Steps(rig);
        if (save != null) File.WriteAllText(Path.Combine(rig.DataDirectory, SaveDataManager.SAVE_FILE_NAME), save);
        var launch = new GameLaunchOptions(Ads: ads, Seed: 4, Autoplay: true);
        GameRegistry.RegisterAll(rig.Runtime, launch);
        GameRegistry.Start(rig.Runtime, GameMain.SCENE_NAME, launch);

        steps.WaitUntil("the car stops on the bonus road", () => GameMain.Instance is { } m && m.CurrentState == GameMain.GameState.FirstBonus
            && m.Player != null && !m.Player.IsProcessingBonus, 6000, () => "state " + GameMain.Instance?.CurrentState);
        var first = GameMain.Instance!;
        var still = new Stillness();
        int frames = 0;
        var timeline = new System.Text.StringBuilder();
        GameMain.GameState seen = GameMain.GameState.none;
        steps.WaitUntil("the next level's title", () =>
        {
            frames++;
            var now = GameMain.Instance?.CurrentState ?? GameMain.GameState.none;
            if (now != seen) timeline.Append($" {now}@{frames}");
            seen = now;
            still.Look(first);
            return GameMain.Instance is { } m && m != first && m.CurrentState == GameMain.GameState.Title;
        }, 3000, () => "state " + GameMain.Instance?.CurrentState);

        float seconds = still.Longest / 60f;
        Console.WriteLine($"{choice}: longest still {seconds:F2} s at frame {still.LongestFrom} of {frames / 60f:F1} s from the stop to the next title;{timeline}");
        Assert.True(seconds <= MAX_STILL_SECONDS,
            $"{choice}: the picture held still for {seconds:F2} s (frames {still.LongestFrom}–{still.LongestFrom + still.Longest}) of {frames / 60f:F1} s");
    }

    /// <summary>Counts frames in which nothing a player would see changes.</summary>
    private sealed class Stillness
    {
        private Vector3 m_camera, m_car;
        private Quaternion m_cameraTurn, m_carTurn;
        private float m_fade = -1f;
        private int m_money = int.MinValue;
        private int m_run, m_frame;

        public int Longest { get; private set; }
        public int LongestFrom { get; private set; }

        public void Look(GameMain first)
        {
            m_frame++;
            bool moved = false;
            if (Camera.Main is { } camera)
            {
                moved |= Changed(ref m_camera, camera.Transform.Position) | Changed(ref m_cameraTurn, camera.Transform.Rotation);
            }
            var main = GameMain.Instance;
            if (main?.Player is { } car && !car.IsDestroyed)
            {
                moved |= Changed(ref m_car, car.Transform.Position);
                var model = car.m_modelParent;
                if (model != null) moved |= Changed(ref m_carTurn, model.Rotation);
            }
            if (FadeMain.Instance?.m_fadeImage is { } fade && MathF.Abs(fade.Color.A - m_fade) > 0.001f)
            {
                m_fade = fade.Color.A;
                moved = true;
            }
            int money = SaveDataManager.Instance?.SaveData?.have_money ?? 0;
            if (money != m_money)
            {
                m_money = money;
                moved = true;
            }
            // Notes flying to the counter, and the roulette's swinging needle, move too; a panel offering a choice is the
            // player's turn, not a wait.
            if (main != null && (main.IsMoneyInFlight() || main.m_AdSellUI?.IsShow == true || main.m_bonusResultUI?.IsShow == true
                || main.m_LevelAndSequenceRewardUI?.IsShow == true)) moved = true;
            // An ad on screen is a picture of its own, counting down.
            if (ExternalIntegrationManager.Instance?.AdView?.Simulator is { } ads && ads.Showing != AdSimulator.AdKind.None) moved = true;
            m_run = moved ? 0 : m_run + 1;
            if (m_run > Longest)
            {
                Longest = m_run;
                LongestFrom = m_frame - m_run;
            }
        }

        private static bool Changed(ref Vector3 last, Vector3 now)
        {
            // A few thousandths of a unit a frame: about a pixel a second at the shots' distances, the least one sees.
        bool changed = Vector3.DistanceSquared(last, now) > 1e-5f;
            last = now;
            return changed;
        }

        private static bool Changed(ref Quaternion last, Quaternion now)
        {
            bool changed = MathF.Abs(Quaternion.Dot(last, now)) < 0.9999999f;
            last = now;
            return changed;
        }
    }
}

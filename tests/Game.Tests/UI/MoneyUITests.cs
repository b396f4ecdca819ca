/*
 * Follows money from a pickup or a sale through flying icons into the save's have_money. The
 * constructor prepares a rig, a save holding 1000, a camera and an initialised counter, and xUnit
 * builds a new instance per test, so tests do not share a counter. Most tests start icons with
 * CreateDropMoneyUI or StartSellMoneyUI, tick the rig until they land, and compare the save with
 * 1000 plus what was added. The overflow tests call AddMoneySaveData directly, and the last test
 * changes the scene while money is still in the air.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Content.UI;
using Game.Data;
using Game.UI;
using Game.UI.Kit;

namespace Game.Tests.UI;

/// <summary>The money counter: money is added once per icon, when it lands, and never lost.</summary>
public sealed class MoneyUITests : IDisposable
{
    private readonly TestRig m_Rig = new();
    /// <summary>
    /// The record the counter writes to, held directly so that it can still be read after the
    /// counter has been destroyed.
    /// </summary>
    private readonly SaveData m_Save;
    private readonly MoneyUI m_Money;
    private readonly Canvas m_Canvas;

    public MoneyUITests()
    {
        m_Rig.Runtime.MakeCurrent();
        // The save manager lives for the whole process, as the start-up makes it.
        var saveObject = new SceneObject("Save");
        SceneObject.KeepAlive(saveObject);
        var save = saveObject.AddComponent<SaveDataManager>();
        save.LoadSaveData();
        m_Save = save.SaveData!;
        m_Save.have_money = 1000;
        // A camera looking down +z at the origin, so world points land at known places on screen.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        m_Canvas = UiKit.Canvas("Canvas", 0);
        m_Money = MoneyCounter.Build(m_Canvas.Transform);
        m_Rig.Tick();
        m_Money.Init();
        // Brings the label in line with the 1000 put into the save above; have_money is a plain
        // value here, so setting it does not by itself refresh the text.
        m_Money.UpdateText(m_Save.have_money);
    }

    public void Dispose() => m_Rig.Dispose();

    private bool Logged(string text) => m_Rig.WasLogged(text);

    [Fact]
    public void TwoPickupsAddTheirAmountsSeparatelyEachWhenItsIconLands()
    {
        var landed = new List<(int Amount, int Money)>();
        // Records the save at the moment of the callback. The expected 1050 for the 50 icon shows
        // that its amount is added before the callback runs.
        void OnLanded(DropMoneyUI icon) => landed.Add((icon.MoneyAmount, m_Save.have_money));
        // The far pile (bottom right) first, the near one (centre) a moment later: the near one lands first.
        m_Money.CreateDropMoneyUI(300, new Vector3(4f, -6f, 0f), OnLanded);
        m_Rig.Tick(2);
        m_Money.CreateDropMoneyUI(50, Vector3.Zero, OnLanded);
        Assert.Equal(2, m_Money.FlyingCount);
        Assert.Equal(1000, m_Save.have_money);

        Assert.True(m_Rig.TickUntil(() => m_Money.FlyingCount == 0, 240));
        Assert.Equal(new[] { (50, 1050), (300, 1350) }, landed);
        // 1350 is written as 1.3K, not 1.4K: the label does not round the half upward.
        Assert.Equal("1.3K", m_Money.m_HaveMoneyText!.Text);
        // Another 60 ticks catch an icon that would add its amount a second time after landing.
        m_Rig.Tick(60);
        Assert.Equal(1350, m_Save.have_money);
    }

    // A pile out of view (behind the camera, or beside it) would start its note far off the screen and keep the
    // counter waiting; the note starts on the edge toward the pile instead and every flight lasts about a second.
    [Theory]
    [InlineData(0f, 0f, -40f, "bottom", 0)]
    [InlineData(30f, 0f, -40f, "bottom", 1)]
    [InlineData(-30f, 0f, -40f, "bottom", -1)]
    [InlineData(4000f, 0f, 10f, "right", 0)]
    [InlineData(-4000f, 0f, 10f, "left", 0)]
    [InlineData(0f, 4000f, 10f, "top", 0)]
    public void AnIconFromAPileOutOfViewStartsOnTheScreenEdgeTowardItAndLandsWithinASecond(float x, float y, float z, string edge, int side)
    {
        var icon = m_Money.CreateDropMoneyUI(60, new Vector3(x, y, z), null)!;
        var parent = icon.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        // Taken before the first tick, while the icon is still at its starting point, and
        // converted to screen pixels because the edges are given in pixels.
        var local = icon.RectTfm.LocalPosition;
        var start = UiConvert.LocalToScreenPoint(parent, m_Canvas, new Vector2(local.X, local.Y));
        float w = Screen.Width, h = Screen.Height;
        string at = $"started at {start} on a {w}x{h} screen";
        Assert.True(start.X >= -1f && start.X <= w + 1f && start.Y >= -1f && start.Y <= h + 1f, at);
        // Distance from the expected edge, with up to one pixel allowed. For "right" on a screen
        // of width w, a start at w - 0.5 gives 0.5 and passes.
        float off = edge switch
        {
            "bottom" => start.Y,
            "top" => h - start.Y,
            "left" => start.X,
            _ => w - start.X,
        };
        Assert.True(MathF.Abs(off) <= 1f, edge + " edge: " + at);
        // Side is the sign of the wanted half: with -1, a start left of the middle makes a
        // negative difference positive. Zero skips the check.
        if (side != 0) Assert.True(side * (start.X - w * 0.5f) > 0f, (side > 0 ? "right" : "left") + " half: " + at);

        // 66 ticks are 1.1 s at 60 per second, a small margin over the one-second flight.
        Assert.True(m_Rig.TickUntil(() => m_Money.FlyingCount == 0, 66), "still flying after 1.1 s: " + icon.Transform.Position);
        Assert.Equal(1060, m_Save.have_money);
    }

    [Fact]
    public void PilesTakenDuringARunFlyNotesMadeWhenTheCounterStartedAndAllocateNothing()
    {
        // Once, for the code paths themselves.
        m_Money.CreateDropMoneyUI(1, Vector3.Zero, null);
        Assert.True(m_Rig.TickUntil(() => m_Money.FlyingCount == 0, 120));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Keep this loop alone between the two readings: an assert, a lambda or a built string in
        // there could allocate and be counted. All six notes are in the air together, so six must
        // be ready beforehand.
        for (int i = 0; i < 6; i++) m_Money.CreateDropMoneyUI(10, new Vector3(i, 0f, 0f), null);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes for six notes");
        Assert.Equal(6, m_Money.FlyingCount);
    }

    [Fact]
    public void LandedIconsAreReusedAndAnIconThatIsNotListedAddsNothing()
    {
        var first = m_Money.CreateDropMoneyUI(10, Vector3.Zero, null)!;
        Assert.True(m_Rig.TickUntil(() => m_Money.FlyingCount == 0, 240));
        Assert.False(first.SceneObject.ActiveSelf);
        var second = m_Money.CreateDropMoneyUI(20, Vector3.Zero, null)!;
        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.True(m_Rig.TickUntil(() => m_Money.FlyingCount == 0, 240));

        // A late or repeated arrival report for an icon no longer in flight.
        m_Money.OnCollectedCreateDropMoney(second);
        Assert.Equal(1030, m_Save.have_money);
    }

    [Fact]
    public void ASaleAddsNothingUntilItsLastNoteLandsThenTheWholeAmountBeforeTheFlowHearsOfIt()
    {
        var sell = m_Money.m_SellMoneyUI!;
        // Starting at -1 tells a callback that never ran from one that saw an empty purse.
        int seenByFlow = -1, calls = 0;
        m_Money.StartSellMoneyUI(25000, () => { seenByFlow = m_Save.have_money; calls++; });
        m_Rig.Tick();
        Assert.Equal(SellMoneyUI.State.Direction, sell.CurrentState);
        m_Rig.TickSeconds(sell.m_DirectionTime + 0.05f);
        Assert.Equal(SellMoneyUI.State.Collect, sell.CurrentState);
        // The save is checked before each tick while notes are missing, so even with all but one
        // landed it must still hold 1000. The tick that brings in the last note adds the full
        // 25000.
        while (sell.m_CollectedCount < sell.m_DropMoneyUIs.Length)
        {
            Assert.Equal(1000, m_Save.have_money);
            m_Rig.Tick();
        }
        Assert.Equal(26000, m_Save.have_money);
        // The callback saw 26000, so the money is in the save before the flow is told; code that
        // continues from there can rely on the new sum.
        Assert.Equal((26000, 1), (seenByFlow, calls));
        Assert.Equal(SellMoneyUI.State.Idle, sell.CurrentState);
        m_Rig.Tick(60);
        Assert.Equal((26000, 1), (m_Save.have_money, calls));
    }

    [Fact]
    public void InitTwiceStillAddsASaleOnce()
    {
        // The constructor has already called Init. If the second call hooked up the sale again,
        // 500 would be added twice and the save would read 2000.
        m_Money.Init();
        m_Money.StartSellMoneyUI(500, null);
        Assert.True(m_Rig.TickUntil(() => m_Money.m_SellMoneyUI!.CurrentState == SellMoneyUI.State.Idle, 300));
        Assert.Equal(1500, m_Save.have_money);
    }

    /// <summary>
    /// The first row goes 353 past the top, so it is capped and logged. The second lands exactly on
    /// int.MaxValue, which is still a valid sum and must not be logged.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 647, 1000, int.MaxValue, true)]
    [InlineData(int.MaxValue - 1000, 1000, int.MaxValue, false)]
    [InlineData(5, 7, 12, false)]
    public void AddingStopsAtTheTopOfTheRangeWithOneLogLine(int have, int add, int expected, bool overflow)
    {
        m_Save.have_money = have;
        m_Money.AddMoneySaveData(add);
        Assert.Equal(expected, m_Save.have_money);
        int lines = m_Rig.Log.Captured.FindAll(l => l.Text.StartsWith(MoneyUI.OVERFLOW_LOG, StringComparison.Ordinal)).Count;
        Assert.Equal(overflow ? 1 : 0, lines);
        if (overflow) Assert.Equal("2.1B", m_Money.m_HaveMoneyText!.Text);
    }

    [Fact]
    public void MoneyPastTheCapIsLoggedOncePerPlayNotOncePerPickup()
    {
        m_Save.have_money = int.MaxValue - 10;
        // Only 10 fit, so the very first 500 hits the cap and the other 19 calls must stay silent.
        for (int i = 0; i < 20; i++) m_Money.AddMoneySaveData(500);
        Assert.Equal(int.MaxValue, m_Save.have_money);
        Assert.Equal(1, OverflowLines());

        // The next play builds its own counter: one more line there, at most.
        var next = MoneyCounter.Build(m_Canvas.Transform);
        m_Rig.Tick();
        next.Init();
        for (int i = 0; i < 5; i++) next.AddMoneySaveData(500);
        Assert.Equal(2, OverflowLines());
    }

    /// <summary>
    /// Matches on the start of the line, so details following the fixed text do not matter, and
    /// counts over the whole rig, whichever counter wrote it.
    /// </summary>
    private int OverflowLines() => m_Rig.Log.Captured.FindAll(l => l.Text.StartsWith(MoneyUI.OVERFLOW_LOG, StringComparison.Ordinal)).Count;

    [Fact]
    public void MoneyStillInFlightWhenTheSceneChangesIsAddedAtOnceAndOnlyOnce()
    {
        m_Money.CreateDropMoneyUI(300, new Vector3(4f, -6f, 0f), null);
        m_Money.CreateDropMoneyUI(40, Vector3.Zero, null);
        m_Money.StartSellMoneyUI(2000, null);
        m_Rig.Tick(3);
        // Nothing has landed after three ticks, so whatever appears later must come from the scene
        // change.
        Assert.Equal(1000, m_Save.have_money);

        m_Rig.Runtime.Scenes.Register("Next", () => { });
        m_Rig.Runtime.Scenes.LoadScene("Next");
        m_Rig.Tick(2);
        Assert.True(m_Money.IsDestroyed);
        // 1000 + 300 + 40 + 2000 = 3340: both pickups and the unfinished sale are settled when the
        // counter goes away, each a single time.
        Assert.Equal(3340, m_Save.have_money);
        Assert.False(Logged("money not added"));
    }
}

/*
 * Checks how pointer input reaches the UI: which object is hit, which events it gets and in what
 * order, and whether the pointer counts as over UI. Tests with buttons build them through
 * UiFixture, hand them a shared journal list, drive a press, move or release and compare the
 * journal with the expected entries. Two tests use a bare TestRig instead, because creation order
 * or scene loading matters there. The rig's pointer calls take window pixels, while Tap and the
 * layout numbers are in canvas units, twice as many per side in the fixture's default window.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The last column is true in each row because the back button fills the whole canvas: a tap
    /// that the panel lets through still lands on UI. The case of nothing at all catching the
    /// pointer has its own test below.
    /// </summary>
    public static TheoryData<float, bool, bool, string, bool> GroupCases => new()
    {
        // front panel group alpha, blocks raycasts, interactable → clicks, pointer over UI
        { 1f, true, true, "front", true },
        { 1f, false, true, "back", true },
        { 1f, true, false, "", true },     // caught by the front panel, but its button is inert
        { 0f, true, true, "front", true }, // invisible yet still catching, as common engines do
        { 0f, false, true, "back", true },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void PanelGroupsDecideWhoGetsTheTap(float alpha, bool blocks, bool interactable, string clicked, bool overUi)
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.Button("back", null, 0, 0, 1080, 1920, journal);
        var panel = ui.Box("panel", null, 100, 100, 600, 600);
        // The group sits on the parent panel, so the front button feels its settings only by
        // inheritance.
        var group = panel.AddComponent<PanelGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        var front = ui.Button("front", panel.Transform, 100, 100, 200, 200, journal);
        ui.Rig.Tick();

        ui.Tap(250, 250);

        // The journal also holds down, up and exit entries, so only the clicks are kept. Comparing
        // the whole list also proves that no second button was clicked by the same tap.
        var clicks = journal.FindAll(e => e.StartsWith("click:"));
        Assert.Equal(clicked == "" ? Array.Empty<string>() : new[] { "click:" + clicked }, clicks);
        Assert.Equal(overUi, EventSystem.IsPointerOverUI);
        // The button's own flag is not touched here, so a false result can come only from the
        // group above it.
        Assert.Equal(interactable, front.IsInteractable);
    }

    [Fact]
    public void PointerPassesThroughWhenNothingBlocks()
    {
        using var ui = new UiFixture();
        var panel = ui.Box("panel", null, 0, 0, 1080, 1920);
        // The image alone would catch the pointer, as the graphic does in the tests below. With
        // the group's blocking off and no other element behind it, the press must count as outside
        // the UI.
        panel.AddComponent<Image>();
        panel.AddComponent<PanelGroup>().BlocksRaycasts = false;
        ui.Rig.PointerDown(100, 100);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void LabelOnAButtonClicksTheButton()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var button = ui.Button("button", null, 100, 100, 400, 200, journal);
        var text = ui.Box("text", button.Transform, 0, 0, 400, 200);
        // The label covers the button and is the topmost graphic at the tapped point, but it
        // handles no click itself, so the events have to climb to its parent. The closing exit
        // entry comes from the release, after which the pointer no longer rests on anything.
        text.AddComponent<Label>().Text = "GO";
        ui.Tap(300, 200);
        Assert.Equal(new[] { "down:button", "up:button", "click:button", "exit:button" }, journal);
    }

    /// <summary>
    /// Up goes to the object that was pressed, even after the pointer has left it. A click also
    /// needs the pointer to be on that object at release, and exit goes to whatever the pointer
    /// leaves. In the third row the pointer goes from a to b at (650, 150) and returns to a at
    /// (160, 160), so a still gets its click. Entering leaves no journal entry.
    /// </summary>
    public static TheoryData<float, float, float[], string[]> PathCases => new()
    {
        // press at a canvas point, moves, then release → events
        { 150, 150, new float[0], new[] { "down:a", "up:a", "click:a", "exit:a" } },
        { 150, 150, new float[] { 650, 150 }, new[] { "down:a", "exit:a", "up:a", "exit:b" } }, // b is entered, not pressed
        { 150, 150, new float[] { 650, 150, 160, 160 }, new[] { "down:a", "exit:a", "exit:b", "up:a", "click:a", "exit:a" } },
        { 900, 900, new float[] { 150, 150 }, new[] { "exit:a" } }, // entered while held, no press: no click
        { 150, 150, new float[] { 900, 900 }, new[] { "down:a", "exit:a", "up:a" } },
    };

    [Theory]
    [MemberData(nameof(PathCases))]
    public void ClickNeedsDownAndUpOnTheSameObject(float x, float y, float[] moves, string[] expected)
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.Button("a", null, 100, 100, 200, 200, journal);
        ui.Button("b", null, 600, 100, 200, 200, journal);
        // Converts the canvas points of the cases to window pixels, so 150 becomes 75.
        float s = 0.5f;
        ui.Rig.PointerDown(x * s, y * s);
        // Moves are x, y pairs in one flat array, and an empty array means a release without any
        // move.
        for (int i = 0; i < moves.Length; i += 2) ui.Rig.PointerMove(moves[i] * s, moves[i + 1] * s);
        ui.Rig.PointerUp();
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void PressedButtonShowsFeedbackOnlyWhileHeldOverIt()
    {
        using var ui = new UiFixture();
        var button = ui.Button("a", null, 100, 100, 200, 200, new List<string>());
        var image = button.GetComponent<Image>()!;
        // Pixel (100, 100) is canvas point (200, 200), the middle of the button, which spans 100
        // to 300.
        ui.Rig.PointerDown(100, 100);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, image.Tint);
        // Still held, but at canvas point (1000, 1800), far outside the button.
        ui.Rig.PointerMove(500, 900);
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalTint, image.Tint);
        ui.Rig.PointerUp();
        button.Interactable = false;
        // The tint is read after a tick, so that the button has had a frame to react to the
        // changed flag.
        ui.Rig.Tick();
        Assert.Equal(button.DisabledTint, image.Tint);
    }

    [Fact]
    public void HigherSortOrderCanvasIsHitFirst()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.Button("under", null, 0, 0, 1080, 1920, journal);
        var top = new SceneObject("Fade").AddComponent<Canvas>();
        top.SortOrder = 10;
        var cover = new SceneObject("cover", top.Transform);
        cover.AddComponent<RectTransform>().Stretch();
        // The cover has no button, so its image alone must stop the tap from reaching the canvas
        // below.
        cover.AddComponent<Image>();
        ui.Tap(500, 500);
        Assert.Empty(journal);
        cover.GetComponent<Image>()!.RaycastTarget = false;
        ui.Tap(500, 500);
        Assert.Contains("click:under", journal);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndOthersStillRun()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var button = ui.Button("a", null, 100, 100, 200, 200, journal);
        // Registered before the journal listener, so the throw comes first and must not end the
        // loop over the listeners. It must not reach the test either, only the log.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => journal.Add("after"));
        ui.Tap(150, 150);
        Assert.Contains("after", journal);
        Assert.Contains(ui.Rig.Log.Captured, line => line.Text.Contains("boom"));
    }
}

/// <summary>Asks whether the pointer is over UI from its own tick, which may run before the event system's.</summary>
public sealed class OverUiProbe : Component
{
    /// <summary>
    /// Gains one entry per tick, so the newest entries belong to the latest pointer calls.
    /// </summary>
    public List<bool> Seen = new();

    protected override void Update() => Seen.Add(EventSystem.IsPointerOverUI);
}

public class PointerOverUiTests
{
    [Fact]
    public void AnEarlierTickSeesThisFramesPointer()
    {
        using var rig = new Engine.Testing.TestRig();
        // The probe exists before the canvas and its event system, so it ticks first.
        var probe = new SceneObject("probe").AddComponent<OverUiProbe>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var box = new SceneObject("box", canvas.Transform).AddComponent<Image>();
        box.RectTransform.Place(Vector2.Zero, new Vector2(540, 960), Vector2.Zero);
        rig.Tick();
        rig.PointerDown(100, 100);
        rig.PointerMove(400, 700);
        rig.PointerMove(100, 100);
        // Each pointer call runs a tick, so the last three entries match press inside, move
        // outside and move back. An answer one frame late would read false, true, false.
        Assert.Equal(new[] { true, false, true }, probe.Seen.GetRange(probe.Seen.Count - 3, 3));
    }
}

public class SceneChangeTests
{
    [Fact]
    public void ReleasingAfterTheSceneChangedClicksNothingAndLogsNoError()
    {
        using var rig = new Engine.Testing.TestRig();
        // Lives outside the scenes, so a click that arrives after scene A is gone would still be
        // counted.
        var clicks = 0;
        rig.Runtime.Scenes.Register("A", () =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var obj = new SceneObject("button", canvas.Transform);
            obj.AddComponent<Image>().RectTransform.Place(Vector2.Zero, new Vector2(1080, 1920), Vector2.Zero);
            obj.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        rig.Runtime.Scenes.Register("B", () => { });
        SceneManager.LoadScene("A");
        rig.Tick(2);
        rig.PointerDown(100, 100);
        // The pointer is still held here, so the later release concerns a button that went away
        // with scene A.
        SceneManager.LoadScene("B");
        rig.Tick(2);
        rig.PointerUp();
        rig.Tick();
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.IsPointerOverUI);
        Assert.DoesNotContain(rig.Log.Captured, line => line.Level == LogLevel.Error);
        Assert.NotNull(SceneObject.FindFirst<EventSystem>()); // kept alive for the next scene's canvases
    }

    // The canvas keeps each object's UI parts between layouts: parts added or removed later must still count.
    [Theory]
    [InlineData("graphic added", true)]
    [InlineData("panel group added", false)]
    [InlineData("blocking group removed", true)]
    public void PartsAddedOrRemovedAfterTheFirstLayoutDecideTheHit(string change, bool overUi)
    {
        using var ui = new UiFixture();
        var panel = ui.Box("panel", null, 0, 0, 1080, 1920);
        PanelGroup? blocker = null;
        if (change != "graphic added") panel.AddComponent<Image>();
        if (change == "blocking group removed")
        {
            blocker = panel.AddComponent<PanelGroup>();
            blocker.BlocksRaycasts = false;
        }
        ui.Rig.Tick();
        ui.Rig.PointerDown(100, 100);
        // In each case the first answer is the opposite of the final one, so parts remembered from
        // the first layout would fail the last check.
        Assert.Equal(change == "panel group added", EventSystem.IsPointerOverUI);
        ui.Rig.PointerUp();

        switch (change)
        {
            case "graphic added": panel.AddComponent<Image>(); break;
            case "panel group added": panel.AddComponent<PanelGroup>().BlocksRaycasts = false; break;
            case "blocking group removed": SceneObject.Destroy(blocker); break;
        }
        // Lets the added or destroyed part take effect before the pointer comes down again.
        ui.Rig.Tick();
        ui.Rig.PointerDown(100, 100);
        Assert.Equal(overUi, EventSystem.IsPointerOverUI);
    }
}

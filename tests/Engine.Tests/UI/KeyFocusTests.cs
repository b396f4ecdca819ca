/*
 * Sends key presses, controller states and pointer moves through the fixture's rig and reads which
 * button the scene's EventSystem holds as focused. The buttons write their events to a journal,
 * where entries starting with "click:" are the presses. Each scene is ticked once after it is
 * built, before any input. From then on the focus carries over from one step to the next, so the
 * order of the inputs within a test matters.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Buttons pressed with the keys or a controller: focus shown first, moved by direction, Enter presses.</summary>
public class KeyFocusTests
{
    // Three buttons: two side by side at the bottom (SELL, KEEP), one above them, nearer SELL (LOT).
    private static (UiFixture Ui, List<string> Journal, Button Sell, Button Keep, Button Lot) Card()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var sell = ui.Button("sell", null, 100, 300, 300, 150, journal);
        var keep = ui.Button("keep", null, 680, 300, 300, 150, journal);
        // LOT's x is 150 from SELL's and 430 from KEEP's, so Down from it leads to SELL.
        var lot = ui.Button("lot", null, 250, 900, 300, 150, journal);
        ui.Rig.Tick();
        return (ui, journal, sell, keep, lot);
    }

    private static EventSystem Events => SceneObject.FindFirst<EventSystem>()!;

    private static List<string> Clicks(List<string> journal) => journal.FindAll(e => e.StartsWith("click:"));

    [Fact]
    public void The_first_key_shows_the_focus_then_directions_move_it_and_enter_presses_the_focused_button()
    {
        var (ui, journal, sell, keep, lot) = Card();
        using var _ = ui;

        // With nothing focused yet, Enter only brings up the focus, here on the topmost button,
        // and must not click it.
        ui.Rig.KeyPress(Key.Enter);
        Assert.Empty(Clicks(journal));
        Assert.Same(lot, Events.FocusedButton);
        Assert.True(lot.IsKeyFocused);

        ui.Rig.KeyPress(Key.Down);
        Assert.Same(sell, Events.FocusedButton);
        ui.Rig.KeyPress(Key.Right);
        Assert.Same(keep, Events.FocusedButton);
        Assert.False(sell.IsKeyFocused);
        // Nothing lies to the right of KEEP, so the focus stays there and does not wrap round to
        // SELL.
        ui.Rig.KeyPress(Key.Right);
        Assert.Same(keep, Events.FocusedButton);

        ui.Rig.KeyPress(Key.Enter);
        Assert.Equal(new[] { "click:keep" }, Clicks(journal));
        Assert.Null(Events.FocusedButton);
    }

    [Fact]
    public void A_controller_moves_the_focus_with_its_dpad_and_presses_with_a()
    {
        var (ui, journal, sell, keep, _) = Card();
        using var __ = ui;

        ui.Rig.PadPress(GamepadButtons.DpadDown);
        ui.Rig.PadPress(GamepadButtons.DpadRight);
        Assert.Same(keep, Events.FocusedButton);
        // One tick at -1 and one back at rest move the focus a single step left, with no button
        // held.
        ui.Rig.Gamepad = new GamepadState(-1f, 0f, GamepadButtons.None);
        ui.Rig.Tick();
        ui.Rig.Gamepad = GamepadState.NONE;
        ui.Rig.Tick();
        Assert.Same(sell, Events.FocusedButton);
        ui.Rig.PadPress(GamepadButtons.A);
        Assert.Equal(new[] { "click:sell" }, Clicks(journal));
    }

    [Fact]
    public void Buttons_under_a_card_or_not_interactable_are_never_focused()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.Button("behind", null, 100, 1500, 300, 150, journal);
        // The box covers y from 1000 to 1920 and is added after "behind" at 1500, so its image
        // lies over that button.
        var dim = ui.Box("dim", null, 0, 1000, 1080, 920);
        dim.AddComponent<Image>();
        var inert = ui.Button("inert", null, 100, 300, 300, 150, journal);
        inert.Interactable = false;
        // This one can be clicked, but opts out of the key focus.
        ui.Button("advert", null, 100, 600, 900, 300, journal).KeyFocusable = false;
        var ok = ui.Button("ok", null, 680, 300, 300, 150, journal);
        ui.Rig.Tick();

        // "ok" is the one button left to focus, so neither a direction nor Tab may move the focus
        // away or clear it.
        for (int i = 0; i < 4; i++)
        {
            ui.Rig.KeyPress(i % 2 == 0 ? Key.Up : Key.Tab);
            Assert.Same(ok, Events.FocusedButton);
        }
    }

    [Fact]
    public void The_focus_goes_when_the_pointer_moves_or_something_in_play_steers_with_the_arrows()
    {
        var (ui, journal, _, _, lot) = Card();
        using var __ = ui;
        ui.Rig.KeyPress(Key.Tab);
        Assert.Same(lot, Events.FocusedButton);
        ui.Rig.PointerMove(10, 10);
        ui.Rig.Tick();
        Assert.Null(Events.FocusedButton);

        var steering = new SceneObject("car").AddComponent<ArrowSteerer>();
        // This tick lets the steering component claim the arrows before the keys arrive. After
        // that, neither Left nor Enter may bring the focus back.
        ui.Rig.Tick();
        ui.Rig.KeyPress(Key.Left);
        ui.Rig.KeyPress(Key.Enter);
        Assert.Null(Events.FocusedButton);
        Assert.Empty(Clicks(journal));
        Assert.False(lot.IsKeyFocused);
        SceneObject.Destroy(steering.SceneObject);
    }

    private sealed class ArrowSteerer : Component
    {
        /// <summary>
        /// Claims the arrows in its update, so the claims end when the test destroys its object.
        /// </summary>
        protected override void Update() => Input.ClaimArrows();
    }
}

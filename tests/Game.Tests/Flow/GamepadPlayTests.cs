/*
 * Plays one stage with controller input only, from the title to keeping the car. PadPress gives a
 * button press, while a state put into the rig's Gamepad lasts until it is replaced, which is how
 * the stick is held. The steps form one run and depend on their order: each starts in the game
 * state and with the button focus that the one before left behind.
 */
using Engine;
using Engine.UI;
using static Game.Flow.GameMain.GameState;

namespace Game.Tests.Flow;

/// <summary>A stage played from a couch: the controller reaches the game as the keys it stands for.</summary>
public sealed class GamepadPlayTests
{
    [Fact]
    public void A_controller_starts_the_run_steers_pauses_and_answers_the_fuel_offer()
    {
        using var d = new FlowDriver();
        var rig = d.F.Rig;
        var settings = d.Main.m_title!.OpenConfigUI!.m_ConfigUI!;
        // Declared outside the steps because one step stores it and the check after it compares
        // with it.
        float startX = 0f;
        d.WaitFor(Title);
        d.Steps
            .WaitUntil("title takes taps", () => d.Main.m_title!.IsTouchEnabled, 60)
            .Do("A", () => rig.PadPress(GamepadButtons.A))
            .Do("run starts", () => d.WaitFor(Game.Flow.GameMain.GameState.Game, 180))
            .Do("stick right for half a second", () =>
            {
                startX = d.Car.Transform.Position.X;
                // Stays set for all 30 ticks, half a second at 60 frames a second.
                rig.Gamepad = new GamepadState(1f, 0f, GamepadButtons.None);
                rig.Tick(30);
            })
            .Check("the car went right and no button took the stick", () =>
                d.Car.Transform.Position.X > startX + 0.5f && Focused() == null, () => $"x {startX} → {d.Car.Transform.Position.X}, focus {Focused()?.Name}")
            .Do("let go, Start", () =>
            {
                // The stick is released before Start is pressed, so no steering is left over for
                // the run after the pause.
                rig.Gamepad = GamepadState.NONE;
                rig.PadPress(GamepadButtons.Start);
            })
            .Check("settings open over a stopped run", () => settings.IsOpen && Time.TimeScale == 0f)
            .Do("B", () => rig.PadPress(GamepadButtons.B))
            .Check("closed, the run goes on", () => !settings.IsOpen && Time.TimeScale == 1f);

        d.ReachGoal().StopOnBonusRoad();
        d.Steps
            .Check("the fuel offer shows", () => d.FuelOffer.IsShow)
            .Do("d-pad shows the focus", () => rig.PadPress(GamepadButtons.DpadDown))
            .Check("the offer's first button is focused", () => Focused()?.Name == "WatchButton", () => Focused()?.Name ?? "none")
            .Do("down to no thanks", () => rig.PadPress(GamepadButtons.DpadDown))
            .Check("no thanks focused", () => Focused()?.Name == "DontWatchButton", () => Focused()?.Name ?? "none")
            .Do("A", () => rig.PadPress(GamepadButtons.A))
            .Do("result", () => d.WaitFor(Result, 60))
            .Do("d-pad left until SELL is focused (the card slides in first)", () =>
            {
                // Presses until the button has the focus, at most 120 times. Running out is not
                // reported here but by the next check, which names the button focused instead.
                for (int i = 0; i < 120 && Focused()?.Name != "SellButton"; i++) rig.PadPress(GamepadButtons.DpadLeft);
            })
            .Check("SELL focused", () => Focused()?.Name == "SellButton", () => Focused()?.Name ?? "none")
            .Do("right to keep, A", () =>
            {
                rig.PadPress(GamepadButtons.DpadRight);
                rig.PadPress(GamepadButtons.A);
            })
            .Do("the car is kept", () => d.WaitFor(Keep, 30));
    }

    /// <summary>
    /// Null both without an event system and without a focused button; the checks treat the two
    /// alike.
    /// </summary>
    private static Button? Focused() => SceneObject.FindFirst<EventSystem>()?.FocusedButton;
}

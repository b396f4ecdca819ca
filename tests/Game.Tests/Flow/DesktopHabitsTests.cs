/*
 * Sends key presses into a headless run of the main scene and checks what the flow makes of them.
 * Each test builds its own FlowDriver, brings it to the wanted state, presses a key, and then
 * reads the state, the title's fade flag or the settings panel. Time.TimeScale tells whether the
 * run stands still.
 */
using Engine;
using Game.Flow;
using static Game.Flow.GameMain.GameState;

namespace Game.Tests.Flow;

/// <summary>The keyboard on the desktop: Space and Enter tap the title, Escape opens the settings and pauses the run.</summary>
public sealed class DesktopHabitsTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_key_taps_the_title_once_it_takes_taps(Key key)
    {
        using var d = new FlowDriver();
        d.Steps.WaitUntil("fading in", () => d.State == FadeInWait, 600);
        // Too early: the layer is still fading in, so ten frames later the title must not have
        // started its own fade.
        d.F.Rig.InstantKey(key);
        d.F.Rig.Tick(10);
        Assert.False(d.Main.m_title!.IsFadeing);

        d.WaitFor(Title);
        d.F.Rig.InstantKey(key);
        d.WaitFor(GameMain.GameState.Game, 90);
        // With the run already on, the same key must leave the state at Game.
        d.F.Rig.InstantKey(key);
        d.F.Rig.Tick(5);
        Assert.Equal(GameMain.GameState.Game, d.State);
    }

    [Fact]
    public void Alt_and_Enter_is_left_to_the_window()
    {
        using var d = new FlowDriver();
        d.WaitFor(Title);
        d.F.Rig.Tick(2);
        var input = d.F.Rig.Runtime.Input;
        // The frame is scripted by hand because Alt has to be held while Enter goes down and up
        // within that one frame.
        input.BeginFrame();
        input.SetKey(Key.LeftAlt, true);
        input.AddKeyPress(Key.Enter);
        input.SetKey(Key.Enter, false);
        d.F.Rig.Runtime.Frame(1f / 60f);
        d.F.Rig.Tick(10);
        Assert.Equal(Title, d.State);
        Assert.False(d.Main.m_title!.IsFadeing);
    }

    [Fact]
    public void Escape_pauses_the_run_behind_the_settings_and_Escape_or_the_close_button_resumes_it()
    {
        using var d = new FlowDriver();
        d.TapTitle();
        var settings = d.Main.m_title!.OpenConfigUI!.m_ConfigUI!;
        d.Steps
            .Do("Escape", () => d.F.Rig.InstantKey(Key.Escape))
            .Check("settings open, time stopped", () => settings.IsOpen && Time.TimeScale == 0f, () => Time.TimeScale.ToString())
            .Do("Escape again", () => d.F.Rig.InstantKey(Key.Escape))
            .Check("closed, time runs", () => !settings.IsOpen && Time.TimeScale == 1f)
            .Do("Escape", () => d.F.Rig.InstantKey(Key.Escape))
            .Do("close button", () => settings.m_CloseButton!.OnClick.Invoke())
            .Do("a frame", () => d.F.Rig.Tick())
            .Check("closed by its button, time runs", () => !settings.IsOpen && Time.TimeScale == 1f);
    }

    [Fact]
    public void Escape_during_loading_or_the_fade_opens_nothing()
    {
        using var d = new FlowDriver();
        var settings = d.Main.m_title!.OpenConfigUI!.m_ConfigUI!;
        // Pressed straight after the start, before any wait, so the game is still loading.
        d.F.Rig.InstantKey(Key.Escape);
        Assert.False(settings.IsOpen);
        d.Steps.WaitUntil("fading in", () => d.State == FadeInWait, 600);
        d.F.Rig.InstantKey(Key.Escape);
        Assert.False(settings.IsOpen);
    }
}

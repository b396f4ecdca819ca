/*
 * Leaves the gallery by the button, by Escape or by both, and counts the scene loads that follow.
 * Each way is a sentence split into words that drive the input, and a handler on SceneLoaded
 * records every load. ExitProc.IsProcessing tells from outside whether an exit is under way.
 */
using Engine;
using Game.Flow;
using Game.Garage.Systems;
using Game.Gallery;
using Xunit;

namespace Game.Tests.Gallery;

/// <summary>The way back: BACK and Escape go through the one exit, so together they load the main game once.</summary>
public sealed class GalleryExitTests
{
    public static TheoryData<string> Ways => new() { "back", "escape", "back then escape", "escape twice" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Back_and_escape_fade_out_and_load_the_main_game_once(string way)
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse("4:-1"));
        app.WaitForPlay();
        var loads = new List<(string Scene, bool Fading)>();
        // The fade state is read inside the handler, at the moment of loading, because later
        // frames could change it.
        app.Rig.Runtime.Scenes.SceneLoaded += name => loads.Add((name, FadeMain.Instance!.IsFading));
        var exit = app.Gallery.m_ExitUI!;
        foreach (var step in way.Split(' '))
        {
            // "then" matches neither branch and is skipped, while "twice" is a second Escape.
            if (step == "back") exit.m_ExitButton!.OnClick.Invoke();
            else if (step is "escape" or "twice") app.Rig.InstantKey(Key.Escape);
        }
        Assert.True(ExitProc.IsProcessing);
        app.Steps.WaitUntil("the main game loaded", () => loads.Count > 0, 240);
        // Further frames give a wrongly repeated load time to show up before the count.
        app.Rig.Tick(30);
        Assert.Single(loads);
        Assert.Equal(GameMain.SCENE_NAME, loads[0].Scene);
        Assert.False(loads[0].Fading);
        Assert.False(ExitProc.IsProcessing);
    }

    [Fact]
    public void Escape_before_the_gallery_is_open_does_nothing()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse("4:-1"));
        app.Steps.WaitUntil("fading in", () => app.Gallery.CurrentState == Collection.State.FadeIn, 120);
        app.Rig.InstantKey(Key.Escape);
        Assert.False(ExitProc.IsProcessing);
        app.WaitForPlay();
        Assert.Equal(Collection.SCENE_NAME, app.Rig.Runtime.Scenes.ActiveSceneName);
    }
}

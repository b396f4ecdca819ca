/*
 * Lets the automatic player loose in the gallery and records how far the camera gets before the
 * next scene loads, which must be the main game.
 */
using Engine;
using Game.Flow;
using Game.Flow.AutoPlay;
using Xunit;

namespace Game.Tests.Gallery;

/// <summary>The self-playing player in the gallery: it flicks through to the end by dragging, then leaves by BACK.</summary>
public sealed class GalleryAutoPlayTests
{
    [Fact]
    public void The_self_playing_player_scrolls_the_gallery_to_its_end_and_leaves()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse("0:-1 4:-1 9:2 16:-1:4 20:3:6 24:-1:1"));
        var player = AutoPlayer.Create();
        app.WaitForPlay();
        var g = app.Gallery;
        float end = app.Range.End;
        float furthest = 0f;
        var loads = new List<string>();
        app.Rig.Runtime.Scenes.SceneLoaded += loads.Add;
        app.Steps.WaitUntil("left for the main game", () =>
        {
            // Sampling stops at the first load or once the gallery is destroyed, so the camera is
            // read only while its scene lives.
            if (loads.Count == 0 && !g.IsDestroyed) furthest = MathF.Max(furthest, MathF.Abs(g.CameraY));
            return loads.Count > 0;
        }, 60 * 90, () => $"camera {furthest} of {end}, flicks so far unknown");
        Assert.Equal(GameMain.SCENE_NAME, loads[0]);
        // Both sides are absolute distances, so the scroll direction does not matter.
        Assert.Equal(MathF.Abs(end), furthest, 2);
        Assert.Equal(1, player.GalleryExits);
    }
}

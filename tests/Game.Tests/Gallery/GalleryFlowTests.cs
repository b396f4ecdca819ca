/*
 * Plays the whole round trip from the title scene, where the other gallery tests start inside the
 * gallery. Taps go through real screen positions, so a button that is covered or misplaced fails
 * too. The waits follow the state of the scene in turn: title, gallery in play, title again.
 */
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Gallery;
using Game.Tests.Flow;
using Xunit;

namespace Game.Tests.Gallery;

/// <summary>The way in and out as a player takes it: the title's button, the fade, the gallery, BACK, the title again.</summary>
public sealed class GalleryFlowTests
{
    private static void TapButton(GameMainFixture f, Component button)
    {
        // The middle of the rectangle is taken in the button's own space and converted through its
        // canvas, so the tap lands on it whatever its anchor or pivot.
        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        var canvas = button.SceneObject.GetComponentInParent<Canvas>()!;
        var at = UiConvert.LocalToScreenPoint(rect, canvas, (rect.RectMin + rect.RectMax) * 0.5f);
        f.Rig.Tap(at.X, at.Y);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_title_shows_the_gallery_button_once_the_tutorial_is_over_and_it_leads_there_and_back(bool tutorialEnd, bool shown)
    {
        // The replacement relies on the serializer writing no space after the colon; with other
        // formatting it would match nothing and the false case would run with the tutorial over.
        string save = GalleryFixture.SaveJson(GalleryBoardTests.Parse("0:-1 4:2"))!.Replace("\"isTutorialEnd\":true", "\"isTutorialEnd\":" + (tutorialEnd ? "true" : "false"));
        using var f = new GameMainFixture(save);
        f.Steps.WaitUntil("title up", () => f.Main.CurrentState == GameMain.GameState.Title, 240, () => f.Main.CurrentState.ToString());
        f.Rig.Tick(2);
        var button = f.Main.m_title!.EnterCollectionUI!;
        Assert.Equal(shown, button.IsVisible);
        if (!shown) return;

        TapButton(f, button);
        f.Steps.WaitUntil("in the gallery", () => SceneObject.FindFirst<Collection>()?.CurrentState == Collection.State.Play, 600,
            () => f.Rig.Runtime.Scenes.ActiveSceneName);
        var gallery = SceneObject.FindFirst<Collection>()!;
        Assert.Equal("LLLPL", GalleryBoardTests.Slots(gallery.FindBoard(4)!));
        f.Rig.Tick(2);
        TapButton(f, gallery.m_ExitUI!);
        f.Steps.WaitUntil("the title again", () => GameMain.Instance?.CurrentState == GameMain.GameState.Title, 600,
            () => f.Rig.Runtime.Scenes.ActiveSceneName);
        // The flag must be down again after the return.
        Assert.False(EnterCollectionUI.IsProcessing);
    }
}

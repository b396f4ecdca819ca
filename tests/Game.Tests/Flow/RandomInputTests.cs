using Engine;
using Game.Flow;
using Game.Flow.AutoPlay;

namespace Game.Tests.Flow;

/// <summary>The seeded random input, headless: from a player some levels in it gets into the garage and the gallery and out again, with nothing logged as an error.</summary>
public sealed class RandomInputTests
{
    [Fact]
    public void Random_input_goes_in_and_out_of_the_garage_and_the_gallery_without_an_error()
    {
        using var f = new GameMainFixture("{\"collection_data\":[{\"car_id\":1,\"spray_id\":-1,\"price\":120,\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":false}],"
            + "\"stage_id\":9,\"stage_progress\":9,\"isTutorialEnd\":true,\"have_money\":4000}");
        var monkey = RandomInput.Create(1);
        f.Steps.WaitUntil("in and out of the garage and the gallery",
                () => f.Rig.WasLogged(RandomInput.LEFT + "garage (visit 1") && f.Rig.WasLogged(RandomInput.LEFT + "gallery (visit 1"), 30000,
                () => $"{monkey.Actions} actions, garage {monkey.GarageVisits}, gallery {monkey.GalleryVisits}, scene {SceneManager.ActiveSceneName}")
            .Check("no errors", () => f.Logged(LogLevel.Error).Count == 0, () => string.Join(" | ", f.Logged(LogLevel.Error)));
    }

    /// <summary>
    /// The title's buttons are all called "Button" under parents of their own: counted by that name alone, a tap on
    /// an upgrade counted as one on GARAGE and CARS too, and the gallery went unvisited for whole runs.
    /// </summary>
    [Fact]
    public void Every_word_on_the_title_is_counted_under_a_name_of_its_own()
    {
        using var f = new GameMainFixture("{\"stage_id\":9,\"stage_progress\":9,\"isTutorialEnd\":true,\"have_money\":4000,"
            + "\"collection_data\":[{\"car_id\":1,\"spray_id\":-1,\"price\":120,\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":false}]}");
        var screen = new ScreenReader();
        string garage = "", gallery = "";
        f.Steps.WaitUntil("the title's garage and gallery buttons", () =>
        {
            screen.Refresh();
            garage = NameOf(screen, AutoPlayRules.GARAGE);
            gallery = NameOf(screen, AutoPlayRules.GALLERY);
            return garage.Length > 0 && gallery.Length > 0;
        }, 900);
        Assert.NotEqual(garage, gallery);
    }

    /// <summary>The name the word's tap target is counted under ("" when the word is not there to tap).</summary>
    private static string NameOf(ScreenReader screen, AutoPlayRules.Caption caption)
    {
        if (!screen.FindTappable(caption, out var at, out _)) return "";
        for (int i = 0; i < screen.TappableCount(); i++)
            if (screen.TappableAt(i, out var point, out var name) && point == at) return name;
        return "";
    }
}

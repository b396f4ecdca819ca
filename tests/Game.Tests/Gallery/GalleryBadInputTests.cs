/*
 * Feeds the gallery kept cars, tables and saves it cannot fully show, and checks the warnings, the
 * slots of the affected boards and that scrolling still works. Kept cars go in through the save
 * json or, for values a running game might hold, through Keep, which changes the record in memory.
 * GalleryBoardTests supplies the short notation for cars and the reading of a board's slots.
 */
using Engine;
using Game.Data;
using Game.Gallery;
using Game.Services;
using Xunit;

namespace Game.Tests.Gallery;

/// <summary>Data the gallery cannot show is logged once; the gallery still opens, scrolls and shows the label where no picture can be made.</summary>
public sealed class GalleryBadInputTests
{
    /// <summary>
    /// Model 99 is the unknown one; the other three rows are valid, so the test can tell a bad row
    /// from its neighbours.
    /// </summary>
    private const string TABLE_WITH_UNKNOWN_MODEL =
        "{\"Elements\":[{\"Id\":1,\"ModelType\":0},{\"Id\":2,\"ModelType\":4},{\"Id\":3,\"ModelType\":99},{\"Id\":4,\"ModelType\":7}]}";

    /// <summary>Kept cars added to the record in memory, as a running game could hold them.</summary>
    private static Action<SaveData> Keep(string kept) => save =>
    {
        // The list is created when the save has none, and every car gets lot 1, because cars
        // parked nowhere are repaired away.
        foreach (var k in GalleryBoardTests.Parse(kept))
            (save.collection_data ??= new()).Add(new SaveData.CollectionData { car_id = k.Car, spray_id = k.Spray, pattern_id = k.Pattern, isDirt = k.Dirt, parking_object_id = 1 });
    };

    /// <summary>
    /// Each case adds its bad cars to one good car, the unpainted model 4, whose first slot must
    /// still show its picture. The second case holds two bad cars and still has to give one
    /// warning.
    /// </summary>
    [Theory]
    // A kept car of a model the table lacks, a paint past the paint list, a pattern past the pattern list.
    [InlineData("40:-1 41:2", "model the collection table lacks")]
    [InlineData("4:7 5:9", "paint past the paint list")]
    [InlineData("4:-1:15 6:0:12", "pattern past the pattern list")]
    [InlineData("4:-1:-3", "model the collection table lacks")]
    public void A_kept_car_the_gallery_cannot_show_is_logged_once(string kept, string message)
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse("4:-1"), change: Keep(kept));
        app.WaitForPlay();
        var warnings = app.Logged(LogLevel.Warning).FindAll(w => w.Contains(message));
        Assert.Single(warnings);
        Assert.Empty(app.Logged(LogLevel.Error));
        Assert.Equal("PLLLL", GalleryBoardTests.Slots(app.Gallery.FindBoard(4)!));
        AssertScrolls(app);
    }

    /// <summary>
    /// The bad pattern keeps its place in the block and shows the label, while the valid one beside
    /// it keeps its picture.
    /// </summary>
    [Fact]
    public void A_pattern_past_its_list_stands_in_the_block_with_the_label()
    {
        var pictures = new TestCarPictures();
        using var app = new GalleryFixture(GalleryBoardTests.Parse("5:-1:2"), pictures: pictures, change: Keep("4:-1:15"));
        app.WaitForPlay();
        var block = app.Gallery.m_PatternCarDisplay!;
        Assert.Equal(2, block.Pictures.Count);
        Assert.True(block.Pictures[0].IsPictureShown);
        Assert.True(block.Pictures[1].IsUnacquiredShown);
        // The picture must not even be requested, which the recording picture source can tell.
        Assert.False(pictures.Has(TestCarPictures.NameOf(4, -1, 15, false)), "no picture is asked for a pattern the game lacks");
    }

    [Fact]
    public void A_table_row_naming_an_unknown_model_is_logged_once_and_its_board_shows_labels()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse("4:-1 7:0"),
            tables: new Dictionary<string, string> { ["CollectionTable"] = TABLE_WITH_UNKNOWN_MODEL });
        app.WaitForPlay();
        var g = app.Gallery;
        Assert.Equal(4, g.BoardCount);
        // Four boards are made, but only the row with model 99 is warned about.
        Assert.Single(app.Logged(LogLevel.Warning).FindAll(w => w.Contains("car table lacks")));
        var unknown = g.FindBoard(99)!;
        // With no car data behind it, the board has labels in all five slots, its emblem hidden
        // and an empty price.
        Assert.Equal("LLLLL", GalleryBoardTests.Slots(unknown));
        Assert.False(unknown.m_EmblemSpriteRenderer!.SceneObject.ActiveSelf);
        Assert.Equal("", unknown.m_PriceText!.Text);
        // A good row after the bad one still works: paint 0 fills the second slot, the first being
        // for the unpainted car.
        Assert.Equal("LPLLL", GalleryBoardTests.Slots(g.FindBoard(7)!));
        AssertScrolls(app);
    }

    /// <summary>
    /// Owning nothing must give neither an error nor a warning about the collection, only labels
    /// and a count of 0.
    /// </summary>
    [Fact]
    public void An_empty_collection_is_a_new_game_not_an_error()
    {
        using var app = new GalleryFixture(Array.Empty<GalleryFixture.Kept>());
        app.WaitForPlay();
        Assert.Empty(app.Logged(LogLevel.Warning).FindAll(w => w.Contains("collection")));
        Assert.Empty(app.Logged(LogLevel.Error));
        Assert.Equal(25, app.Gallery.BoardCount);
        Assert.Equal("L", GalleryBoardTests.Slots(app.Gallery.GetBoard(0)!));
        Assert.Equal("0 OF 121 OWNED", app.Gallery.m_SummaryText!.Text);
        AssertScrolls(app);
    }

    /// <summary>
    /// No cars and no json are passed, so the gallery starts without a save file.
    /// </summary>
    [Fact]
    public void A_missing_save_file_opens_the_gallery_of_a_new_game()
    {
        using var app = new GalleryFixture();
        app.WaitForPlay();
        Assert.Equal(25, app.Gallery.BoardCount);
        Assert.Empty(app.Logged(LogLevel.Error));
    }

    [Fact]
    public void Cars_parked_nowhere_are_repaired_away_before_the_boards_are_laid_out()
    {
        // Car 4 has lot 0 and must vanish, while car 5 on lot 2 stays; the slots below show that
        // the repair came before the layout.
        string json = "{\"collection_data\":[{\"car_id\":4,\"spray_id\":-1,\"price\":1,\"parking_object_id\":0,\"pattern_id\":0,\"isDirt\":false},"
            + "{\"car_id\":5,\"spray_id\":-1,\"price\":1,\"parking_object_id\":2,\"pattern_id\":0,\"isDirt\":false}],\"isTutorialEnd\":true}";
        using var app = new GalleryFixture(saveJson: json);
        app.WaitForPlay();
        Assert.Equal("LLLLL", GalleryBoardTests.Slots(app.Gallery.FindBoard(4)!));
        Assert.Equal("PLLLL", GalleryBoardTests.Slots(app.Gallery.FindBoard(5)!));
    }

    [Fact]
    public void A_visit_writes_nothing_to_the_save_and_watches_for_interstitials_only_while_open()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse("4:-1 9:2 3:-1:4"));
        var before = File.ReadAllBytes(app.DataFile);
        // The write time is compared too, since rewriting the same bytes would pass the content
        // check.
        var stamp = File.GetLastWriteTimeUtc(app.DataFile);
        app.WaitForPlay();
        Assert.True(ExternalIntegrationManager.Ad!.IsMonitoringInterstitial);
        // Scrolling comes before the comparison, so a write caused by it would be caught as well.
        AssertScrolls(app);
        Assert.Equal(before, File.ReadAllBytes(app.DataFile));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(app.DataFile));
        // Destroying the gallery and ticking once must end the watch for interstitials.
        SceneObject.Destroy(app.Gallery.SceneObject);
        app.Rig.Tick();
        Assert.False(ExternalIntegrationManager.Ad!.IsMonitoringInterstitial);
    }

    /// <summary>
    /// Jumps to the end and back with the keys, giving the camera 90 frames each way to settle; it
    /// must stop at the range's end and at 0, to three decimals.
    /// </summary>
    private static void AssertScrolls(GalleryFixture app)
    {
        app.Rig.InstantKey(Key.End);
        app.Rig.Tick(90);
        Assert.Equal(app.Range.End, app.CameraY, 3);
        app.Rig.InstantKey(Key.Home);
        app.Rig.Tick(90);
        Assert.Equal(0f, app.CameraY, 3);
    }
}

/*
 * Starts the gallery headless with a chosen list of kept cars and checks what its boards then
 * show: pictures or labels, the sprite in a frame, texts, emblems, and what happens while pictures
 * are still being made. Parse turns a short string into records for the save and Slots turns a
 * board back into one character per frame, so a case reads as text in and text out; the other
 * gallery tests call both. Anything meant to affect the layout is set between building the fixture
 * and WaitForPlay, which runs the frames that lay the boards out.
 */
using Engine;
using Game.Gallery;
using Xunit;

namespace Game.Tests.Gallery;

/// <summary>What each paint frame of a model's board shows for the cars kept: P a picture, L the "not owned" label, - switched off.</summary>
public sealed class GalleryBoardTests
{
    /// <summary>Kept cars as "car:spray[:pattern][:D]", space apart.</summary>
    public static GalleryFixture.Kept[] Parse(string kept)
    {
        var list = new List<GalleryFixture.Kept>();
        foreach (var item in kept.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "4:1:D" splits into car 4, paint 1 and a third field that is the dirt mark, so the
            // pattern stays 0. "4:2:3:D" has pattern 3 and the mark in the fourth field. A missing
            // paint becomes -1, the unpainted car.
            var p = item.Split(':');
            int car = int.Parse(p[0]), spray = p.Length > 1 ? int.Parse(p[1]) : -1;
            int pattern = p.Length > 2 && p[2] != "D" ? int.Parse(p[2]) : 0;
            // IndexOf gives -1 when there is no mark, and field 0 is the car number, so a found
            // mark has an index above 0.
            bool dirt = Array.IndexOf(p, "D") > 0;
            list.Add(new GalleryFixture.Kept(car, spray, pattern, dirt));
        }
        return list.ToArray();
    }

    public static string Slots(CollectionDisplay board)
    {
        var chars = new char[board.m_CarDisplays!.Length];
        for (int i = 0; i < chars.Length; i++)
        {
            var slot = board.m_CarDisplays[i];
            // Picture and label must exclude each other. A frame with both or neither gives '?',
            // which no expected string contains, so such a state fails the test instead of passing
            // as one of the two.
            chars[i] = !slot.SceneObject.ActiveSelf ? '-' : slot.IsPictureShown && !slot.IsUnacquiredShown ? 'P' : !slot.IsPictureShown && slot.IsUnacquiredShown ? 'L' : '?';
        }
        return new string(chars);
    }

    [Theory]
    // Only an unpainted model 4: the first frame filled, red, purple, yellow and rainbow not owned.
    [InlineData("4:-1", 4, "PLLLL")]
    [InlineData("4:-1", 0, "L")]
    // Slot k shows paint k − 1.
    [InlineData("4:0 4:3", 4, "LPLLP")]
    [InlineData("7:2", 7, "LLLPL")]
    [InlineData("7:2", 4, "LLLLL")]
    // A dirty car is shown by its dirty picture.
    [InlineData("4:-1:D", 4, "PLLLL")]
    [InlineData("4:1:D 4:1", 4, "LLPLL")]
    // A wrapped car stands in the pattern block only.
    [InlineData("4:-1:3", 4, "LLLLL")]
    [InlineData("4:0:3 4:0", 4, "LPLLL")]
    // The wreck's board has its unpainted car only.
    [InlineData("0:-1", 0, "P")]
    [InlineData("0:1", 0, "L")]
    [InlineData("24:-1 24:0 24:1 24:2 24:3", 24, "PPPPP")]
    public void A_board_fills_the_frames_of_the_paints_kept(string kept, int model, string expected)
    {
        using var app = new GalleryFixture(Parse(kept));
        app.WaitForPlay();
        var board = app.Gallery.FindBoard(model);
        Assert.NotNull(board);
        Assert.Equal(expected, Slots(board!));
        // With L and - taken out only the P's remain, so "LPLLP" expects 2. CountPictures looks at
        // the picture alone and ignores the label, which makes this a second count independent of
        // how Slots picks its letters.
        Assert.Equal(expected.Replace("L", "").Replace("-", "").Length, CountPictures(board!));
    }

    private static int CountPictures(CollectionDisplay board)
    {
        int n = 0;
        foreach (var s in board.m_CarDisplays!) if (s.SceneObject.ActiveSelf && s.IsPictureShown) n++;
        return n;
    }

    [Fact]
    public void Each_frame_shows_the_picture_of_its_own_variant()
    {
        using var app = new GalleryFixture(Parse("4:-1:D 4:2 4:3"));
        app.WaitForPlay();
        var slots = app.Gallery.FindBoard(4)!.m_CarDisplays!;
        // The frame index is the paint plus one: -1 is in slot 0, 2 in slot 3 and 3 in slot 4. The
        // last argument is the dirt mark, true only for the car kept with D.
        Assert.Equal(TestCarPictures.NameOf(4, -1, 0, true), slots[0].m_CarSpriteRenderer!.Sprite!.Name);
        Assert.Equal(TestCarPictures.NameOf(4, 2, 0, false), slots[3].m_CarSpriteRenderer!.Sprite!.Name);
        Assert.Equal(TestCarPictures.NameOf(4, 3, 0, false), slots[4].m_CarSpriteRenderer!.Sprite!.Name);
    }

    [Fact]
    public void A_painted_picture_never_stands_in_for_the_unpainted_car()
    {
        var pictures = new TestCarPictures();
        // A refused name is recorded as asked for but never queued, so no sprite of that name is
        // ever made. The refusal must be in place before the gallery makes its requests, hence
        // before the fixture is started.
        pictures.Refuse(TestCarPictures.NameOf(4, -1, 0, false));
        using var app = new GalleryFixture(Parse("4:0 4:-1"), pictures: pictures);
        app.WaitForPlay();
        // The unpainted car is owned but has no picture: its frame keeps the label, not the red car's picture.
        Assert.Equal("LPLLL", Slots(app.Gallery.FindBoard(4)!));
    }

    [Fact]
    public void The_boards_follow_the_collection_table_with_names_emblems_and_ladder_prices()
    {
        using var app = new GalleryFixture(Parse("4:-1"));
        app.WaitForPlay();
        var g = app.Gallery;
        Assert.Equal(25, g.BoardCount);
        var rows = Game.Data.CollectionTable.Instance!.GetDatas()!;
        var cars = Game.Data.CarTable.Instance!.GetData()!;
        var names = new HashSet<string>();
        for (int i = 0; i < rows.Length; i++)
        {
            var board = g.GetBoard(i)!;
            Assert.Equal(rows[i].ModelType, board.CarId);
            Assert.False(string.IsNullOrEmpty(board.m_NameText!.Text));
            // Add returns false for a name already in the set, so a repeated board name fails here
            // and the message tells which one.
            Assert.True(names.Add(board.m_NameText.Text), "two boards named " + board.m_NameText.Text);
            var row = cars.Find(c => c.ModelType == board.CarId)!;
            bool emblem = board.m_EmblemSpriteRenderer!.SceneObject.ActiveSelf && board.m_EmblemSpriteRenderer.Sprite != null;
            // Both directions are checked: a row with emblem type 0 must show no emblem, and any
            // other type needs the renderer switched on and a sprite set.
            Assert.Equal(row.EmblemType != 0, emblem);
            if (row.PriceBorder > 0) Assert.Contains(Game.Foundation.GameUtil.GetPrice(row.PriceBorder), board.m_PriceText!.Text);
            // Boards stack one below the other in table order.
            if (i > 0) Assert.True(board.Transform.Position.Y < g.GetBoard(i - 1)!.Transform.Position.Y);
        }
        // One of the five frames of model 4 is filled. The total of 121 equals 24 boards of five
        // frames plus the single frame of model 0.
        Assert.Equal("1/5", g.FindBoard(4)!.m_CountText!.Text);
        Assert.Equal("1 OF 121 OWNED", g.m_SummaryText!.Text);
    }

    [Fact]
    public void A_model_zero_board_of_five_frames_shows_only_the_first()
    {
        using var app = new GalleryFixture(Parse("0:-1 0:2"));
        app.WaitForPlay();
        var template = app.Gallery.m_DisplayBase!;
        // This board is copied from the template by hand, so the sprite list and the car rows that
        // Init works from have to be supplied here too. The template has five frames, unlike the
        // one-frame board the gallery shows for model 0.
        var board = SceneObject.Instantiate(template, null);
        board.SceneObject.SetActive(true);
        board.m_CarSpriteList = app.Pictures.SpriteList;
        board.Init(0, Game.Data.CarTable.Instance!.GetData());
        // The car with paint 2 is kept and would belong in slot 3, yet that slot is switched off
        // instead of showing a picture or a label.
        Assert.Equal("P----", Slots(board));
    }

    [Fact]
    public void Pictures_are_asked_for_in_the_order_the_gallery_shows_them_and_only_those()
    {
        // Kept in another order; 1 comes before 15 before 2 in the table; model 0's red car has no frame.
        using var app = new GalleryFixture(Parse("2:0 4:3:6 15:-1 1:1 1:-1:D 0:0 0:-1"));
        app.WaitForPlay();
        // Asked also records repeated requests, so equality rules out a second request for the
        // same car as well as a wrong order. Within a board the unpainted car comes first, so the
        // dirty 1:-1 precedes 1:1 although it is kept after it. The wrapped 4:3:6 comes last
        // although it is second in the save.
        Assert.Equal(new[]
        {
            TestCarPictures.NameOf(0, -1, 0, false), TestCarPictures.NameOf(1, -1, 0, true), TestCarPictures.NameOf(1, 1, 0, false),
            TestCarPictures.NameOf(15, -1, 0, false), TestCarPictures.NameOf(2, 0, 0, false), TestCarPictures.NameOf(4, 3, 6, false),
        }, app.Pictures.Asked);
    }

    [Fact]
    public void Pictures_made_after_the_boards_are_laid_out_fill_them_as_they_come()
    {
        var pictures = new TestCarPictures { Deferred = true };
        using var app = new GalleryFixture(Parse("4:-1 4:0:5"), pictures: pictures);
        // Deferred pictures stay pending until Deliver is called. Without a short limit the
        // gallery would go on waiting for them in its fade-in, and WaitForPlay might not get to
        // the play state.
        app.Gallery.m_PictureWaitLimit = 0.2f;
        app.WaitForPlay();
        Assert.Equal("LLLLL", Slots(app.Gallery.FindBoard(4)!));
        // Deliver fills the same sprite list the running gallery uses; the ticks after it give the
        // boards and the pattern block frames in which to take the new pictures up.
        pictures.Deliver();
        app.Rig.Tick(2);
        Assert.Equal("PLLLL", Slots(app.Gallery.FindBoard(4)!));
        Assert.True(app.Gallery.m_PatternCarDisplay!.Pictures[0].IsPictureShown);
    }

    [Fact]
    public void The_scene_is_uncovered_once_the_pictures_are_made()
    {
        var pictures = new TestCarPictures { Deferred = true };
        using var app = new GalleryFixture(Parse("4:-1"), pictures: pictures);
        // The wait limit keeps its authored value here, so 20 more frames with a picture pending
        // must leave the gallery in FadeIn.
        app.Steps.WaitUntil("boards laid out", () => app.Gallery.CurrentState == Collection.State.FadeIn, 120);
        app.Rig.Tick(20);
        Assert.Equal(Collection.State.FadeIn, app.Gallery.CurrentState);
        var fade = Game.Flow.FadeMain.Instance!.CurrentState;
        Assert.True(fade != Game.Flow.FadeMain.State.FadeIn && fade != Game.Flow.FadeMain.State.FadeInEnd, "uncovered while the pictures were still being made: " + fade);
        pictures.Deliver();
        app.WaitForPlay();
        Assert.Equal("PLLLL", Slots(app.Gallery.FindBoard(4)!));
    }
}

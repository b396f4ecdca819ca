/*
 * Checks how wrapped cars are laid out below the boards: the rows, the lights beside them, the
 * point where the block ends, and what the scroll and the background make of that point. Open
 * starts a gallery with a given number of wrapped cars, and Rows reduces the placed pictures to a
 * string such as "C LR C". Settings go to m_PatternCarDisplayBase before play, while the results
 * are read from m_PatternCarDisplay afterwards.
 */
using System.Numerics;
using Engine;
using Game.Gallery;
using Xunit;

namespace Game.Tests.Gallery;

/// <summary>The block of wrapped cars: its rows of one and two, its lights, where it ends.</summary>
public sealed class PatternBlockTests
{
    private static string Wrapped(int count)
    {
        var parts = new List<string>();
        // Patterns run from 1 to 11 and start over, so the twelfth car has pattern 1 again. The
        // value is never 0, which would make the car an unwrapped one and put it on a board.
        for (int i = 0; i < count; i++) parts.Add((i + 1) + ":-1:" + (i % 11 + 1));
        return string.Join(' ', parts);
    }

    private static GalleryFixture Open(int wrapped, bool startSingle = true, bool lightLeft = false)
    {
        // With no wrapped cars the string begins with a space, which Parse drops. The added 4:-1
        // is not wrapped and must not appear in the block.
        var app = new GalleryFixture(GalleryBoardTests.Parse(Wrapped(wrapped) + " 4:-1"));
        var block = app.Gallery.m_PatternCarDisplayBase!;
        block.m_IsStartSingle = startSingle;
        block.m_IsSpotLightLeft = lightLeft;
        app.WaitForPlay();
        return app;
    }

    /// <summary>Rows from the top, each as the sides of its pictures: C centre, L left, R right.</summary>
    private static string Rows(PatternCarDisplay block)
    {
        // The reversed comparison sorts by falling height, so the first entry is the top row.
        var rows = new SortedDictionary<float, string>(Comparer<float>.Create((a, b) => b.CompareTo(a)));
        foreach (var p in block.Pictures)
        {
            var at = p.Transform.LocalPosition;
            // Rounding lets two pictures of one row share a key despite small float differences;
            // otherwise "LR" would split into two rows.
            float y = MathF.Round(at.Y, 3);
            char side = MathF.Abs(at.X) < 0.01f ? 'C' : at.X < 0 ? 'L' : 'R';
            // Letters follow the order of Pictures, so "LR" also states that the left one was
            // placed first.
            rows[y] = rows.TryGetValue(y, out var s) ? s + side : side.ToString();
        }
        return string.Join(' ', rows.Values);
    }

    private static float Yaw(SceneObject light)
    {
        // The angle around the vertical axis, 0 along +Z and growing toward +X: a forward of (1,
        // 0, 0) gives 90 degrees.
        var f = light.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void Five_wrapped_cars_fill_rows_of_one_two_one_one_with_lights_by_the_second_and_fifth()
    {
        using var app = Open(5);
        var block = app.Gallery.m_PatternCarDisplay!;
        // The fifth car starts a row of two without a partner, so it stands at the left and not in
        // the centre.
        Assert.Equal("C LR C L", Rows(block));
        Assert.Equal(5, block.m_CreateCarDisplay.Count);
        Assert.Equal(2, block.m_CreateSpotLight.Count);
        var first = block.m_CreateSpotLight[0];
        var second = block.m_CreateSpotLight[1];
        // The names are the zero-based indexes of the second and fifth pictures, while the
        // positions below come from pictures 0 and 3, one earlier.
        Assert.Equal("1", first.Name);
        Assert.Equal("4", second.Name);
        float offset = block.m_SpotLightPosYOffset;
        // Each light stands by the picture before its own, at the side, turned toward the middle.
        Assert.Equal(new Vector3(4.75f, block.Pictures[0].Transform.LocalPosition.Y - offset, block.m_NextCreatePosZ), first.Transform.LocalPosition);
        Assert.Equal(new Vector3(-4.75f, block.Pictures[3].Transform.LocalPosition.Y - offset, block.m_NextCreatePosZ), second.Transform.LocalPosition);
        Assert.Equal(-120f, Yaw(first), 2);
        Assert.Equal(120f, Yaw(second), 2);
        // The other two angles are the template's.
        var template = block.m_SpotLightTemplate!.Transform.LocalEulerAngles;
        Assert.Equal(template.X, first.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(block.Pictures[4].Transform.Position.Y, block.LastPos.Y, 4);
        // The block's end takes its height from the last picture but stays in the middle, although
        // that picture stands at the left.
        Assert.Equal(0f, block.LastPos.X);
        Assert.True(block.Pictures.All(p => p.IsPictureShown));
    }

    [Fact]
    public void With_two_wrapped_cars_the_second_has_no_light_and_the_block_ends_at_the_first()
    {
        using var app = Open(2);
        var block = app.Gallery.m_PatternCarDisplay!;
        Assert.Equal("C L", Rows(block));
        Assert.Equal(2, block.Pictures.Count);
        // Pictures holds both cars, but m_CreateCarDisplay holds only one. The block's end follows
        // the first car, so the second hangs below it and needs the check of the view further
        // down.
        Assert.Single(block.m_CreateCarDisplay);
        Assert.Empty(block.m_CreateSpotLight);
        Assert.Equal(block.Pictures[0].Transform.Position.Y, block.LastPos.Y, 4);
        // The picture left out of the block's end is still shown, and the scroll's end leaves it in view.
        Assert.True(block.Pictures[1].IsPictureShown);
        var g = app.Gallery;
        app.Rig.InstantKey(Key.End);
        app.Rig.Tick(90);
        float half = g.ViewHeight() * 0.5f;
        // Position.Y is the middle of the picture, so half its fitted height leads to its lower
        // edge.
        float bottom = block.Pictures[1].Transform.Position.Y - block.Pictures[1].m_FitSize.Y * 0.5f;
        Assert.True(bottom > g.CameraY - half, $"the last car's bottom {bottom} is below the view's {g.CameraY - half}");
    }

    [Theory]
    [InlineData(3, "C LR")]
    [InlineData(4, "C LR C")]
    [InlineData(7, "C LR C LR C")]
    [InlineData(8, "C LR C LR C L")]
    public void Wrapped_cars_stand_in_rows_of_one_and_two(int count, string rows)
    {
        using var app = Open(count);
        Assert.Equal(rows, Rows(app.Gallery.m_PatternCarDisplay!));
    }

    [Fact]
    public void Without_wrapped_cars_the_block_ends_where_it_stands_and_the_scroll_reaches_only_the_boards()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse("4:-1 9:2"));
        app.WaitForPlay();
        var g = app.Gallery;
        var block = g.m_PatternCarDisplay!;
        Assert.Empty(block.Pictures);
        Assert.Equal(block.Transform.Position, block.LastPos);
        Assert.True(block.m_EmptyNote!.ActiveSelf);
        // The scroll's end is the block's position with both display offsets taken off again, as
        // no row lengthens the block.
        var expected = block.Transform.Position - g.m_DisplayOffset - g.m_OnlyDisplayOffset;
        Assert.Equal(expected.Y, app.Range.End, 4);
        Assert.True(g.m_CameraMinPosition.Y <= g.m_CameraMaxPosition.Y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_background_runs_from_the_first_board_to_the_end_of_the_block_lengthened_by_their_distance(int wrapped)
    {
        var app = Open(wrapped);
        using (app)
        {
            var g = app.Gallery;
            var background = g.m_BackgroundSpriteRenderer!;
            var p = g.GetBoard(0)!.Transform.LocalPosition;
            var q = g.m_PatternCarDisplay!.LastPos;
            // The background is centred between the first board and the block's end, and grows by
            // their distance. With the two at -10 and -110 the centre is -60 and the added height
            // 100.
            Assert.Equal((p.Y + q.Y) * 0.5f, background.Transform.LocalPosition.Y, 3);
            float rest = Game.Content.Gallery.GalleryContent.BACKGROUND_HEIGHT;
            float height = background.Sprite!.WorldSize.Y * background.Transform.LocalScale.Y;
            Assert.Equal(rest + Vector3.Distance(p, q), height, 2);
            // The wall covers the view at both ends of the scroll.
            float half = g.ViewHeight() * 0.5f;
            float top = background.Transform.Position.Y + height * 0.5f, bottom = background.Transform.Position.Y - height * 0.5f;
            // The view at the start is centred on 0 and the last one on the scroll's end, so the
            // wall has to reach half a view beyond each.
            Assert.True(top >= half && bottom <= app.Range.End - half, $"wall {bottom}..{top}, views 0 and {app.Range.End} ± {half}");
        }
    }

    [Fact]
    public void Wrapped_cars_are_in_the_block_and_not_on_their_models_boards()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse("4:-1:3 4:2:3:D"));
        app.WaitForPlay();
        var block = app.Gallery.m_PatternCarDisplay!;
        Assert.Equal(2, block.Pictures.Count);
        // The name of a wrapped car's picture has 999 in place of the paint, so these two names
        // differ only by the dirt mark: car_004_999_3 and car_004_999_3_D.
        Assert.Equal(TestCarPictures.NameOf(4, -1, 3, false), block.Pictures[0].m_CarSpriteRenderer!.Sprite!.Name);
        Assert.Equal(TestCarPictures.NameOf(4, 2, 3, true), block.Pictures[1].m_CarSpriteRenderer!.Sprite!.Name);
        Assert.Equal("LLLLL", GalleryBoardTests.Slots(app.Gallery.FindBoard(4)!));
        Assert.False(block.m_EmptyNote!.ActiveSelf);
    }
}

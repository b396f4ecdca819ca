/*
 * Opens the gallery with a single kept car and expects all 25 boards, since boards follow models
 * and not owned cars.
 */
using Engine;
using Game.Gallery;
using Xunit;

namespace Game.Tests.Gallery;

public sealed class CollectionSceneTests
{
    [Fact]
    public void The_gallery_opens_and_lays_out_a_board_per_model()
    {
        using var app = new GalleryFixture(new GalleryFixture.Kept[] { new(4) });
        app.WaitForPlay();
        Assert.Equal(25, app.Gallery.BoardCount);
    }
}

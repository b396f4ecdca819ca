using Game.Gallery;
using Game.Presentation;

namespace Game.Content.Gallery;

/// <summary>Where the gallery takes its car pictures from: the game's picture maker, shared by every scene.</summary>
public static class GalleryPictures
{
    private static readonly SpriteList s_none = new();

    /// <summary>The pictures made so far, found by name.</summary>
    public static SpriteList SpriteList => Source?.SpriteList ?? s_none;

    /// <summary>The picture maker; none until the game has one.</summary>
    public static ICarPictureSource? Source => null;
}

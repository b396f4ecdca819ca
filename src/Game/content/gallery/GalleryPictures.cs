using Game.Car.Pictures;
using Game.Gallery;
using Game.Presentation;

namespace Game.Content.Gallery;

/// <summary>Where the gallery takes its car pictures from: the process-wide picture studio that draws the real models.</summary>
public sealed class GalleryPictures : ICarPictureSource
{
    private static readonly SpriteList s_none = new();
    private readonly CarSpriteStudio m_studio;

    private GalleryPictures(CarSpriteStudio studio)
    {
        m_studio = studio;
    }

    /// <summary>The studio as the gallery sees it; none when the start-up made no studio.</summary>
    public static ICarPictureSource? Source => CarSpriteStudio.Instance is { } studio ? new GalleryPictures(studio) : null;

    /// <summary>The pictures made so far, for templates built before a studio exists.</summary>
    public static SpriteList SpriteList => CarSpriteStudio.Instance?.SpriteList ?? s_none;

    SpriteList ICarPictureSource.SpriteList => m_studio.SpriteList;

    public void Request(int carId, int sprayId, int patternId, bool isDirt) => m_studio.Request(carId, sprayId, patternId, isDirt);

    public bool IsPending => m_studio.IsBusy;
}

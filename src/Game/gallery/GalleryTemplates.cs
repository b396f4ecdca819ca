/*
 * Ties the gallery's prefab paths to the builder delegates that make them, through one Register
 * call on the registry that is handed in.
 */
using Engine;
using Game.Content.Car;
using Game.Content.Gallery;

namespace Game.Gallery;

/// <summary>Every template of the gallery, top to bottom as a visitor scrolls: one path, one builder.</summary>
public static class GalleryTemplates
{
    public const string ONLY_DISPLAY = "Prefabs/Collection/OnlyDisplay";
    public const string DISPLAY = "Prefabs/Collection/CollectionDisplay";
    public const string PATTERN_CAR_DISPLAY = "Prefabs/Collection/PatternCarDisplay";

    public static void Register(TemplateRegistry templates)
    {
        // The lambdas read GalleryPictures.SpriteList only when a builder runs, so registering
        // touches no pictures and each build takes the list of that moment.
        templates.Register(ONLY_DISPLAY, static () => GalleryBoards.BuildOnlyDisplay(GalleryPictures.SpriteList, EmblemContent.Create()));
        templates.Register(DISPLAY, static () => GalleryBoards.BuildDisplay(GalleryPictures.SpriteList, EmblemContent.Create()));
        templates.Register(PATTERN_CAR_DISPLAY, static () => GalleryShowroom.BuildPatternCarDisplay(GalleryPictures.SpriteList));
    }
}

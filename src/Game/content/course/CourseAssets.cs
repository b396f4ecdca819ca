using Game.Content.Presentation;

namespace Game.Content.Course;

/// <summary>
/// The course's pictures and models are plain data made once per process; drawing them in the background at start
/// lets them be ready by the time the first course is built (which otherwise waits for them where it needs them).
/// </summary>
public static class CourseAssets
{
    private static int s_started;

    public static void Prepare()
    {
        NumberSprites.Prepare();
        if (Interlocked.Exchange(ref s_started, 1) == 1) return;
        Task.Run(static () =>
        {
            _ = CourseTextures.RoadSurface;
            _ = CourseTextures.RoadSide;
            _ = CourseTextures.Checkers;
            _ = CourseTextures.ShadowBlob;
            _ = CourseTextures.RainbowBands;
            _ = CourseTextures.FlagGermany;
            _ = CourseTextures.FlagItaly;
            _ = CourseModels.RoadSurface;
            _ = CourseModels.SideLeft;
            _ = CourseModels.SideRight;
            _ = CourseModels.Board;
            _ = CourseModels.HeaderBoard;
            _ = CourseModels.CueUp;
            _ = CourseModels.CueDown;
            _ = CourseModels.Post;
            Scenery.Warm();
        });
        Task.Run(static () =>
        {
            _ = CourseTextures.WinterRoadSurface;
            _ = CourseTextures.WinterRoadSide;
            _ = PatternPictures.Textures;
        });
    }
}

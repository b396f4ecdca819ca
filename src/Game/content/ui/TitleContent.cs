using Engine.Animation;

namespace Game.Content.UI;

/// <summary>The title screen's authored values: texts, timings, the finger's swing and which side scenes exist.</summary>
public static class TitleContent
{
    /// <summary>Whether the garage scene is in the game; its title button stays hidden until it is.</summary>
    public const bool GARAGE_SCENE_AVAILABLE = true;
    /// <summary>Whether the collection scene is in the game; its title button stays hidden until it is.</summary>
    public const bool COLLECTION_SCENE_AVAILABLE = true;

    public const bool IS_START_FADE = true;
    public const float DEFAULT_FADE_TIME = 0.45f;

    // The hint's bottom edge: "TAP TO PLAY" sits just above the car's price tag.
    public const float GUIDE_Y = 730f;
    public const float GUIDE_MOVE_WIDTH = 210f;
    /// <summary>The finger rides the swipe track, above "TAP TO PLAY" and clear of the car's price tag.</summary>
    public const float GUIDE_CURSOR_Y = 150f;
    public const float GUIDE_MOVE_SPEED_RATE = 0.55f;

    public const string TEXT_LOGO_TOP = "WRECK TO";
    public const string TEXT_LOGO_MAIN = "RICHES";
    public const string TEXT_TAP = "TAP TO PLAY";
    public const string TEXT_STEER = "SWIPE TO STEER";
    public const string TEXT_GARAGE = "GARAGE";
    public const string TEXT_COLLECTION = "CARS";

    // The two upgrade buttons in the lower part of the title.
    public const string TEXT_UPGRADE_VALUE = "CAR VALUE";
    public const string TEXT_UPGRADE_RESELL = "RESALE";
    public const string TEXT_UPGRADE_MAX = "MAX";
    // Narrow cards at the two sides, the car standing free between them.
    public const float UPGRADE_WIDTH = 300f;
    public const float UPGRADE_HEIGHT = 300f;
    public const float UPGRADE_Y = 176f;
    public const float UPGRADE_GAP = 420f;

    /// <summary>The garage guide mark bobs up and down over its button.</summary>
    public static AnimationCurve GuideMoveCurve()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 26f), new Keyframe(0.7f, 0f))
        {
            PostWrap = CurveWrap.Loop,
        };
        return curve;
    }
}

using System.Numerics;
using Engine.Animation;

namespace Game.Content.UI;

/// <summary>The money counter's authored values: flight speed and scale curve, the note's size and the sale burst's layout.</summary>
public static class MoneyContent
{
    public const float MOVE_SPEED = 2300f;
    public static readonly Vector2 NOTE_SIZE = new(124f, 74f);
    public const float SELL_DIRECTION_TIME = 0.5f;

    /// <summary>Where a sale's notes pop out to, around the burst's pivot (canvas units), with a tilt each.</summary>
    public static readonly (Vector2 At, float Angle)[] SELL_NOTES =
    {
        (new(0f, 250f), -8f), (new(170f, 190f), 14f), (new(250f, 30f), -18f), (new(200f, -150f), 9f),
        (new(40f, -240f), -12f), (new(-150f, -190f), 20f), (new(-250f, -30f), -6f), (new(-190f, 150f), 16f),
        (new(80f, 90f), 4f), (new(-70f, 60f), -22f), (new(30f, -90f), 12f), (new(-110f, -80f), -3f),
    };

    /// <summary>A note swells a little as it sets off and shrinks into the counter as it lands.</summary>
    public static AnimationCurve ScaleCurve() => new(
        new Keyframe(0f, 1f), new Keyframe(0.45f, 1.18f), new Keyframe(0.85f, 0.9f), new Keyframe(1f, 0.45f));
}

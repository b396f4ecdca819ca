/*
 * Draws six pattern pictures in code and hands them out as sprites. The first read of a property,
 * or of ByPatternKind, runs Make through a Lazy; it paints each picture on a PictureCanvas, turns
 * it into a texture and wraps it as a sprite, and later reads share the same six. The order in
 * Make is what the properties and ByPatternKind index into, so they must change together. Shapes
 * are placed in fractions of the tile, 0 to 1, not in pixels.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Car;

/// <summary>
/// Pattern pictures made in code for trying patterns on the cars (the Cars scene, tests): repeating
/// ones for whole-body wraps (checker, stripes, dots) and single shapes for projecting (star, bolt,
/// heart). The course's pattern panels bring the game's own pictures.
/// </summary>
public static class CarPictures
{
    public const int SIZE = 128;

    /// <summary>
    /// Lazy also keeps a failure: if Make throws, later reads get the same exception and nothing is
    /// drawn again.
    /// </summary>
    private static readonly Lazy<Sprite[]> s_all = new(Make);

    public static Sprite Checker => s_all.Value[0];
    public static Sprite Stripes => s_all.Value[1];
    public static Sprite Dots => s_all.Value[2];
    public static Sprite Star => s_all.Value[3];
    public static Sprite Bolt => s_all.Value[4];
    public static Sprite Heart => s_all.Value[5];

    /// <summary>Pictures for pattern kinds 0–11 (0 none), matching the display modes of <see cref="PatternFit.MODES"/>.</summary>
    public static Sprite?[] ByPatternKind()
    {
        var s = s_all.Value;
        // Odd kinds get repeating pictures, even ones single shapes. From 7 on the list starts
        // again at the checker, so 7 matches 1 and 11 matches 5. The array is new on each call;
        // the sprites are shared.
        return new Sprite?[] { null, s[0], s[3], s[1], s[4], s[2], s[5], s[0], s[3], s[1], s[4], s[2] };
    }

    private static Sprite[] Make()
    {
        return new[]
        {
            Whole(CheckerTexture()), Whole(StripesTexture()), Whole(DotsTexture()),
            Whole(StarTexture()), Whole(BoltTexture()), Whole(HeartTexture()),
        };
    }

    private static Sprite Whole(Texture2D t) => Sprite.Whole(t, SIZE, t.Name);

    private static Texture2D CheckerTexture()
    {
        var c = new PictureCanvas(SIZE).Fill(Color.FromHex("#F7F7F2"));
        var dark = Color.FromHex("#23262B");
        const int CELLS = 4;
        float k = 1f / CELLS;
        for (int y = 0; y < CELLS; y++)
        {
            for (int x = 0; x < CELLS; x++)
            {
                // Even sums keep the light fill. CELLS must be even: cell 3 and cell 0 of the next
                // tile then differ, so the board runs on across the edge.
                if ((x + y) % 2 == 0) continue;
                float x0 = x * k, y0 = y * k;
                c.Polygon(new[] { new Vector2(x0, y0), new Vector2(x0 + k, y0), new Vector2(x0 + k, y0 + k), new Vector2(x0, y0 + k) }, dark);
            }
        }
        return c.ToTexture("pattern checker", WrapMode.Repeat);
    }

    private static Texture2D StripesTexture()
    {
        // Diagonal candy stripes that meet across the tile edges.
        var c = new PictureCanvas(SIZE).Fill(Color.FromHex("#FFFFFF"));
        var red = Color.FromHex("#F0364A");
        c.Paint(red, p =>
        {
            // A step of 1 in X or Y moves u by 2, so f is equal on opposite edges and the tiles
            // meet.
            float u = (p.X + p.Y) * 2f;
            float f = u - MathF.Floor(u);
            // Positive inside the red, where f is 0.25 to 0.75. Dividing by 2.83, the length of
            // the gradient (2, 2), turns u into distance: p = (0.25, 0) gives f = 0.5 and about
            // 0.088, half a stripe's width.
            return (0.25f - MathF.Abs(f - 0.5f)) / 2.83f;
        });
        return c.ToTexture("pattern stripes", WrapMode.Repeat);
    }

    private static Texture2D DotsTexture()
    {
        var c = new PictureCanvas(SIZE);
        var white = Color.FromHex("#FFFFFF");
        var blue = Color.FromHex("#2D7BFF");
        c.Circle(0.25f, 0.25f, 0.14f, white).Circle(0.75f, 0.75f, 0.14f, white);
        // Quarter dots at the corners so the tile repeats seamlessly.
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) }) c.Circle(x, y, 0.09f, blue);
        c.Circle(0.75f, 0.25f, 0.09f, blue).Circle(0.25f, 0.75f, 0.09f, blue);
        return c.ToTexture("pattern dots", WrapMode.Repeat);
    }

    private static Texture2D StarTexture()
    {
        var c = new PictureCanvas(SIZE);
        // Largest first: each smaller star is painted over the last and leaves a rim of it
        // showing.
        c.Star(0.5f, 0.53f, 0.48f, 0.21f, 5, 0f, Color.FromHex("#1E2230"));
        c.Star(0.5f, 0.53f, 0.4f, 0.17f, 5, 0f, Color.FromHex("#FFD93D"));
        c.Star(0.5f, 0.53f, 0.2f, 0.085f, 5, 0f, Color.FromHex("#FFF3B0"));
        return c.ToTexture("pattern star");
    }

    private static Texture2D BoltTexture()
    {
        var c = new PictureCanvas(SIZE);
        var bolt = new[]
        {
            new Vector2(0.58f, 0.04f), new Vector2(0.22f, 0.56f), new Vector2(0.46f, 0.56f),
            new Vector2(0.36f, 0.96f), new Vector2(0.8f, 0.4f), new Vector2(0.54f, 0.4f), new Vector2(0.7f, 0.04f),
        };
        c.Polygon(bolt, Color.FromHex("#1E2230"));
        var inner = new Vector2[bolt.Length];
        // Pulls each corner 14% towards the tile centre, so (0.58, 0.04) becomes about (0.569,
        // 0.104) and the dark bolt stays visible as an outline.
        for (int i = 0; i < bolt.Length; i++) inner[i] = new Vector2(0.5f, 0.5f) + (bolt[i] - new Vector2(0.5f, 0.5f)) * 0.86f;
        c.Polygon(inner, Color.FromHex("#FFE14D"));
        return c.ToTexture("pattern bolt");
    }

    private static Texture2D HeartTexture()
    {
        var c = new PictureCanvas(SIZE);
        static float Heart(Vector2 p, float scale)
        {
            // Two lobes and a point.
            var q = (p - new Vector2(0.5f, 0.52f)) / scale;
            float lobes = MathF.Min(Vector2.Distance(q, new Vector2(-0.22f, -0.12f)), Vector2.Distance(q, new Vector2(0.22f, -0.12f))) - 0.26f;
            // Max keeps the overlap of a wedge and the region past q.Y = -0.2. On the middle line
            // the wedge ends at 0.34 / 0.72, about 0.47.
            float tip = MathF.Max(MathF.Abs(q.X) * 0.9f + q.Y * 0.72f - 0.34f, -q.Y - 0.2f);
            // Min joins lobes and wedge; the minus makes the inside positive, as in the stripes,
            // and scale undoes the division above.
            return -MathF.Min(lobes, tip) * scale;
        }
        c.Paint(Color.FromHex("#1E2230"), p => Heart(p, 1f));
        c.Paint(Color.FromHex("#FF4F8B"), p => Heart(p, 0.86f));
        return c.ToTexture("pattern heart");
    }
}

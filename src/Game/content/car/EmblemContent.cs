/*
 * Draws the emblem pictures in code and serves them as an EmblemList. The first Create runs Make,
 * which paints each design on its own canvas and turns it into a sprite; later calls reuse those
 * sprites. A design lays down a base (Badge, Hex, Diamond, Rounded or Shield) and then a glyph on
 * top, in coordinates where the picture is the unit square and y runs downwards. Glyphs are either
 * point outlines or functions that are positive inside the shape.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Car;
using Game.Foundation;

namespace Game.Content.Car;

/// <summary>
/// The emblem list: our own invented badges, one per emblem type (the type names are stored identifiers;
/// none of these pictures is any maker's). Entry 0, none, is empty.
/// </summary>
public static class EmblemContent
{
    public const int SIZE = 128;
    /// <summary>
    /// Lazy puts off the drawing until the first Create and keeps the result, so the pictures are
    /// painted once however many lists are asked for.
    /// </summary>
    private static readonly Lazy<Sprite?[]> s_sprites = new(Make);

    /// <summary>A fresh list over the shared pictures.</summary>
    public static EmblemList Create()
    {
        var list = new EmblemList();
        // Only the references are copied: a caller may add to or reorder its own list, but the
        // sprites themselves are shared with the other lists.
        list.m_EmblemSpriteList.AddRange(s_sprites.Value);
        return list;
    }

    /// <summary>
    /// Returns nothing, though the designs end in chained calls that return the canvas; an
    /// expression lambda may drop its value.
    /// </summary>
    private delegate void Draw(PictureCanvas c);

    private static Sprite?[] Make()
    {
        // The position decides the emblem: design i belongs to the EmblemType with value i + 1, so
        // inserting or moving a line changes the badges of the types after it. Later shapes cover
        // earlier ones, and some designs rely on that: the crescent is a pale disc partly hidden
        // by a second disc, which must have the same colour as the field.
        Draw[] designs =
        {
            c => Badge(c, "#1F3A8A", "#D9DEE5").Star(0.5f, 0.5f, 0.3f, 0.09f, 4, 0f, C("#FFFFFF")),
            c => Shield(c, "#D7263D", "#F5F5F5").Polygon(Bolt(0.5f, 0.5f, 0.62f), C("#FFD23F")),
            c => Hex(c, "#2F8F5B", "#E8F5E9").Polygon(Leaf(0.5f, 0.5f, 0.26f), C("#FFFFFF")),
            c => Diamond(c, "#6A3FB5", "#F2D16B").Polygon(Crown(0.5f, 0.52f, 0.42f), C("#F2D16B")),
            c => Badge(c, "#F26B1D", "#FFF1DC").Polygon(Flame(0.5f, 0.52f, 0.5f), C("#FFD23F")),
            c => Rounded(c, "#12A4A8", "#E6FFFB").Paint(C("#FFFFFF"), p => Waves(p)),
            c => Shield(c, "#3C6E47", "#E9F0E6").Polygon(Peaks(0.5f, 0.56f, 0.5f), C("#FFFFFF")),
            c => Hex(c, "#4B5563", "#E5E7EB").Polygon(Chevron(0.5f, 0.42f, 0.46f), C("#EF4444")).Polygon(Chevron(0.5f, 0.6f, 0.46f), C("#EF4444")),
            c => Badge(c, "#0F2A4A", "#C7D2FE").Star(0.5f, 0.5f, 0.32f, 0.12f, 8, 0f, C("#FFFFFF")),
            c => Badge(c, "#111827", "#F2C94C").Circle(0.6f, 0.42f, 0.12f, C("#F2C94C")).Polygon(new[] { V(0.52f, 0.34f), V(0.22f, 0.72f), V(0.68f, 0.5f) }, C("#F2C94C")),
            c => Diamond(c, "#9B1C31", "#FCE7EC").Polygon(Gem(0.5f, 0.5f, 0.3f), C("#FFFFFF")),
            c => Badge(c, "#E0A100", "#FFF7D6").Star(0.5f, 0.5f, 0.34f, 0.22f, 12, 0f, C("#FFF7D6")).Circle(0.5f, 0.5f, 0.16f, C("#E0A100")),
            c => Badge(c, "#EC4899", "#FFE4F1").Paint(C("#FFFFFF"), p => HeartShape(p)),
            c => Badge(c, "#312E81", "#E0E7FF").Circle(0.46f, 0.5f, 0.24f, C("#FDE68A")).Circle(0.56f, 0.44f, 0.22f, C("#312E81")),
            c => Badge(c, "#15803D", "#DCFCE7").Circle(0.5f, 0.36f, 0.11f, C("#FFFFFF")).Circle(0.36f, 0.5f, 0.11f, C("#FFFFFF")).Circle(0.64f, 0.5f, 0.11f, C("#FFFFFF")).Circle(0.5f, 0.64f, 0.11f, C("#FFFFFF")),
            c => Hex(c, "#1D4ED8", "#DBEAFE").Regular(0.5f, 0.5f, 0.24f, 3, 0f, C("#FFFFFF")),
            c => Badge(c, "#0EA5E9", "#E0F2FE").Star(0.5f, 0.5f, 0.3f, 0.06f, 6, 0f, C("#FFFFFF")),
            c => Badge(c, "#DC2626", "#FFFFFF").Ring(0.5f, 0.5f, 0.18f, 0.26f, C("#FFFFFF")).Circle(0.5f, 0.5f, 0.09f, C("#FFFFFF")),
            c => Badge(c, "#1F2937", "#FACC15").Polygon(Bolt(0.5f, 0.5f, 0.56f), C("#FACC15")),
            c => Shield(c, "#1E40AF", "#FFFFFF").Star(0.5f, 0.46f, 0.24f, 0.1f, 5, 0f, C("#FFFFFF")),
            c => Diamond(c, "#0F766E", "#CCFBF1").Polygon(new[] { V(0.5f, 0.26f), V(0.72f, 0.5f), V(0.5f, 0.74f) }, C("#CCFBF1")),
            c => Badge(c, "#B45309", "#FDE68A").Polygon(Crown(0.5f, 0.52f, 0.4f), C("#FDE68A")),
        };
        // The extra slot leaves entry 0 null for the type without an emblem.
        var sprites = new Sprite?[designs.Length + 1];
        for (int i = 0; i < designs.Length; i++)
        {
            var canvas = new PictureCanvas(SIZE);
            designs[i](canvas);
            // If there are more designs than enum members, the cast still works and the name
            // simply shows the number.
            var name = $"emblem {(GameDefine.EmblemType)(i + 1)}";
            sprites[i + 1] = Sprite.Whole(canvas.ToTexture(name), SIZE, name);
        }
        return sprites;
    }

    private static Color C(string hex) => Color.FromHex(hex);
    private static Vector2 V(float x, float y) => new(x, y);

    // ---- badge bases: a dark edge, a light rim, the coloured field

    private static PictureCanvas Badge(PictureCanvas c, string field, string rim)
        => c.Circle(0.5f, 0.5f, 0.48f, C("#1B1E24")).Circle(0.5f, 0.5f, 0.45f, C(rim)).Circle(0.5f, 0.5f, 0.39f, C(field));

    private static PictureCanvas Hex(PictureCanvas c, string field, string rim)
        => c.Regular(0.5f, 0.5f, 0.49f, 6, 0f, C("#1B1E24")).Regular(0.5f, 0.5f, 0.45f, 6, 0f, C(rim)).Regular(0.5f, 0.5f, 0.39f, 6, 0f, C(field));

    private static PictureCanvas Diamond(PictureCanvas c, string field, string rim)
        => c.Regular(0.5f, 0.5f, 0.49f, 4, 0f, C("#1B1E24")).Regular(0.5f, 0.5f, 0.44f, 4, 0f, C(rim)).Regular(0.5f, 0.5f, 0.37f, 4, 0f, C(field));

    private static PictureCanvas Rounded(PictureCanvas c, string field, string rim)
    {
        // Gives the negated signed distance to a rounded square centred in the picture, so it is
        // positive inside; radius must not exceed half. For half 0.47 and radius 0.14, the centre
        // gives 0.47 and the middle of the right edge, x = 0.97, gives 0.
        static Func<Vector2, float> Box(float half, float radius) => p =>
        {
            var q = Vector2.Abs(p - new Vector2(0.5f, 0.5f)) - new Vector2(half - radius);
            return -(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius);
        };
        return c.Paint(C("#1B1E24"), Box(0.47f, 0.14f)).Paint(C(rim), Box(0.43f, 0.12f)).Paint(C(field), Box(0.37f, 0.09f));
    }

    private static PictureCanvas Shield(PictureCanvas c, string field, string rim)
    {
        // Scales the shield about the picture's centre, so the three layers nest. At 1.04 the tip
        // lies at 0.5 + 0.45 × 1.04 = 0.968, still inside the picture; a factor above about 1.11
        // would push it out.
        Vector2[] Outline(float k)
        {
            var pts = new Vector2[] { V(0.1f, 0.1f), V(0.9f, 0.1f), V(0.9f, 0.5f), V(0.78f, 0.75f), V(0.5f, 0.95f), V(0.22f, 0.75f), V(0.1f, 0.5f) };
            for (int i = 0; i < pts.Length; i++) pts[i] = V(0.5f, 0.5f) + (pts[i] - V(0.5f, 0.5f)) * k;
            return pts;
        }
        return c.Polygon(Outline(1.04f), C("#1B1E24")).Polygon(Outline(0.96f), C(rim)).Polygon(Outline(0.84f), C(field));
    }

    // ---- glyphs

    private static Vector2[] Bolt(float cx, float cy, float s) => Scale(new[]
    {
        V(0.58f, 0.04f), V(0.22f, 0.56f), V(0.46f, 0.56f), V(0.36f, 0.96f), V(0.8f, 0.4f), V(0.54f, 0.4f), V(0.7f, 0.04f),
    }, cx, cy, s);

    private static Vector2[] Leaf(float cx, float cy, float r)
    {
        var pts = new Vector2[16];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            // An ellipse r high and 0.55 r wide, each way from the centre, with its height pulled
            // in away from the tips to make them pointed. At 45° y is 0.53 r, where a plain
            // ellipse would have 0.71 r, while at 90° it stays r.
            pts[i] = V(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * (1f - 0.35f * MathF.Abs(MathF.Cos(a))));
        }
        return pts;
    }

    private static Vector2[] Crown(float cx, float cy, float s) => Scale(new[]
    {
        V(0.1f, 0.75f), V(0.1f, 0.3f), V(0.3f, 0.52f), V(0.5f, 0.22f), V(0.7f, 0.52f), V(0.9f, 0.3f), V(0.9f, 0.75f),
    }, cx, cy, s);

    private static Vector2[] Flame(float cx, float cy, float s) => Scale(new[]
    {
        V(0.5f, 0.02f), V(0.66f, 0.3f), V(0.62f, 0.12f), V(0.86f, 0.5f), V(0.78f, 0.86f), V(0.5f, 0.98f), V(0.22f, 0.86f),
        V(0.14f, 0.52f), V(0.34f, 0.22f), V(0.36f, 0.42f),
    }, cx, cy, s);

    private static Vector2[] Peaks(float cx, float cy, float s) => Scale(new[]
    {
        V(0.05f, 0.8f), V(0.35f, 0.25f), V(0.5f, 0.5f), V(0.65f, 0.15f), V(0.95f, 0.8f),
    }, cx, cy, s);

    private static Vector2[] Chevron(float cx, float cy, float s) => Scale(new[]
    {
        V(0.1f, 0.6f), V(0.5f, 0.3f), V(0.9f, 0.6f), V(0.9f, 0.8f), V(0.5f, 0.5f), V(0.1f, 0.8f),
    }, cx, cy, s);

    /// <summary>
    /// Sized by a radius rather than through Scale. It reaches r below the centre but only 0.7 r
    /// above it, so the shape hangs slightly low.
    /// </summary>
    private static Vector2[] Gem(float cx, float cy, float r) => new[]
    {
        V(cx - r, cy - r * 0.2f), V(cx - r * 0.5f, cy - r * 0.7f), V(cx + r * 0.5f, cy - r * 0.7f), V(cx + r, cy - r * 0.2f), V(cx, cy + r),
    };

    /// <summary>
    /// Shrinks an outline drawn in the unit square about its middle and moves that middle to (cx,
    /// cy). With s = 0.62 at the centre, the bolt's point (0.58, 0.04) lands at about (0.55,
    /// 0.215).
    /// </summary>
    private static Vector2[] Scale(Vector2[] unit, float cx, float cy, float s)
    {
        // Overwrites the array it is given, so callers have to pass a fresh one, as the glyph
        // methods do.
        for (int i = 0; i < unit.Length; i++) unit[i] = V(cx, cy) + (unit[i] - V(0.5f, 0.5f)) * s;
        return unit;
    }

    /// <summary>
    /// Positive within 0.03, measured vertically, of the nearest of three sine lines centred at y =
    /// 0.36, 0.50 and 0.64. Taking the smaller of that and the box value keeps only points that
    /// pass both tests, which cuts the lines off at 0.17 and 0.83.
    /// </summary>
    private static float Waves(Vector2 p)
    {
        float d = float.MaxValue;
        for (int k = 0; k < 3; k++)
        {
            float y = 0.36f + k * 0.14f + MathF.Sin(p.X * 14f) * 0.035f;
            d = MathF.Min(d, MathF.Abs(p.Y - y));
        }
        // Keep the waves inside the field.
        float inBox = 0.33f - MathF.Max(MathF.Abs(p.X - 0.5f), MathF.Abs(p.Y - 0.5f));
        return MathF.Min(0.03f - d, inBox);
    }

    /// <summary>
    /// Joins two circles, the lobes, with a wedge that narrows to a point at about y = 0.76. Both
    /// parts are negative inside, so the smaller value is their union.
    /// </summary>
    private static float HeartShape(Vector2 p)
    {
        var q = (p - V(0.5f, 0.52f)) / 0.5f;
        float lobes = MathF.Min(Vector2.Distance(q, V(-0.22f, -0.12f)), Vector2.Distance(q, V(0.22f, -0.12f))) - 0.26f;
        float tip = MathF.Max(MathF.Abs(q.X) * 0.9f + q.Y * 0.72f - 0.34f, -q.Y - 0.2f);
        // The sign is flipped to make the inside positive, and the factor 0.5 undoes the division
        // above, returning to picture units. At (0.5, 0.52) the wedge gives -0.2, so the result is
        // 0.1.
        return -MathF.Min(lobes, tip) * 0.5f;
    }
}

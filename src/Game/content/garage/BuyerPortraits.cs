using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;

namespace Game.Content.Garage;

/// <summary>
/// The buyers who make offers for stored cars: friendly round portraits painted in code (a face, hair, a collar), one
/// look per buyer, on a see-through background so they sit on any card.
/// </summary>
public static class BuyerPortraits
{
    public const int SIZE = 256;

    private readonly record struct Look(Color Back, Color Skin, Color Hair, Color Shirt, int HairStyle, bool Glasses, bool Moustache, bool Cap, Color CapColor);

    private static readonly Look[] LOOKS =
    {
        // A cheerful dealer with a quiff and a moustache.
        new(Color.FromHex("#FFD36B"), Color.FromHex("#F2C29B"), Color.FromHex("#4A2E1F"), Color.FromHex("#3D7BFF"), 0, false, true, false, default),
        // A collector with a bob and round glasses.
        new(Color.FromHex("#8FE3D2"), Color.FromHex("#C98B62"), Color.FromHex("#1F1A24"), Color.FromHex("#E5533D"), 1, true, false, false, default),
        // A racer in a cap.
        new(Color.FromHex("#C9B6FF"), Color.FromHex("#FBD9C0"), Color.FromHex("#D98A2B"), Color.FromHex("#2FB55A"), 2, false, false, true, Color.FromHex("#22304A")),
        // A grey-haired enthusiast with glasses and a moustache.
        new(Color.FromHex("#FFB3C1"), Color.FromHex("#E8B48F"), Color.FromHex("#C9CDD6"), Color.FromHex("#8E5BD9"), 0, true, true, false, default),
    };

    private static readonly Lazy<Sprite[]> s_all = new(Paint);

    public static Sprite[] All => s_all.Value;

    private static Sprite[] Paint()
    {
        var sprites = new Sprite[LOOKS.Length];
        for (int i = 0; i < LOOKS.Length; i++)
        {
            var t = PaintOne(LOOKS[i], "buyer " + i);
            sprites[i] = Sprite.Whole(t, 100f, t.Name);
        }
        return sprites;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Texture2D PaintOne(in Look look, string name)
    {
        var t = new Texture2D(SIZE, SIZE, name) { Wrap = WrapMode.Clamp };
        var ink = Color.FromHex("#22304A");
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                // Centred coordinates, y up, the disc of radius 1.
                float u = (x + 0.5f) / SIZE * 2f - 1f, v = 1f - (y + 0.5f) / SIZE * 2f;
                float px = 2f / SIZE;
                float disc = MathF.Sqrt(u * u + v * v) - 0.97f;
                if (disc > px) { t.SetPixel(x, y, new Color32(0, 0, 0, 0)); continue; }
                var c = look.Back;
                // A lighter half-moon behind the head.
                c = Over(c, Color.White.WithAlpha(0.25f), Cover(Circle(u, v, 0f, 0.25f, 0.78f), px));

                // Shoulders and collar.
                float shoulders = Ellipse(u, v, 0f, -1.05f, 0.85f, 0.55f);
                c = Over(c, look.Shirt, Cover(shoulders, px));
                float neck = Box(u, v, 0f, -0.45f, 0.14f, 0.16f);
                c = Over(c, Shade(look.Skin, 0.88f), Cover(neck, px));
                float vNeck = MathF.Max(Ellipse(u, v, 0f, -0.62f, 0.3f, 0.14f), v + 0.5f);
                c = Over(c, Color.White, Cover(vNeck, px));

                // Ears, then the face.
                c = Over(c, Shade(look.Skin, 0.93f), Cover(MathF.Min(Circle(u, v, -0.43f, 0.05f, 0.1f), Circle(u, v, 0.43f, 0.05f, 0.1f)), px));
                float face = Ellipse(u, v, 0f, 0.08f, 0.42f, 0.48f);
                c = Over(c, look.Skin, Cover(face, px));

                // Hair over the face's top.
                float hair = Hair(look.HairStyle, u, v);
                c = Over(c, look.Hair, Cover(hair, px));
                if (look.Cap)
                {
                    float crown = MathF.Max(Ellipse(u, v, 0f, 0.3f, 0.46f, 0.34f), 0.3f - v);
                    float peak = Ellipse(u, v, 0.12f, 0.3f, 0.5f, 0.07f);
                    c = Over(c, look.CapColor, Cover(MathF.Min(crown, peak), px));
                    c = Over(c, Color.White, Cover(Circle(u, v, 0f, 0.5f, 0.07f), px));
                }

                // Cheeks, eyes, brows, smile.
                c = Over(c, Color.FromHex("#FF7A8A").WithAlpha(0.35f), Cover(MathF.Min(Circle(u, v, -0.25f, -0.08f, 0.08f), Circle(u, v, 0.25f, -0.08f, 0.08f)), px * 6f));
                float eyes = MathF.Min(Ellipse(u, v, -0.16f, 0.1f, 0.045f, 0.06f), Ellipse(u, v, 0.16f, 0.1f, 0.045f, 0.06f));
                c = Over(c, ink, Cover(eyes, px));
                c = Over(c, Color.White, Cover(MathF.Min(Circle(u, v, -0.145f, 0.125f, 0.016f), Circle(u, v, 0.175f, 0.125f, 0.016f)), px));
                float brows = MathF.Min(Capsule(u, v, -0.24f, 0.24f, -0.09f, 0.26f, 0.022f), Capsule(u, v, 0.09f, 0.26f, 0.24f, 0.24f, 0.022f));
                c = Over(c, Shade(look.Hair, 0.8f), Cover(brows, px));
                // The lower part of a ring: a smile.
                float smile = MathF.Max(MathF.Abs(Circle(u, v, 0f, 0.02f, 0.2f)) - 0.022f, v + 0.04f);
                c = Over(c, Shade(look.Skin, 0.45f), Cover(smile, px));
                if (look.Moustache)
                {
                    float m = MathF.Min(Ellipse(u, v, -0.09f, -0.1f, 0.1f, 0.045f), Ellipse(u, v, 0.09f, -0.1f, 0.1f, 0.045f));
                    c = Over(c, Shade(look.Hair, 0.9f), Cover(m, px));
                }
                if (look.Glasses)
                {
                    float rims = MathF.Min(MathF.Abs(Circle(u, v, -0.16f, 0.1f, 0.12f)) - 0.018f, MathF.Abs(Circle(u, v, 0.16f, 0.1f, 0.12f)) - 0.018f);
                    rims = MathF.Min(rims, Capsule(u, v, -0.05f, 0.12f, 0.05f, 0.12f, 0.016f));
                    c = Over(c, ink, Cover(rims, px));
                }
                // A thin white ring round the disc.
                c = Over(c, Color.White, Cover(MathF.Abs(disc + 0.03f) - 0.03f, px));
                c = c.WithAlpha(c.A * Cover(disc, px));
                t.SetPixel(x, y, c.ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static float Hair(int style, float u, float v)
    {
        switch (style)
        {
            case 0:
                // A swept quiff: a cap of hair over the forehead with a bump on one side.
                return MathF.Min(MathF.Max(Ellipse(u, v, 0f, 0.36f, 0.46f, 0.3f), 0.26f - v + 0.02f * MathF.Sin(u * 20f)),
                    Ellipse(u, v, -0.12f, 0.55f, 0.26f, 0.13f));
            case 1:
                // A bob down to the jaw with a fringe.
                // The outline cut at the jaw, the face showing below the fringe.
                float outer = MathF.Max(Ellipse(u, v, 0f, 0.14f, 0.52f, 0.56f), -v - 0.14f);
                float open = MathF.Max(Ellipse(u, v, 0f, -0.02f, 0.37f, 0.38f), v - 0.2f);
                return MathF.Max(outer, -open);
            default:
                // Short hair showing under a cap.
                return MathF.Max(Ellipse(u, v, 0f, 0.22f, 0.46f, 0.34f), 0.16f - v);
        }
    }

    // Signed distances (negative inside).
    private static float Circle(float u, float v, float cx, float cy, float r) => MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy)) - r;

    private static float Ellipse(float u, float v, float cx, float cy, float rx, float ry)
    {
        float dx = (u - cx) / rx, dy = (v - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    private static float Box(float u, float v, float cx, float cy, float hx, float hy)
        => MathF.Max(MathF.Abs(u - cx) - hx, MathF.Abs(v - cy) - hy);

    private static float Capsule(float u, float v, float ax, float ay, float bx, float by, float r)
    {
        float pax = u - ax, pay = v - ay, bax = bx - ax, bay = by - ay;
        float h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0f, 1f);
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    private static float Cover(float distance, float px) => Math.Clamp(0.5f - distance / px, 0f, 1f);

    private static Color Over(Color under, Color over, float amount)
    {
        float a = over.A * amount;
        return new Color(under.R + (over.R - under.R) * a, under.G + (over.G - under.G) * a, under.B + (over.B - under.B) * a, MathF.Max(under.A, a));
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}

using System.Numerics;
using Engine.Rendering;
using Game.Content.Car;

namespace Game.Content.Gallery;

/// <summary>
/// The gallery's generated pictures, made once per process: the cards and frames, the paint chips, the
/// silhouette of a car not owned yet, the long background from the scrapyard's dusk to the showroom's night,
/// and the glows of the spot lights.
/// </summary>
public static class GalleryTextures
{
    private static readonly Lazy<Texture2D> s_card = new(() => RoundedRect(GalleryContent.CARD_TEXTURE_WIDTH, GalleryContent.CARD_TEXTURE_HEIGHT, 22f, 14f, "gallery card"));
    private static readonly Lazy<Texture2D> s_onlyCard = new(() => RoundedRect(GalleryContent.CARD_TEXTURE_WIDTH, GalleryContent.ONLY_CARD_TEXTURE_HEIGHT, 22f, 14f, "gallery first card"));
    private static readonly Lazy<Texture2D> s_header = new(() => TopRounded(GalleryContent.CARD_TEXTURE_WIDTH - 28, 70, 16f, "gallery header"));
    private static readonly Lazy<Texture2D> s_frame = new(() => RoundedRect(160, 116, 14f, 0f, "gallery slot frame"));
    private static readonly Lazy<Texture2D> s_chip = new(() => Disc(48, "gallery paint chip"));
    private static readonly Lazy<Texture2D> s_rainbowChip = new(RainbowDisc);
    private static readonly Lazy<Texture2D> s_silhouette = new(Silhouette);
    private static readonly Lazy<Texture2D> s_background = new(Background);
    private static readonly Lazy<Texture2D> s_glow = new(() => Glow(128, "gallery glow"));
    private static readonly Lazy<Texture2D> s_plinth = new(Plinth);

    public static Texture2D Card => s_card.Value;
    public static Texture2D OnlyCard => s_onlyCard.Value;
    public static Texture2D Header => s_header.Value;
    public static Texture2D Frame => s_frame.Value;
    public static Texture2D Chip => s_chip.Value;
    public static Texture2D RainbowChip => s_rainbowChip.Value;
    public static Texture2D SilhouetteTexture => s_silhouette.Value;
    public static Texture2D BackgroundTexture => s_background.Value;
    public static Texture2D GlowTexture => s_glow.Value;
    public static Texture2D PlinthTexture => s_plinth.Value;

    /// <summary>A white rounded rectangle with a soft shadow under it (shadow pixels below the card).</summary>
    private static Texture2D RoundedRect(int width, int height, float radius, float shadow, string name)
    {
        var t = new Texture2D(width, height, name) { Wrap = WrapMode.Clamp };
        var px = t.Pixels!;
        float w = width - 2f * shadow, h = height - 2f * shadow;
        // Rows run from the top: the card sits a little high, its shadow a little low.
        var centre = new Vector2(width * 0.5f, height * 0.5f - shadow * 0.35f);
        var shadowCentre = new Vector2(width * 0.5f, height * 0.5f + shadow * 0.35f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = BoxDistance(p - centre, new Vector2(w, h) * 0.5f, radius);
                float fill = Math.Clamp(0.5f - d, 0f, 1f);
                float shade = 0f;
                if (shadow > 0f)
                {
                    float ds = BoxDistance(p - shadowCentre, new Vector2(w, h) * 0.5f, radius);
                    shade = Math.Clamp(1f - (ds + shadow * 0.2f) / shadow, 0f, 1f);
                    shade = shade * shade * 0.45f;
                }
                float a = fill + shade * (1f - fill);
                // Shadow pixels are dark; the card is white (tinted by the renderer).
                float lum = a > 0f ? fill / a : 0f;
                px[y * width + x] = new Color(lum, lum, lum, a).ToColor32();
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    /// <summary>A white band with rounded top corners and a square bottom.</summary>
    private static Texture2D TopRounded(int width, int height, float radius, string name)
    {
        var t = new Texture2D(width, height, name) { Wrap = WrapMode.Clamp };
        var px = t.Pixels!;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // y counts from the top here.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = y < radius ? BoxDistance(p - new Vector2(width * 0.5f, height * 0.5f), new Vector2(width, height) * 0.5f, radius) : MathF.Max(-p.X, p.X - width);
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                // A faint shine across the upper half.
                float shine = 1f - 0.12f * (y / (float)height);
                px[y * width + x] = new Color(shine, shine, shine, a).ToColor32();
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static Texture2D Disc(int size, string name)
    {
        var c = new PictureCanvas(size).Fill(Color.Clear);
        c.Circle(0.5f, 0.5f, 0.47f, new Color(0.13f, 0.19f, 0.29f, 0.9f));
        c.Circle(0.5f, 0.5f, 0.38f, Color.White);
        return c.ToTexture(name);
    }

    private static Texture2D RainbowDisc()
    {
        var c = new PictureCanvas(48).Fill(Color.Clear);
        c.Circle(0.5f, 0.5f, 0.47f, new Color(0.13f, 0.19f, 0.29f, 0.9f));
        for (int i = 0; i < 6; i++)
        {
            float a0 = i * MathF.Tau / 6f, a1 = (i + 1) * MathF.Tau / 6f;
            var pts = new Vector2[8];
            pts[0] = new Vector2(0.5f, 0.5f);
            for (int k = 0; k < 7; k++)
            {
                float a = a0 + (a1 - a0) * k / 6f;
                pts[k + 1] = new Vector2(0.5f + MathF.Cos(a) * 0.39f, 0.5f + MathF.Sin(a) * 0.39f);
            }
            c.Polygon(pts, Color.FromHsv(i / 6f, 0.75f, 1f));
        }
        return c.ToTexture("gallery rainbow chip");
    }

    /// <summary>A car's side seen as a shadow, with a question mark on its door: a car still to be won.</summary>
    private static Texture2D Silhouette()
    {
        const int SIZE = 256;
        var c = new PictureCanvas(SIZE).Fill(Color.Clear);
        var body = new Color(1f, 1f, 1f, 1f);
        // Body in unit coordinates (y down), a low coupe facing right.
        c.Polygon(new[]
        {
            V(0.06f, 0.62f), V(0.08f, 0.52f), V(0.2f, 0.48f), V(0.33f, 0.46f), V(0.43f, 0.35f), V(0.56f, 0.33f),
            V(0.68f, 0.35f), V(0.79f, 0.45f), V(0.92f, 0.49f), V(0.95f, 0.56f), V(0.94f, 0.64f), V(0.07f, 0.66f),
        }, body);
        c.Circle(0.25f, 0.66f, 0.09f, body);
        c.Circle(0.77f, 0.66f, 0.09f, body);
        return c.ToTexture("gallery silhouette");
    }

    /// <summary>The long wall behind the boards: dusk over the scrapyard at the top, city blue, then the showroom's night.</summary>
    private static Texture2D Background()
    {
        const int HEIGHT = 512;
        var t = new Texture2D(4, HEIGHT, "gallery background") { Wrap = WrapMode.Clamp, Mipmaps = false };
        var stops = GalleryContent.BACKGROUND_STOPS;
        for (int y = 0; y < HEIGHT; y++)
        {
            // Row 0 is the texture's top.
            float v = y / (HEIGHT - 1f);
            int s = 0;
            while (s < stops.Length - 2 && v > stops[s + 1].At) s++;
            var a = stops[s];
            var b = stops[s + 1];
            float k = Math.Clamp((v - a.At) / MathF.Max(b.At - a.At, 1e-4f), 0f, 1f);
            k = k * k * (3f - 2f * k);
            var col = Color.Lerp(a.Colour, b.Colour, k).ToColor32();
            for (int x = 0; x < 4; x++) t.Pixels![y * 4 + x] = col;
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static Texture2D Glow(int size, string name)
    {
        var t = new Texture2D(size, size, name) { Wrap = WrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - r, 0f, 1f);
                a = a * a * (3f - 2f * a);
                t.Pixels![y * size + x] = new Color(1f, 1f, 1f, a).ToColor32();
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    /// <summary>A flat oval of light under a car in the showroom.</summary>
    private static Texture2D Plinth()
    {
        const int W = 256, H = 64;
        var t = new Texture2D(W, H, "gallery plinth") { Wrap = WrapMode.Clamp };
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                float dx = (x + 0.5f) / W * 2f - 1f, dy = (y + 0.5f) / H * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float rim = Math.Clamp((1f - r) * 10f, 0f, 1f);
                float inner = Math.Clamp(1f - r, 0f, 1f);
                float a = rim * (0.35f + 0.5f * inner);
                t.Pixels![y * W + x] = new Color(1f, 1f, 1f, a).ToColor32();
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static float BoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static Vector2 V(float x, float y) => new(x, y);
}

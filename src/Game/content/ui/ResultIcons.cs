using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// Icons of the end-of-stage screens, drawn with the kit's rounded shapes and one generated triangle: the video
/// badge of a rewarded ad, the fuel can, the needle, a coin stack, an arrow. Each fills the rectangle it is
/// given and catches no touches.
/// </summary>
public static class ResultIcons
{
    private const int TRIANGLE_SIZE = 64;
    private static readonly Lazy<Texture2D> s_Triangle = new(Triangle);

    /// <summary>A white triangle pointing right, anti-aliased, on a transparent square.</summary>
    public static Texture2D TriangleTexture => s_Triangle.Value;

    /// <summary>A triangle image pointing by <paramref name="angle"/> degrees (0: right, 90: up, -90: down).</summary>
    public static Image Arrowhead(RectTransform into, Color color, float angle)
    {
        var image = into.SceneObject.AddComponent<Image>();
        image.Texture = TriangleTexture;
        image.Color = color;
        image.RaycastTarget = false;
        into.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        return image;
    }

    /// <summary>A rewarded ad's badge: a rounded screen with a play mark.</summary>
    public static void Video(RectTransform into, Color screen, Color play)
    {
        float w = into.SizeDelta.X, h = into.SizeDelta.Y;
        float s = Math.Min(w / 1.3f, h);
        var body = UiKit.Box("Screen", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 1.3f, s * 0.92f), Vector2.Zero);
        UiKit.Paint(body, screen, s * 0.22f);
        var mark = UiKit.Box("Play", body.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.5f, s * 0.5f), new Vector2(s * 0.05f, 0f));
        Arrowhead(mark, play, 0f);
    }

    /// <summary>A fuel can: a handle over the red body, a slanted spout with a cap, and the embossed cross of a jerrycan.</summary>
    public static void FuelCan(RectTransform into, Color body, Color detail)
    {
        float s = Math.Min(into.SizeDelta.X, into.SizeDelta.Y);
        var spout = UiKit.Box("Spout", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.13f, s * 0.3f), new Vector2(s * 0.24f, s * 0.33f));
        UiKit.Paint(spout, detail, s * 0.04f);
        spout.Transform.LocalEulerAngles = new Vector3(0f, 0f, -38f);
        var cap = UiKit.Box("Cap", spout.Transform, new Vector2(0.5f, 1f), new Vector2(s * 0.17f, s * 0.08f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        UiKit.Paint(cap, UiPalette.INK, s * 0.03f);
        var handle = UiKit.Box("Handle", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.38f, s * 0.2f), new Vector2(-s * 0.12f, s * 0.33f));
        UiKit.Paint(handle, detail, s * 0.07f);
        var grip = UiKit.Box("Grip", handle.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.24f, s * 0.07f), new Vector2(0f, s * 0.01f));
        UiKit.Paint(grip, UiPalette.CARD, s * 0.035f);
        var can = UiKit.Box("Body", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.66f, s * 0.7f), new Vector2(-s * 0.04f, -s * 0.12f));
        UiKit.Paint(can, body, s * 0.1f);
        var panel = UiKit.Fill("Panel", can.Transform, new Vector4(s * 0.07f, s * 0.07f, s * 0.07f, s * 0.07f));
        UiKit.Paint(panel, detail with { A = 0.35f }, s * 0.06f);
        for (int i = 0; i < 2; i++)
        {
            var bar = UiKit.Box("Cross" + i, panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.62f, s * 0.07f), Vector2.Zero);
            UiKit.Paint(bar, body, s * 0.035f);
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, i == 0 ? 45f : -45f);
        }
        var shine = UiKit.Box("Shine", can.Transform, new Vector2(0f, 1f), new Vector2(s * 0.08f, s * 0.3f), new Vector2(s * 0.09f, -s * 0.1f), new Vector2(0.5f, 1f));
        UiKit.Paint(shine, UiPalette.WHITE with { A = 0.45f }, s * 0.04f);
    }

    /// <summary>An upward arrow (more value): a shaft under an arrowhead.</summary>
    public static void ArrowUp(RectTransform into, Color color)
    {
        float s = Math.Min(into.SizeDelta.X, into.SizeDelta.Y);
        var shaft = UiKit.Box("Shaft", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.3f, s * 0.5f), new Vector2(0f, -s * 0.2f));
        UiKit.Paint(shaft, color, s * 0.06f);
        var head = UiKit.Box("Head", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.8f, s * 0.8f), new Vector2(0f, s * 0.12f));
        Arrowhead(head, color, 90f);
    }

    /// <summary>A coin stack (resale value): three gold discs, the top one with a dollar sign.</summary>
    public static void Coins(RectTransform into)
    {
        float s = Math.Min(into.SizeDelta.X, into.SizeDelta.Y);
        for (int i = 0; i < 3; i++)
        {
            var edge = UiKit.Box("Edge" + i, into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.86f, s * 0.34f), new Vector2(0f, -s * 0.3f + i * s * 0.2f));
            UiKit.Paint(edge, UiPalette.GOLD_LIP, s * 0.17f);
            var face = UiKit.Box("Face" + i, edge.Transform, new Vector2(0.5f, 1f), new Vector2(s * 0.86f, s * 0.28f), Vector2.Zero, new Vector2(0.5f, 1f));
            UiKit.Paint(face, UiPalette.GOLD, s * 0.14f);
        }
        var sign = UiKit.Label(into.Transform, "Sign", "$", s * 0.3f, UiPalette.GOLD_LIP);
        sign.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(s, s * 0.3f), new Vector2(0f, s * 0.12f));
    }

    private static Texture2D Triangle()
    {
        const int N = TRIANGLE_SIZE;
        const int SS = 4;
        var texture = new Texture2D(N, N, "triangle") { Filter = FilterMode.Trilinear, Wrap = WrapMode.Clamp };
        var pixels = texture.Pixels!;
        // Points right: tip at the right middle, base on the left edge, a little inset for the soft edge.
        var a = new Vector2(4f, 4f);
        var b = new Vector2(N - 3f, N * 0.5f);
        var c = new Vector2(4f, N - 4f);
        for (int y = 0; y < N; y++)
        {
            for (int x = 0; x < N; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < SS; sy++)
                {
                    for (int sx = 0; sx < SS; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / SS, y + (sy + 0.5f) / SS);
                        if (Edge(a, b, p) >= 0f && Edge(b, c, p) >= 0f && Edge(c, a, p) >= 0f) inside++;
                    }
                }
                byte alpha = (byte)(inside * 255 / (SS * SS));
                pixels[y * N + x] = new Color32(255, 255, 255, alpha);
            }
        }
        texture.Apply(makeNoLongerReadable: true);
        return texture;
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}

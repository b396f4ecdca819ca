/*
 * Rasterises shapes, described as signed-distance functions, into a square buffer of float colours
 * that can then be copied into a texture. Circle, Ring and Polygon each supply a distance
 * function, Star and Regular compute corners for Polygon, and all of them end in Paint, which does
 * the blending. Fill instead overwrites the whole buffer, alpha included. Drawing calls return the
 * same canvas so they chain, and order matters because later shapes cover earlier ones.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Car;

/// <summary>
/// A small anti-aliased painter for generated pictures (emblems, pattern pictures): shapes in unit
/// coordinates (0,0 top-left, 1,1 bottom-right) laid over each other with alpha.
/// </summary>
public sealed class PictureCanvas
{
    /// <summary>
    /// Row by row, indexed y * Size + x, with RGB not premultiplied by alpha; it starts fully
    /// transparent.
    /// </summary>
    private readonly Vector4[] m_px;

    public int Size { get; }

    public PictureCanvas(int size)
    {
        Size = size;
        m_px = new Vector4[size * size];
    }

    public PictureCanvas Fill(Color c)
    {
        Array.Fill(m_px, c.ToVector4());
        return this;
    }

    public PictureCanvas Circle(float cx, float cy, float r, Color c)
        => Paint(c, p => r - Vector2.Distance(p, new Vector2(cx, cy)));

    public PictureCanvas Ring(float cx, float cy, float r0, float r1, Color c)
        => Paint(c, p =>
        {
            float d = Vector2.Distance(p, new Vector2(cx, cy));
            // The nearer edge wins, so only the band is positive: with r0 0.2 and r1 0.4, d = 0.3
            // gives 0.1 and d = 0.1 gives -0.1.
            return MathF.Min(r1 - d, d - r0);
        });

    /// <summary>A filled polygon (any winding, may be concave).</summary>
    public PictureCanvas Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        // A lambda cannot capture a span, hence the array copy.
        var pts = points.ToArray();
        return Paint(c, p => SignedDistance(pts, p));
    }

    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public PictureCanvas Star(float cx, float cy, float outer, float inner, int points, float rotation, Color c)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate, so the step is half the tip spacing: 5 tips make 10
            // corners 36° apart. The quarter turn back puts the first tip at the top, since y
            // grows downward.
            float a = rotation - MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts, c);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> sides.</summary>
    public PictureCanvas Regular(float cx, float cy, float r, int sides, float rotation, Color c)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation - MathF.PI / 2f + i * MathF.Tau / sides;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts, c);
    }

    /// <summary>Paints where the signed distance (unit coordinates, positive inside) says, with a one-pixel soft edge.</summary>
    public PictureCanvas Paint(Color c, Func<Vector2, float> inside)
    {
        var col = c.ToVector4();
        float px = 1f / Size;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                // Distance in pixels plus a half: a pixel centre on the edge gets 0.5, and half a
                // pixel further in gets full cover, before the colour's alpha scales it.
                float cover = Math.Clamp(inside(p) / px + 0.5f, 0f, 1f) * col.W;
                if (cover <= 0f) continue;
                ref var dst = ref m_px[y * Size + x];
                float a = cover + dst.W * (1f - cover);
                // Dividing by the combined alpha undoes the weighting, so a soft edge over
                // transparent pixels keeps the shape's pure colour.
                var rgb = (new Vector3(col.X, col.Y, col.Z) * cover + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - cover)) / MathF.Max(a, 1e-6f);
                dst = new Vector4(rgb, a);
            }
        }
        return this;
    }

    public Texture2D ToTexture(string name, WrapMode wrap = WrapMode.Clamp)
    {
        var t = new Texture2D(Size, Size, name) { Wrap = wrap };
        for (int i = 0; i < m_px.Length; i++)
        {
            var v = m_px[i];
            t.Pixels![i] = new Color(v.X, v.Y, v.Z, v.W).ToColor32();
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static float SignedDistance(Vector2[] pts, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            var ab = b - a;
            // The floor avoids 0/0 when two neighbouring points coincide.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // Each edge crossed to the right of p flips the state, so doubly covered areas become
            // holes. Level edges fail the first test, which keeps the division from meeting zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? best : -best;
    }
}

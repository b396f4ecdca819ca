/*
 * Builds the mesh of one road wheel from a car design, with an optional mud tint and flat-tyre
 * squash. Build picks the colours and the rim radius, then Tyre and Rim add their faces to one
 * shared MeshBuilder, whose transform carries the squash into both. Ring places points on circles
 * about x, with angle 0 at +y and rising towards +z. Out and Disc pass the faces to CarShapes with
 * an outward hint, which settles the winding.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Car;

namespace Game.Content.Car;

/// <summary>
/// Road wheels: a tyre with tread and a sidewall around a rim, turning about x. Only the outer face (+x) is
/// dressed, the inner one is never seen: the wheels on the left side are the same mesh turned round.
/// </summary>
public static class CarWheels
{
    public static readonly Color TYRE = Color.FromHex("#24272C");
    public static readonly Color SIDEWALL = Color.FromHex("#2F3338");
    public static readonly Color RIM_SHADOW = Color.FromHex("#3A3F46");
    /// <summary>
    /// Tyre and Rim both step round by this count, so the sidewall's inner edge and the rim's lip
    /// share their corner points; different counts would open gaps between them.
    /// </summary>
    private const int SEGMENTS = 12;

    public static Mesh Build(CarDesign design, bool muddy, bool flat)
    {
        var b = new MeshBuilder();
        float r = design.WheelRadius, w = design.WheelWidth;
        var tyre = TYRE;
        var side = SIDEWALL;
        var rim = design.Rim == RimStyle.Rusty ? CarWear.RUST : design.RimColor;
        if (muddy)
        {
            tyre = Color.Lerp(tyre, CarWear.MUD, 0.55f);
            side = Color.Lerp(side, CarWear.MUD, 0.45f);
            rim = Color.Lerp(rim, CarWear.MUD_DRY, 0.45f);
        }
        // The rim radius must stay below 0.92 r, where the sidewall begins; the largest here is
        // 0.74 r.
        float rimR = design.Tyre switch { TyreStyle.Low => r * 0.74f, TyreStyle.Offroad => r * 0.56f, _ => r * 0.64f };
        // The squash keeps the wheel on the ground: its lowest point goes from -r to -0.82 r by
        // the scale, then back to -r by the shift, while the top drops to 0.64 r. The scale has to
        // come first in the product, as row vectors apply the left matrix first.
        if (flat) b.Transform = Matrix4x4.CreateScale(1f, 0.82f, 1.06f) * Matrix4x4.CreateTranslation(0, -r * 0.18f, 0);

        Tyre(b, r, rimR, w, tyre, side, design.Tyre == TyreStyle.Offroad);
        Rim(b, design.Rim, rimR, w * 0.5f, 1, rim);
        return b.ToMesh("wheel");
    }

    private static Vector3 Ring(float x, float radius, float angle) => new(x, MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private static void Tyre(MeshBuilder b, float r, float rimR, float w, Color tread, Color side, bool chunky)
    {
        float hw = w * 0.5f;
        float shoulder = hw * 0.8f;
        for (int i = 0; i < SEGMENTS; i++)
        {
            float a0 = i * MathF.Tau / SEGMENTS, a1 = (i + 1) * MathF.Tau / SEGMENTS;
            // Tread with a rounded outer shoulder, so the tyre reads as rubber, not a drum.
            Out(b, Ring(-hw, r, a0), Ring(shoulder, r, a0), Ring(shoulder, r, a1), Ring(-hw, r, a1), tread, Mid(a0, a1, r));
            // The hint leans half outward from the axle and half along +x, as the shoulder faces
            // both ways. It only has to lie on the right side of the face, not match its normal.
            Out(b, Ring(shoulder, r, a0), Ring(hw, r * 0.92f, a0), Ring(hw, r * 0.92f, a1), Ring(shoulder, r, a1), tread, Mid(a0, a1, r) + new Vector3(r, 0, 0));
            // The inner edge at 0.92 of the half width and radius rimR is the ring where Rim
            // starts its lip, so change both together.
            Out(b, Ring(hw, r * 0.92f, a0), Ring(hw * 0.92f, rimR, a0), Ring(hw * 0.92f, rimR, a1), Ring(hw, r * 0.92f, a1), side, Vector3.UnitX);
            if (chunky && i % 2 == 0)
            {
                // A tread block standing proud of the tread, across the tyre.
                float am = (a0 + a1) * 0.5f;
                var n = new Vector3(0, MathF.Cos(am), MathF.Sin(am));
                var save = b.Transform;
                // The rotation takes the block's y axis onto n, then the shift moves it out;
                // multiplying by the saved transform last lets a flat tyre squash the blocks too.
                // The block is 0.04 high and centred at r + 0.015, so it spans r - 0.005 to r +
                // 0.035.
                b.Transform = Matrix4x4.CreateRotationX(am) * Matrix4x4.CreateTranslation(n * (r + 0.015f)) * save;
                b.AddBox(Vector3.Zero, new Vector3(w * 0.96f, 0.04f, r * 0.3f), tread);
                b.Transform = save;
            }
        }
    }

    /// <summary>
    /// x is the wheel's half width, and s is the sign of the x direction the rim faces, used for
    /// hints and for lifting layers off the dish.
    /// </summary>
    private static void Rim(MeshBuilder b, RimStyle style, float rimR, float x, int s, Color rim)
    {
        float face = x * 0.86f;
        var dark = Color.Lerp(rim, RIM_SHADOW, 0.7f);
        // Dish: dark for spoked rims so the spokes stand out, rim colour for plain ones.
        bool spoked = style is RimStyle.Alloy or RimStyle.Spoke or RimStyle.Sport or RimStyle.Turbine;
        var dish = spoked ? dark : rim;
        var lip = Color.Lerp(rim, Color.White, 0.15f);
        for (int i = 0; i < SEGMENTS; i++)
        {
            float a0 = i * MathF.Tau / SEGMENTS, a1 = (i + 1) * MathF.Tau / SEGMENTS;
            // Lip from the tyre bead into the dish.
            Out(b, Ring(x * 0.92f, rimR, a0), Ring(face, rimR * 0.9f, a0), Ring(face, rimR * 0.9f, a1), Ring(x * 0.92f, rimR, a1), lip, new Vector3(s, 0, 0));
        }
        Disc(b, new Vector3(face, 0, 0), rimR * 0.9f, SEGMENTS, s, dish);
        // Details start slightly behind the dish and are lifted by fixed amounts, so they show
        // only while 0.04 of face is less than the lift. The holes, lifted by 0.006, need face
        // below 0.15, a wheel width under about 0.35.
        float sx = face * 0.96f;
        int spokes = style switch { RimStyle.Spoke => 10, RimStyle.Turbine => 12, RimStyle.Sport => 6, RimStyle.Alloy => 5, _ => 0 };
        for (int k = 0; k < spokes; k++)
        {
            float a = k * MathF.Tau / spokes;
            // Widths are angles in radians at the hub end; the outer end keeps 0.6 of the angle
            // but is still broader, being 4.3 times further out. The twist swings only the outer
            // end, which slants the turbine blades.
            float width = style switch { RimStyle.Spoke => 0.14f, RimStyle.Turbine => 0.2f, RimStyle.Sport => 0.22f, _ => 0.34f };
            float twist = style == RimStyle.Turbine ? 0.35f : 0f;
            var p0 = Ring(sx, rimR * 0.2f, a - width * 0.5f);
            var p1 = Ring(sx, rimR * 0.2f, a + width * 0.5f);
            var p2 = Ring(sx * 0.98f, rimR * 0.86f, a + width * 0.3f + twist);
            var p3 = Ring(sx * 0.98f, rimR * 0.86f, a - width * 0.3f + twist);
            var lift = new Vector3(s * 0.012f, 0, 0);
            Out(b, p0 + lift, p1 + lift, p2 + lift, p3 + lift, rim, new Vector3(s, 0, 0));
        }
        if (style is RimStyle.Steel or RimStyle.Rusty)
        {
            // Plain steel: a ring of holes.
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.Tau / 6f;
                var c = Ring(sx + s * 0.006f, rimR * 0.58f, a);
                Disc(b, c, rimR * 0.12f, 6, s, dark);
            }
        }
        // Hub cap.
        var hub = style == RimStyle.Rusty ? CarWear.RUST_DARK : Color.Lerp(rim, Color.White, 0.3f);
        // Its lift of 0.02 puts the cap in front of the spokes, lifted by 0.012, and for spoked
        // rims its radius of 0.2 rimR meets their inner ends.
        Disc(b, new Vector3(sx + s * 0.02f, 0, 0), rimR * (style is RimStyle.Steel or RimStyle.Rusty ? 0.34f : 0.2f), 8, s, hub);
    }

    private static void Disc(MeshBuilder b, Vector3 centre, float radius, int segments, int s, Color c)
    {
        Span<Vector3> pts = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            // Walking the circle backwards for negative s makes the points already wind towards
            // the hint, so Polygon can add them without reversing a copy.
            float a = (s > 0 ? i : segments - i) * MathF.Tau / segments;
            pts[i] = centre + new Vector3(0, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        CarShapes.Polygon(b, pts, c, new Vector3(s, 0, 0));
    }

    private static Vector3 Mid(float a0, float a1, float r) => Ring(0, r, (a0 + a1) * 0.5f);

    private static void Out(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c, Vector3 outward)
        => CarShapes.Quad(b, p0, p1, p2, p3, c, outward);
}

using System.Collections.Concurrent;
using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Course;

/// <summary>
/// The course's low-poly models. Pieces that the game stretches are built in unit sizes (the road one unit
/// wide and long, boards one unit wide and high); the rest at their world size.
/// </summary>
public static class CourseModels
{
    private static readonly Lazy<Mesh> s_roadSurface = new(RoadSurfaceMesh);
    private static readonly Lazy<Mesh> s_sideRight = new(() => SideMesh(1));
    private static readonly Lazy<Mesh> s_sideLeft = new(() => SideMesh(-1));
    private static readonly Lazy<Mesh> s_post = new(PostMesh);
    private static readonly Lazy<Mesh> s_board = new(BoardMesh);
    private static readonly Lazy<Mesh> s_headerBoard = new(HeaderBoardMesh);
    private static readonly Lazy<Mesh> s_cueUp = new(() => CueMesh(true));
    private static readonly Lazy<Mesh> s_cueDown = new(() => CueMesh(false));
    // Models every stage build asks for again with the same measures: made once per process and shared (nothing
    // changes a mesh once made, and the window keeps one upload of each).
    private static readonly ConcurrentDictionary<(string Kind, float A, float B, float C), Mesh> s_made = new();

    private static Mesh Once(string kind, float a, float b, float c, Func<float, float, float, Mesh> make)
    {
        var key = (kind, a, b, c);
        return s_made.TryGetValue(key, out var mesh) ? mesh : s_made.GetOrAdd(key, make(a, b, c));
    }

    /// <summary>x −0.5…0.5, z 0…1, facing up; u across, v along.</summary>
    public static Mesh RoadSurface => s_roadSurface.Value;
    /// <summary>Kerb, verge and land from the road edge (x = 0) outwards; z 0…1.</summary>
    public static Mesh SideRight => s_sideRight.Value;
    public static Mesh SideLeft => s_sideLeft.Value;
    /// <summary>A panel post one unit high (the panel stretches it).</summary>
    public static Mesh Post => s_post.Value;
    /// <summary>A see-through board: x −0.5…0.5, y 0…1, clearer towards the top, with solid rims.</summary>
    public static Mesh Board => s_board.Value;
    /// <summary>
    /// An arithmetic panel's board: x −0.5…0.5, y 0…1; a solid header from <see cref="CourseLook.HEADER_BOTTOM"/>
    /// up, where the numerals stand, over see-through glass the car drives through.
    /// </summary>
    public static Mesh HeaderBoard => s_headerBoard.Value;
    /// <summary>Chevrons in the glass under the header, pointing up on a gain's board and down on a loss's: the sign's shape besides its colour.</summary>
    public static Mesh CueUp => s_cueUp.Value;
    public static Mesh CueDown => s_cueDown.Value;

    /// <summary>
    /// Segments along a stretched piece: light and haze are worked out at the corners, so a course-long quad
    /// would take the haze of its far ends everywhere.
    /// </summary>
    public const int LENGTH_SEGMENTS = 96;

    private static Mesh RoadSurfaceMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < LENGTH_SEGMENTS; i++)
        {
            float z0 = i / (float)LENGTH_SEGMENTS, z1 = (i + 1) / (float)LENGTH_SEGMENTS;
            ModelKit.TexturedFlat(b, -0.5f, 0.5f, z0, z1, 0f, Color.White, 0f, 1f, z0, z1);
        }
        return b.ToMesh("road surface");
    }

    private static Mesh SideMesh(int side)
    {
        var b = new MeshBuilder();
        float kerb = CourseLook.KERB_WIDTH, verge = kerb + CourseLook.VERGE_WIDTH, outer = CourseLook.SIDE_WIDTH;
        const float KERB_HEIGHT = 0.07f;
        const float KERB_OVERLAP = 0.04f;
        var white = Color.White;
        var shade = new Color(0.82f, 0.82f, 0.82f);
        float s = side;
        for (int i = 0; i < LENGTH_SEGMENTS; i++)
        {
            float z0 = i / (float)LENGTH_SEGMENTS, z1 = (i + 1) / (float)LENGTH_SEGMENTS;
            // The kerb: a low step with a face towards the road. Its texture starts a little in from the edge: at 0
            // the filter would reach round to the land's green at the other end and draw a green line along the road.
            // The step stands a hair over the road's edge and reaches below it, so no crack between the two lets the
            // land show through as a bright line along the road.
            float lip = -s * KERB_OVERLAP;
            ModelKit.TexturedFlat(b, lip, s * kerb, z0, z1, KERB_HEIGHT, white, 0.02f, CourseLook.U_KERB_END, z0, z1);
            var lo0 = new Vector3(lip, -KERB_OVERLAP, z0);
            var lo1 = new Vector3(lip, -KERB_OVERLAP, z1);
            var hi0 = new Vector3(lip, KERB_HEIGHT, z0);
            var hi1 = new Vector3(lip, KERB_HEIGHT, z1);
            var u = 0.02f;
            if (side > 0)
                b.AddQuad(lo0, hi0, hi1, lo1, shade, shade, shade, shade, new Vector2(u, z0), new Vector2(u, z0), new Vector2(u, z1), new Vector2(u, z1));
            else
                b.AddQuad(lo1, hi1, hi0, lo0, shade, shade, shade, shade, new Vector2(u, z1), new Vector2(u, z1), new Vector2(u, z0), new Vector2(u, z0));
            ModelKit.TexturedFlat(b, s * kerb, s * verge, z0, z1, 0.005f, white, CourseLook.U_KERB_END + 0.01f, CourseLook.U_VERGE_END, z0, z1);
            ModelKit.TexturedFlat(b, s * verge, s * outer, z0, z1, 0f, white, CourseLook.U_VERGE_END + 0.02f, 0.98f, z0, z1);
        }
        return b.ToMesh(side > 0 ? "road side right" : "road side left");
    }

    /// <summary>The open land around the course: a wide plane below the road pieces, textured like the land beside the road.</summary>
    public static Mesh Field(float halfWidth, float zFrom, float zTo) => Once("field", halfWidth, zFrom, zTo, MakeField);

    private static Mesh MakeField(float halfWidth, float zFrom, float zTo)
    {
        var b = new MeshBuilder();
        // Cells small enough for the haze to fall off across them.
        const float CELL = 30f;
        int across = Math.Max(1, (int)MathF.Ceiling(2f * halfWidth / CELL));
        int along = Math.Max(1, (int)MathF.Ceiling((zTo - zFrom) / CELL));
        for (int i = 0; i < across; i++)
        {
            float x0 = -halfWidth + 2f * halfWidth * i / across, x1 = -halfWidth + 2f * halfWidth * (i + 1) / across;
            for (int j = 0; j < along; j++)
            {
                float z0 = zFrom + (zTo - zFrom) * j / along, z1 = zFrom + (zTo - zFrom) * (j + 1) / along;
                ModelKit.TexturedFlat(b, x0, x1, z0, z1, 0f, Color.White, 0.6f, 0.95f, z0 / CourseLook.SIDE_LOOP, z1 / CourseLook.SIDE_LOOP);
            }
        }
        return b.ToMesh("field");
    }

    private static Mesh PostMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.5f, 0f), 0.11f, 1f, 10, CourseLook.POST);
        b.AddCylinder(new Vector3(0f, 0.03f, 0f), 0.2f, 0.06f, 10, CourseLook.POST_FOOT);
        b.AddCylinder(new Vector3(0f, 0.985f, 0f), 0.15f, 0.03f, 10, CourseLook.POST_FOOT);
        return b.ToMesh("panel post");
    }

    private static Mesh BoardMesh()
    {
        var b = new MeshBuilder();
        const float RIM = 0.05f;
        var rim = Color.White;
        var lower = Color.White.WithAlpha(0.62f);
        var upper = Color.White.WithAlpha(0.34f);
        // Fill, fading upwards, with a brighter glint band across it.
        ModelKit.Upright(b, -0.5f, 0.5f, RIM, 0.6f, 0f, lower, Color.White.WithAlpha(0.48f));
        ModelKit.Upright(b, -0.5f, 0.5f, 0.6f, 0.68f, 0f, Color.White.WithAlpha(0.62f), Color.White.WithAlpha(0.62f));
        ModelKit.Upright(b, -0.5f, 0.5f, 0.68f, 1f - RIM, 0f, Color.White.WithAlpha(0.42f), upper);
        ModelKit.Upright(b, -0.5f, 0.5f, 0f, RIM, -0.001f, rim, rim);
        ModelKit.Upright(b, -0.5f, 0.5f, 1f - RIM, 1f, -0.001f, rim, rim);
        return b.ToMesh("panel board");
    }

    private static Mesh HeaderBoardMesh()
    {
        var b = new MeshBuilder();
        const float RIM = 0.035f;
        float h = CourseLook.HEADER_BOTTOM;
        var rim = Color.White;
        // Glass below, clearer towards the header; the header solid, a shade darker along its foot.
        ModelKit.Upright(b, -0.5f, 0.5f, RIM, h, 0f, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.32f));
        var shade = new Color(0.78f, 0.78f, 0.78f, 1f);
        ModelKit.Upright(b, -0.5f, 0.5f, h, h + 0.06f, 0f, shade, shade);
        ModelKit.Upright(b, -0.5f, 0.5f, h + 0.06f, 1f - RIM, 0f, Color.White, Color.White);
        ModelKit.Upright(b, -0.5f, 0.5f, 0f, RIM, -0.001f, rim, rim);
        ModelKit.Upright(b, -0.5f, 0.5f, h - RIM * 0.5f, h + RIM * 0.5f, -0.001f, rim, rim);
        ModelKit.Upright(b, -0.5f, 0.5f, 1f - RIM, 1f, -0.001f, rim, rim);
        return b.ToMesh("panel header board");
    }

    /// <summary>Three chevrons side by side, one unit wide and high, centred on the origin.</summary>
    private static Mesh CueMesh(bool up)
    {
        var b = new MeshBuilder();
        var c = Color.White;
        const float ARM = 0.2f;
        for (int i = -1; i <= 1; i++)
        {
            float cx = i * 0.38f;
            float tip = up ? 0.22f : -0.22f, foot = -tip;
            // A chevron as two slanted bars meeting at the tip.
            b.AddQuad(new Vector3(cx, tip, 0f), new Vector3(cx, tip - (up ? ARM : -ARM), 0f),
                new Vector3(cx - 0.16f, foot - (up ? ARM : -ARM), 0f), new Vector3(cx - 0.16f, foot, 0f), c);
            b.AddQuad(new Vector3(cx + 0.16f, foot, 0f), new Vector3(cx + 0.16f, foot - (up ? ARM : -ARM), 0f),
                new Vector3(cx, tip - (up ? ARM : -ARM), 0f), new Vector3(cx, tip, 0f), c);
        }
        return b.ToMesh(up ? "gain cue" : "loss cue");
    }

    /// <summary>A white backing card for a pattern picture, with a gold edge.</summary>
    public static Mesh PictureCard(float size)
    {
        var b = new MeshBuilder();
        float h = size * 0.5f, e = size * 0.06f;
        ModelKit.Upright(b, -h - e, h + e, -h - e, h + e, 0.01f, CourseLook.PATTERN_RIM, CourseLook.PATTERN_RIM);
        ModelKit.Upright(b, -h, h, -h, h, 0f, Color.White, Color.White);
        return b.ToMesh("picture card");
    }

    /// <summary>Where the spray gate's pillars stand before the gate stretches it 1.5 times across (three gates fit side by side).</summary>
    public const float SPRAY_PILLAR_X = 0.9f;

    /// <summary>The spray gate's frame before its stretch: two pillars and a beam.</summary>
    public static Mesh SprayFrame()
    {
        var b = new MeshBuilder();
        const float X = SPRAY_PILLAR_X, H = 3.3f;
        b.AddTaperedBox(new Vector3(-X, H * 0.5f, 0f), new Vector3(0.3f, H, 0.5f), new Vector2(0.22f, 0.42f), 0f, Color.White);
        b.AddTaperedBox(new Vector3(X, H * 0.5f, 0f), new Vector3(0.3f, H, 0.5f), new Vector2(0.22f, 0.42f), 0f, Color.White);
        b.AddBox(new Vector3(0f, H + 0.22f, 0f), new Vector3(2f * X + 0.36f, 0.44f, 0.62f), Color.White);
        b.AddBox(new Vector3(0f, H + 0.5f, 0f), new Vector3(2f * X - 0.2f, 0.12f, 0.4f), Color.White);
        return b.ToMesh("spray frame");
    }

    /// <summary>Nozzles under the spray beam and feet under the pillars (not painted).</summary>
    public static Mesh SprayTrim()
    {
        var b = new MeshBuilder();
        const float X = SPRAY_PILLAR_X, H = 3.3f;
        for (int i = 0; i < 4; i++)
        {
            float x = -0.54f + i * 0.36f;
            b.AddCylinder(new Vector3(x, H - 0.06f, 0f), 0.07f, 0.14f, 8, CourseLook.NOZZLE);
        }
        b.AddBox(new Vector3(-X, 0.06f, 0f), new Vector3(0.42f, 0.12f, 0.7f), CourseLook.POST_FOOT);
        b.AddBox(new Vector3(X, 0.06f, 0f), new Vector3(0.42f, 0.12f, 0.7f), CourseLook.POST_FOOT);
        return b.ToMesh("spray trim");
    }

    /// <summary>The mist curtain between the spray gate's pillars, brighter at the top where the paint comes out.</summary>
    public static Mesh SprayCurtain()
    {
        var b = new MeshBuilder();
        ModelKit.Upright(b, -SPRAY_PILLAR_X + 0.12f, SPRAY_PILLAR_X - 0.12f, 0f, 3.25f, 0f, Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0.6f));
        return b.ToMesh("spray curtain");
    }

    /// <summary>The flag gate's poles, crossbar and gold finials, about 4.6 wide.</summary>
    public static Mesh FlagGateFrame()
    {
        var b = new MeshBuilder();
        const float X = 2.3f, H = 3.6f;
        b.AddCylinder(new Vector3(-X, H * 0.5f, 0f), 0.1f, H, 10, CourseLook.FLAG_POLE);
        b.AddCylinder(new Vector3(X, H * 0.5f, 0f), 0.1f, H, 10, CourseLook.FLAG_POLE);
        b.AddBox(new Vector3(0f, H - 0.25f, 0f), new Vector3(2f * X, 0.12f, 0.12f), CourseLook.FLAG_POLE);
        b.AddSphere(new Vector3(-X, H + 0.12f, 0f), 0.17f, 10, 6, CourseLook.FINIAL);
        b.AddSphere(new Vector3(X, H + 0.12f, 0f), 0.17f, 10, 6, CourseLook.FINIAL);
        b.AddCylinder(new Vector3(-X, 0.05f, 0f), 0.22f, 0.1f, 10, CourseLook.POST_FOOT);
        b.AddCylinder(new Vector3(X, 0.05f, 0f), 0.22f, 0.1f, 10, CourseLook.POST_FOOT);
        return b.ToMesh("flag gate frame");
    }

    /// <summary>The flag cloth hanging from its pivot (y = 0) down, with ripples; the picture spans it.</summary>
    public static Mesh FlagCloth(float width, float height)
    {
        var b = new MeshBuilder();
        const int COLS = 10, ROWS = 4;
        Vector3 P(int i, int j)
        {
            float u = i / (float)COLS, v = j / (float)ROWS;
            float x = (u - 0.5f) * width;
            // Ripples grow towards the free bottom edge.
            float z = MathF.Sin(u * MathF.Tau * 1.5f + v * 1.2f) * (0.06f + 0.16f * v);
            float y = -v * height - MathF.Sin(u * MathF.PI) * 0.06f * v;
            return new Vector3(x, y, z);
        }
        for (int i = 0; i < COLS; i++)
        {
            for (int j = 0; j < ROWS; j++)
            {
                float u0 = i / (float)COLS, u1 = (i + 1) / (float)COLS, v0 = j / (float)ROWS, v1 = (j + 1) / (float)ROWS;
                var w = Color.White;
                // Facing −z (rows run downwards): bottom-right, bottom-left, top-left, top-right.
                b.AddQuad(P(i + 1, j + 1), P(i, j + 1), P(i, j), P(i + 1, j), w, w, w, w,
                    new Vector2(u1, v1), new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0));
            }
        }
        return b.ToMesh("flag cloth");
    }

    /// <summary>The red and white barrier board with two amber lamps: the moving part of the obstacle.</summary>
    public static Mesh BarrierBoard() => Once("barrier board", 0f, 0f, 0f, static (_, _, _) => MakeBarrierBoard());

    private static Mesh MakeBarrierBoard()
    {
        var b = new MeshBuilder();
        const float W = 3.0f, H = 0.7f, D = 0.18f;
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(W, H, D), CourseLook.BARRIER_WHITE);
        // Slanted red stripes on both faces, cut off at the board's ends.
        const int STRIPES = 6;
        float step = W / STRIPES, slant = H * 0.5f, half = W * 0.5f;
        var red = CourseLook.BARRIER_RED;
        for (int k = -1; k < STRIPES; k++)
        {
            float x0 = -half + k * step, x1 = x0 + step * 0.5f;
            var bl = new Vector3(Math.Clamp(x0, -half, half), -H * 0.5f, 0f);
            var br = new Vector3(Math.Clamp(x1, -half, half), -H * 0.5f, 0f);
            var tl = new Vector3(Math.Clamp(x0 + slant, -half, half), H * 0.5f, 0f);
            var tr = new Vector3(Math.Clamp(x1 + slant, -half, half), H * 0.5f, 0f);
            var front = new Vector3(0f, 0f, -D * 0.5f - 0.004f);
            var back = new Vector3(0f, 0f, D * 0.5f + 0.004f);
            b.AddQuad(br + front, bl + front, tl + front, tr + front, red);
            b.AddQuad(bl + back, br + back, tr + back, tl + back, red);
        }
        b.AddBox(new Vector3(0f, H * 0.5f + 0.03f, 0f), new Vector3(W + 0.06f, 0.06f, D + 0.04f), CourseLook.BARRIER_LEG);
        b.AddBox(new Vector3(0f, -H * 0.5f - 0.03f, 0f), new Vector3(W + 0.06f, 0.06f, D + 0.04f), CourseLook.BARRIER_LEG);
        foreach (float x in new[] { -W * 0.5f + 0.3f, W * 0.5f - 0.3f })
        {
            b.AddCylinder(new Vector3(x, H * 0.5f + 0.12f, 0f), 0.1f, 0.14f, 8, CourseLook.BARRIER_LEG);
            b.AddSphere(new Vector3(x, H * 0.5f + 0.26f, 0f), 0.16f, 10, 6, CourseLook.LAMP);
        }
        return b.ToMesh("barrier board");
    }

    /// <summary>The barrier's stand: two A-frame legs and traffic cones at both ends.</summary>
    public static Mesh BarrierStand() => Once("barrier stand", 0f, 0f, 0f, static (_, _, _) => MakeBarrierStand());

    private static Mesh MakeBarrierStand()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            b.AddBox(new Vector3(x, 0.5f, 0f), new Vector3(0.12f, 1.0f, 0.12f), CourseLook.BARRIER_LEG);
            b.AddBox(new Vector3(x, 0.06f, 0f), new Vector3(0.16f, 0.12f, 0.9f), CourseLook.BARRIER_LEG);
        }
        foreach (float x in new[] { -1.85f, 1.85f })
        {
            b.AddBox(new Vector3(x, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), CourseLook.BARRIER_LEG);
            b.AddTaperedBox(new Vector3(x, 0.42f, 0f), new Vector3(0.38f, 0.72f, 0.38f), new Vector2(0.08f, 0.08f), 0f, CourseLook.CONE);
            b.AddTaperedBox(new Vector3(x, 0.42f, 0f), new Vector3(0.29f, 0.12f, 0.29f), new Vector2(0.26f, 0.26f), 0f, CourseLook.BARRIER_WHITE);
        }
        return b.ToMesh("barrier stand");
    }

    /// <summary>A pile of banknote bundles (and coins and gold bars on the larger piles).</summary>
    public static Mesh CashPile(int size) => Once("cash pile", size, 0f, 0f, static (s, _, _) => MakeCashPile((int)s));

    private static Mesh MakeCashPile(int size)
    {
        var b = new MeshBuilder();
        int layers = size switch { 0 => 2, 1 => 3, _ => 4 };
        float spread = size switch { 0 => 0.55f, 1 => 0.8f, _ => 1.05f };
        var random = new Random(17 + size);
        for (int layer = 0; layer < layers; layer++)
        {
            int n = (layers - layer) * (size + 1);
            float r = spread * (1f - layer / (float)(layers + 1));
            for (int i = 0; i < n; i++)
            {
                float a = i / (float)n * MathF.Tau + layer * 0.6f;
                float d = n == 1 ? 0f : r * (0.35f + 0.65f * (float)random.NextDouble());
                var centre = new Vector3(MathF.Sin(a) * d, 0.09f + layer * 0.17f, MathF.Cos(a) * d);
                b.Transform = Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.PI) * Matrix4x4.CreateTranslation(centre);
                Bundle(b);
            }
        }
        b.Transform = Matrix4x4.Identity;
        int coins = size * 5 + 3;
        for (int i = 0; i < coins; i++)
        {
            float a = i * 2.4f;
            float d = spread * (0.9f + 0.35f * (float)random.NextDouble());
            var c = new Vector3(MathF.Sin(a) * d, 0.04f, MathF.Cos(a) * d);
            b.AddCylinder(c, 0.14f, 0.06f, 10, CourseLook.COIN_RIM);
            b.AddCylinder(c + new Vector3(0f, 0.01f, 0f), 0.11f, 0.062f, 10, CourseLook.COIN);
        }
        if (size == 2)
        {
            float top = 0.09f + layers * 0.17f;
            b.AddTaperedBox(new Vector3(-0.18f, top + 0.08f, 0f), new Vector3(0.34f, 0.16f, 0.7f), new Vector2(0.24f, 0.6f), 0f, CourseLook.GOLD_BAR);
            b.AddTaperedBox(new Vector3(0.2f, top + 0.08f, 0.05f), new Vector3(0.34f, 0.16f, 0.7f), new Vector2(0.24f, 0.6f), 0f, CourseLook.GOLD_BAR);
        }
        return b.ToMesh("cash pile " + size);
    }

    private static void Bundle(MeshBuilder b)
    {
        b.AddBox(Vector3.Zero, new Vector3(0.78f, 0.16f, 0.38f), CourseLook.NOTE);
        b.AddBox(new Vector3(0f, 0.0f, 0f), new Vector3(0.8f, 0.1f, 0.4f), CourseLook.NOTE_DARK);
        b.AddBox(Vector3.Zero, new Vector3(0.16f, 0.17f, 0.39f), CourseLook.NOTE_BAND);
    }

    /// <summary>A red oil barrel with ribs, a lid and a yellow drop on its front.</summary>
    public static Mesh OilBarrel() => Once("oil barrel", 0f, 0f, 0f, static (_, _, _) => MakeOilBarrel());

    private static Mesh MakeOilBarrel()
    {
        var b = new MeshBuilder();
        const float R = 0.48f, H = 1.15f;
        b.AddCylinder(new Vector3(0f, H * 0.5f, 0f), R, H, 14, CourseLook.BARREL);
        b.AddCylinder(new Vector3(0f, H * 0.3f, 0f), R + 0.03f, 0.07f, 14, CourseLook.BARREL_RIB);
        b.AddCylinder(new Vector3(0f, H * 0.7f, 0f), R + 0.03f, 0.07f, 14, CourseLook.BARREL_RIB);
        b.AddCylinder(new Vector3(0f, H + 0.02f, 0f), R - 0.04f, 0.04f, 14, CourseLook.BARREL_LID);
        b.AddCylinder(new Vector3(0.2f, H + 0.07f, 0.1f), 0.08f, 0.08f, 8, CourseLook.BARREL_RIB);
        // The drop: a diamond over a disc, standing proud of the front.
        float z = -R - 0.02f;
        var drop = CourseLook.FUEL_DROP;
        b.AddQuad(new Vector3(0f, H * 0.62f, z), new Vector3(0.13f, H * 0.45f, z), new Vector3(0f, H * 0.36f, z), new Vector3(-0.13f, H * 0.45f, z), drop);
        return b.ToMesh("oil barrel");
    }

    /// <summary>The goal arch: two pillars and a banner over a road of the given width.</summary>
    public static Mesh GoalArch(float roadWidth)
    {
        var b = new MeshBuilder();
        float x = roadWidth * 0.5f + 0.9f;
        const float H = 6.2f;
        foreach (float px in new[] { -x, x })
        {
            b.AddTaperedBox(new Vector3(px, H * 0.5f, 0f), new Vector3(1.1f, H, 1.1f), new Vector2(0.85f, 0.85f), 0f, CourseLook.GOAL_PILLAR);
            // Checker bands round the pillar.
            for (int k = 0; k < 6; k++)
            {
                var band = k % 2 == 0 ? CourseLook.CHECK_DARK : CourseLook.GOAL_BANNER;
                b.AddBox(new Vector3(px, 0.6f + k * 0.85f, 0f), new Vector3(1.06f - k * 0.03f, 0.18f, 1.06f - k * 0.03f), band);
            }
            b.AddBox(new Vector3(px, 0.1f, 0f), new Vector3(1.4f, 0.2f, 1.4f), CourseLook.POST_FOOT);
        }
        b.AddBox(new Vector3(0f, H - 0.35f, 0f), new Vector3(2f * x + 1.4f, 1.7f, 0.5f), CourseLook.GOAL_BANNER);
        b.AddBox(new Vector3(0f, H + 0.55f, 0f), new Vector3(2f * x + 1.6f, 0.16f, 0.6f), CourseLook.GOAL_BANNER_EDGE);
        b.AddBox(new Vector3(0f, H - 1.25f, 0f), new Vector3(2f * x + 1.6f, 0.16f, 0.6f), CourseLook.GOAL_BANNER_EDGE);
        return b.ToMesh("goal arch");
    }

    /// <summary>A round badge for the level number.</summary>
    public static Mesh Badge(float radius) => Once("badge", radius, 0f, 0f, static (r, _, _) => MakeBadge(r));

    private static Mesh MakeBadge(float radius)
    {
        var b = new MeshBuilder();
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.AddCylinder(Vector3.Zero, radius + 0.12f, 0.16f, 24, CourseLook.GOAL_BANNER_EDGE);
        b.AddCylinder(new Vector3(0f, -0.02f, 0f), radius, 0.18f, 24, CourseLook.BADGE);
        return b.ToMesh("badge");
    }

    /// <summary>A chequered strip across the road, facing up (the finish line), 10 squares across per road width.</summary>
    public static Mesh FinishLine(float roadWidth, float depth)
    {
        var b = new MeshBuilder();
        ModelKit.TexturedFlat(b, -roadWidth * 0.5f, roadWidth * 0.5f, -depth * 0.5f, depth * 0.5f, 0.012f, Color.White, 0f, 5f, 0f, 1f);
        return b.ToMesh("finish line");
    }

    /// <summary>A roadside board on a post for a number.</summary>
    public static Mesh PriceBoard()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 1.1f, 0.15f), 0.09f, 2.2f, 8, CourseLook.POST);
        b.AddBox(new Vector3(0f, 2.55f, 0.1f), new Vector3(3.1f, 1.3f, 0.12f), CourseLook.BOARD_EDGE);
        ModelKit.Upright(b, -1.45f, 1.45f, 2.0f, 3.1f, 0.035f, CourseLook.BOARD, CourseLook.BOARD);
        return b.ToMesh("price board");
    }

    /// <summary>A flat shadow disc lying on the ground (the shadow material draws it soft).</summary>
    public static Mesh ShadowDisc(float width, float depth)
    {
        var b = new MeshBuilder();
        ModelKit.TexturedFlat(b, -width * 0.5f, width * 0.5f, -depth * 0.5f, depth * 0.5f, 0.015f, CourseLook.SHADOW, 0f, 1f, 0f, 1f);
        return b.ToMesh("shadow");
    }

    // ---- scenery

    public static Mesh Pine(float height, bool light)
    {
        var b = new MeshBuilder();
        var green = light ? CourseLook.PINE_LIGHT : CourseLook.PINE;
        b.AddCylinder(new Vector3(0f, height * 0.12f, 0f), 0.16f, height * 0.24f, 6, CourseLook.TRUNK);
        for (int k = 0; k < 3; k++)
        {
            float w = height * (0.55f - k * 0.13f);
            float y = height * (0.28f + k * 0.22f);
            b.AddTaperedBox(new Vector3(0f, y, 0f), new Vector3(w, height * 0.3f, w), new Vector2(w * 0.18f, w * 0.18f), 0f, k % 2 == 0 ? green : green * 0.93f);
        }
        return b.ToMesh("pine");
    }

    /// <summary>A pine in winter: darker tiers, each under a cap of snow.</summary>
    public static Mesh SnowPine(float height, bool light)
    {
        var b = new MeshBuilder();
        var green = (light ? CourseLook.PINE_LIGHT : CourseLook.PINE) * 0.78f;
        b.AddCylinder(new Vector3(0f, height * 0.12f, 0f), 0.16f, height * 0.24f, 6, CourseLook.TRUNK);
        for (int k = 0; k < 3; k++)
        {
            float w = height * (0.55f - k * 0.13f);
            float y = height * (0.28f + k * 0.22f);
            b.AddTaperedBox(new Vector3(0f, y, 0f), new Vector3(w, height * 0.3f, w), new Vector2(w * 0.18f, w * 0.18f), 0f, green);
            // The snow: the upper part of the tier again, a touch larger so it sits on it.
            float cw = w * 0.62f;
            b.AddTaperedBox(new Vector3(0f, y + height * 0.07f, 0f), new Vector3(cw, height * 0.17f, cw), new Vector2(w * 0.2f, w * 0.2f), 0f,
                k % 2 == 0 ? CourseLook.SNOW : CourseLook.SNOW_SHADE);
        }
        return b.ToMesh("snow pine");
    }

    public static Mesh SnowRock(float size, int seed) => RockPile(size, seed, true);

    public static Mesh RoundTree(float height, bool light)
    {
        var b = new MeshBuilder();
        var green = light ? CourseLook.LEAVES_LIGHT : CourseLook.LEAVES;
        b.AddCylinder(new Vector3(0f, height * 0.22f, 0f), 0.17f, height * 0.44f, 6, CourseLook.TRUNK);
        b.AddSphere(new Vector3(0f, height * 0.62f, 0f), height * 0.3f, 7, 4, green);
        b.AddSphere(new Vector3(height * 0.16f, height * 0.5f, height * 0.05f), height * 0.2f, 6, 4, green * 0.94f);
        return b.ToMesh("round tree");
    }

    public static Mesh Rock(float size, int seed) => RockPile(size, seed, false);

    // Three stones in a heap; on snowy stages each wears a cap of snow.
    private static Mesh RockPile(float size, int seed, bool snow)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        for (int i = 0; i < 3; i++)
        {
            float s = size * (1f - i * 0.25f);
            var c = new Vector3(((float)random.NextDouble() - 0.5f) * size, s * 0.3f, ((float)random.NextDouble() - 0.5f) * size);
            b.Transform = Matrix4x4.CreateRotationY((float)random.NextDouble() * 3f);
            b.AddTaperedBox(c, new Vector3(s, s * 0.6f, s * 0.8f), new Vector2(s * 0.6f, s * 0.45f), 0f, i == 0 ? CourseLook.ROCK : CourseLook.ROCK_DARK);
            if (snow)
                b.AddTaperedBox(c + new Vector3(0f, s * 0.26f, 0f), new Vector3(s * 0.62f, s * 0.12f, s * 0.5f), new Vector2(s * 0.5f, s * 0.38f), 0f, CourseLook.SNOW);
        }
        b.Transform = Matrix4x4.Identity;
        return b.ToMesh(snow ? "snow rock" : "rock");
    }
}

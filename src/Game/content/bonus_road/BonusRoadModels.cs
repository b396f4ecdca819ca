using System.Numerics;
using Engine.Rendering;
using Game.Content.Course;

namespace Game.Content.Bonus;

/// <summary>
/// The bonus road's low-poly models. Pieces the game stretches are built one unit long along their stretch (walls
/// and surfaces along z, decoration rows along x, the plot's kerbs along z); the rest at their world size.
/// Decorations face +z, towards the road; the garage plot's front faces +x, towards the road.
/// </summary>
public static class BonusRoadModels
{
    private const int PIECE_SEGMENTS = 12;

    private static readonly Lazy<Mesh> s_surface = new(SurfaceMesh);
    private static readonly Lazy<Mesh> s_wallLeft = new(() => WallMesh(-1));
    private static readonly Lazy<Mesh> s_wallRight = new(() => WallMesh(1));
    private static readonly Lazy<Mesh> s_field = new(FieldMesh);
    private static readonly Lazy<Mesh> s_edgeKerb = new(EdgeKerbMesh);
    private static readonly Lazy<Mesh> s_edgeBank = new(EdgeBankMesh);
    private static readonly Lazy<Mesh> s_edgeCorner = new(EdgeCornerMesh);

    /// <summary>x −0.5…0.5, z 0…1, facing up; u across, v along.</summary>
    public static Mesh Surface => s_surface.Value;
    /// <summary>A low wall from the road edge (x = 0) outwards, z 0…1.</summary>
    public static Mesh WallLeft => s_wallLeft.Value;
    public static Mesh WallRight => s_wallRight.Value;
    /// <summary>The ground slab: x and z −0.5…0.5, top at y = 0, mown bands along z.</summary>
    public static Mesh Field => s_field.Value;
    /// <summary>The lawn's stone edging: its outer face at x = 0, the stone inwards (−x) over the lawn, z 0…1, both ends closed.</summary>
    public static Mesh EdgeKerb => s_edgeKerb.Value;
    /// <summary>The grass bank outside the edging: from the lawn's edge (x = 0) out (+x) and down, z 0…1.</summary>
    public static Mesh EdgeBank => s_edgeBank.Value;
    /// <summary>The bank round a corner of the lawn at the origin, filling the quarter between +x and +z.</summary>
    public static Mesh EdgeCorner => s_edgeCorner.Value;

    private static Mesh SurfaceMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < PIECE_SEGMENTS; i++)
        {
            float z0 = i / (float)PIECE_SEGMENTS, z1 = (i + 1) / (float)PIECE_SEGMENTS;
            ModelKit.TexturedFlat(b, -0.5f, 0.5f, z0, z1, 0f, Color.White, 0f, 1f, z0, z1);
        }
        return b.ToMesh("bonus surface");
    }

    private static Mesh WallMesh(int side)
    {
        var b = new MeshBuilder();
        float w = BonusRoadLook.WALL_WIDTH * side, h = BonusRoadLook.WALL_HEIGHT;
        var top = Color.White;
        var face = new Color(0.86f, 0.86f, 0.86f);
        var outer = new Color(0.72f, 0.72f, 0.72f);
        for (int i = 0; i < PIECE_SEGMENTS; i++)
        {
            float z0 = i / (float)PIECE_SEGMENTS, z1 = (i + 1) / (float)PIECE_SEGMENTS;
            Quad(b, new Vector3(0f, h, z0), new Vector3(0f, h, z1), new Vector3(w, h, z1), new Vector3(w, h, z0), top, side < 0);
            // The face towards the road and the one away from it.
            Quad(b, new Vector3(0f, 0f, z0), new Vector3(0f, h, z0), new Vector3(0f, h, z1), new Vector3(0f, 0f, z1), face, side < 0);
            Quad(b, new Vector3(w, 0f, z1), new Vector3(w, h, z1), new Vector3(w, h, z0), new Vector3(w, 0f, z0), outer, side < 0);
        }
        return b.ToMesh(side < 0 ? "bonus wall left" : "bonus wall right");
    }

    /// <summary>A quad wound for the right side, flipped for the left so it still faces out.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c, bool flip)
    {
        if (flip) b.AddQuad(p3, p2, p1, p0, c);
        else b.AddQuad(p0, p1, p2, p3, c);
    }

    /// <summary>Which faces of a box to build: a crowd's backs and undersides are never seen, so they cost nothing.</summary>
    [Flags]
    public enum Faces
    {
        Front = 1, Back = 2, Right = 4, Left = 8, Top = 16, Bottom = 32,
        Seen = Front | Right | Left | Top,
        All = Seen | Back | Bottom,
    }

    /// <summary>An axis-aligned box with only the faces asked for; the top may take its own colour (hair, lids, paper bands).</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color, Faces faces, Color? top = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        if ((faces & Faces.Front) != 0) b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);
        if ((faces & Faces.Back) != 0) b.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);
        if ((faces & Faces.Right) != 0) b.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);
        if ((faces & Faces.Left) != 0) b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);
        if ((faces & Faces.Top) != 0) b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top ?? color);
        if ((faces & Faces.Bottom) != 0) b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color);
    }

    private static Mesh FieldMesh()
    {
        var b = new MeshBuilder();
        const int ACROSS = 4, ALONG = 48;
        for (int j = 0; j < ALONG; j++)
        {
            float z0 = -0.5f + j / (float)ALONG, z1 = -0.5f + (j + 1) / (float)ALONG;
            var c = j % 2 == 0 ? Color.White : new Color(0.93f, 0.95f, 0.93f);
            for (int i = 0; i < ACROSS; i++)
            {
                float x0 = -0.5f + i / (float)ACROSS, x1 = -0.5f + (i + 1) / (float)ACROSS;
                b.AddQuad(new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z1), new Vector3(x1, 0f, z1), new Vector3(x1, 0f, z0), c);
            }
        }
        return b.ToMesh("bonus field");
    }

    // Along the lawn's whole length: light and haze are worked out at the corners, so long quads would take the far ends'.
    private const int EDGE_SEGMENTS = 48;
    // How the bank curves: a gentle roll off the edge, then the slope.
    private const float BANK_ROLL_OUT = 0.35f, BANK_ROLL_DOWN = 0.22f;

    private static Mesh EdgeKerbMesh()
    {
        var b = new MeshBuilder();
        float w = BonusRoadLook.EDGE_KERB_WIDTH, h = BonusRoadLook.EDGE_KERB_HEIGHT, bevel = 0.05f;
        // The stone's section from the lawn side over its bevelled top to the outside.
        Vector2[] section = { new(-w, 0f), new(-w, h - bevel), new(-w + bevel, h), new(-bevel, h), new(0f, h - bevel), new(0f, 0f) };
        Color[] shade = { new(0.84f, 0.84f, 0.84f), new(0.94f, 0.94f, 0.94f), Color.White, new(0.94f, 0.94f, 0.94f), new(0.8f, 0.8f, 0.8f) };
        var stone = BonusRoadLook.EDGE_STONE;
        for (int i = 0; i < EDGE_SEGMENTS; i++)
        {
            float z0 = i / (float)EDGE_SEGMENTS, z1 = (i + 1) / (float)EDGE_SEGMENTS;
            for (int k = 0; k + 1 < section.Length; k++)
            {
                Vector2 p = section[k], q = section[k + 1];
                b.AddQuad(new Vector3(p.X, p.Y, z0), new Vector3(p.X, p.Y, z1), new Vector3(q.X, q.Y, z1), new Vector3(q.X, q.Y, z0), stone * shade[k]);
            }
        }
        // Closed ends: the edging stops in a finished block where the course comes in.
        var start = new Vector3[section.Length];
        var end = new Vector3[section.Length];
        for (int k = 0; k < section.Length; k++)
        {
            start[k] = new Vector3(section[k].X, section[k].Y, 0f);
            end[section.Length - 1 - k] = new Vector3(section[k].X, section[k].Y, 1f);
        }
        var face = stone * new Color(0.88f, 0.88f, 0.88f);
        b.AddPolygon(start, face);
        b.AddPolygon(end, face);
        return b.ToMesh("bonus lawn edging");
    }

    private static Mesh EdgeBankMesh()
    {
        var b = new MeshBuilder();
        float w = BonusRoadLook.EDGE_BANK_WIDTH, d = BonusRoadLook.EDGE_BANK_DROP;
        var roll = new Vector2(w * BANK_ROLL_OUT, -d * BANK_ROLL_DOWN);
        var foot = new Vector2(w, -d);
        for (int i = 0; i < EDGE_SEGMENTS; i++)
        {
            float z0 = i / (float)EDGE_SEGMENTS, z1 = (i + 1) / (float)EDGE_SEGMENTS;
            b.AddQuad(new Vector3(0f, 0f, z0), new Vector3(0f, 0f, z1), new Vector3(roll.X, roll.Y, z1), new Vector3(roll.X, roll.Y, z0), BANK_TOP);
            b.AddQuad(new Vector3(roll.X, roll.Y, z0), new Vector3(roll.X, roll.Y, z1), new Vector3(foot.X, foot.Y, z1), new Vector3(foot.X, foot.Y, z0), BANK_FOOT);
        }
        return b.ToMesh("bonus lawn bank");
    }

    private static Mesh EdgeCornerMesh()
    {
        var b = new MeshBuilder();
        float w = BonusRoadLook.EDGE_BANK_WIDTH, d = BonusRoadLook.EDGE_BANK_DROP;
        const int STEPS = 8;
        for (int i = 0; i < STEPS; i++)
        {
            float a0 = MathF.PI * 0.5f * i / STEPS, a1 = MathF.PI * 0.5f * (i + 1) / STEPS;
            var r0 = Ring(a0, w * BANK_ROLL_OUT, -d * BANK_ROLL_DOWN);
            var r1 = Ring(a1, w * BANK_ROLL_OUT, -d * BANK_ROLL_DOWN);
            var f0 = Ring(a0, w, -d);
            var f1 = Ring(a1, w, -d);
            // From +x round to +z, seen from above.
            b.AddTriangle(Vector3.Zero, r1, r0, BANK_TOP);
            b.AddQuad(r0, r1, f1, f0, BANK_FOOT);
        }
        return b.ToMesh("bonus lawn corner");
    }

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    // The bank takes the lawn's own colour, a little darker as it falls away.
    private static readonly Color BANK_TOP = new(0.93f, 0.93f, 0.93f);
    private static readonly Color BANK_FOOT = new(0.84f, 0.84f, 0.84f);

    // ---- the arch at the far end of a piece

    /// <summary>Two posts at the road's edges and a beam with a dark board facing the coming car (−z), bulbs under it.</summary>
    public static Mesh Arch(float roadWidth)
    {
        var b = new MeshBuilder();
        float x = roadWidth * 0.5f + BonusRoadLook.WALL_WIDTH * 0.5f;
        float h = BonusRoadLook.ARCH_HEIGHT, p = BonusRoadLook.ARCH_POST;
        foreach (float px in new[] { -x, x })
        {
            b.AddBox(new Vector3(px, h * 0.5f, 0f), new Vector3(p, h, p), BonusRoadLook.ARCH_POST_COLOR);
            var sides = Faces.All & ~Faces.Bottom & ~Faces.Top;
            for (int k = 0; k < 4; k++)
                Box(b, new Vector3(px, 0.5f + k * 1.1f, 0f), new Vector3(p + 0.05f, 0.22f, p + 0.05f), BonusRoadLook.ARCH_BAND, sides);
            Box(b, new Vector3(px, 0.12f, 0f), new Vector3(p + 0.4f, 0.24f, p + 0.4f), BonusRoadLook.ARCH_BAND, Faces.All & ~Faces.Bottom);
            Box(b, new Vector3(px, h + BonusRoadLook.BOARD_HEIGHT * 0.5f + 0.3f, 0f), new Vector3(0.46f, 0.46f, 0.46f), BonusRoadLook.BOARD_RIM, Faces.All & ~Faces.Bottom);
        }
        // The beam between the posts, the board over its middle.
        b.AddBox(new Vector3(0f, h, 0f), new Vector3(2f * x, 0.32f, 0.3f), BonusRoadLook.ARCH_POST_COLOR);
        float bw = BonusRoadLook.BOARD_WIDTH, bh = BonusRoadLook.BOARD_HEIGHT;
        // The board stands proud of the beam on the side the car comes from, so the beam never crosses the price.
        b.AddBox(new Vector3(0f, h, -0.12f), new Vector3(bw + 0.24f, bh + 0.24f, 0.22f), BonusRoadLook.BOARD_RIM);
        b.AddBox(new Vector3(0f, h, -0.16f), new Vector3(bw, bh, 0.24f), BonusRoadLook.BOARD);
        return b.ToMesh("bonus arch");
    }

    /// <summary>Bulbs along the arch's beam (drawn unlit so they glow).</summary>
    public static Mesh ArchBulbs(float roadWidth)
    {
        var b = new MeshBuilder();
        float x = roadWidth * 0.5f;
        float y = BonusRoadLook.ARCH_HEIGHT - 0.26f;
        for (float px = -x + 0.4f; px <= x - 0.3f; px += 0.8f)
        {
            if (MathF.Abs(px) < BonusRoadLook.BOARD_WIDTH * 0.5f + 0.1f) continue;
            Box(b, new Vector3(px, y, -0.18f), new Vector3(0.2f, 0.2f, 0.06f), BonusRoadLook.BULB, Faces.Back);
        }
        // A row under the board as well.
        for (float px = -BonusRoadLook.BOARD_WIDTH * 0.5f + 0.3f; px < BonusRoadLook.BOARD_WIDTH * 0.5f; px += 0.6f)
            Box(b, new Vector3(px, BonusRoadLook.ARCH_HEIGHT - BonusRoadLook.BOARD_HEIGHT * 0.5f - 0.2f, -0.3f), new Vector3(0.16f, 0.16f, 0.06f), BonusRoadLook.BULB, Faces.Back);
        return b.ToMesh("bonus arch bulbs");
    }

    /// <summary>A chequered line across the road just before the arch: the tier's border.</summary>
    public static Mesh TierLine(float roadWidth)
    {
        var b = new MeshBuilder();
        const int ACROSS = 20;
        const float DEPTH = 0.5f;
        float half = roadWidth * 0.5f, cell = roadWidth / ACROSS;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < ACROSS; i++)
            {
                var c = (i + row) % 2 == 0 ? BonusRoadLook.TIER_LINE_LIGHT : BonusRoadLook.TIER_LINE_DARK;
                ModelKit.Flat(b, -half + (i + 0.5f) * cell, -DEPTH * (row + 0.5f), cell, DEPTH, 0.014f, c);
            }
        }
        return b.ToMesh("bonus tier line");
    }

    // ---- decorations beside the road

    /// <summary>
    /// Paving under a decoration: x and z −0.5…0.5 in slabs of two close tones, with a darker edge towards the road
    /// (+z) one unit deep at its authored depth.
    /// </summary>
    public static Mesh SideGround(float depth)
    {
        var b = new MeshBuilder();
        const int ALONG = 8, ACROSS = 3;
        float edge = 0.5f - 1f / depth;
        for (int i = 0; i < ALONG; i++)
        {
            for (int j = 0; j < ACROSS; j++)
            {
                float z0 = -0.5f + (edge + 0.5f) * j / ACROSS, z1 = -0.5f + (edge + 0.5f) * (j + 1) / ACROSS;
                var c = (i + j) % 2 == 0 ? BonusRoadLook.PAVING : BonusRoadLook.PAVING_ALT;
                ModelKit.Flat(b, -0.5f + (i + 0.5f) / ALONG, (z0 + z1) * 0.5f, 1f / ALONG, z1 - z0, 0.02f, c);
            }
        }
        ModelKit.Flat(b, 0f, (edge + 0.5f) * 0.5f, 1f, 0.5f - edge, 0.02f, BonusRoadLook.PAVING_EDGE);
        return b.ToMesh("bonus side ground");
    }

    /// <summary>A big advertising board on two legs, a festival colour with a white star, facing the road.</summary>
    public static Mesh Billboard(int colour)
    {
        var b = new MeshBuilder();
        var c = BonusRoadLook.FESTIVAL[colour % BonusRoadLook.FESTIVAL.Length];
        const float W = 5.2f, H = 2.6f, Y = 3.4f;
        foreach (float x in new[] { -W * 0.35f, W * 0.35f })
            Box(b, new Vector3(x, Y * 0.5f, -0.1f), new Vector3(0.2f, Y, 0.2f), BonusRoadLook.STEEL_DARK, Faces.All & ~Faces.Bottom & ~Faces.Top);
        Box(b, new Vector3(0f, Y, 0f), new Vector3(W + 0.3f, H + 0.3f, 0.16f), Color.White, Faces.All & ~Faces.Bottom);
        Box(b, new Vector3(0f, Y, 0.02f), new Vector3(W, H, 0.16f), c, Faces.Front);
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, Y, 0.12f);
        Star(b, Vector3.Zero, 0.95f, Color.White);
        b.Transform = saved;
        return b.ToMesh("bonus billboard " + colour);
    }

    /// <summary>A row of advertising boards along x −0.5…0.5 (stretched to the ground's length), 0.9 high, both faces.</summary>
    public static Mesh BoardWall()
    {
        var b = new MeshBuilder();
        const int BLOCKS = 12;
        const float H = 0.9f, D = 0.22f;
        for (int i = 0; i < BLOCKS; i++)
        {
            float x0 = -0.5f + i / (float)BLOCKS, x1 = -0.5f + (i + 1) / (float)BLOCKS;
            var c = BonusRoadLook.FESTIVAL[i % BonusRoadLook.FESTIVAL.Length];
            float cx = (x0 + x1) * 0.5f, w = (x1 - x0) * 0.985f;
            // Neighbours hide each other's ends, the ground their undersides.
            Box(b, new Vector3(cx, H * 0.5f, 0f), new Vector3(w, H, D), c, Faces.Front | Faces.Back | Faces.Top);
            // A white band across each board, proud of both faces.
            Box(b, new Vector3(cx, H * 0.55f, 0f), new Vector3(w * 0.8f, H * 0.22f, D + 0.02f), Color.White, Faces.Front | Faces.Back);
        }
        return b.ToMesh("bonus board wall");
    }

    /// <summary>A tall white pole with a flag of one festival colour waving from its top along +x; both faces drawn.</summary>
    public static Mesh FlagPole(int colour, float height)
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.13f, height, 0.13f), BonusRoadLook.POLE, Faces.All & ~Faces.Bottom);
        Box(b, new Vector3(0f, height + 0.1f, 0f), new Vector3(0.24f, 0.24f, 0.24f), BonusRoadLook.BOARD_RIM, Faces.All & ~Faces.Bottom);
        Box(b, new Vector3(0f, 0.06f, 0f), new Vector3(0.42f, 0.12f, 0.42f), BonusRoadLook.STEEL, Faces.All & ~Faces.Bottom);
        Cloth(b, new Vector3(0.07f, height - 0.15f, 0f), 1.7f, 1.05f, BonusRoadLook.FESTIVAL[colour % BonusRoadLook.FESTIVAL.Length], 4);
        return b.ToMesh("bonus flag pole " + colour);
    }

    /// <summary>A rippling cloth hanging from its top-left corner, reaching along +x; both sides.</summary>
    private static void Cloth(MeshBuilder b, Vector3 corner, float width, float height, Color c, int columns)
    {
        var shade = c * 0.85f;
        for (int i = 0; i < columns; i++)
        {
            float u0 = i / (float)columns, u1 = (i + 1) / (float)columns;
            float z0 = MathF.Sin(u0 * MathF.PI * 2f) * 0.16f * u0, z1 = MathF.Sin(u1 * MathF.PI * 2f) * 0.16f * u1;
            var a = corner + new Vector3(u0 * width, 0f, z0);
            var d = corner + new Vector3(u1 * width, 0f, z1);
            var a2 = corner + new Vector3(u0 * width, -height, z0);
            var d2 = corner + new Vector3(u1 * width, -height, z1);
            var col = i % 2 == 0 ? c : shade;
            b.AddQuad(a2, a, d, d2, col);
            b.AddQuad(d2, d, a, a2, col);
        }
    }

    /// <summary>
    /// Strings of pennants along x −0.5…0.5 (stretched with the ground), sagging between poles that stand at the
    /// given shares of the length; both faces.
    /// </summary>
    public static Mesh Bunting(float[] poles, float height)
    {
        var b = new MeshBuilder();
        const int PER_SPAN = 6;
        const float SAG = 0.9f, FLAG = 0.55f;
        int colour = 0;
        for (int s = 0; s + 1 < poles.Length; s++)
        {
            float x0 = poles[s], x1 = poles[s + 1];
            for (int k = 0; k < PER_SPAN; k++)
            {
                float t0 = (k + 0.1f) / PER_SPAN, t1 = (k + 0.9f) / PER_SPAN, tm = (k + 0.5f) / PER_SPAN;
                float y0 = height - SAG * 4f * t0 * (1f - t0), y1 = height - SAG * 4f * t1 * (1f - t1), ym = height - SAG * 4f * tm * (1f - tm);
                var a = new Vector3(x0 + (x1 - x0) * t0, y0, 0f);
                var c = new Vector3(x0 + (x1 - x0) * t1, y1, 0f);
                var tip = new Vector3(x0 + (x1 - x0) * tm, ym - FLAG, 0f);
                var col = BonusRoadLook.FESTIVAL[colour++ % BonusRoadLook.FESTIVAL.Length];
                b.AddTriangle(a, c, tip, col);
                b.AddTriangle(c, a, tip, col);
            }
            // The string itself: a thin strip along each arc.
            for (int k = 0; k < PER_SPAN; k++)
            {
                float t0 = k / (float)PER_SPAN, t1 = (k + 1) / (float)PER_SPAN;
                var a = new Vector3(x0 + (x1 - x0) * t0, height - SAG * 4f * t0 * (1f - t0), 0f);
                var c = new Vector3(x0 + (x1 - x0) * t1, height - SAG * 4f * t1 * (1f - t1), 0f);
                var up = new Vector3(0f, 0.04f, 0f);
                b.AddQuad(a, a + up, c + up, c, BonusRoadLook.POLE);
                b.AddQuad(c, c + up, a + up, a, BonusRoadLook.POLE);
            }
        }
        return b.ToMesh("bonus bunting");
    }

    /// <summary>
    /// A pile of cash as light as the bonus road needs (it holds over a hundred): bundles of notes with paper bands,
    /// coins, and gold bars on the large one; size 0 small, 1 medium, 2 large.
    /// </summary>
    public static Mesh CashPile(int size)
    {
        var b = new MeshBuilder();
        var random = new Random(41 + size);
        int bundles = size switch { 0 => 2, 1 => 3, _ => 4 };
        float spread = size switch { 0 => 0.45f, 1 => 0.65f, _ => 0.85f };
        var faces = Faces.All & ~Faces.Bottom;
        for (int i = 0; i < bundles; i++)
        {
            // The first bundles lie round the middle, the last on top of them.
            bool onTop = i >= bundles - (size + 1);
            float a = i * 2.4f;
            float d = onTop ? spread * 0.25f : spread * (0.55f + 0.35f * (float)random.NextDouble());
            var centre = new Vector3(MathF.Sin(a) * d, onTop ? 0.25f : 0.09f, MathF.Cos(a) * d);
            b.Transform = Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.PI) * Matrix4x4.CreateTranslation(centre);
            Box(b, Vector3.Zero, new Vector3(0.8f, 0.17f, 0.4f), CourseLook.NOTE, faces, CourseLook.NOTE);
            Box(b, Vector3.Zero, new Vector3(0.17f, 0.18f, 0.41f), CourseLook.NOTE_BAND, Faces.Top | Faces.Front | Faces.Back);
        }
        b.Transform = Matrix4x4.Identity;
        int coins = size == 2 ? 2 : 0;
        for (int i = 0; i < coins; i++)
        {
            float a = i * 2.1f + 0.7f;
            Coin(b, new Vector3(MathF.Sin(a) * spread * 1.05f, 0f, MathF.Cos(a) * spread * 1.05f), 0.15f, 0.07f);
        }
        if (size == 2)
        {
            b.AddTaperedBox(new Vector3(-0.2f, 0.42f, 0f), new Vector3(0.34f, 0.16f, 0.7f), new Vector2(0.24f, 0.6f), 0f, CourseLook.GOLD_BAR);
            b.AddTaperedBox(new Vector3(0.2f, 0.42f, 0.05f), new Vector3(0.34f, 0.16f, 0.7f), new Vector2(0.24f, 0.6f), 0f, CourseLook.GOLD_BAR);
        }
        return b.ToMesh("bonus cash pile " + size);
    }

    /// <summary>A gold coin lying on the ground: a six-sided disc, its underside left out.</summary>
    private static void Coin(MeshBuilder b, Vector3 at, float radius, float height)
    {
        var top = at + new Vector3(0f, height, 0f);
        for (int i = 0; i < 6; i++)
        {
            float a0 = i * MathF.Tau / 6f, a1 = (i + 1) * MathF.Tau / 6f;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * radius;
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * radius;
            b.AddQuad(at + d0, at + d1, top + d1, top + d0, CourseLook.COIN_RIM);
            b.AddTriangle(top, top + d0, top + d1, CourseLook.COIN);
        }
    }

    /// <summary>A bunch of balloons on strings tied to a small weight.</summary>
    public static Mesh Balloons(int seed)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        b.AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.24f, 0.3f), BonusRoadLook.STEEL_DARK);
        for (int i = 0; i < 4; i++)
        {
            float a = i * 1.57f + (float)random.NextDouble() * 0.4f;
            var top = new Vector3(MathF.Sin(a) * 0.55f, 2.6f + (float)random.NextDouble() * 0.9f, MathF.Cos(a) * 0.45f);
            var c = BonusRoadLook.FESTIVAL[(i + seed) % BonusRoadLook.FESTIVAL.Length];
            b.AddSphere(top + new Vector3(0f, 0.42f, 0f), 0.42f, 6, 4, c);
            b.AddTaperedBox(top + new Vector3(0f, 0.02f, 0f), new Vector3(0.08f, 0.1f, 0.08f), new Vector2(0.16f, 0.16f), 0f, c * 0.85f);
            // The string: a thin box from the weight to the knot.
            var from = new Vector3(0f, 0.24f, 0f);
            var mid = (from + top) * 0.5f;
            var dir = top - from;
            float len = dir.Length();
            var saved = b.Transform;
            b.Transform = Matrix4x4.CreateFromQuaternion(FromUp(dir / len)) * Matrix4x4.CreateTranslation(mid);
            b.AddBox(Vector3.Zero, new Vector3(0.025f, len, 0.025f), BonusRoadLook.POLE);
            b.Transform = saved;
        }
        return b.ToMesh("bonus balloons " + seed);
    }

    /// <summary>The rotation that turns +y onto a direction.</summary>
    private static Quaternion FromUp(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float s = axis.Length();
        if (s < 1e-6f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(Vector3.UnitY, dir)));
    }

    /// <summary>A floodlight tower: a steel mast with rungs and a lamp frame at the top tilted towards the road.</summary>
    public static Mesh FloodlightTower(float height)
    {
        var b = new MeshBuilder();
        b.AddTaperedBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(0.8f, height, 0.8f), new Vector2(0.34f, 0.34f), 0f, BonusRoadLook.STEEL);
        for (float y = 1.6f; y < height - 0.8f; y += 2.2f)
        {
            float w = 0.8f - 0.46f * (y / height);
            Box(b, new Vector3(0f, y, 0f), new Vector3(w + 0.06f, 0.12f, w + 0.06f), BonusRoadLook.STEEL_DARK, Faces.All & ~Faces.Bottom & ~Faces.Top);
        }
        b.AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(1.3f, 0.3f, 1.3f), BonusRoadLook.STEEL_DARK);
        var saved = b.Transform;
        b.Transform = LampFrame(height);
        b.AddBox(new Vector3(0f, 0f, -0.12f), new Vector3(3.2f, 2f, 0.24f), BonusRoadLook.STEEL_DARK);
        b.AddBox(new Vector3(0f, -1.1f, -0.1f), new Vector3(3.4f, 0.16f, 0.3f), BonusRoadLook.STEEL);
        b.Transform = saved;
        return b.ToMesh("bonus floodlight tower");
    }

    /// <summary>The lamps on the tower's frame (drawn unlit so they glow).</summary>
    public static Mesh FloodlightLamps(float height)
    {
        var b = new MeshBuilder();
        b.Transform = LampFrame(height);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 4; i++)
                Box(b, new Vector3(-1.17f + i * 0.78f, 0.45f - row * 0.9f, 0.02f), new Vector3(0.62f, 0.66f, 0.06f), BonusRoadLook.LAMP, Faces.Front);
        }
        return b.ToMesh("bonus floodlight lamps");
    }

    private static Matrix4x4 LampFrame(float height)
        => Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateTranslation(0f, height + 0.8f, 0.2f);

    /// <summary>The light falling from a tower's lamps onto the road: a see-through wedge fading to nothing at the ground.</summary>
    public static Mesh LightBeam(float height, float reach)
    {
        var b = new MeshBuilder();
        var top = BonusRoadLook.BEAM.WithAlpha(0.22f);
        var bottom = BonusRoadLook.BEAM.WithAlpha(0f);
        float y = height + 0.8f;
        var t0 = new Vector3(-1.4f, y, 0.4f);
        var t1 = new Vector3(1.4f, y, 0.4f);
        var g0 = new Vector3(-4.2f, 0.05f, reach);
        var g1 = new Vector3(4.2f, 0.05f, reach);
        var uv = Vector2.Zero;
        b.AddQuad(g0, t0, t1, g1, bottom, top, top, bottom, uv, uv, uv, uv);
        return b.ToMesh("bonus light beam");
    }

    /// <summary>A feather flag: a bent pole with a tall cloth of one festival colour.</summary>
    public static Mesh FeatherFlag(int colour)
    {
        var b = new MeshBuilder();
        const float H = 4.6f;
        var c = BonusRoadLook.FESTIVAL[colour % BonusRoadLook.FESTIVAL.Length];
        b.AddCylinder(new Vector3(0f, H * 0.5f, 0f), 0.05f, H, 6, BonusRoadLook.POLE);
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), BonusRoadLook.STEEL_DARK);
        // Tall cloth rounding off at the top, facing the road and away from it.
        const int ROWS = 5;
        for (int r = 0; r < ROWS; r++)
        {
            float y0 = 1.1f + r * 0.65f, y1 = y0 + 0.65f;
            float w0 = r == ROWS - 1 ? 0.9f : 0.9f, w1 = r == ROWS - 1 ? 0.35f : 0.9f;
            var col = r % 2 == 0 ? c : Color.Lerp(c, Color.White, 0.25f);
            var a = new Vector3(0.05f, y0, 0f);
            var d = new Vector3(0.05f + w0, y0, 0f);
            var e = new Vector3(0.05f + w1, y1, 0f);
            var f = new Vector3(0.05f, y1, 0f);
            b.AddQuad(a, f, e, d, col);
            b.AddQuad(d, e, f, a, col);
        }
        return b.ToMesh("bonus feather flag " + colour);
    }

    /// <summary>Tiers of seats along x −0.5…0.5 (stretched with the ground), rising away from the road (−z) from z = front.</summary>
    public static Mesh Tiers(int count, float depth, float rise, float front, bool backWall)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < count; i++)
        {
            float h = rise * (i + 1);
            float z = front - depth * (i + 0.5f);
            b.AddBox(new Vector3(0f, h * 0.5f, z), new Vector3(1f, h, depth), i % 2 == 0 ? BonusRoadLook.SEAT : BonusRoadLook.SEAT_EDGE);
            b.AddBox(new Vector3(0f, h + 0.03f, z + depth * 0.5f - 0.06f), new Vector3(1f, 0.06f, 0.12f), BonusRoadLook.STEEL);
        }
        if (backWall)
        {
            float z = front - depth * count - 0.15f;
            float h = rise * count + 2.2f;
            b.AddBox(new Vector3(0f, h * 0.5f, z), new Vector3(1f, h, 0.3f), BonusRoadLook.STEEL);
        }
        return b.ToMesh("bonus tiers " + count);
    }

    /// <summary>A striped roof over a stand along x −0.5…0.5 (stretched with the ground), sloping down towards the road.</summary>
    public static Mesh Roof(float backZ, float frontZ, float backY, float frontY)
    {
        var b = new MeshBuilder();
        const int STRIPES = 12;
        for (int i = 0; i < STRIPES; i++)
        {
            float x0 = -0.5f + i / (float)STRIPES, x1 = -0.5f + (i + 1) / (float)STRIPES;
            var c = BonusRoadLook.ROOF_STRIPES[i % BonusRoadLook.ROOF_STRIPES.Length];
            var p0 = new Vector3(x0, backY, backZ);
            var p1 = new Vector3(x1, backY, backZ);
            var p2 = new Vector3(x1, frontY, frontZ);
            var p3 = new Vector3(x0, frontY, frontZ);
            var down = new Vector3(0f, -0.22f, 0f);
            b.AddQuad(p0, p3, p2, p1, c);
            b.AddQuad(p1 + down, p2 + down, p3 + down, p0 + down, c * 0.8f);
            b.AddQuad(p3 + down, p3, p2, p2 + down, c * 0.9f);
        }
        return b.ToMesh("bonus roof");
    }

    /// <summary>A steel post holding a roof up.</summary>
    public static Mesh RoofPost(float height)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(0.3f, height, 0.3f), BonusRoadLook.STEEL_DARK);
        return b.ToMesh("bonus roof post");
    }

    /// <summary>
    /// A block of spectators on tiers (or standing in rows on the flat when rise is 0), facing the road (+z): rows from
    /// the front back, some cheering with their arms up. Each seed gives a different crowd.
    /// </summary>
    public static Mesh Crowd(int seed, int rows, int perRow, float spacing, float depth, float rise, float front)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        float width = (perRow - 1) * spacing;
        for (int r = 0; r < rows; r++)
        {
            float y = rise * (r + 1);
            float z = front - depth * (r + 0.5f);
            for (int i = 0; i < perRow; i++)
            {
                if (random.NextDouble() < 0.14) continue;
                float x = -width * 0.5f + i * spacing + ((float)random.NextDouble() - 0.5f) * spacing * 0.3f;
                var shirt = BonusRoadLook.SHIRTS[random.Next(BonusRoadLook.SHIRTS.Length)];
                var skin = BonusRoadLook.SKIN[random.Next(BonusRoadLook.SKIN.Length)];
                var hair = BonusRoadLook.HAIR[random.Next(BonusRoadLook.HAIR.Length)];
                float scale = 0.9f + (float)random.NextDouble() * 0.2f;
                Person(b, new Vector3(x, y, z + ((float)random.NextDouble() - 0.5f) * 0.2f), scale, shirt, skin, hair, random.NextDouble() < 0.18, rise > 0f);
            }
        }
        return b.ToMesh("bonus crowd " + seed);
    }

    /// <summary>One spectator: body and head (the head's top is the hair), arms up when cheering. Seated people are shorter.</summary>
    private static void Person(MeshBuilder b, Vector3 at, float s, Color shirt, Color skin, Color hair, bool cheering, bool seated)
    {
        float bodyH = (seated ? 0.62f : 1.05f) * s;
        // Seated in a packed row, a body's sides are hidden by its neighbours.
        Box(b, at + new Vector3(0f, bodyH * 0.5f, 0f), new Vector3(0.52f * s, bodyH, 0.32f * s), shirt, seated ? Faces.Front | Faces.Top : Faces.Seen);
        float headY = bodyH + 0.19f * s;
        Box(b, at + new Vector3(0f, headY, 0f), new Vector3(0.3f * s, 0.34f * s, 0.3f * s), skin, Faces.Seen, hair);
        if (cheering)
        {
            foreach (float side in new[] { -1f, 1f })
                Box(b, at + new Vector3(side * 0.31f * s, bodyH + 0.26f * s, 0.02f), new Vector3(0.11f * s, 0.5f * s, 0.11f * s), skin, Faces.Front | Faces.Top | (side < 0 ? Faces.Left : Faces.Right));
        }
    }

    // ---- the garage plot

    /// <summary>The plot's paving: x and z −0.5…0.5, with a lawn strip on its far side (−x) two units wide at its authored width.</summary>
    public static Mesh PlotGround(float width)
    {
        var b = new MeshBuilder();
        float lawn = 2f / width;
        ModelKit.Flat(b, -0.5f + lawn * 0.5f, 0f, lawn, 1f, 0.03f, BonusRoadLook.PLOT_LAWN);
        ModelKit.Flat(b, lawn * 0.5f, 0f, 1f - lawn, 1f, 0.03f, BonusRoadLook.PLOT_PAVING);
        return b.ToMesh("plot ground");
    }

    /// <summary>A hedge along z −0.5…0.5 (stretched with the plot's depth).</summary>
    public static Mesh Hedge()
    {
        var b = new MeshBuilder();
        b.AddTaperedBox(new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 1f), new Vector2(0.8f, 1f), 0f, BonusRoadLook.HEDGE);
        return b.ToMesh("plot hedge");
    }

    /// <summary>
    /// A small garage with its open door facing +x: cream walls, a red gable roof, a dark inside and the rolled-up
    /// door under the lintel. It stands with its front at x = 0.
    /// </summary>
    public static Mesh Garage()
    {
        var b = new MeshBuilder();
        const float W = 6f, L = 7.6f, H = 3.2f, DOOR_W = 3.8f, DOOR_H = 2.55f, T = 0.25f;
        float hl = L * 0.5f, hd = DOOR_W * 0.5f;
        var wall = BonusRoadLook.GARAGE_WALL;
        var trim = BonusRoadLook.GARAGE_TRIM;
        // Back and side walls.
        b.AddBox(new Vector3(-W + T * 0.5f, H * 0.5f, 0f), new Vector3(T, H, L), wall);
        b.AddBox(new Vector3(-W * 0.5f, H * 0.5f, -hl + T * 0.5f), new Vector3(W, H, T), wall);
        b.AddBox(new Vector3(-W * 0.5f, H * 0.5f, hl - T * 0.5f), new Vector3(W, H, T), wall);
        // The front: pillars either side of the door and the lintel over it.
        float pillar = hl - hd;
        b.AddBox(new Vector3(-T * 0.5f, H * 0.5f, -hd - pillar * 0.5f), new Vector3(T, H, pillar), wall);
        b.AddBox(new Vector3(-T * 0.5f, H * 0.5f, hd + pillar * 0.5f), new Vector3(T, H, pillar), wall);
        b.AddBox(new Vector3(-T * 0.5f, (H + DOOR_H) * 0.5f, 0f), new Vector3(T, H - DOOR_H, DOOR_W), wall);
        // Door frame trim and the rolled-up door.
        b.AddBox(new Vector3(0.02f, DOOR_H + 0.06f, 0f), new Vector3(0.08f, 0.12f, DOOR_W + 0.3f), trim);
        b.AddBox(new Vector3(0.02f, DOOR_H * 0.5f, -hd - 0.09f), new Vector3(0.08f, DOOR_H, 0.18f), trim);
        b.AddBox(new Vector3(0.02f, DOOR_H * 0.5f, hd + 0.09f), new Vector3(0.08f, DOOR_H, 0.18f), trim);
        b.AddBox(new Vector3(-0.5f, DOOR_H - 0.2f, 0f), new Vector3(0.5f, 0.4f, DOOR_W - 0.1f), BonusRoadLook.GARAGE_DOOR);
        // The dark inside: floor and the inner faces of the walls.
        ModelKit.Flat(b, -W * 0.5f, 0f, W - 2f * T, L - 2f * T, 0.04f, BonusRoadLook.GARAGE_INSIDE);
        b.AddQuad(new Vector3(-W + T + 0.01f, 0f, hl - T), new Vector3(-W + T + 0.01f, H, hl - T), new Vector3(-W + T + 0.01f, H, -hl + T), new Vector3(-W + T + 0.01f, 0f, -hl + T), BonusRoadLook.GARAGE_INSIDE);
        // A low wall plinth all round.
        b.AddBox(new Vector3(-W * 0.5f, 0.15f, -hl), new Vector3(W + 0.1f, 0.3f, 0.1f), trim);
        b.AddBox(new Vector3(-W * 0.5f, 0.15f, hl), new Vector3(W + 0.1f, 0.3f, 0.1f), trim);
        // Gable roof, its ridge running from the door to the back, overhanging a little.
        const float RISE = 1.5f, OVER = 0.35f;
        var roof = BonusRoadLook.GARAGE_ROOF;
        var edge = BonusRoadLook.GARAGE_ROOF_EDGE;
        float x0 = -W - OVER, x1 = OVER, zr = hl + OVER;
        var ridge0 = new Vector3(x0, H + RISE, 0f);
        var ridge1 = new Vector3(x1, H + RISE, 0f);
        b.AddQuad(new Vector3(x0, H - 0.15f, -zr), ridge0, ridge1, new Vector3(x1, H - 0.15f, -zr), roof);
        b.AddQuad(new Vector3(x1, H - 0.15f, zr), ridge1, ridge0, new Vector3(x0, H - 0.15f, zr), roof);
        b.AddQuad(new Vector3(x1, H - 0.15f, -zr), ridge1, ridge1 + new Vector3(0f, -0.2f, 0f), new Vector3(x1, H - 0.35f, -zr), edge);
        b.AddQuad(new Vector3(x1, H - 0.35f, zr), ridge1 + new Vector3(0f, -0.2f, 0f), ridge1, new Vector3(x1, H - 0.15f, zr), edge);
        // The gables, front and back.
        b.AddTriangle(new Vector3(0.001f, H, hl), new Vector3(0.001f, H + RISE - 0.1f, 0f), new Vector3(0.001f, H, -hl), wall);
        b.AddTriangle(new Vector3(-W - 0.001f, H, -hl), new Vector3(-W - 0.001f, H + RISE - 0.1f, 0f), new Vector3(-W - 0.001f, H, hl), wall);
        // A round gold badge with a star on the front gable: this one is yours.
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.06f, H + 0.62f, 0f);
        b.AddCylinder(Vector3.Zero, 0.46f, 0.08f, 16, BonusRoadLook.STAR);
        b.Transform = saved;
        Star(b, new Vector3(0.12f, H + 0.62f, 0f), 0.34f, BonusRoadLook.SIGN_RIM);
        return b.ToMesh("plot garage");
    }

    /// <summary>A flat five-pointed star facing +x.</summary>
    private static void Star(MeshBuilder b, Vector3 centre, float radius, Color c)
    {
        for (int i = 0; i < 5; i++)
        {
            float a0 = i * MathF.Tau / 5f, a1 = a0 + MathF.Tau / 10f, a2 = a0 + MathF.Tau / 5f;
            var p0 = centre + new Vector3(0f, MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var p1 = centre + new Vector3(0f, MathF.Cos(a1), MathF.Sin(a1)) * radius * 0.42f;
            var p2 = centre + new Vector3(0f, MathF.Cos(a2), MathF.Sin(a2)) * radius;
            b.AddTriangle(centre, p0, p1, c);
            b.AddTriangle(centre, p1, p2, c);
        }
    }

    /// <summary>The painted bay in front of the garage door: a blue field with white edges and a white P near the road end.</summary>
    public static Mesh Bay(float fromX, float toX, float width)
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f, cx = (fromX + toX) * 0.5f, len = toX - fromX;
        const float LINE = 0.16f, Y = 0.045f;
        ModelKit.Flat(b, cx, 0f, len, width, Y, BonusRoadLook.BAY_PAINT);
        ModelKit.Flat(b, cx, -hw + LINE * 0.5f, len, LINE, Y + 0.004f, BonusRoadLook.BAY_LINE);
        ModelKit.Flat(b, cx, hw - LINE * 0.5f, len, LINE, Y + 0.004f, BonusRoadLook.BAY_LINE);
        ModelKit.Flat(b, fromX + LINE * 0.5f, 0f, LINE, width, Y + 0.004f, BonusRoadLook.BAY_LINE);
        // A "P" read from the road (standing at +x, looking towards −x, the reader's left is −z): its top away from the reader.
        float px = toX - 1.1f, s = 0.9f;
        ModelKit.Flat(b, px, -0.45f * s, 1.6f * s, 0.24f * s, Y + 0.008f, BonusRoadLook.BAY_LINE);
        ModelKit.Flat(b, px - 0.68f * s, -0.07f * s, 0.24f * s, 0.76f * s, Y + 0.008f, BonusRoadLook.BAY_LINE);
        ModelKit.Flat(b, px - 0.24f * s, -0.07f * s, 0.24f * s, 0.76f * s, Y + 0.008f, BonusRoadLook.BAY_LINE);
        ModelKit.Flat(b, px - 0.46f * s, 0.21f * s, 0.44f * s, 0.2f * s, Y + 0.008f, BonusRoadLook.BAY_LINE);
        return b.ToMesh("plot bay");
    }

    /// <summary>A parking sign on a post: a blue square with a white rim and P, facing +x.</summary>
    public static Mesh ParkingSign()
    {
        var b = new MeshBuilder();
        const float H = 2.7f, S = 1.3f;
        b.AddCylinder(new Vector3(0f, H * 0.5f, 0f), 0.07f, H, 8, BonusRoadLook.POLE);
        b.AddBox(new Vector3(0.06f, H, 0f), new Vector3(0.08f, S + 0.12f, S + 0.12f), BonusRoadLook.SIGN_RIM);
        b.AddBox(new Vector3(0.08f, H, 0f), new Vector3(0.08f, S, S), BonusRoadLook.SIGN);
        // The letter, proud of the face: stem on the reader's left (−z for a reader looking towards −x).
        float x = 0.13f, y = H, s = S * 0.34f;
        b.AddBox(new Vector3(x, y, -s * 0.45f), new Vector3(0.04f, s * 2f, s * 0.32f), BonusRoadLook.SIGN_RIM);
        b.AddBox(new Vector3(x, y + s * 0.84f, s * 0.05f), new Vector3(0.04f, s * 0.32f, s * 0.85f), BonusRoadLook.SIGN_RIM);
        b.AddBox(new Vector3(x, y + s * 0.06f, s * 0.05f), new Vector3(0.04f, s * 0.3f, s * 0.85f), BonusRoadLook.SIGN_RIM);
        b.AddBox(new Vector3(x, y + s * 0.45f, s * 0.46f), new Vector3(0.04f, s * 0.9f, s * 0.3f), BonusRoadLook.SIGN_RIM);
        return b.ToMesh("plot parking sign");
    }

    /// <summary>A garden lamp post with a warm lamp (the lamp is part of the post, lit).</summary>
    public static Mesh LampPost()
    {
        var b = new MeshBuilder();
        const float H = 3.4f;
        b.AddCylinder(new Vector3(0f, H * 0.5f, 0f), 0.08f, H, 8, BonusRoadLook.STEEL_DARK);
        b.AddCylinder(new Vector3(0f, 0.1f, 0f), 0.2f, 0.2f, 8, BonusRoadLook.STEEL_DARK);
        b.AddTaperedBox(new Vector3(0f, H + 0.22f, 0f), new Vector3(0.34f, 0.44f, 0.34f), new Vector2(0.46f, 0.46f), 0f, BonusRoadLook.LAMP);
        b.AddTaperedBox(new Vector3(0f, H + 0.5f, 0f), new Vector3(0.56f, 0.14f, 0.56f), new Vector2(0.12f, 0.12f), 0f, BonusRoadLook.STEEL_DARK);
        return b.ToMesh("plot lamp post");
    }

    /// <summary>A round bush in a pot.</summary>
    public static Mesh Bush()
    {
        var b = new MeshBuilder();
        b.AddTaperedBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.55f, 0.5f, 0.55f), new Vector2(0.7f, 0.7f), 0f, BonusRoadLook.GARAGE_ROOF_EDGE);
        b.AddSphere(new Vector3(0f, 0.85f, 0f), 0.55f, 8, 5, BonusRoadLook.HEDGE);
        b.AddSphere(new Vector3(0.2f, 1.05f, 0.1f), 0.3f, 7, 4, CourseLook.LEAVES_LIGHT);
        return b.ToMesh("plot bush");
    }

    /// <summary>A low white picket fence along x from one end to the other.</summary>
    public static Mesh Fence(float fromX, float toX)
    {
        var b = new MeshBuilder();
        float len = toX - fromX;
        b.AddBox(new Vector3((fromX + toX) * 0.5f, 0.35f, 0f), new Vector3(len, 0.1f, 0.06f), BonusRoadLook.FENCE);
        b.AddBox(new Vector3((fromX + toX) * 0.5f, 0.7f, 0f), new Vector3(len, 0.1f, 0.06f), BonusRoadLook.FENCE);
        for (float x = fromX; x <= toX + 0.01f; x += 0.5f)
            b.AddTaperedBox(new Vector3(x, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.08f), new Vector2(0.04f, 0.08f), 0f, BonusRoadLook.FENCE);
        return b.ToMesh("plot fence");
    }
}

/*
 * Builds the garage's meshes from boxes, tapered boxes, cylinders and spheres whose sizes are
 * written in the code. Built picks a private builder by kind, fills a fresh MeshBuilder and caches
 * the mesh; Ghost derives a white, raised copy from Built's result and caches that; Plot does the
 * same for the unbuilt ground. One lock guards both caches, so a mesh is made once even when
 * several threads ask for it. SlotPositions gives the parking places that the lot model is painted
 * around, and Floor builds the ground without caching it. Builders that set the MeshBuilder's
 * transform must put it back, since later shapes would be moved too.
 */
using System.Numerics;
using Engine.Rendering;
using L = Game.Content.Garage.GarageLook;

namespace Game.Content.Garage;

/// <summary>
/// The garage's low-poly models, flat-shaded and vertex-coloured like the course. A building stands on its plot
/// with its front toward −x (the walkway on the right side of the floor; the left side turns it round), its
/// footprint centred on the origin, the ground at y = 0. Each model is made once per process.
/// </summary>
public static class GarageModels
{
    /// <summary>
    /// Holds the results of both Built and Plot; Plot files its meshes under the kind None to keep
    /// them apart from models. Nothing is removed, so callers share the stored mesh and must not
    /// alter it.
    /// </summary>
    private static readonly Dictionary<(GarageModelKind, int), Mesh> s_made = new();
    /// <summary>
    /// Guards s_made and s_ghosts together.
    /// </summary>
    private static readonly object s_lock = new();

    /// <summary>The built model of a kind on a plot of the given size (x across, z along).</summary>
    public static Mesh Built(GarageModelKind kind, Vector2 plot, int slots)
    {
        // Held through the whole build, so a second caller for the same key waits and then finds
        // the finished mesh instead of building another.
        lock (s_lock)
        {
            // Sizes count in tenths of a unit, cut down to whole numbers. A lot of 6.0 by 11.6
            // with 4 slots gives 4000 + 60 * 7 + 116 = 4536, so the two lots of that shape in the
            // layout share one mesh.
            var key = (kind, slots * 1000 + (int)(plot.X * 10f) * 7 + (int)(plot.Y * 10f));
            if (s_made.TryGetValue(key, out var mesh)) return mesh;
            var b = new MeshBuilder();
            // Six builders take the plot's size and fit themselves to it; the others have fixed
            // dimensions, so a smaller plot in the layout won't shrink them. Only Lot uses the
            // slot count. A new kind needs its own case here, or its mesh gets no shapes.
            switch (kind)
            {
                case GarageModelKind.Lot: Lot(b, plot, slots); break;
                case GarageModelKind.TyreStack: TyreStack(b); break;
                case GarageModelKind.FuelPump: FuelPump(b); break;
                case GarageModelKind.NeonSign: NeonSign(b); break;
                case GarageModelKind.Workshop: Workshop(b, plot); break;
                case GarageModelKind.CarWash: CarWash(b, plot); break;
                case GarageModelKind.Palms: Palms(b); break;
                case GarageModelKind.PaintBooth: PaintBooth(b, plot); break;
                case GarageModelKind.Showroom: Showroom(b, plot); break;
                case GarageModelKind.Fountain: Fountain(b); break;
                case GarageModelKind.Billboard: Billboard(b); break;
                case GarageModelKind.Tower: Tower(b, plot); break;
                case GarageModelKind.Helipad: Helipad(b); break;
                case GarageModelKind.Trophy: Trophy(b); break;
                case GarageModelKind.Trees: Trees(b); break;
            }
            mesh = b.ToMesh("garage " + kind);
            s_made[key] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// Keyed by the built mesh rather than by kind and size, so plots that share a model also share
    /// its ghost.
    /// </summary>
    private static readonly Dictionary<Mesh, Mesh> s_ghosts = new();

    /// <summary>The built model in white, a little above the plot: tinted by its material it shows what will stand there.</summary>
    public static Mesh Ghost(GarageModelKind kind, Vector2 plot, int slots)
    {
        // Built takes and releases s_lock itself, so the lock is not held between this call and
        // the ghost lookup.
        var built = Built(kind, plot, slots);
        lock (s_lock)
        {
            if (s_ghosts.TryGetValue(built, out var ghost)) return ghost;
            var vertices = new Vector3[built.Vertices.Length];
            // The bare plot's highest patch tops out at 0.09, so lifting by 0.12 puts a model's
            // ground-level faces clear of it and stops the two flickering through each other.
            var lift = new Vector3(0f, 0.12f, 0f);
            for (int i = 0; i < vertices.Length; i++) vertices[i] = built.Vertices[i] + lift;
            var colors = new Color32[vertices.Length];
            var white = new Color32(255, 255, 255, 255);
            for (int i = 0; i < colors.Length; i++) colors[i] = white;
            ghost = new Mesh("garage ghost " + kind);
            // Moving every vertex by the same amount changes neither triangles nor normals, so
            // those are copied as they are. They are cloned so that the ghost doesn't share arrays
            // with the built mesh.
            ghost.Set(vertices, (int[])built.Indices.Clone(), (Vector3[])built.Normals.Clone(), colors);
            s_ghosts[built] = ghost;
            return ghost;
        }
    }

    /// <summary>The unbuilt plot: bare concrete with corner stakes and tape (it sinks away when the object is built).</summary>
    public static Mesh Plot(Vector2 plot)
    {
        lock (s_lock)
        {
            // The size in tenths again, width in the thousands: a 6.0 by 9.6 plot gives 60096.
            var key = (GarageModelKind.None, (int)(plot.X * 10f) * 1000 + (int)(plot.Y * 10f));
            if (s_made.TryGetValue(key, out var mesh)) return mesh;
            var b = new MeshBuilder();
            float hx = plot.X * 0.5f, hz = plot.Y * 0.5f;
            // Boxes are given by centre and full size, so a centre at half the height puts the
            // underside on the ground. This slab's top is at 0.08, and the patches that follow
            // span 0.08 to 0.09 to show above it.
            b.AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(plot.X, 0.08f, plot.Y), L.PLOT);
            // Darker patches: an unfinished pour.
            b.AddBox(new Vector3(-hx * 0.3f, 0.085f, hz * 0.2f), new Vector3(plot.X * 0.35f, 0.01f, plot.Y * 0.4f), L.CONCRETE);
            b.AddBox(new Vector3(hx * 0.35f, 0.085f, -hz * 0.35f), new Vector3(plot.X * 0.25f, 0.01f, plot.Y * 0.25f), L.CONCRETE);
            for (int i = 0; i < 4; i++)
            {
                // The low bit of i picks the x side and the next bit the z side, so 0 to 3 visit
                // all four corners. The 0.25 inset must match the ends of the tape below.
                float x = (i & 1) == 0 ? -hx + 0.25f : hx - 0.25f;
                float z = (i & 2) == 0 ? -hz + 0.25f : hz - 0.25f;
                b.AddBox(new Vector3(x, 0.45f, z), new Vector3(0.16f, 0.9f, 0.16f), L.ORANGE);
                b.AddBox(new Vector3(x, 0.93f, z), new Vector3(0.2f, 0.08f, 0.2f), L.GATE_STRIPE);
            }
            // Tape between the stakes, in short red and white pieces.
            Tape(b, new Vector3(-hx + 0.25f, 0.75f, -hz + 0.25f), new Vector3(hx - 0.25f, 0.75f, -hz + 0.25f));
            // The tape runs at 0.75, below the stakes' tops at 0.9, and each run ends in the
            // middle of a stake, which hides the joint.
            Tape(b, new Vector3(-hx + 0.25f, 0.75f, hz - 0.25f), new Vector3(hx - 0.25f, 0.75f, hz - 0.25f));
            Tape(b, new Vector3(-hx + 0.25f, 0.75f, -hz + 0.25f), new Vector3(-hx + 0.25f, 0.75f, hz - 0.25f));
            Tape(b, new Vector3(hx - 0.25f, 0.75f, -hz + 0.25f), new Vector3(hx - 0.25f, 0.75f, hz - 0.25f));
            // A traffic cone and a sand pile.
            Cone(b, new Vector3(-hx * 0.5f, 0f, -hz * 0.45f));
            // A tapered box takes its base size and height first, then the x and z size of its
            // top; here 1.6 by 1.3 shrinks to 0.5 by 0.4.
            b.AddTaperedBox(new Vector3(hx * 0.3f, 0.3f, hz * 0.35f), new Vector3(1.6f, 0.6f, 1.3f), new Vector2(0.5f, 0.4f), 0f, L.WOOD);
            mesh = b.ToMesh("garage plot");
            s_made[key] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// Lays a run of boxes in alternating colours between two points. The boxes are never turned,
    /// so the run has to follow x or z; a diagonal one would come out as a row of wide blocks.
    /// </summary>
    private static void Tape(MeshBuilder b, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float len = d.Length();
        // Pieces are about half a unit long: a run of 5.5 gives 11, and one of 9.1 gives 18 of
        // slightly over 0.5. At least two keeps both colours present and the division below away
        // from zero.
        int n = Math.Max(2, (int)(len / 0.5f));
        for (int i = 0; i < n; i++)
        {
            var a = from + d * (i / (float)n);
            var c = from + d * ((i + 1) / (float)n);
            var mid = (a + c) * 0.5f;
            // The extra 0.04 gives the tape its thickness across the run, where the difference is
            // zero, and makes neighbouring pieces overlap along it.
            var size = new Vector3(MathF.Abs(c.X - a.X) + 0.04f, 0.07f, MathF.Abs(c.Z - a.Z) + 0.04f);
            b.AddBox(mid, size, (i & 1) == 0 ? L.RED : L.GATE_STRIPE);
        }
    }

    /// <summary>
    /// Takes the point on the ground under the cone's middle.
    /// </summary>
    private static void Cone(MeshBuilder b, Vector3 at)
    {
        b.AddBox(at + new Vector3(0f, 0.04f, 0f), new Vector3(0.6f, 0.08f, 0.6f), L.ORANGE);
        b.AddTaperedBox(at + new Vector3(0f, 0.42f, 0f), new Vector3(0.42f, 0.7f, 0.42f), new Vector2(0.1f, 0.1f), 0f, L.ORANGE);
        // Wider than the cone at the same height (0.33 against about 0.28 at the stripe's foot),
        // so it wraps the outside instead of vanishing inside.
        b.AddTaperedBox(at + new Vector3(0f, 0.45f, 0f), new Vector3(0.33f, 0.14f, 0.33f), new Vector2(0.28f, 0.28f), 0f, L.GATE_STRIPE);
    }

    /// <summary>Where the slots of a lot are, in slot order: columns of up to four along z, the first column nearest the walkway.</summary>
    public static Vector3[] SlotPositions(Vector2 plot, int slots)
    {
        // Positions are relative to the plot's centre, before the plot is placed or turned. With
        // no slots the array is empty.
        var result = new Vector3[slots];
        // Rounds up: 4 slots need one column, 5 need two.
        int columns = (slots + 3) / 4;
        float columnWidth = plot.X / Math.Max(1, columns);
        for (int i = 0; i < slots; i++)
        {
            int column = i / 4;
            // The last column may be short, and is centred by its own count. With 5 slots the
            // first column has 4 and the second has 1, which lands at z = 0.
            int inColumn = Math.Min(4, slots - column * 4);
            int row = i % 4;
            float x = -plot.X * 0.5f + columnWidth * (column + 0.5f);
            // Four in a column, 2.7 apart, stand at -4.05, -1.35, 1.35 and 4.05. In x, two columns
            // on a plot 11.6 wide are centred at -2.9 and 2.9.
            float z = (row - (inColumn - 1) * 0.5f) * GarageLayout.SLOT_WIDTH;
            // The height of 0.1 is the top of the asphalt that Lot lays, so things placed here
            // rest on it.
            result[i] = new Vector3(x, 0.1f, z);
        }
        return result;
    }

    private static void Lot(MeshBuilder b, Vector2 plot, int slots)
    {
        // Asphalt from the ground to 0.1; the painted lines span 0.1 to 0.11, just above it.
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(plot.X, 0.1f, plot.Y), L.ASPHALT);
        // Kerb round the lot.
        float hx = plot.X * 0.5f, hz = plot.Y * 0.5f;
        b.AddBox(new Vector3(0f, 0.09f, -hz), new Vector3(plot.X + 0.3f, 0.18f, 0.3f), L.KERB);
        b.AddBox(new Vector3(0f, 0.09f, hz), new Vector3(plot.X + 0.3f, 0.18f, 0.3f), L.KERB);
        // Kerbs close the two ends and the back only; the -x side, toward the walkway, is left
        // open.
        b.AddBox(new Vector3(hx, 0.09f, 0f), new Vector3(0.3f, 0.18f, plot.Y), L.KERB);
        var at = SlotPositions(plot, slots);
        // The same column sum as in SlotPositions. Change both together, or the lines and stop
        // blocks will no longer fit the slots.
        int columns = (slots + 3) / 4;
        float columnWidth = plot.X / Math.Max(1, columns);
        for (int i = 0; i < at.Length; i++)
        {
            var p = at[i];
            // The lines either side of a slot, and a stop block at its back.
            for (int s = -1; s <= 1; s += 2)
                b.AddBox(new Vector3(p.X, 0.105f, p.Z + s * GarageLayout.SLOT_WIDTH * 0.5f), new Vector3(columnWidth * 0.8f, 0.01f, 0.1f), L.LINE);
            // Set toward +x from the slot's middle, so it lies at the end away from the walkway.
            b.AddBox(new Vector3(p.X + columnWidth * 0.32f, 0.16f, p.Z), new Vector3(0.25f, 0.12f, 1.2f), L.YELLOW);
        }
        // A "P" post at the front corner.
        b.AddBox(new Vector3(-hx + 0.3f, 1.1f, -hz + 0.3f), new Vector3(0.12f, 2.2f, 0.12f), L.STEEL);
        b.AddBox(new Vector3(-hx + 0.3f, 2.3f, -hz + 0.3f), new Vector3(0.16f, 0.8f, 0.8f), L.ROOF);
        // The plate's front face is at -hx + 0.22. The three strips of the letter are 0.02 thick
        // and centred 0.01 in front of it, so they lie on the face.
        b.AddBox(new Vector3(-hx + 0.21f, 2.3f, -hz + 0.3f), new Vector3(0.02f, 0.5f, 0.12f), L.LINE);
        b.AddBox(new Vector3(-hx + 0.21f, 2.48f, -hz + 0.4f), new Vector3(0.02f, 0.14f, 0.22f), L.LINE);
        b.AddBox(new Vector3(-hx + 0.21f, 2.36f, -hz + 0.47f), new Vector3(0.02f, 0.24f, 0.08f), L.LINE);
    }

    private static void TyreStack(MeshBuilder b)
    {
        // Each entry is a pile's x and z and how many tyres it holds.
        var spots = new (float X, float Z, int H)[] { (-0.8f, -1.3f, 4), (0.6f, -1.1f, 3), (-0.2f, 0.3f, 5), (1.0f, 0.6f, 2), (-1.0f, 1.6f, 3), (0.5f, 1.9f, 4) };
        for (int s = 0; s < spots.Length; s++)
        {
            for (int h = 0; h < spots[s].H; h++)
            {
                // Tyres are 0.34 thick but stacked every 0.38, which leaves a thin gap that lets
                // single tyres be told apart. Cylinders, like boxes, are placed by their centre
                // and stand upright.
                var c = new Vector3(spots[s].X, 0.2f + h * 0.38f, spots[s].Z);
                b.AddCylinder(c, 0.62f, 0.34f, 12, L.TYRE);
                b.AddCylinder(c + new Vector3(0f, 0.01f, 0f), 0.3f, 0.35f, 10, L.STRIPE_DARK);
            }
        }
        // A leaning tyre and a price board.
        b.Transform = Matrix4x4.CreateRotationZ(1.2f) * Matrix4x4.CreateTranslation(1.6f, 0.6f, -0.2f);
        b.AddCylinder(Vector3.Zero, 0.62f, 0.34f, 12, L.TYRE);
        b.AddCylinder(Vector3.Zero, 0.35f, 0.36f, 10, L.HUB);
        // The leaning tyre was built at the origin, then tipped and moved by the transform;
        // without this reset the price board would be tipped and moved with it.
        b.Transform = Matrix4x4.Identity;
        b.AddBox(new Vector3(-1.9f, 0.9f, 0f), new Vector3(0.1f, 1.8f, 0.1f), L.WOOD);
        b.AddBox(new Vector3(-1.95f, 1.7f, 0f), new Vector3(0.08f, 0.8f, 1.4f), L.YELLOW);
        // The panels step toward -x, from post to yellow board to red, so each front face lies
        // ahead of the one behind.
        b.AddBox(new Vector3(-2.0f, 1.7f, 0f), new Vector3(0.02f, 0.5f, 1.1f), L.RED);
    }

    private static void FuelPump(MeshBuilder b)
    {
        // A canopy on four posts over two pumps on an island.
        b.AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(2.2f, 0.2f, 4.4f), L.KERB);
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the corner, as for the stakes in Plot.
            float x = (i & 1) == 0 ? -1.6f : 1.6f, z = (i & 2) == 0 ? -2.4f : 2.4f;
            b.AddBox(new Vector3(x, 1.6f, z), new Vector3(0.25f, 3.2f, 0.25f), L.STEEL);
        }
        b.AddBox(new Vector3(0f, 3.35f, 0f), new Vector3(4.2f, 0.4f, 6f), L.WALL);
        // Sticks out 0.03 past the canopy on each side but is only 0.22 tall against 0.4, so it
        // shows as a red band with white above and below.
        b.AddBox(new Vector3(0f, 3.35f, 0f), new Vector3(4.26f, 0.22f, 6.06f), L.RED);
        for (int p = -1; p <= 1; p += 2)
        {
            var at = new Vector3(0f, 0f, p * 1.2f);
            b.AddBox(at + new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 1.5f, 0.9f), L.RED);
            // The pump's front face is at -0.4, and this panel's back touches it, so the glass
            // sits on the front rather than inside.
            b.AddBox(at + new Vector3(-0.41f, 1.25f, 0f), new Vector3(0.02f, 0.45f, 0.6f), L.GLASS);
            b.AddBox(at + new Vector3(-0.41f, 0.75f, 0f), new Vector3(0.02f, 0.2f, 0.6f), L.WALL);
            b.AddBox(at + new Vector3(0f, 1.78f, 0f), new Vector3(0.86f, 0.16f, 0.96f), L.WALL);
            b.AddBox(at + new Vector3(-0.5f, 0.9f, 0.3f), new Vector3(0.18f, 0.4f, 0.14f), L.STRIPE_DARK);
        }
    }

    private static void NeonSign(MeshBuilder b)
    {
        b.AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(1.2f, 0.3f, 1.2f), L.CONCRETE);
        b.AddCylinder(new Vector3(0f, 1.8f, 0f), 0.16f, 3.4f, 8, L.STEEL_DARK);
        // The board: a dark frame with pink and teal tubes and a gold star.
        b.AddBox(new Vector3(0f, 4.3f, 0f), new Vector3(0.4f, 2.2f, 4.2f), L.STRIPE_DARK);
        // The tubes are centred just ahead of the board's face at -0.2, so they are half sunk into
        // it and stand out by 0.06.
        b.AddBox(new Vector3(-0.22f, 4.9f, 0f), new Vector3(0.08f, 0.16f, 3.6f), L.PINK);
        b.AddBox(new Vector3(-0.22f, 3.7f, 0f), new Vector3(0.08f, 0.16f, 3.6f), L.PINK);
        b.AddBox(new Vector3(-0.22f, 4.3f, -1.75f), new Vector3(0.08f, 1.3f, 0.16f), L.PINK);
        b.AddBox(new Vector3(-0.22f, 4.3f, 1.75f), new Vector3(0.08f, 1.3f, 0.16f), L.PINK);
        b.AddBox(new Vector3(-0.22f, 4.3f, -0.6f), new Vector3(0.08f, 0.7f, 1.4f), L.TEAL);
        // Deeper than the board by 0.02 on either side, so this line shows on the front and the
        // back.
        b.AddBox(new Vector3(0f, 4.3f, 0f), new Vector3(0.44f, 0.12f, 3.9f), L.PINK);
        Star(b, new Vector3(-0.3f, 4.3f, 0.95f), 0.5f, L.GOLD);
        Star(b, new Vector3(0.3f, 5.8f, 0f), 0.45f, L.YELLOW);
        // Top and bottom rims of the board lit like the board.
        b.AddBox(new Vector3(0f, 5.45f, 0f), new Vector3(0.5f, 0.1f, 4.3f), L.TEAL);
        b.AddBox(new Vector3(0f, 3.15f, 0f), new Vector3(0.5f, 0.1f, 4.3f), L.TEAL);
    }

    /// <summary>A five-pointed star facing −x, made of five thin spikes.</summary>
    private static void Star(MeshBuilder b, Vector3 at, float radius, Color color)
    {
        // Kept so that a star can be drawn inside a builder's own transform and leave it as it
        // was.
        var saved = b.Transform;
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            // Applied left to right: each spike, built pointing up from the origin, is turned
            // about x in steps of 72 degrees, moved to the star's centre, then given the caller's
            // transform. Moving before turning would swing the spikes around the world origin.
            b.Transform = Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(at) * saved;
            b.AddTaperedBox(new Vector3(0f, radius * 0.5f, 0f), new Vector3(0.1f, radius, radius * 0.5f), new Vector2(0.1f, 0.02f), 0f, color);
        }
        // Restored before the middle block, which is placed at the star's centre directly and
        // covers the spikes' inner ends.
        b.Transform = saved;
        b.AddBox(at, new Vector3(0.12f, radius * 0.55f, radius * 0.55f), color);
    }

    private static void Workshop(MeshBuilder b, Vector2 plot)
    {
        // The walls stay inside the plot to leave room for overhangs: on the 7 by 9 plot they are
        // 6.4 by 8.2, and the widest roof slab, at w + 0.5 by d + 0.5, still fits within it.
        float w = plot.X - 0.6f, d = plot.Y - 0.8f, h = 3.4f;
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), L.WALL);
        // Roof: a low gable in blue.
        b.AddTaperedBox(new Vector3(0f, h + 0.45f, 0f), new Vector3(w + 0.4f, 0.9f, d + 0.4f), new Vector2(w * 0.2f, d + 0.4f), 0f, L.ROOF);
        b.AddBox(new Vector3(0f, h + 0.02f, 0f), new Vector3(w + 0.5f, 0.14f, d + 0.5f), L.ROOF_DARK);
        // Two roller doors on the front (−x) with their slats, and a sign band above.
        for (int i = -1; i <= 1; i += 2)
        {
            // Door centres are at 0.24 of the depth either side and doors are 0.38 wide, so they
            // cover 0.05 to 0.43 of it: a pillar remains between them and a strip of wall at each
            // corner.
            float z = i * d * 0.24f;
            b.AddBox(new Vector3(-w * 0.5f - 0.02f, 1.25f, z), new Vector3(0.06f, 2.5f, d * 0.38f), L.DOOR);
            for (int s = 0; s < 6; s++)
                b.AddBox(new Vector3(-w * 0.5f - 0.06f, 0.3f + s * 0.4f, z), new Vector3(0.03f, 0.05f, d * 0.38f), L.DOOR_LINE);
        }
        // The band and the thinner strip on it are each set further toward -x than what lies
        // behind, so both stay visible.
        b.AddBox(new Vector3(-w * 0.5f - 0.05f, 2.95f, 0f), new Vector3(0.08f, 0.6f, d * 0.9f), L.ORANGE);
        b.AddBox(new Vector3(-w * 0.5f - 0.1f, 2.95f, 0f), new Vector3(0.03f, 0.16f, d * 0.6f), L.WALL);
        // A spanner on the sign: a bar with two heads.
        b.AddBox(new Vector3(0f, h + 1.1f, 0f), new Vector3(0.2f, 0.25f, 2.2f), L.STEEL);
        b.AddBox(new Vector3(0f, h + 1.1f, -1.2f), new Vector3(0.22f, 0.6f, 0.5f), L.STEEL);
        b.AddBox(new Vector3(0f, h + 1.1f, 1.2f), new Vector3(0.22f, 0.6f, 0.5f), L.STEEL);
        b.AddBox(new Vector3(0f, h + 0.5f, 0f), new Vector3(0.12f, 0.9f, 0.12f), L.STEEL_DARK);
        // Windows at the side facing the camera (−z).
        b.AddBox(new Vector3(w * 0.1f, 2.1f, -d * 0.5f - 0.02f), new Vector3(w * 0.45f, 0.8f, 0.05f), L.GLASS);
    }

    private static void CarWash(MeshBuilder b, Vector2 plot)
    {
        // The inset leaves room for the roof, which is 0.3 wider and 0.2 deeper than the bay.
        float d = plot.Y - 1f, w = plot.X - 1f;
        b.AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(w, 0.12f, d), L.ASPHALT_LIGHT);
        // The arch: two side walls and a roof, open toward −x and +x.
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(0f, 1.7f, s * (d * 0.5f - 0.25f)), new Vector3(w, 3.4f, 0.5f), L.WALL);
        b.AddBox(new Vector3(0f, 3.55f, 0f), new Vector3(w + 0.3f, 0.4f, d + 0.2f), L.TEAL);
        b.AddBox(new Vector3(-w * 0.5f - 0.05f, 3.55f, 0f), new Vector3(0.1f, 0.2f, d * 0.8f), L.WALL);
        // Big round brushes, blue and pink.
        b.AddCylinder(new Vector3(-0.6f, 1.6f, -d * 0.25f), 0.55f, 3f, 10, L.WATER);
        b.AddCylinder(new Vector3(-0.6f, 1.6f, d * 0.25f), 0.55f, 3f, 10, L.PINK);
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.8f, 2.9f, 0f);
        // An upright cylinder turned a quarter about x, so it lies along z. The side walls leave d
        // - 1 between them, and a length of d - 1.2 clears each by 0.1.
        b.AddCylinder(Vector3.Zero, 0.4f, d - 1.2f, 10, L.WATER);
        // Needed so that the drops below are placed in the model's own space, not the brush's.
        b.Transform = Matrix4x4.Identity;
        // Water drops on the roof.
        for (int i = -1; i <= 1; i++)
        {
            var at = new Vector3(0f, 4.1f, i * 1.2f);
            // The roof's top is at 3.75, and a ball of radius 0.35 centred at 4.1 just rests on
            // it; the tapered piece above makes the drop's point.
            b.AddSphere(at, 0.35f, 8, 5, L.WATER);
            b.AddTaperedBox(at + new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.4f, 0.5f), new Vector2(0.05f, 0.05f), 0f, L.WATER);
        }
    }

    private static void Palms(MeshBuilder b)
    {
        // A fixed size, chosen to fit a 4.4 by 6 plot; this builder isn't given the plot.
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 5.6f), Color.FromHex("#F1DE9C"));
        Palm(b, new Vector3(0.2f, 0f, -1.5f), 4.2f, 0.1f);
        Palm(b, new Vector3(-0.6f, 0f, 0.9f), 5.0f, -0.12f);
        Palm(b, new Vector3(0.9f, 0f, 1.8f), 3.6f, 0.18f);
        b.AddSphere(new Vector3(-1.2f, 0.3f, -1.8f), 0.5f, 8, 5, L.HEDGE_LIGHT);
        b.AddSphere(new Vector3(1.3f, 0.3f, -0.2f), 0.45f, 8, 5, L.HEDGE);
    }

    /// <summary>
    /// Builds a curved trunk from stacked cylinders and puts six leaves round its top. Lean is the
    /// sideways shift in x as a share of the height, and its sign gives the direction.
    /// </summary>
    private static void Palm(MeshBuilder b, Vector3 at, float height, float lean)
    {
        int pieces = 6;
        for (int i = 0; i < pieces; i++)
        {
            float t = i / (float)pieces;
            // The shift grows with the square of t, so the trunk starts upright and bends more
            // toward the top. Half a piece is added to the height because cylinders are placed by
            // their middle.
            var c = at + new Vector3(lean * height * t * t, height * (t + 0.5f / pieces), 0f);
            b.AddCylinder(c, 0.2f - 0.06f * t, height / pieces * 0.98f, 6, i % 2 == 0 ? L.TRUNK : L.WOOD);
        }
        // Where the curve ends at t = 1: a height of 5 and a lean of -0.12 put the crown 0.6
        // toward -x.
        var top = at + new Vector3(lean * height, height, 0f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // Each leaf is built reaching out along +z, turned about the vertical by 60 degrees
            // more than the last, and only then moved to the top.
            b.Transform = Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(top);
            b.AddTaperedBox(new Vector3(0f, -0.15f, 0.9f), new Vector3(0.7f, 0.1f, 1.8f), new Vector2(0.2f, 1.6f), 0.3f, i % 2 == 0 ? L.PALM : L.PALM_DARK);
            // Resets to identity rather than to an earlier transform, so call this only while no
            // transform is set.
            b.Transform = Matrix4x4.Identity;
        }
        b.AddSphere(top, 0.28f, 6, 4, L.TRUNK);
    }

    private static void PaintBooth(MeshBuilder b, Vector2 plot)
    {
        float w = plot.X - 0.8f, d = plot.Y - 1f, h = 3.2f;
        b.AddBox(new Vector3(0.2f, h * 0.5f, 0f), new Vector3(w - 0.4f, h, d), L.WALL);
        // Rainbow bands across the front: the paint shop.
        var bands = new[] { L.RED, L.ORANGE, L.YELLOW, L.TEAL, L.ROOF, L.PURPLE };
        // Bands are 0.4 tall and 0.4 apart, so the six meet without gaps from 0.3 to 2.7, in the
        // array's order from the bottom up.
        for (int i = 0; i < bands.Length; i++)
            b.AddBox(new Vector3(-w * 0.5f + 0.18f, 0.5f + i * 0.4f, 0f), new Vector3(0.06f, 0.4f, d * 0.96f), bands[i]);
        b.AddBox(new Vector3(0.2f, h + 0.15f, 0f), new Vector3(w - 0.2f, 0.3f, d + 0.2f), L.PURPLE);
        // A giant spray can on the roof.
        var can = new Vector3(0f, h + 0.3f, 0f);
        // The can's base is the top of the purple roof slab, so the offsets here are heights above
        // the roof. The label that follows is 0.02 wider in radius to show outside the can.
        b.AddCylinder(can + new Vector3(0f, 0.9f, 0f), 0.55f, 1.8f, 12, L.PINK);
        b.AddCylinder(can + new Vector3(0f, 1.0f, 0f), 0.57f, 0.5f, 12, L.WALL);
        b.AddCylinder(can + new Vector3(0f, 1.95f, 0f), 0.4f, 0.3f, 12, L.STEEL);
        b.AddBox(can + new Vector3(-0.2f, 2.2f, 0f), new Vector3(0.3f, 0.2f, 0.2f), L.STEEL_DARK);
    }

    private static void Showroom(MeshBuilder b, Vector2 plot)
    {
        float w = plot.X - 0.6f, d = plot.Y - 0.8f, h = 3.6f;
        // The plinth is 0.3 high, which is where the 0.3 added to the heights of the walls and
        // posts comes from.
        b.AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(w + 0.3f, 0.3f, d + 0.3f), L.WALL_SHADE);
        // Glass walls between white posts, a flat roof with a gold rim.
        b.AddBox(new Vector3(0f, h * 0.5f + 0.3f, 0f), new Vector3(w, h, d), L.GLASS);
        for (int i = 0; i <= 4; i++)
        {
            // Five posts along each side, a quarter of the depth apart, including both corners.
            float z = -d * 0.5f + d * i / 4f;
            b.AddBox(new Vector3(-w * 0.5f, h * 0.5f + 0.3f, z), new Vector3(0.18f, h, 0.18f), L.WALL);
            b.AddBox(new Vector3(w * 0.5f, h * 0.5f + 0.3f, z), new Vector3(0.18f, h, 0.18f), L.WALL);
        }
        for (int i = 0; i <= 2; i++)
        {
            float x = -w * 0.5f + w * i / 2f;
            // Only the end toward -z gets a middle post; the outer two of these three fall on
            // corner posts already placed.
            b.AddBox(new Vector3(x, h * 0.5f + 0.3f, -d * 0.5f), new Vector3(0.18f, h, 0.18f), L.WALL);
        }
        b.AddBox(new Vector3(0f, h + 0.45f, 0f), new Vector3(w + 0.6f, 0.3f, d + 0.6f), L.WALL);
        // Slightly wider than the roof and reaching 0.06 above it, so the gold shows at the edge
        // and on top.
        b.AddBox(new Vector3(0f, h + 0.62f, 0f), new Vector3(w + 0.64f, 0.08f, d + 0.64f), L.GOLD);
        b.AddBox(new Vector3(0f, h + 0.95f, 0f), new Vector3(0.6f, 0.6f, d * 0.6f), L.GOLD);
        b.AddBox(new Vector3(-0.31f, h + 0.95f, 0f), new Vector3(0.02f, 0.3f, d * 0.45f), L.WALL);
        // A turntable inside with a car-shaped wedge on it.
        b.AddCylinder(new Vector3(0f, 0.4f, 0f), 1.6f, 0.2f, 16, L.STEEL);
        b.AddTaperedBox(new Vector3(0f, 0.8f, 0f), new Vector3(1.5f, 0.6f, 3f), new Vector2(1.2f, 1.6f), -0.2f, L.RED);
    }

    private static void Fountain(MeshBuilder b)
    {
        b.AddCylinder(new Vector3(0f, 0.3f, 0f), 2.6f, 0.6f, 20, L.WALL_SHADE);
        // The basin is a solid cylinder, so the water has to rise above its top at 0.6 to be seen;
        // the upper dish is done the same way.
        b.AddCylinder(new Vector3(0f, 0.45f, 0f), 2.3f, 0.62f, 20, L.WATER);
        b.AddCylinder(new Vector3(0f, 1.2f, 0f), 0.35f, 1.6f, 10, L.WALL);
        b.AddCylinder(new Vector3(0f, 2.05f, 0f), 1.1f, 0.2f, 14, L.WALL_SHADE);
        b.AddCylinder(new Vector3(0f, 2.15f, 0f), 0.95f, 0.1f, 14, L.WATER);
        b.AddCylinder(new Vector3(0f, 2.7f, 0f), 0.15f, 1.2f, 8, L.WATER);
        b.AddSphere(new Vector3(0f, 3.4f, 0f), 0.32f, 8, 5, L.WATER);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // Eight drops at 45 degree steps, at a radius of 1.3, so they hang just outside the
            // upper dish's 1.1.
            b.AddSphere(new Vector3(MathF.Sin(a) * 1.3f, 1.5f, MathF.Cos(a) * 1.3f), 0.16f, 6, 4, L.WATER);
        }
    }

    private static void Billboard(MeshBuilder b)
    {
        b.AddBox(new Vector3(0f, 1.6f, -1.4f), new Vector3(0.3f, 3.2f, 0.3f), L.STEEL_DARK);
        b.AddBox(new Vector3(0f, 1.6f, 1.4f), new Vector3(0.3f, 3.2f, 0.3f), L.STEEL_DARK);
        b.AddBox(new Vector3(0f, 4.4f, 0f), new Vector3(0.3f, 2.8f, 5.4f), L.WALL);
        // The flat layers are 0.04 thick and step toward -x: this panel's face is at -0.19, the
        // orange one's at -0.22 and the car's at -0.26. Equal depths would make them flicker.
        b.AddBox(new Vector3(-0.17f, 4.4f, 0f), new Vector3(0.04f, 2.4f, 5f), L.ROOF);
        // A sunset and a car silhouette on the board.
        b.AddBox(new Vector3(-0.2f, 3.7f, 0f), new Vector3(0.04f, 1f, 5f), L.ORANGE);
        b.AddCylinder(new Vector3(-0.22f, 4.6f, 1.2f), 0.7f, 0.04f, 14, L.YELLOW);
        b.AddTaperedBox(new Vector3(-0.24f, 4.15f, -0.6f), new Vector3(0.04f, 0.5f, 2.4f), new Vector2(0.04f, 1.4f), 0f, L.STRIPE_DARK);
        b.AddBox(new Vector3(-0.24f, 3.85f, -0.6f), new Vector3(0.04f, 0.25f, 2.6f), L.STRIPE_DARK);
        b.AddBox(new Vector3(0f, 5.9f, 0f), new Vector3(0.5f, 0.2f, 5.6f), L.STEEL);
    }

    private static void Tower(MeshBuilder b, Vector2 plot)
    {
        float w = plot.X - 1.6f, d = plot.Y - 2f;
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(w + 0.8f, 0.4f, d + 0.8f), L.WALL_SHADE);
        // Each storey adds 1.5, so five end at 0.4 + 7.5 = 7.9. The roof block, mast and red ball
        // are measured from there and follow a change in this number; the coin on the front stays
        // at 4.5.
        int floors = 5;
        for (int f = 0; f < floors; f++)
        {
            float y = 0.4f + f * 1.5f;
            b.AddBox(new Vector3(0f, y + 0.6f, 0f), new Vector3(w, 1.2f, d), L.GLASS);
            b.AddBox(new Vector3(0f, y + 1.3f, 0f), new Vector3(w + 0.16f, 0.3f, d + 0.16f), L.WALL);
        }
        b.AddBox(new Vector3(0f, 0.4f + floors * 1.5f + 0.3f, 0f), new Vector3(w * 0.6f, 0.6f, d * 0.6f), L.WALL_SHADE);
        b.AddCylinder(new Vector3(0f, 0.4f + floors * 1.5f + 1.4f, 0f), 0.06f, 1.6f, 6, L.STEEL);
        b.AddSphere(new Vector3(0f, 0.4f + floors * 1.5f + 2.25f, 0f), 0.14f, 6, 4, L.RED);
        // A big coin on the front: the office where money is counted.
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-w * 0.5f - 0.1f, 4.5f, 0f);
        // The quarter turn about z points the cylinder's axis along x, so its round face looks
        // toward the walkway. The darker disc is 0.04 thicker, so it stands 0.02 proud of the
        // coin.
        b.AddCylinder(Vector3.Zero, 1f, 0.16f, 16, L.GOLD);
        b.AddCylinder(Vector3.Zero, 0.75f, 0.2f, 16, L.GOLD_DARK);
        b.Transform = Matrix4x4.Identity;
    }

    private static void Helipad(MeshBuilder b)
    {
        // Four solid discs, each smaller and 0.01 higher than the last, so the tops run from 0.50
        // to 0.53 and each leaves a ring of the one below showing. The white circle is what
        // remains between radius 2.3 and 2.1.
        b.AddCylinder(new Vector3(0f, 0.25f, 0f), 3.2f, 0.5f, 20, L.STEEL_DARK);
        b.AddCylinder(new Vector3(0f, 0.26f, 0f), 2.9f, 0.5f, 20, L.ASPHALT);
        b.AddCylinder(new Vector3(0f, 0.27f, 0f), 2.3f, 0.5f, 24, L.LINE);
        b.AddCylinder(new Vector3(0f, 0.28f, 0f), 2.1f, 0.5f, 24, L.ASPHALT);
        // The H.
        b.AddBox(new Vector3(0f, 0.53f, -0.7f), new Vector3(2.2f, 0.02f, 0.35f), L.YELLOW);
        b.AddBox(new Vector3(0f, 0.53f, 0.7f), new Vector3(2.2f, 0.02f, 0.35f), L.YELLOW);
        b.AddBox(new Vector3(0f, 0.53f, 0f), new Vector3(0.35f, 0.02f, 1.4f), L.YELLOW);
        // Lights round the edge.
        for (int i = 0; i < 10; i++)
        {
            // Ten lights, 36 degrees apart, on the rim left between radius 2.9 and 3.2. An even
            // count keeps gold and red alternating all the way round.
            float a = i * MathF.Tau / 10f;
            b.AddBox(new Vector3(MathF.Sin(a) * 3.05f, 0.56f, MathF.Cos(a) * 3.05f), new Vector3(0.18f, 0.12f, 0.18f), i % 2 == 0 ? L.GOLD : L.RED);
        }
    }

    private static void Trophy(MeshBuilder b)
    {
        // A stepped plinth, then a golden cup as tall as a house.
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(4.4f, 0.6f, 4.4f), L.WALL);
        // Steps of 0.6 stacked on one another, reaching 1.8; the cup's foot starts there, so a
        // change to one step moves what stands above it.
        b.AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(3.4f, 0.6f, 3.4f), L.PURPLE);
        b.AddBox(new Vector3(0f, 1.5f, 0f), new Vector3(2.6f, 0.6f, 2.6f), L.WALL);
        b.AddBox(new Vector3(-1.31f, 1.5f, 0f), new Vector3(0.02f, 0.3f, 1.8f), L.GOLD);
        b.AddCylinder(new Vector3(0f, 1.95f, 0f), 1f, 0.3f, 14, L.GOLD_DARK);
        b.AddCylinder(new Vector3(0f, 2.9f, 0f), 0.3f, 1.6f, 10, L.GOLD);
        b.AddCylinder(new Vector3(0f, 3.8f, 0f), 0.7f, 0.3f, 12, L.GOLD_DARK);
        // The top is larger than the base, so the cup widens upward from 1.2 to 2.6; the rim that
        // follows overlaps its upper edge.
        b.AddTaperedBox(new Vector3(0f, 5.1f, 0f), new Vector3(1.2f, 2.4f, 1.2f), new Vector2(2.6f, 2.6f), 0f, L.GOLD);
        b.AddBox(new Vector3(0f, 6.35f, 0f), new Vector3(2.7f, 0.12f, 2.7f), L.GOLD_DARK);
        for (int s = -1; s <= 1; s += 2)
        {
            // A handle on each z side: this upright, with two short arms that reach back into the
            // cup.
            b.AddBox(new Vector3(0f, 5.4f, s * 1.6f), new Vector3(0.25f, 1.5f, 0.25f), L.GOLD);
            b.AddBox(new Vector3(0f, 6.1f, s * 1.45f), new Vector3(0.25f, 0.25f, 0.5f), L.GOLD);
            b.AddBox(new Vector3(0f, 4.7f, s * 1.3f), new Vector3(0.25f, 0.25f, 0.5f), L.GOLD);
        }
        Star(b, new Vector3(-0.75f, 5.2f, 0f), 0.55f, L.WALL);
    }

    private static void Trees(MeshBuilder b)
    {
        // Each entry is x, z and the height that the tree's parts are scaled from.
        var spots = new (float X, float Z, float H)[] { (-0.8f, -2.2f, 3.6f), (0.9f, -0.6f, 4.4f), (-0.5f, 1.2f, 3.2f), (0.8f, 2.6f, 3.8f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var at = new Vector3(spots[i].X, 0f, spots[i].Z);
            float h = spots[i].H;
            b.AddCylinder(at + new Vector3(0f, h * 0.25f, 0f), 0.18f, h * 0.5f, 6, L.TRUNK);
            // The crown spans 0.37 to 0.93 of the height and the trunk reaches 0.5, so they
            // overlap. For a height of 4.4 the trunk ends at 2.2, inside a crown that starts near
            // 1.6.
            b.AddSphere(at + new Vector3(0f, h * 0.65f, 0f), h * 0.28f, 8, 5, i % 2 == 0 ? L.HEDGE : L.HEDGE_LIGHT);
        }
    }

    /// <summary>The floor: grass all round, the paved walkway down the middle with its kerbs.</summary>
    public static Mesh Floor(float halfWidth, float length, float walkwayHalf)
    {
        // Uses neither the cache nor the lock: each call makes a new mesh, so the caller should
        // keep the one it gets.
        var b = new MeshBuilder();
        const float CELL = 12f;
        // The floor starts at z = -10 and must reach at least 10 past the length. A length of 162
        // gives 182 / 12, rounded up to 16 cells, which end at 182.
        int cells = (int)MathF.Ceiling((length + 20f) / CELL);
        for (int i = 0; i < cells; i++)
        {
            float z0 = -10f + i * CELL, z1 = z0 + CELL;
            float outer = halfWidth + 30f;
            // Grass runs from the walkway's edge to 30 past the half width, so its middle is the
            // average of those two and its width their difference. The two sides swap colours, so
            // the bands don't line up across the walkway.
            ModelKit.Flat(b, -(outer + walkwayHalf) * 0.5f, (z0 + z1) * 0.5f, outer - walkwayHalf, CELL, 0f, i % 2 == 0 ? L.GROUND : L.GROUND_DARK);
            ModelKit.Flat(b, (outer + walkwayHalf) * 0.5f, (z0 + z1) * 0.5f, outer - walkwayHalf, CELL, 0f, i % 2 == 0 ? L.GROUND_DARK : L.GROUND);
            // The walkway in large pale slabs.
            for (int s = 0; s < 3; s++)
            {
                float zs = z0 + s * 4f;
                // Three slabs of 4 fill one cell of 12, so CELL and these numbers must change
                // together. Slabs are 3.9 long to leave a joint, and because three is odd, adding
                // i keeps the colours alternating across cell borders.
                ModelKit.Flat(b, 0f, zs + 2f, walkwayHalf * 2f - 0.1f, 3.9f, 0.02f, (i + s) % 2 == 0 ? L.WALKWAY : L.WALKWAY_EDGE);
            }
        }
        return b.ToMesh("garage floor");
    }
}

/*
 * Builds the demo's meshes in code; each method fills a fresh MeshBuilder and returns a new mesh,
 * leaving placement and materials to the caller. Colours are baked in per shape, except that parts
 * meant to be tinted are white, so the material's colour decides how they look. Travel is along +Z
 * with y = 0 as the ground, and road and ground chunks start at z = 0 so they can be laid end to
 * end. Thin height offsets keep overlapping flat layers from flickering.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content;

namespace Game.Dev.Demo;

/// <summary>The demo's low-poly models, built from boxes and cylinders.</summary>
public static class DemoModels
{
    /// <summary>One stretch of road: asphalt, dashed lane lines, edge lines and red-white kerbs.</summary>
    public static Mesh RoadChunk(float length, int index)
    {
        var b = new MeshBuilder();
        float hw = DemoLook.ROAD_HALF_WIDTH;
        // Alternate the asphalt tone a little so motion reads at speed.
        var asphalt = index % 2 == 0 ? DemoLook.ASPHALT : DemoLook.ASPHALT_DARK;
        b.AddQuad(new Vector3(-hw, 0, 0), new Vector3(-hw, 0, length), new Vector3(hw, 0, length), new Vector3(hw, 0, 0), asphalt);
        // 8.4 / 3 = 2.8, so the loop draws the two inner lane lines at x = −1.4 and 1.4.
        float laneWidth = hw * 2f / DemoLook.LANES;
        for (int lane = 1; lane < DemoLook.LANES; lane++)
        {
            float x = -hw + lane * laneWidth;
            // Dashes are 3 long and centred on z, so the first covers −0.5 to 2.5. The step of 6
            // divides a 30-long chunk evenly, so the rhythm carries over into the next chunk.
            for (float z = 1f; z < length; z += 6f) ModelKit.Flat(b, x, z, 0.16f, 3f, 0.01f, DemoLook.STRIPE);
        }
        ModelKit.Flat(b, -hw + 0.35f, length * 0.5f, 0.14f, length, 0.01f, DemoLook.STRIPE);
        ModelKit.Flat(b, hw - 0.35f, length * 0.5f, 0.14f, length, 0.01f, DemoLook.STRIPE);
        // Blocks are 2 long, so a length of 30 gives 15. An odd length would let the last block
        // run past the chunk's end.
        for (int k = 0; k * 2f < length; k++)
        {
            var color = k % 2 == 0 ? DemoLook.KERB_RED : DemoLook.KERB_WHITE;
            float z = k * 2f + 1f;
            b.AddBox(new Vector3(-hw - 0.3f, 0.08f, z), new Vector3(0.6f, 0.16f, 2f), color);
            b.AddBox(new Vector3(hw + 0.3f, 0.08f, z), new Vector3(0.6f, 0.16f, 2f), color);
        }
        return b.ToMesh("road chunk");
    }

    /// <summary>Grass on both sides with mown stripes, and a sandy verge along the kerbs.</summary>
    public static Mesh GroundChunk(float length, int index)
    {
        var b = new MeshBuilder();
        // Starts at 4.8, the outer face of the 0.6-wide kerb in RoadChunk, so no gap shows between
        // them.
        float hw = DemoLook.ROAD_HALF_WIDTH + 0.6f;
        for (int side = -1; side <= 1; side += 2)
        {
            float inner = hw, verge = hw + 1.2f, outer = 70f;
            ModelKit.Strip(b, side, inner, verge, 0, length, -0.01f, DemoLook.SAND);
            for (float z = 0; z < length; z += 10f)
            {
                // A 30-long chunk holds three stripes, so index * 3 counts those already laid and
                // the alternation goes on across the seam: chunk 0 is dark, light, dark and chunk
                // 1 light, dark, light. Another chunk length needs another factor.
                bool dark = ((int)(z / 10f) + index * 3) % 2 == 0;
                ModelKit.Strip(b, side, verge, outer, z, MathF.Min(z + 10f, length), -0.02f, dark ? DemoLook.GRASS_DARK : DemoLook.GRASS);
            }
        }
        return b.ToMesh("ground chunk");
    }

    public static Mesh Tree(float height, Random random)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, height * 0.25f, 0), 0.18f, height * 0.5f, 6, DemoLook.TRUNK);
        // Takes one draw from the caller's random, so trees built in the same order from the same
        // seed keep their colours.
        var leaves = random.Next(2) == 0 ? DemoLook.LEAVES : DemoLook.LEAVES_LIGHT;
        // The lower crown spans 0.375 to 0.725 of the height and the upper one 0.67 to 0.97, so
        // they overlap and both hide the trunk's top at 0.5.
        b.AddTaperedBox(new Vector3(0, height * 0.55f, 0), new Vector3(1.8f, height * 0.35f, 1.8f), new Vector2(1.1f, 1.1f), 0, leaves);
        b.AddTaperedBox(new Vector3(0, height * 0.82f, 0), new Vector3(1.2f, height * 0.3f, 1.2f), new Vector2(0.25f, 0.25f), 0, leaves);
        return b.ToMesh("tree");
    }

    public static Mesh Crate()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 1f), DemoLook.CRATE);
        // Darker bands read as planks.
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1.02f, 0.14f, 1.02f), DemoLook.CRATE_EDGE);
        // The bands are 1.02 wide against the crate's 1, so they stand out by 0.01 and don't share
        // a face with it. This one ends at 0.98, just under the lid.
        b.AddBox(new Vector3(0, 0.93f, 0), new Vector3(1.02f, 0.1f, 1.02f), DemoLook.CRATE_EDGE);
        return b.ToMesh("crate");
    }

    /// <summary>The posts and top bar of a gate spanning the road.</summary>
    public static Mesh GateFrame()
    {
        var b = new MeshBuilder();
        float hw = DemoLook.ROAD_HALF_WIDTH;
        b.AddBox(new Vector3(-hw, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f), DemoLook.GATE_POST);
        b.AddBox(new Vector3(hw, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f), DemoLook.GATE_POST);
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(0.22f, 3f, 0.22f), DemoLook.GATE_POST);
        // Reaches the posts' outer faces at ±4.35 and starts at 2.9, overlapping their tops. It is
        // 0.32 deep against their 0.3, so the front faces don't coincide.
        b.AddBox(new Vector3(0, 3.05f, 0), new Vector3(hw * 2f + 0.3f, 0.3f, 0.32f), DemoLook.GATE_POST);
        return b.ToMesh("gate frame");
    }

    /// <summary>A see-through panel, white so the material colour shows.</summary>
    public static Mesh GatePanel(float width)
        => new MeshBuilder().AddBox(new Vector3(0, 1.45f, 0), new Vector3(width, 2.6f, 0.08f), Color.White).ToMesh("gate panel");

    /// <summary>An arithmetic sign ('+', '-', 'x' or '/') made of bars, facing the driver.</summary>
    public static Mesh Sign(char op)
    {
        var b = new MeshBuilder();
        var white = Color.White;
        const float LONG = 1.1f, THICK = 0.22f, DEPTH = 0.12f;
        switch (op)
        {
            case '+':
                b.AddBox(Vector3.Zero, new Vector3(LONG, THICK, DEPTH), white);
                b.AddBox(Vector3.Zero, new Vector3(THICK, LONG, DEPTH), white);
                break;
            case '-':
                b.AddBox(Vector3.Zero, new Vector3(LONG, THICK, DEPTH), white);
                break;
            case 'x':
                // Must be set before the boxes are added: it turns them by 45°, which makes the
                // plus into a cross.
                b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 4f);
                b.AddBox(Vector3.Zero, new Vector3(LONG, THICK, DEPTH), white);
                b.AddBox(Vector3.Zero, new Vector3(THICK, LONG, DEPTH), white);
                break;
            // Draws the division sign for '/' and also for any character not listed above. The
            // dots start at 0.25 and the bar ends at 0.11, which leaves a gap of 0.14.
            default:
                b.AddBox(Vector3.Zero, new Vector3(LONG, THICK, DEPTH), white);
                b.AddBox(new Vector3(0, 0.36f, 0), new Vector3(THICK, THICK, DEPTH), white);
                b.AddBox(new Vector3(0, -0.36f, 0), new Vector3(THICK, THICK, DEPTH), white);
                break;
        }
        return b.ToMesh("sign " + op);
    }

    /// <summary>The painted body: white so its material tint is the paint colour; trim and lights keep theirs.</summary>
    public static Mesh CarBody()
    {
        var b = new MeshBuilder();
        b.AddTaperedBox(new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.56f, 3.8f), new Vector2(1.7f, 3.6f), 0f, Color.White);
        b.AddBox(new Vector3(0, 0.42f, 1.95f), new Vector3(1.84f, 0.22f, 0.2f), Color.White);
        b.AddBox(new Vector3(0, 0.42f, -1.95f), new Vector3(1.84f, 0.22f, 0.2f), Color.White);
        return b.ToMesh("car body");
    }

    /// <summary>Cabin, glass, bumpers and lights.</summary>
    public static Mesh CarDetails()
    {
        // Kept apart from CarBody because DemoCar.Paint tints the body's material, which would
        // also tint the glass and lights. The cabin starts at 0.88, sunk 0.02 into the body's top
        // at 0.9.
        var b = new MeshBuilder();
        b.AddTaperedBox(new Vector3(0, 1.13f, -0.25f), new Vector3(1.5f, 0.5f, 1.9f), new Vector2(1.2f, 1.1f), -0.1f, DemoLook.GLASS);
        b.AddTaperedBox(new Vector3(0, 1.41f, -0.3f), new Vector3(1.22f, 0.06f, 1.12f), new Vector2(1.15f, 1.0f), 0f, DemoLook.CAR_TRIM);
        b.AddBox(new Vector3(0, 0.3f, 2.02f), new Vector3(1.86f, 0.14f, 0.12f), DemoLook.CAR_TRIM);
        b.AddBox(new Vector3(0, 0.3f, -2.02f), new Vector3(1.86f, 0.14f, 0.12f), DemoLook.CAR_TRIM);
        b.AddBox(new Vector3(-0.62f, 0.66f, 1.9f), new Vector3(0.36f, 0.14f, 0.06f), DemoLook.HEADLIGHT);
        b.AddBox(new Vector3(0.62f, 0.66f, 1.9f), new Vector3(0.36f, 0.14f, 0.06f), DemoLook.HEADLIGHT);
        b.AddBox(new Vector3(-0.62f, 0.66f, -1.9f), new Vector3(0.4f, 0.14f, 0.06f), DemoLook.TAILLIGHT);
        b.AddBox(new Vector3(0.62f, 0.66f, -1.9f), new Vector3(0.4f, 0.14f, 0.06f), DemoLook.TAILLIGHT);
        return b.ToMesh("car details");
    }

    /// <summary>
    /// DemoCar divides distance by this same 0.36 radius to turn the wheels, so changing it here
    /// alone makes them slip.
    /// </summary>
    public static Mesh Wheel() => new MeshBuilder().AddWheel(Vector3.Zero, 0.36f, 0.3f, 12, DemoLook.TYRE, DemoLook.HUB).ToMesh("wheel");

    public static Mesh Shadow()
    {
        var b = new MeshBuilder();
        // Slightly larger than the car's 1.86 by 4.16 outline, so a rim shows. It lies at y = 0
        // and is part transparent, so the caller must lift it off the road and use a blending
        // material.
        b.AddQuad(new Vector3(-1f, 0, -2.1f), new Vector3(-1f, 0, 2.1f), new Vector3(1f, 0, 2.1f), new Vector3(1f, 0, -2.1f), new Color(0, 0, 0, 0.28f));
        return b.ToMesh("car shadow");
    }
}

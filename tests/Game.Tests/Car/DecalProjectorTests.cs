/*
 * Checks how DecalProjector limits its settings and what it writes to its target material.
 * Overhead places a projector above the origin and aims it at a material. The test then runs a
 * frame, reads the view-projection matrix back from the material and sends world points through
 * Ndc to see where they land in the picture. The settings tests need no frame, because the limits
 * apply as soon as a property is set.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Car;

namespace Game.Tests.Car;

public sealed class DecalProjectorTests : IDisposable
{
    private readonly TestRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>A projector 4 above the origin looking straight down, its up along +z (as the cars have it).</summary>
    private DecalProjector Overhead(bool orthographic, Material target)
    {
        var o = new SceneObject("Projector");
        o.Transform.Position = new Vector3(0f, 4f, 0f);
        // A quarter turn about x points the projector's forward axis down to -y and its up axis to
        // +z.
        o.Transform.Rotation = Mathf.Euler(90f, 0f, 0f);
        var p = o.AddComponent<DecalProjector>();
        p.Orthographic = orthographic;
        p.OrthographicSize = 1f;
        p.Aspect = 0.5f;
        p.NearClipPlane = 0.1f;
        p.FarClipPlane = 5f;
        p.SetTargetMaterial(target);
        p.SetTexture(new Texture2D(4, 4, "decal"));
        return p;
    }

    /// <summary>
    /// Moves a world point into the projector's clip space and divides by w, which matters in
    /// perspective, where w grows with distance. Results from -1 to 1 on an axis lie inside the
    /// picture or between the clip planes. The point must not give a w of 0.
    /// </summary>
    private static Vector3 Ndc(Matrix4x4 vp, Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), vp);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Theory]
    [InlineData(10f, 5f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(5f, 5f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(1.3f, 1.3f)]
    public void Aspect_is_held_between_a_fifth_and_five(float written, float stored)
    {
        var p = new SceneObject("P").AddComponent<DecalProjector>();
        p.Aspect = written;
        Assert.Equal(stored, p.Aspect);
    }

    [Fact]
    public void Field_of_view_and_clip_planes_are_held_in_their_ranges()
    {
        var p = new SceneObject("P").AddComponent<DecalProjector>();
        p.FieldOfView = 0f;
        Assert.Equal(0.0001f, p.FieldOfView);
        p.FieldOfView = 400f;
        Assert.Equal(179f, p.FieldOfView);
        // Both planes are limited on writing: the near one is raised to 0.0001 and the far one
        // lowered to 1000.
        p.NearClipPlane = -1f;
        p.FarClipPlane = 5000f;
        Assert.Equal((0.0001f, 1000f), (p.NearClipPlane, p.FarClipPlane));
    }

    [Fact]
    public void Orthographic_projection_puts_the_ground_below_inside_and_the_picture_top_toward_the_projector_up()
    {
        var m = CarBodyMaterial.Create("body", Color.White);
        Overhead(true, m);
        m_rig.Tick();

        var vp = m.GetMatrix(CarBodyMaterial.PROJECTOR_MATRIX_VP);
        var centre = Ndc(vp, new Vector3(0f, 1f, 0f));
        Assert.InRange(centre.X, -1e-4f, 1e-4f);
        Assert.InRange(centre.Y, -1e-4f, 1e-4f);
        Assert.InRange(centre.Z, -1f, 1f);
        // Size 1 along the projector's up (world +z), size × aspect across (world x).
        Assert.Equal(1f, Ndc(vp, new Vector3(0f, 1f, 1f)).Y, 3);
        // The half width is size times aspect, 1 × 0.5, so x = 0.5 falls exactly on the edge.
        Assert.Equal(1f, Ndc(vp, new Vector3(0.5f, 1f, 0f)).X, 3);
        Assert.True(MathF.Abs(Ndc(vp, new Vector3(0f, 1f, 1.2f)).Y) > 1f, "past the picture's top edge is outside");
        // The projector sits at height 4, so a point at 4.5 is behind it.
        Assert.True(MathF.Abs(Ndc(vp, new Vector3(0f, 4.5f, 0f)).Z) > 1f, "above the projector is clipped");
        // In orthographic mode the vector holds the viewing direction, straight down, and w is 0.
        Assert.Equal(new Vector4(0f, -1f, 0f, 0f), Round(m.GetVector(CarBodyMaterial.PROJECTOR_POS)));
        Assert.NotNull(m.GetTexture(CarBodyMaterial.PROJECTOR_TEXTURE));
    }

    [Fact]
    public void Perspective_projection_writes_the_projector_position_and_widens_with_distance()
    {
        var m = CarBodyMaterial.Create("body", Color.White);
        var p = Overhead(false, m);
        // Set after Overhead but before the tick, so the frame uses these values and not the ones
        // of the helper.
        p.FieldOfView = 90f;
        p.Aspect = 1f;
        m_rig.Tick();

        var vp = m.GetMatrix(CarBodyMaterial.PROJECTOR_MATRIX_VP);
        // 90 degrees: at distance d the picture reaches d to each side.
        Assert.Equal(1f, Ndc(vp, new Vector3(0f, 2f, 2f)).Y, 3);
        // Height 1 is 3 below the projector, so x = 3 lies right on the edge.
        Assert.Equal(1f, Ndc(vp, new Vector3(3f, 1f, 0f)).X, 3);
        // In perspective the same property holds the projector's position, and w is 1 instead of
        // 0.
        Assert.Equal(new Vector4(0f, 4f, 0f, 1f), Round(m.GetVector(CarBodyMaterial.PROJECTOR_POS)));
    }

    [Fact]
    public void Without_a_picture_nothing_is_written()
    {
        var m = CarBodyMaterial.Create("body", Color.White);
        var p = Overhead(true, m);
        // Takes away the picture that Overhead set, before any frame could write to the material.
        p.SetTexture(null);
        m_rig.Tick();
        Assert.False(m.Properties.Has(CarBodyMaterial.PROJECTOR_MATRIX_VP));
        Assert.False(m.Properties.Has(CarBodyMaterial.PROJECTOR_POS));
    }

    /// <summary>
    /// Rounds to four decimals so that vectors can be compared for equality despite small errors
    /// from the rotation.
    /// </summary>
    private static Vector4 Round(Vector4 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4), MathF.Round(v.W, 4));
}

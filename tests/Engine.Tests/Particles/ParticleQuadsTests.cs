/*
 * Checks the vertices that ParticleQuads builds for a particle system and the order in which it
 * sorts particles by depth. BuildOne emits a single resting or moving particle and returns its
 * four corners, which the first three tests compare per render mode. The last test spreads fifty
 * particles in depth, sorts them and feeds that order back into Build. The camera's right and up
 * axes are passed in by hand, so no Camera object is needed.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Testing;

namespace Engine.Tests.Particles;

public sealed class ParticleQuadsTests
{
    /// <summary>
    /// Only the length of velocity is used, as start speed. The direction comes from the cone's
    /// axis, +y, so a caller should pass an upward vector.
    /// </summary>
    private static ParticleVertex[] BuildOne(ParticleRenderMode mode, Vector3 velocity, float aspect = 1f)
    {
        using var rig = new TestRig();
        var ps = new SceneObject("P").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.StartSpeed = 0f;
        ps.StartSize = 1f;
        ps.StartLifetime = 5f;
        ps.RenderMode = mode;
        ps.AspectRatio = aspect;
        ps.SpeedStretch = 0f;
        // Emits a resting particle at the origin; the branch below discards it again when a moving
        // one is wanted.
        ps.Emit(1);
        if (velocity != Vector3.Zero)
        {
            ps.GravityModifier = 0f;
            // Give it speed through a burst-free nudge: emit with a start speed along the cone.
            ps.Clear();
            ps.Shape = EmitterShape.Cone;
            // With no angle and no radius the cone shrinks to a line, so the particle leaves the
            // origin exactly along the axis.
            ps.ConeAngle = 0f;
            ps.ShapeRadius = 0f;
            ps.StartSpeed = velocity.Length();
            ps.Emit(1);
        }
        // Has room for two quads, so a result of 1 reflects the particle count and not the size of
        // the buffer.
        var verts = new ParticleVertex[8];
        int n = ParticleQuads.Build(ps, new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY, verts);
        Assert.Equal(1, n);
        return verts[..4];
    }

    [Fact]
    public void BillboardCornersFaceTheCamera()
    {
        var v = BuildOne(ParticleRenderMode.Billboard, Vector3.Zero, aspect: 2f);
        // Size 1 with aspect 2 makes the quad 2 wide and 1 high, so corners lie at ±1 and ±0.5.
        // The order is top left, bottom left, bottom right, top right.
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), v[0].Position);
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), v[1].Position);
        Assert.Equal(new Vector3(1f, -0.5f, 0f), v[2].Position);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), v[3].Position);
        Assert.Equal(new Vector2(0f, 0f), v[0].UV);
        Assert.Equal(new Vector2(1f, 1f), v[2].UV);
    }

    [Fact]
    public void StretchedQuadLiesAlongTheScreenVelocity()
    {
        // Flying up (+y, the cone's axis): the long side of the quad is vertical on screen.
        var v = BuildOne(ParticleRenderMode.Stretched, new Vector3(0f, 5f, 0f));
        var up = v[0].Position - v[1].Position;
        Assert.True(MathF.Abs(up.Y) > 0.99f * up.Length());
        Assert.Equal(0f, v[0].Position.Z, 4);
    }

    [Fact]
    public void HorizontalQuadLiesFlat()
    {
        var v = BuildOne(ParticleRenderMode.Horizontal, Vector3.Zero);
        Assert.All(v, c => Assert.Equal(0f, c.Position.Y, 5));
    }

    [Fact]
    public void BackToFrontOrderPutsTheFarthestParticleFirst()
    {
        using var rig = new TestRig();
        var ps = new SceneObject("P").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.StartSpeed = 0f;
        ps.Shape = EmitterShape.Box;
        // Spreads the particles along z alone, from which their depth differs.
        ps.BoxSize = new Vector3(0f, 0f, 20f);
        ps.StartLifetime = 5f;
        ps.Emit(50);
        // The buffers are larger than the 50 particles, so only the first n entries of order may
        // be used afterwards.
        var depth = new float[64];
        var order = new int[64];
        var camera = new Vector3(0f, 0f, -30f);
        int n = ParticleQuads.SortBackToFront(ps, camera, Vector3.UnitZ, depth, order);
        Assert.Equal(50, n);
        var particles = ps.Particles;
        // The camera looks along +z, so farther means a larger z. Equal depths may come in either
        // order.
        for (int i = 1; i < n; i++) Assert.True(particles[order[i - 1]].Position.Z >= particles[order[i]].Position.Z);

        var verts = new ParticleVertex[50 * 4];
        Assert.Equal(50, ParticleQuads.Build(ps, camera, Vector3.UnitX, Vector3.UnitY, verts, order.AsSpan(0, n)));
        // The quad is spanned by the x and y axes, so its corners keep the z of their particle;
        // the first vertex thus shows which particle was drawn first.
        Assert.Equal(particles[order[0]].Position.Z, verts[0].Position.Z, 4);
    }
}

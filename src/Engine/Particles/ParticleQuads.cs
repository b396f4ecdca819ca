using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// Turns an emitter's live particles into camera-facing quads, four corners each, in world space.
/// Pure maths, so the backend only uploads and draws, and the cost can be measured headless.
/// </summary>
public static class ParticleQuads
{
    public const int VERTICES_PER_PARTICLE = 4;

    /// <summary>
    /// Writes the quads of <paramref name="ps"/> into <paramref name="output"/> (corners in the order
    /// top-left, bottom-left, bottom-right, top-right) and answers the number of particles written.
    /// </summary>
    public static int Build(ParticleSystem ps, Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp, Span<ParticleVertex> output)
        => Build(ps, cameraPosition, cameraRight, cameraUp, output, ReadOnlySpan<int>.Empty);

    /// <summary>
    /// Sorts the live particles far to near along <paramref name="cameraForward"/> into <paramref name="order"/>
    /// (indices; <paramref name="depth"/> is scratch), so overlapping transparent pieces blend the right way round.
    /// Both arrays need room for every live particle. Answers the number sorted.
    /// </summary>
    public static int SortBackToFront(ParticleSystem ps, Vector3 cameraPosition, Vector3 cameraForward, float[] depth, int[] order)
    {
        var particles = ps.Particles;
        int n = Math.Min(particles.Length, Math.Min(depth.Length, order.Length));
        bool local = ps.SimulationSpace == ParticleSpace.Local;
        var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < n; i++)
        {
            var pos = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            // Negated so that an ascending sort puts the farthest first.
            depth[i] = -Vector3.Dot(pos - cameraPosition, cameraForward);
            order[i] = i;
        }
        Array.Sort(depth, order, 0, n);
        return n;
    }

    /// <summary>As <see cref="Build(ParticleSystem, Vector3, Vector3, Vector3, Span{ParticleVertex})"/>, in the given particle order when one is given.</summary>
    public static int Build(ParticleSystem ps, Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp, Span<ParticleVertex> output, ReadOnlySpan<int> order)
    {
        var particles = ps.Particles;
        bool ordered = order.Length > 0;
        int n = Math.Min(ordered ? Math.Min(order.Length, particles.Length) : particles.Length, output.Length / VERTICES_PER_PARTICLE);
        bool local = ps.SimulationSpace == ParticleSpace.Local;
        var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
        var mode = ps.RenderMode;
        float aspect = ps.AspectRatio <= 0f ? 1f : ps.AspectRatio;
        float stretch = ps.SpeedStretch;
        int written = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref particles[ordered ? order[i] : i];
            if (p.Size <= 0f || p.Color.A <= 0.002f) continue;
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float halfH = p.Size * 0.5f, halfW = halfH * aspect;
            Vector3 right, up;
            if (mode == ParticleRenderMode.Stretched)
            {
                var vel = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                // Project the velocity into the view plane so the streak points where it flies on screen.
                var toCam = cameraPosition - pos;
                float dist = toCam.Length();
                var view = dist > 1e-5f ? toCam / dist : Vector3.UnitZ;
                var onScreen = vel - view * Vector3.Dot(vel, view);
                float speed = onScreen.Length();
                if (speed < 1e-4f)
                {
                    right = cameraRight * halfW;
                    up = cameraUp * halfH;
                }
                else
                {
                    var dir = onScreen / speed;
                    up = dir * (halfH + speed * stretch);
                    right = Vector3.Normalize(Vector3.Cross(view, dir)) * halfW;
                }
            }
            else
            {
                Vector3 baseRight, baseUp;
                if (mode == ParticleRenderMode.Horizontal)
                {
                    baseRight = Vector3.UnitX;
                    baseUp = Vector3.UnitZ;
                }
                else
                {
                    baseRight = cameraRight;
                    baseUp = cameraUp;
                }
                float rad = p.Rotation * (MathF.PI / 180f);
                float c = MathF.Cos(rad), s = MathF.Sin(rad);
                // A tumbling piece narrows to an edge and widens again.
                float flip = p.FlipSpeed != 0f ? MathF.Cos(p.Flip) : 1f;
                right = (baseRight * c + baseUp * s) * (halfW * flip);
                up = (baseUp * c - baseRight * s) * halfH;
            }

            var colour = p.Color.ToColor32();
            if (p.FlipSpeed != 0f && mode != ParticleRenderMode.Stretched)
            {
                // The far side of a tumbling piece catches less light.
                float cosFlip = MathF.Cos(p.Flip);
                float shade = cosFlip >= 0f ? 1f : 0.72f + 0.18f * -cosFlip;
                colour = new Rendering.Color32((byte)(colour.R * shade), (byte)(colour.G * shade), (byte)(colour.B * shade), colour.A);
            }
            int o = written * VERTICES_PER_PARTICLE;
            output[o] = new ParticleVertex { Position = pos - right + up, UV = new Vector2(0f, 0f), Color = colour };
            output[o + 1] = new ParticleVertex { Position = pos - right - up, UV = new Vector2(0f, 1f), Color = colour };
            output[o + 2] = new ParticleVertex { Position = pos + right - up, UV = new Vector2(1f, 1f), Color = colour };
            output[o + 3] = new ParticleVertex { Position = pos + right + up, UV = new Vector2(1f, 0f), Color = colour };
            written++;
        }
        return written;
    }
}

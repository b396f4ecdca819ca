using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Car;

/// <summary>Where rust, dents and mud fall on a body: smooth seeded noise, the same for every build of a model.</summary>
public static class CarWear
{
    public static readonly Color RUST = Color.FromHex("#A4552A");
    public static readonly Color RUST_DARK = Color.FromHex("#6E3A22");
    public static readonly Color PRIMER = Color.FromHex("#9EA3A6");
    public static readonly Color MUD = Color.FromHex("#7A5A3A");
    public static readonly Color MUD_DRY = Color.FromHex("#A08260");

    /// <summary>Value noise in 0–1 with a smooth fall between lattice points one unit apart.</summary>
    public static float Noise(Vector3 p, int seed)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = Smooth(p.X - x0), fy = Smooth(p.Y - y0), fz = Smooth(p.Z - z0);
        float Lerp(float a, float b, float t) => a + (b - a) * t;
        float c00 = Lerp(Hash(x0, y0, z0, seed), Hash(x0 + 1, y0, z0, seed), fx);
        float c10 = Lerp(Hash(x0, y0 + 1, z0, seed), Hash(x0 + 1, y0 + 1, z0, seed), fx);
        float c01 = Lerp(Hash(x0, y0, z0 + 1, seed), Hash(x0 + 1, y0, z0 + 1, seed), fx);
        float c11 = Lerp(Hash(x0, y0 + 1, z0 + 1, seed), Hash(x0 + 1, y0 + 1, z0 + 1, seed), fx);
        return Lerp(Lerp(c00, c10, fy), Lerp(c01, c11, fy), fz);
    }

    /// <summary>Two octaves: patches with ragged edges.</summary>
    public static float Patches(Vector3 p, int seed) => Noise(p * 2.1f, seed) * 0.7f + Noise(p * 5.3f, seed + 17) * 0.3f;

    public static float Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>A rusty version of a colour at a point: patches of rust over paint faded by <paramref name="rust"/>.</summary>
    public static Color Rusted(Color paint, Vector3 p, float rust, int seed)
    {
        if (rust <= 0f) return paint;
        var faded = Color.Lerp(paint, new Color(0.72f, 0.70f, 0.66f), rust * 0.45f);
        float n = Patches(p, seed);
        float threshold = 1f - rust * 0.55f;
        if (n > threshold + 0.08f) return Color.Lerp(RUST, RUST_DARK, Noise(p * 9f, seed + 5));
        if (n > threshold) return Color.Lerp(faded, RUST, 0.55f);
        return faded;
    }

    /// <summary>Mud over a colour: caked low down and along the sills, splashes higher up.</summary>
    public static Color Muddy(Color c, Vector3 p, float bottom, int seed)
    {
        float wave = 0.2f + 0.16f * Noise(new Vector3(p.Z * 1.7f, 0f, p.X), seed + 3);
        float height = p.Y - bottom;
        if (height < wave + 0.2f) return Color.Lerp(c * MUD, MUD, 0.7f);
        float splash = Patches(p * 1.4f, seed + 11);
        if (splash > 0.66f) return Color.Lerp(c, MUD_DRY, 0.8f);
        if (splash > 0.56f) return Color.Lerp(c, MUD_DRY, 0.45f);
        return Color.Lerp(c, MUD_DRY, 0.2f);
    }
}

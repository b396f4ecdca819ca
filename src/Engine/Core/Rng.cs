/*
 * Draws from the current runtime's one source, so calls here advance the same sequence as
 * Runtime.Random and affect later draws.
 */
namespace Engine;

/// <summary>Random numbers from the calling thread's runtime.</summary>
public static class Rng
{
    private static RandomSource R => Runtime.Current.Random;
    public static int Range(int minInclusive, int maxExclusive) => R.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float Value => R.Value;
    public static Guid NewKey() => R.NewKey();
}

/*
 * Forwards calls to the current Runtime's physics world, looked up on each use.
 */
using System.Numerics;

namespace Engine;

public static class Physics
{
    private static PhysicsWorld W => Runtime.Current.Physics;
    public static Vector3 Gravity { get => W.Gravity; set => W.Gravity = value; }
    public static void SetLayerCollision(int a, int b, bool collide) => W.SetLayerCollision(a, b, collide);
    /// <summary>
    /// Leaves hitTriggers at its default of false, so trigger colliders are skipped.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, uint layerMask = uint.MaxValue)
        => W.Raycast(ray, out hit, maxDistance, layerMask);
}

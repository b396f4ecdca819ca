/*
 * Holds a camera pose and mixes two of them, clamping the weight to 0..1 so that a blend stays
 * between its ends: 1.2 gives exactly the second field of view.
 */
using System.Numerics;

namespace Engine.Cameras;

/// <summary>What a shot asks of the real camera this frame.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
    {
        t = Mathf.Clamp01(t);
        return new CameraState(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }
}

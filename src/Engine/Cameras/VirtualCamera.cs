using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// One authored shot: where the camera stands (its own transform, a follow target plus offset, or a dolly
/// path), what it looks at, how softly it trails (damping, seconds to close 99% of a gap) and its field of
/// view. It moves nothing by itself: the <see cref="CameraBrain"/> on the real camera updates every
/// enabled shot each late tick and shows the live one. Among enabled shots the highest priority is live;
/// ties go to the one enabled last.
/// </summary>
public sealed class VirtualCamera : Component
{
    private CameraState m_state;
    private bool m_hasState;
    private long m_activationStamp;

    public int Priority { get; set; } = 10;
    public ShotBody Body { get; set; } = ShotBody.Fixed;
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }
    public Vector3 FollowOffset { get; set; } = new(0f, 3f, -6f);
    public FollowBinding Binding { get; set; } = FollowBinding.World;
    /// <summary>Point looked at, relative to the look-at target, in world axes.</summary>
    public Vector3 LookAtOffset { get; set; }
    /// <summary>Seconds to catch up with the body's wanted position, per world axis; zero follows rigidly.</summary>
    public Vector3 PositionDamping { get; set; }
    /// <summary>Seconds to catch up with the wanted aim; zero aims rigidly.</summary>
    public float AimDamping { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public CameraPath? Path { get; set; }
    /// <summary>Position along <see cref="Path"/> in waypoint units.</summary>
    public float PathPosition { get; set; }

    /// <summary>Where the shot put the camera at its last update.</summary>
    public CameraState State => m_hasState ? m_state : Raw();
    internal long ActivationStamp => m_activationStamp;

    /// <summary>True when the shot is enabled and in an active object: a candidate for the brain.</summary>
    public bool IsLive => IsActiveAndEnabled;

    internal override void EngineEnable()
    {
        var render = Runtime.Current.Render;
        m_activationStamp = ++render.VirtualCameraStamp;
        m_hasState = false;
        render.VirtualCameras.Add(this);
    }

    internal override void EngineDisable() => Runtime.CurrentOrNull?.Render.VirtualCameras.Remove(this);

    /// <summary>Forgets the damping history: the next update snaps to the wanted framing.</summary>
    public void ResetDamping() => m_hasState = false;

    private CameraState Raw() => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>Moves the shot on by <paramref name="dt"/> seconds; called by the brain.</summary>
    public void UpdateState(float dt)
    {
        var wantedPos = WantedPosition();
        Vector3 pos;
        if (!m_hasState || dt <= 0f) pos = wantedPos;
        else
        {
            var gap = wantedPos - m_state.Position;
            var d = PositionDamping;
            pos = m_state.Position + new Vector3(gap.X * Damp(d.X, dt), gap.Y * Damp(d.Y, dt), gap.Z * Damp(d.Z, dt));
        }

        Quaternion rot;
        if (LookAt != null && !LookAt.SceneObject.IsDestroyed)
        {
            var dir = LookAt.Position + LookAtOffset - pos;
            var wanted = dir.LengthSquared() > 1e-10f ? Mathf.LookRotation(dir, Vector3.UnitY) : (m_hasState ? m_state.Rotation : Transform.Rotation);
            rot = m_hasState && dt > 0f ? Quaternion.Normalize(Quaternion.Slerp(m_state.Rotation, wanted, Damp(AimDamping, dt))) : wanted;
        }
        else rot = Transform.Rotation;

        m_state = new CameraState(pos, rot, Math.Clamp(FieldOfView, 1f, 179f));
        m_hasState = true;
        if (Body != ShotBody.Fixed) Transform.Position = pos;
        Transform.Rotation = rot;
    }

    private Vector3 WantedPosition()
    {
        switch (Body)
        {
            case ShotBody.Follow when Follow != null && !Follow.SceneObject.IsDestroyed:
                return Follow.Position + BoundOffset(Follow);
            case ShotBody.Dolly when Path != null && !Path.IsDestroyed:
                return Path.EvaluatePosition(PathPosition) + FollowOffset;
            default:
                return Transform.Position;
        }
    }

    private Vector3 BoundOffset(Transform target)
    {
        switch (Binding)
        {
            case FollowBinding.Target:
                return Vector3.Transform(FollowOffset, target.Rotation);
            case FollowBinding.TargetHeading:
            {
                var f = target.Forward;
                float yaw = MathF.Atan2(f.X, f.Z);
                return Vector3.Transform(FollowOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            }
            default:
                return FollowOffset;
        }
    }

    /// <summary>Fraction of a gap to close this frame so that 99% is closed after <paramref name="time"/> seconds.</summary>
    public static float Damp(float time, float dt)
    {
        if (time <= 0f) return 1f;
        const float LN_100 = 4.60517f;
        return 1f - MathF.Exp(-LN_100 * dt / time);
    }
}

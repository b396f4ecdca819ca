using System.Numerics;
using Engine;
using Game.Course;
using Game.Flow;

namespace Game.Presentation.Cameras;

/// <summary>
/// A follow camera on an arm: a pivot sits on the framed target and the camera hangs from it, blending between
/// framings per mode; the pivot never leaves the road by more than the course's edges less
/// <see cref="m_moveLimit"/>. Nothing in the game changes its mode, so it follows its target in the
/// <see cref="CameraMode.Player"/> framing.
/// </summary>
public sealed class CameraMain : Component
{
    public enum CameraMode
    {
        Player = 0,
        Success = 1,
        none = 2,
    }

    /// <summary>One framing: what to frame, the pivot's Euler angles and the arm's length.</summary>
    public sealed class CameraParam
    {
        public Transform? m_target;
        public Vector3 m_rot;
        public float m_arm;
    }

    public const float CHANGE_MODE_DURATION = 1f;
    public const float IMMEDIATE_DURATION = 0.01f;

    public Transform? m_camera;
    public Transform? m_target;
    public Transform? m_cameraRoot;
    public float m_armLength;
    public Vector3 m_arm;
    public float m_moveLimit;
    public float m_currentArmLengthMag = 1f;
    public float m_armLengthMag;
    public bool m_isArmLengthMag;
    public List<CameraParam> m_cameraParam = new();
    public CameraMode m_cameraMode;
    public CameraMode m_beforeCameraMode;
    public bool m_isLerp;
    public Vector3 m_lerpStartPos;
    public Quaternion m_lerpStartRot = Quaternion.Identity;
    public float m_lerpStartArm;
    public Vector3 m_lerpStartTargetPos;
    public float m_lerpCount;
    public float m_duration;
    public Stage? m_stage;
    public float m_screenBeforeX;
    public float m_screenBeforeY;

    public float ArmLengthMag { get => m_armLengthMag; set => m_armLengthMag = value; }
    public bool IsArmLengthMag { get => m_isArmLengthMag; set => m_isArmLengthMag = value; }
    public CameraMode CurrentCameraMode { get => m_cameraMode; set => m_cameraMode = value; }

    protected override void Awake()
    {
        m_armLengthMag = 0.01f;
        m_isArmLengthMag = false;
        m_isLerp = false;
        _Reset();
    }

    protected override void Start()
    {
        var main = GameMain.Instance;
        if (main?.Stage != null) m_stage = main.Stage;
    }

    /// <summary>Takes the arm from the scene layout, puts the pivot on the target and frames it at once.</summary>
    public void _Reset()
    {
        if (m_camera != null && m_target != null)
        {
            var arm = m_camera.Position - m_target.Position;
            m_armLength = arm.Length();
            m_arm = m_armLength > 1e-6f ? arm / m_armLength : -Vector3.UnitZ;
        }
        if (m_cameraRoot != null && m_target != null) m_cameraRoot.Position = m_target.Position;
        m_currentArmLengthMag = 1f;
        m_cameraMode = CameraMode.Player;
        m_beforeCameraMode = CameraMode.Player;
        TargetCamera();
        StartChangeTargetImmediate();
    }

    public void SetTarget(Transform? target) => m_target = target;

    public void StartChangeTarget(float duration)
    {
        if (m_cameraMode == CameraMode.none) return;
        if (m_cameraRoot != null)
        {
            m_lerpStartPos = m_cameraRoot.Position;
            m_lerpStartRot = m_cameraRoot.Rotation;
        }
        m_lerpStartArm = m_armLength;
        if (m_target != null) m_lerpStartTargetPos = m_target.Position;
        m_duration = duration;
        m_lerpCount = 0f;
        m_isLerp = true;
        var framing = Framing();
        if (framing?.m_target != null) m_target = framing.m_target;
    }

    public void StartChangeTargetImmediate() => StartChangeTarget(IMMEDIATE_DURATION);

    /// <summary>Pivot on the target, camera on the arm, looking at the target.</summary>
    public void TargetCamera()
    {
        if (m_cameraRoot == null || m_target == null) return;
        m_cameraRoot.Position = m_target.Position;
        if (m_camera == null) return;
        m_camera.LocalPosition = m_armLength * m_arm;
        m_camera.LookAt(m_target.Position, Vector3.UnitY);
    }

    protected override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>One late tick: a mode change starts a blend, the blend or the follow moves the rig, then the clamp.</summary>
    public void Step(float dt)
    {
        if (m_cameraMode != m_beforeCameraMode) StartChangeTarget(CHANGE_MODE_DURATION);
        m_beforeCameraMode = m_cameraMode;

        if (m_isLerp)
        {
            bool end = false;
            if (m_lerpCount > 1f)
            {
                m_lerpCount = 1f;
                end = true;
            }
            else m_lerpCount += m_duration > 0f ? dt / m_duration : 1f;
            Blend(Math.Clamp(m_lerpCount, 0f, 1f));
            if (end) m_isLerp = false;
        }
        else TargetCamera();

        Clamp();
    }

    private void Blend(float c)
    {
        var framing = Framing();
        if (m_cameraRoot == null || framing?.m_target == null) return;
        var to = framing.m_target.Position;
        var pivot = m_lerpStartPos + (to - m_lerpStartPos) * c;
        m_cameraRoot.Position = pivot;
        m_cameraRoot.Rotation = Quaternion.Normalize(Quaternion.Slerp(m_lerpStartRot, Mathf.Euler(framing.m_rot), c));
        m_armLength = Mathf.LerpUnclamped(m_lerpStartArm, framing.m_arm * m_currentArmLengthMag, c);
        if (m_camera == null) return;
        m_camera.LocalPosition = m_armLength * m_arm;
        m_camera.LookAt(pivot, Vector3.UnitY);
    }

    private void Clamp()
    {
        if (m_cameraRoot == null || m_stage == null) return;
        var p = m_cameraRoot.Position;
        float min = m_stage.xMin + m_moveLimit;
        float max = m_stage.xMax - m_moveLimit;
        // Limits wider than the road meet in the middle.
        float x = min <= max ? Math.Clamp(p.X, min, max) : (min + max) * 0.5f;
        if (x != p.X) m_cameraRoot.Position = new Vector3(x, p.Y, p.Z);
    }

    private CameraParam? Framing()
    {
        int index = (int)m_cameraMode;
        return index >= 0 && index < m_cameraParam.Count ? m_cameraParam[index] : null;
    }

    /// <summary>Does nothing: the viewport keeps 9:16 by itself.</summary>
    public void AspectFit()
    {
    }

    public static float Aspect(float width, float height) => width / height;

    public static float HorizontalFOV(float verticalFOV, float aspect)
        => 2f * MathF.Atan(MathF.Tan(verticalFOV / 2f * Mathf.DEG2RAD) * aspect) * Mathf.RAD2DEG;

    public static float VerticalFOV(float horizontalFOV, float aspect)
        => 2f * MathF.Atan(MathF.Tan(horizontalFOV / 2f * Mathf.DEG2RAD) / aspect) * Mathf.RAD2DEG;
}

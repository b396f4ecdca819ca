using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Rendering;

namespace Game.Presentation.Cameras;

/// <summary>
/// The main game's switchboard over its authored shots (the run, the bonus road, the parking drive): one shot is
/// enabled at a time and the brain on the main camera blends to it.
/// </summary>
public sealed class GameCamera : Component
{
    /// <summary>Shots; the value is the index into <see cref="m_virtualCameras"/>.</summary>
    public enum VirtualCameraType
    {
        Normal = 0,
        Bonus = 1,
        Keep = 2,
        Parking = 3,
        MAX = 4,
    }

    public const string MISSING_CAMERA = "指定のカメラがありません. VirtualCameraType=";

    private static readonly string[] TYPE_NAMES = { "Normal", "Bonus", "Keep", "Parking", "MAX" };

    public Camera? m_Camera;
    public CameraBrain? m_MainCameraBrain;
    public VirtualCamera?[] m_virtualCameras = new VirtualCamera?[(int)VirtualCameraType.MAX];
    private VirtualCameraType m_currentCameraType;

    public VirtualCameraType CurrentCameraType => m_currentCameraType;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        if (m_Camera != null) m_Camera.TransparencySortAxis = Vector3.UnitZ;
        SetCameraView(VirtualCameraType.Normal);
    }

    /// <summary>Switches to a shot; a missing one is logged and the current shot stays.</summary>
    public void SetCameraView(VirtualCameraType type)
    {
        if (!IsExistVirtualCamera(type)) return;
        m_currentCameraType = type;
        for (int i = 0; i < m_virtualCameras.Length; i++)
        {
            var shot = m_virtualCameras[i];
            if (shot != null && shot.Enabled) shot.Enabled = false;
        }
        m_virtualCameras[(int)type]!.Enabled = true;
    }

    public void SetActiveAllVirtualCamera(bool isActive)
    {
        for (int i = 0; i < m_virtualCameras.Length; i++)
        {
            var shot = m_virtualCameras[i];
            if (shot != null && shot.Enabled != isActive) shot.Enabled = isActive;
        }
    }

    public bool IsExistVirtualCamera(VirtualCameraType type)
    {
        int index = (int)type;
        if (index >= 0 && index < m_virtualCameras.Length && m_virtualCameras[index] is { IsDestroyed: false }) return true;
        Log.Warning(MISSING_CAMERA + NameOf(type));
        return false;
    }

    public void SetFollowVirtualCamera(VirtualCameraType type, Transform? transform)
    {
        if (IsExistVirtualCamera(type)) m_virtualCameras[(int)type]!.Follow = transform;
    }

    public void SetLookAtVirtualCamera(VirtualCameraType type, Transform? transform)
    {
        if (IsExistVirtualCamera(type)) m_virtualCameras[(int)type]!.LookAt = transform;
    }

    public void SetDollyPathViertualCamera(VirtualCameraType type, CameraPath? path)
    {
        if (IsExistVirtualCamera(type)) m_virtualCameras[(int)type]!.Path = path;
    }

    public void SetDollyPathPositionVirtualCamera(VirtualCameraType type, float position)
    {
        if (IsExistVirtualCamera(type)) m_virtualCameras[(int)type]!.PathPosition = position;
    }

    /// <summary>The shot of a type, or null when the set has none.</summary>
    public VirtualCamera? GetVirtualCamera(VirtualCameraType type)
    {
        int index = (int)type;
        return index >= 0 && index < m_virtualCameras.Length ? m_virtualCameras[index] : null;
    }

    public bool IsCameraBlending() => m_MainCameraBrain != null && m_MainCameraBrain.IsBlending;

    private static string NameOf(VirtualCameraType type)
    {
        int index = (int)type;
        return index >= 0 && index < TYPE_NAMES.Length ? TYPE_NAMES[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

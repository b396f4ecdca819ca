using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using Game.Content.Course;
using Game.Course;
using Game.Presentation.Cameras;

namespace Game.Content.Presentation;

/// <summary>
/// The main game's camera and its authored shots: the chase behind and above the car on an arm that keeps
/// to the road, a wider and lower shot for the bonus road, and a high three-quarter view of the garage plot
/// for the parking drive; the brain on the camera eases from one to the next.
/// </summary>
public static class CameraShots
{
    // The chase: a point down the road ahead of the car is framed from behind and above.
    public static readonly Vector3 CHASE_LOOK_AHEAD = new(0f, 0f, 15f);
    public static readonly Vector3 CHASE_FROM_LOOK = new(0f, 9.6f, -27.5f);
    public const float CHASE_FOV = 55f;
    /// <summary>How far inside each road edge the chase's pivot stays.</summary>
    public const float CHASE_MOVE_LIMIT = 3.2f;

    // The bonus road: lower and wider, so the coloured pieces and the piles ahead fill the view.
    public static readonly Vector3 BONUS_OFFSET = new(0f, 3.4f, -10.5f);
    // Looking down a little: the arches overhead leave the top of the view before they grow across the HUD.
    public static readonly Vector3 BONUS_LOOK = new(0f, -1f, 14f);
    public const float BONUS_FOV = 63f;
    public static readonly Vector3 BONUS_DAMPING = new(0.35f, 0.35f, 0.12f);
    public const float BONUS_AIM_DAMPING = 0.2f;
    // Where the car stops, the result covers the lower screen: the shot comes in close and looks down past the car,
    // which stands centred above the card, large enough to be seen whole as it turns.
    public static readonly Vector3 BONUS_STOP_OFFSET = new(0f, 5.6f, -8.8f);
    public static readonly Vector3 BONUS_STOP_LOOK = new(0f, 1.3f, -4f);

    // The parking drive: the shot rises from behind the stopped car, on the plot's side, and glides as the car drives
    // to high on the road's side of the bay, behind it, looking at the car as it turns in. Until the flow hands
    // it the plot it trails the car at the first offset.
    public static readonly Vector3 PARKING_OFFSET = new(13f, 10f, -15f);
    public static readonly Vector3 PARKING_FROM_CAR = new(-7f, 14f, -8f);
    public static readonly Vector3 PARKING_FROM_SPOT = new(9f, 9f, -16f);
    public static readonly Vector3 PARKING_LOOK = new(0f, 0.5f, 0f);
    public const float PARKING_FOV = 52f;
    public static readonly Vector3 PARKING_DAMPING = new(0.8f, 0.8f, 0.8f);
    public const float PARKING_AIM_DAMPING = 0.45f;

    public const float BLEND_TIME = 1.1f;
    public const float NEAR_CLIP = 0.3f;

    /// <summary>The main camera with its brain, the three shots over the car and the switchboard, on the Normal shot.</summary>
    public static GameCamera Build(Transform car, Stage? stage)
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = CHASE_FOV;
        camera.NearClip = NEAR_CLIP;
        camera.FarClip = CourseLook.FOG_END + 60f;
        camera.Clear = CameraClear.Sky;
        camera.TransparencySortAxis = Vector3.UnitZ;
        camera.Transform.Position = car.Position + CHASE_LOOK_AHEAD + CHASE_FROM_LOOK;
        camera.Transform.LookAt(car.Position + CHASE_LOOK_AHEAD, Vector3.UnitY);

        var shots = new SceneObject("CameraShots");
        var look = new SceneObject("ChaseLook", car);
        look.Transform.LocalPosition = CHASE_LOOK_AHEAD;

        // The arm comes before the brain, so the brain reads this frame's chase.
        var rig = new SceneObject("ChaseRig", shots.Transform);
        var chaseObj = new SceneObject("NormalShot", rig.Transform);
        chaseObj.Transform.Position = look.Transform.Position + CHASE_FROM_LOOK;
        CameraMain arm;
        using (Runtime.Current.Build())
        {
            arm = rig.AddComponent<CameraMain>();
            arm.m_camera = chaseObj.Transform;
            arm.m_target = look.Transform;
            arm.m_cameraRoot = rig.Transform;
            arm.m_moveLimit = CHASE_MOVE_LIMIT;
            arm.m_stage = stage;
            float length = CHASE_FROM_LOOK.Length();
            arm.m_cameraParam.Add(new CameraMain.CameraParam { m_target = look.Transform, m_arm = length });
            arm.m_cameraParam.Add(new CameraMain.CameraParam { m_target = look.Transform, m_arm = length });
        }
        var chase = chaseObj.AddComponent<VirtualCamera>();
        chase.Body = ShotBody.Fixed;
        chase.FieldOfView = CHASE_FOV;

        var bonus = FollowShot(shots.Transform, "BonusShot", car, BONUS_OFFSET, BONUS_LOOK, BONUS_DAMPING, BONUS_AIM_DAMPING, BONUS_FOV);
        var framing = bonus.SceneObject.AddComponent<ShotFraming>();
        framing.m_Shot = bonus;
        framing.m_Car = car;
        framing.m_DriveOffset = BONUS_OFFSET;
        framing.m_DriveLook = BONUS_LOOK;
        framing.m_StopOffset = BONUS_STOP_OFFSET;
        framing.m_StopLook = BONUS_STOP_LOOK;
        // Follows the plot's parking area once the flow hands it over; until then it trails the car.
        var parking = FollowShot(shots.Transform, "ParkingShot", car, PARKING_OFFSET, PARKING_LOOK, PARKING_DAMPING, PARKING_AIM_DAMPING, PARKING_FOV);
        var parkingFraming = parking.SceneObject.AddComponent<ParkingFraming>();
        parkingFraming.m_Shot = parking;
        parkingFraming.m_Car = car;
        parkingFraming.m_FromCar = PARKING_FROM_CAR;
        parkingFraming.m_FromSpot = PARKING_FROM_SPOT;

        var brain = cameraObj.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlendDefinition(BlendStyle.EaseInOut, BLEND_TIME);

        using (Runtime.Current.Build())
        {
            var game = cameraObj.AddComponent<GameCamera>();
            game.m_Camera = camera;
            game.m_MainCameraBrain = brain;
            game.m_virtualCameras[(int)GameCamera.VirtualCameraType.Normal] = chase;
            game.m_virtualCameras[(int)GameCamera.VirtualCameraType.Bonus] = bonus;
            // No part of the game asks for the keep shot: its slot stays empty.
            game.m_virtualCameras[(int)GameCamera.VirtualCameraType.Parking] = parking;
            return game;
        }
    }

    /// <summary>A shot that trails a target at an offset and looks at the car, switched off until asked for.</summary>
    private static VirtualCamera FollowShot(Transform parent, string name, Transform car, Vector3 offset, Vector3 look,
        Vector3 damping, float aimDamping, float fov)
    {
        var shot = new SceneObject(name, parent).AddComponent<VirtualCamera>();
        shot.Body = ShotBody.Follow;
        shot.Follow = car;
        shot.FollowOffset = offset;
        shot.LookAt = car;
        shot.LookAtOffset = look;
        shot.PositionDamping = damping;
        shot.AimDamping = aimDamping;
        shot.FieldOfView = fov;
        shot.Enabled = false;
        return shot;
    }
}

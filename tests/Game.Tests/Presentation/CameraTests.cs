/*
 * Checks the camera code at three levels. The conversion and arm tests use CameraMain alone, on a
 * small stage that Arm builds in the test's own rig. The missing-shot test drives GameCamera
 * through GameMainFixture and reads the warnings, and the last test plays the flow through
 * FlowDriver to see which shot is chosen and whether it blends.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Testing;
using Game.Course;
using Game.Presentation.Cameras;
using Game.Tests.Flow;

namespace Game.Tests.Presentation;

/// <summary>The switchboard over the shots, the arm camera's sideways clamp and blend, and the field-of-view conversions.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// The tangent of the half angle scales with the aspect: tan 30° × 9/16 is about 0.325, whose
    /// angle doubled is 35.98°. At aspect 1 both angles are equal.
    /// </summary>
    [Theory]
    [InlineData(60f, 9f / 16f, 35.98f)]
    [InlineData(90f, 1f, 90f)]
    [InlineData(55f, 16f / 9f, 85.57f)]
    public void Field_of_view_converts_between_vertical_and_horizontal_both_ways(float vertical, float aspect, float horizontal)
    {
        Assert.Equal(horizontal, CameraMain.HorizontalFOV(vertical, aspect), 0.01f);
        Assert.Equal(vertical, CameraMain.VerticalFOV(horizontal, aspect), 0.01f);
        Assert.Equal(9f / 16f, CameraMain.Aspect(540f, 960f));
    }

    /// <summary>
    /// The stage is 10 wide, so the pivot may move within ±(5 − limit): a limit of 2 gives ±3, and
    /// -4.5 becomes -3. A limit of 6 leaves no room at all, and the pivot stays at the centre.
    /// </summary>
    [Theory]
    // target x, move limit, pivot x: a course from -5 to 5
    [InlineData(-4.5f, 2f, -3f)]
    [InlineData(4.9f, 2f, 3f)]
    [InlineData(1.2f, 2f, 1.2f)]
    [InlineData(9f, 6f, 0f)]
    public void The_pivot_keeps_inside_the_course_edges_less_the_move_limit(float targetX, float limit, float pivotX)
    {
        using var rig = new TestRig();
        var arm = Arm(limit, out var target);
        target.Position = new Vector3(targetX, 0f, 40f);
        rig.Tick(3);

        Assert.Equal(pivotX, arm.m_cameraRoot!.Position.X, 0.001f);
        // Only x is clamped; along z the pivot follows the target.
        Assert.Equal(40f, arm.m_cameraRoot.Position.Z, 0.001f);
    }

    [Fact]
    public void An_immediate_blend_reaches_its_framing_in_the_first_late_tick_and_ends_in_the_next()
    {
        using var rig = new TestRig();
        var arm = Arm(2f, out var target);
        rig.Tick();
        target.Position = new Vector3(0f, 0f, 80f);
        arm.StartChangeTargetImmediate();
        arm.Step(1f / 60f);
        Assert.Equal(80f, arm.m_cameraRoot!.Position.Z, 0.001f);
        // The blend is still flagged after the step that reached the framing; the next step clears
        // it. Code that waits on m_isLerp therefore sees one more step.
        Assert.True(arm.m_isLerp);
        arm.Step(1f / 60f);
        Assert.False(arm.m_isLerp);
        // The camera hangs on the arm behind the target, looking at it.
        var camera = arm.m_camera!;
        // The starting offset (0, 5, -10) is kept, so a target at z 80 puts the camera at z 70.
        Assert.Equal(new Vector3(0f, 5f, 70f), camera.Position, new Vec3Comparer(0.001f));
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(target.Position - camera.Position)) > 0.999f);
    }

    private static CameraMain Arm(float limit, out Transform target)
    {
        // Needs a live TestRig, because the objects and Runtime.Current belong to the running one.
        var stage = new SceneObject("Stage").AddComponent<Stage>();
        stage.m_stageWidth = 10f;
        var targetObj = new SceneObject("Target");
        target = targetObj.Transform;
        var rig = new SceneObject("Rig");
        var cam = new SceneObject("Cam", rig.Transform);
        cam.Transform.Position = new Vector3(0f, 5f, -10f);
        using (Runtime.Current.Build())
        {
            var arm = rig.AddComponent<CameraMain>();
            arm.m_camera = cam.Transform;
            arm.m_target = target;
            arm.m_cameraRoot = rig.Transform;
            arm.m_moveLimit = limit;
            arm.m_stage = stage;
            float length = new Vector3(0f, 5f, -10f).Length();
            // The arm is as long as the camera's starting distance, about 11.18, so the framing
            // keeps that offset.
            arm.m_cameraParam.Add(new CameraMain.CameraParam { m_target = target, m_arm = length });
            // Returning from inside the using still closes the Build scope before the caller gets
            // the arm.
            return arm;
        }
    }

    [Fact]
    public void A_missing_shot_is_logged_by_name_and_the_current_shot_stays_live()
    {
        using var f = new GameMainFixture();
        var cameras = f.Main.GameCamera!;
        var bonus = cameras.GetVirtualCamera(GameCamera.VirtualCameraType.Bonus)!;
        cameras.SetCameraView(GameCamera.VirtualCameraType.Bonus);
        f.Rig.Tick();

        // Keep has no camera here. Selecting it and setting its follow target each log one
        // warning, which makes the two counted below.
        cameras.SetCameraView(GameCamera.VirtualCameraType.Keep);
        cameras.SetFollowVirtualCamera(GameCamera.VirtualCameraType.Keep, null);
        // 7 is not a named shot, so the message carries the bare number.
        cameras.SetCameraView((GameCamera.VirtualCameraType)7);
        f.Rig.Tick();

        Assert.Equal(GameCamera.VirtualCameraType.Bonus, cameras.CurrentCameraType);
        Assert.True(bonus.Enabled);
        Assert.Same(bonus, cameras.m_MainCameraBrain!.ActiveVirtualCamera);
        // The rejected calls must leave both the reported type and the brain's live camera on
        // Bonus, not just log.
        var lines = f.Logged(LogLevel.Warning);
        Assert.Equal(2, lines.Count(l => l == GameCamera.MISSING_CAMERA + "Keep"));
        Assert.Contains(GameCamera.MISSING_CAMERA + "7", lines);
    }

    [Fact]
    public void The_flow_moves_from_the_chase_to_the_bonus_shot_at_the_goal_with_a_blend()
    {
        using var d = new FlowDriver();
        var cameras = d.Main.GameCamera!;
        d.TapTitle();
        Assert.Equal(GameCamera.VirtualCameraType.Normal, cameras.CurrentCameraType);
        d.ReachGoal();
        // The blend is seen only after a tick; 2 s more is enough for it to finish.
        d.F.Rig.Tick();
        Assert.Equal(GameCamera.VirtualCameraType.Bonus, cameras.CurrentCameraType);
        Assert.True(cameras.IsCameraBlending());
        d.F.Rig.TickSeconds(2f);
        Assert.False(cameras.IsCameraBlending());
    }

    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the coordinates, so a
        /// constant keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

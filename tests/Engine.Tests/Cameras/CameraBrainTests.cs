/*
 * Tests how the brain picks a live shot by priority and moves the real camera to it, by cut or by
 * timed blend. The constructor ticks the rig once so that A is live at the start; tests then
 * change priorities, activity or shot settings and tick again, since changes reach the camera
 * during a tick. A tick is 1/60 s, so the default linear blend of one second takes 60 ticks. Later
 * tests check the placement of follow and dolly shots, reading either the shot's own State or the
 * blended camera position.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Cameras;

/// <summary>A main camera with a brain and two fixed shots: A at x = 0 and B at x = 10.</summary>
public sealed class CameraBrainTests : IDisposable
{
    private readonly TestRig m_rig = new();
    private readonly CameraBrain m_brain;
    private readonly VirtualCamera m_a;
    private readonly VirtualCamera m_b;

    public CameraBrainTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        cam.AddComponent<Camera>();
        m_brain = cam.AddComponent<CameraBrain>();
        m_brain.DefaultBlend = new CameraBlendDefinition(BlendStyle.Linear, 1f);
        m_a = Shot("A", 0f, 10, 40f);
        m_b = Shot("B", 10f, 5, 80f);
        // The first shot is taken without a blend, so A must become live here; otherwise raising
        // B's priority in a test would not be a change of shot.
        m_rig.Tick();
    }

    public void Dispose() => m_rig.Dispose();

    private static VirtualCamera Shot(string name, float x, int priority, float fov)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 2f, -5f);
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    private Vector3 CamPos => m_brain.Transform.Position;

    [Fact]
    public void HighestPriorityShotIsLiveAndTheCameraSitsThere()
    {
        Assert.Same(m_a, m_brain.ActiveVirtualCamera);
        Assert.False(m_brain.IsBlending);
        Assert.Equal(new Vector3(0f, 2f, -5f), CamPos);
        Assert.Equal(40f, m_brain.GetComponent<Camera>()!.FieldOfView);
    }

    [Theory]
    [InlineData(15, 0.25f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.75f)]
    public void BlendProgressesWithTimeToTheNewShot(int frames, float progress)
    {
        m_b.Priority = 20;
        m_rig.Tick(frames);
        Assert.True(m_brain.IsBlending);
        // The incoming shot counts as active from the start of the blend, although the picture is
        // still a mix; after 30 ticks x is 5 and the field of view 60.
        Assert.Same(m_b, m_brain.ActiveVirtualCamera);
        Assert.Equal(progress, m_brain.BlendProgress, 3);
        Assert.Equal(10f * progress, CamPos.X, 2);
        Assert.Equal(40f + 40f * progress, m_brain.GetComponent<Camera>()!.FieldOfView, 1);
    }

    [Fact]
    public void BlendEndsOnTheNewShotAfterItsTime()
    {
        m_b.Priority = 20;
        // The blend is still running at 59/60 and must end exactly on the 60th tick, with no
        // leftover offset from B's position.
        m_rig.Tick(59);
        Assert.True(m_brain.IsBlending);
        m_rig.Tick(1);
        Assert.False(m_brain.IsBlending);
        Assert.Equal(1f, m_brain.BlendProgress);
        Assert.Equal(new Vector3(10f, 2f, -5f), CamPos);
    }

    [Theory]
    [InlineData(BlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(BlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(BlendStyle.EaseIn, 0.5f, 0.25f)]
    [InlineData(BlendStyle.EaseOut, 0.5f, 0.75f)]
    [InlineData(BlendStyle.Linear, 0.3f, 0.3f)]
    [InlineData(BlendStyle.Cut, 0.1f, 1f)]
    public void BlendStylesWeightTheNewShot(BlendStyle style, float progress, float weight)
    {
        // EaseInOut at 0.25 gives 3·0.0625 − 2·0.015625 = 0.15625, and a cut has full weight even
        // at 0.1.
        Assert.Equal(weight, new CameraBlendDefinition(style, 1f).Weight(progress), 4);
    }

    [Fact]
    public void CutSwitchesAtOnce()
    {
        m_brain.DefaultBlend = CameraBlendDefinition.CUT;
        m_b.Priority = 20;
        m_rig.Tick();
        Assert.False(m_brain.IsBlending);
        Assert.Equal(10f, CamPos.X, 4);
    }

    [Fact]
    public void EqualPrioritiesGoToTheShotEnabledLast()
    {
        m_b.Priority = 10;
        // B is switched off before a tick sees the tie, so A stays live; switching B on again
        // makes it the latest enabled, and that decides between equal priorities.
        m_b.SceneObject.SetActive(false);
        m_rig.Tick(70);
        Assert.Same(m_a, m_brain.ActiveVirtualCamera);
        m_b.SceneObject.SetActive(true);
        m_rig.Tick();
        Assert.Same(m_b, m_brain.ActiveVirtualCamera);
    }

    [Fact]
    public void DisablingTheLiveShotBlendsBackFromWhereTheCameraWas()
    {
        m_b.Priority = 20;
        // Seventy ticks outlast the blend and leave the camera at x = 10, so 30 ticks of the way
        // back put it at 5.
        m_rig.Tick(70);
        m_b.Enabled = false;
        m_rig.Tick(30);
        Assert.Same(m_a, m_brain.ActiveVirtualCamera);
        Assert.Equal(5f, CamPos.X, 2);
    }

    [Fact]
    public void InterruptedBlendContinuesFromThePictureOfThatMoment()
    {
        m_b.Priority = 20;
        m_rig.Tick(30); // half way: x = 5
        float before = CamPos.X;
        m_b.Priority = 0; // back to A
        m_rig.Tick();
        Assert.Same(m_a, m_brain.ActiveVirtualCamera);
        // A new one-second blend from x = 5 to 0 has moved 5/60, about 0.083, after one tick;
        // starting again from B's position would put the camera near 9.8.
        Assert.InRange(CamPos.X, before - 0.2f, before);
        m_rig.Tick(59);
        Assert.Equal(0f, CamPos.X, 3);
    }

    [Fact]
    public void FollowShotTrailsItsTargetWithDamping()
    {
        var target = new SceneObject("Car");
        m_b.Priority = 20;
        m_b.Body = ShotBody.Follow;
        m_b.Follow = target.Transform;
        m_b.LookAt = target.Transform;
        m_b.FollowOffset = new Vector3(0f, 3f, -6f);
        m_b.PositionDamping = new Vector3(0.5f);
        m_brain.DefaultBlend = CameraBlendDefinition.CUT;
        // Damping would otherwise ease the shot from its old place at x = 10; after the reset the
        // next tick puts it straight at the offset.
        m_b.ResetDamping();
        m_rig.Tick();
        Assert.Equal(new Vector3(0f, 3f, -6f), m_b.State.Position);

        target.Transform.Position = new Vector3(0f, 0f, 10f);
        m_rig.Tick();
        Assert.InRange(m_b.State.Position.Z, -6f, 3f); // lags behind
        m_rig.Tick(29); // 0.5 s after the jump: 99% there
        // The goal is z = 10 − 6 = 4, which is 10 away from the start at -6; with 99% covered
        // about 0.1 remains, so z is near 3.9.
        Assert.InRange(m_b.State.Position.Z, 3.88f, 4f);
        var forward = Vector3.Transform(Vector3.UnitZ, m_brain.Transform.Rotation);
        var toTarget = Vector3.Normalize(target.Transform.Position - CamPos);
        // A dot product above 0.999 keeps the aim within about 2.6 degrees of the target; the
        // camera looks along its local +Z.
        Assert.True(Vector3.Dot(forward, toTarget) > 0.999f);
    }

    [Fact]
    public void TargetHeadingBindingSwingsTheOffsetWithTheTarget()
    {
        var target = new SceneObject("Car");
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // facing +x
        m_b.Priority = 20;
        m_b.Body = ShotBody.Follow;
        m_b.Binding = FollowBinding.TargetHeading;
        m_b.Follow = target.Transform;
        m_b.FollowOffset = new Vector3(0f, 3f, -6f);
        m_rig.Tick();
        // Read from the shot and not from the camera, which has just begun blending over from A.
        // The quarter turn about Y carries the offset's -6 from z to x.
        var p = m_b.State.Position;
        Assert.Equal(-6f, p.X, 3);
        Assert.Equal(3f, p.Y, 3);
        Assert.Equal(0f, p.Z, 3);
    }

    [Fact]
    public void DollyShotRidesItsPath()
    {
        var pathObj = new SceneObject("Track");
        var path = pathObj.AddComponent<CameraPath>();
        path.Waypoints.AddRange(new[] { new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 0f), new Vector3(8f, 1f, 4f) });
        m_b.Priority = 20;
        m_b.Body = ShotBody.Dolly;
        m_b.Path = path;
        m_b.FollowOffset = Vector3.Zero;
        m_brain.DefaultBlend = CameraBlendDefinition.CUT;
        // Path positions count in waypoints, so 1 means the second waypoint; the zero offset and
        // the cut let the camera land exactly on it.
        m_b.PathPosition = 1f;
        m_rig.Tick();
        Assert.Equal(new Vector3(4f, 1f, 0f), CamPos);
        m_b.PathPosition = 7f; // past the end: held at the last waypoint
        m_rig.Tick();
        Assert.Equal(8f, CamPos.X, 3);
        Assert.Equal(4f, CamPos.Z, 3);
    }
}

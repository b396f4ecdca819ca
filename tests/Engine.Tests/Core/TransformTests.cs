/*
 * Checks rotation helpers, parent and child poses, and camera projection by computing a result and
 * comparing it with a known value or with its own inverse. The tests that create scene objects
 * open a TestRig first and dispose it at the end of the test. Vectors are mostly compared through
 * AssertNear, which allows a small distance instead of exact equality.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 200, 300)]
    [InlineData(80, 10, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The two rotations are compared by the angle between them, not by their Euler numbers,
        // because different triples can describe the same rotation, as with -20, 200, 300.
        var q = Mathf.Euler(x, y, z);
        var back = Mathf.Euler(Mathf.ToEuler(q));
        Assert.True(Mathf.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Positive_yaw_turns_forward_towards_plus_x()
    {
        // Fixes the sign convention: forward is +z, and a quarter turn of positive yaw takes it to
        // +x.
        var f = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0, 90, 0));
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
        var q = Mathf.LookRotation(new Vector3(1, 0, 1));
        Assert.Equal(45f, Mathf.ToEuler(q).Y, 2);
    }

    [Fact]
    public void Parenting_keeps_or_resets_the_world_pose()
    {
        using var rig = new TestRig();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        // Keeping the world pose means the child's local values must absorb the parent's: under a
        // scale of 2 its local scale has to become 0.5 for LossyScale to stay one.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
        AssertNear(Vector3.One, child.Transform.LossyScale);

        child.Transform.SetParent(null);
        // Set while the child has no parent, so the call below has a plain local pose to carry
        // over.
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Local (0,0,1) under a parent turned 90 degrees and scaled 2: two units along +x from it.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Equal(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        using var rig = new TestRig();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Reads the world position once before the parent moves. A world pose remembered from this
        // read would be stale afterwards, and the assertion after the move would show it.
        _ = child.Transform.Position;
        parent.Transform.Position = new Vector3(5, 0, 0);
        AssertNear(new Vector3(5, 1, 0), child.Transform.Position);
        AssertNear(Vector3.Zero, child.Transform.InverseTransformPoint(new Vector3(5, 1, 0)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_screen_world_round_trip(bool orthographic)
    {
        using var rig = new TestRig();
        var camObj = new SceneObject("cam") { Tag = Camera.MAIN_TAG };
        camObj.Transform.Position = new Vector3(0, 8, -10);
        camObj.Transform.LocalEulerAngles = new Vector3(25, 10, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        Assert.Same(cam, Camera.Main);
        // Chosen to fall inside the view of the tilted camera in both projections, which the range
        // checks on the screen point confirm.
        var world = new Vector3(1.5f, 0.5f, 12f);
        var screen = cam.WorldToScreenPoint(world);
        Assert.InRange(screen.X, 0, Screen.Width);
        Assert.InRange(screen.Y, 0, Screen.Height);
        // The tolerance is ten times the default, since the point goes through the projection and
        // back in single precision.
        AssertNear(world, cam.ScreenToWorldPoint(screen), 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin and not from the camera's position, so the same check
        // holds for parallel orthographic rays.
        var toPoint = Vector3.Normalize(world - ray.Origin);
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.9999f);
    }

    [Fact]
    public void Screen_x_grows_to_the_right_and_y_upwards()
    {
        using var rig = new TestRig();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.Equal(Screen.Width / 2f, centre.X, 2);
        Assert.True(right.X > centre.X);
        Assert.True(up.Y > centre.Y);
        // The Z of a screen point is the distance ahead of the camera in world units, here 10,
        // which is what lets ScreenToWorldPoint invert it.
        Assert.Equal(10f, centre.Z, 3);
    }

    /// <summary>
    /// On failure the message prints both vectors, which a bare distance check would hide.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}

/*
 * Checks positions and tangents on a three-waypoint camera path, at the waypoints, between them
 * and beyond the ends. Each test builds its own rig before creating the path object.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Testing;

namespace Engine.Tests.Cameras;

public sealed class CameraPathTests
{
    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 2f, 10f, 10f)]
    [InlineData(false, -1f, 0f, 0f)]
    [InlineData(false, 9f, 10f, 10f)]
    [InlineData(true, 3f, 0f, 0f)]
    [InlineData(true, 4f, 10f, 0f)]
    public void PositionsAtWaypointsAreExactAndOutsideAreClampedOrWrapped(bool looped, float position, float x, float z)
    {
        using var rig = new TestRig();
        var o = new SceneObject("Track");
        // Waypoints are relative to the path's object: they all have y = 0, so the expected height
        // of 5 comes from this transform.
        o.Transform.Position = new Vector3(0f, 5f, 0f);
        var path = o.AddComponent<CameraPath>();
        path.Looped = looped;
        path.Waypoints.AddRange(new[] { Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f) });
        // Closing the loop adds a third segment, so the looped period is 3: position 3 returns to
        // the first waypoint and 4 to the second.
        var p = path.EvaluatePosition(position);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(5f, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void StraightPathIsEvenBetweenWaypoints()
    {
        using var rig = new TestRig();
        var path = new SceneObject("Track").AddComponent<CameraPath>();
        path.Waypoints.AddRange(new[] { Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(20f, 0f, 0f) });
        Assert.Equal(5f, path.EvaluatePosition(0.5f).X, 3);
        Assert.Equal(15f, path.EvaluatePosition(1.5f).X, 3);
        // The neighbouring segments are 10 long, so a result of length 1 shows that the tangent is
        // normalised.
        Assert.Equal(Vector3.UnitX, path.EvaluateTangent(1f));
    }
}

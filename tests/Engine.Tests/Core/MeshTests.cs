/*
 * Checks the geometry of the built-in meshes: that faces wind outwards, that flat shapes face the
 * expected way and that malformed data is rejected. Winding is judged from the cross product of
 * two triangle edges, whose direction follows the order of the indices, so swapping two indices
 * flips the result.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Core;

public class MeshTests
{
    public static IEnumerable<object[]> Primitives()
    {
        yield return new object[] { "box", Mesh.Box(1, 2, 3) };
        yield return new object[] { "cylinder-flat", Mesh.Cylinder(0.5f, 1f, 12, smooth: false) };
        yield return new object[] { "cylinder-smooth", Mesh.Cylinder(0.5f, 1f, 12, smooth: true) };
        yield return new object[] { "sphere", Mesh.Sphere(0.5f, 12, 8) };
        yield return new object[] { "tapered", new MeshBuilder().AddTaperedBox(Vector3.Zero, new Vector3(2, 1, 4), new Vector2(1.5f, 2f), -0.3f, Color.White).ToMesh() };
        yield return new object[] { "wheel", new MeshBuilder().AddWheel(Vector3.Zero, 0.4f, 0.3f, 10, Color.Black, Color.Gray).ToMesh() };
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Closed_primitives_wind_their_faces_outwards(string name, Mesh mesh)
    {
        var centre = mesh.BoundsCenter;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // The length of the cross product is twice the triangle's area. Where points meet at a
            // pole it is close to zero and its direction means nothing.
            if (n.LengthSquared() < 1e-12f) continue; // pole slivers
            var mid = (a + b + c) / 3f;
            // For these shapes, outwards means away from the centre of the bounds, so the dot
            // product must not be negative beyond rounding.
            Assert.True(Vector3.Dot(n, mid - centre) > -1e-5f, $"{name}: triangle {i / 3} faces inwards");
            // Stored normals are checked apart from the winding, since either could be wrong
            // alone; the first corner stands for the triangle.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], mid - centre) > -1e-3f, $"{name}: normal {i / 3} points inwards");
        }
    }

    [Fact]
    public void Bad_mesh_data_is_refused()
    {
        var m = new Mesh();
        // Indices 1 and 2 point past the only vertex.
        Assert.Throws<ArgumentException>(() => m.Set(new[] { Vector3.Zero }, new[] { 0, 1, 2 }));
        // Both indices are in range here, but two of them do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => m.Set(new[] { Vector3.Zero, Vector3.One }, new[] { 0, 1 }));
    }

    [Fact]
    public void Quad_and_plane_face_their_documented_way()
    {
        var q = Mesh.Quad();
        var n = Vector3.Cross(q.Vertices[q.Indices[1]] - q.Vertices[q.Indices[0]], q.Vertices[q.Indices[2]] - q.Vertices[q.Indices[0]]);
        // The quad faces negative Z, and the plane below faces positive Y.
        Assert.True(n.Z < 0);
        var p = Mesh.Plane(2, 2, 2);
        n = Vector3.Cross(p.Vertices[p.Indices[1]] - p.Vertices[p.Indices[0]], p.Vertices[p.Indices[2]] - p.Vertices[p.Indices[0]]);
        Assert.True(n.Y > 0);
    }
}

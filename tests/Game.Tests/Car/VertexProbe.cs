/*
 * Writes the vertex and triangle counts of models 0 to 24 to the test output and asserts nothing,
 * so it fails only when getting or reading a model throws.
 */
using Game.Content.Car;
using Game.Foundation;
using Xunit.Abstractions;
namespace Game.Tests.Car;
public sealed class VertexProbe
{
    private readonly ITestOutputHelper m_out;
    public VertexProbe(ITestOutputHelper o) { m_out = o; }
    [Fact]
    public void Probe()
    {
        for (int m = 0; m < 25; m++)
        {
            var c = CarModelCache.Get((ModelType)m);
            // The wheel's triangles count four times in the last figure.
            m_out.WriteLine($"{(ModelType)m}: body {c.Body.VertexCount} trim {c.Trim.VertexCount} lamps {c.Lamps.VertexCount} wheel {c.Wheel.VertexCount} total {c.VertexCount} tris {(c.Body.TriangleCount + c.Trim.TriangleCount + c.Lamps.TriangleCount + 4 * c.Wheel.TriangleCount)}");
        }
    }
}

using Engine.UI;

namespace Engine.Tests.UI;

public class DistanceFieldTests
{
    [Theory]
    // A 4×4 filled square in a 16×16 bitmap at columns and rows 6..9. With no partial pixels the
    // distances run between pixel centres: the edge (0) lies halfway between the last full and the
    // first empty pixel.
    [InlineData(7, 7, -2f)]     // inside: the nearest empty pixel is two away
    [InlineData(6, 7, -1f)]     // the square's edge pixel
    [InlineData(10, 7, 1f)]     // the first empty pixel beside it
    [InlineData(13, 7, 4f)]
    [InlineData(13, 13, 5.657f)] // diagonal from the corner pixel: √(4² + 4²)
    public void DistancesGrowAwayFromTheEdgeAndAreNegativeInside(int x, int y, float expected)
    {
        const int SIZE = 16;
        var coverage = new byte[SIZE * SIZE];
        for (int j = 6; j <= 9; j++)
            for (int i = 6; i <= 9; i++) coverage[j * SIZE + i] = 255;
        var distance = new float[SIZE * SIZE];
        DistanceField.Compute(coverage, SIZE, SIZE, distance);
        Assert.Equal(expected, distance[y * SIZE + x], 1);
    }

    [Fact]
    public void PartialCoverageMovesTheEdgeInsideThePixel()
    {
        // One row: empty, half covered, full. The half pixel sits on the edge.
        var coverage = new byte[] { 0, 0, 128, 255, 255, 255 };
        var distance = new float[6];
        DistanceField.Compute(coverage, 6, 1, distance);
        Assert.InRange(distance[2], -0.05f, 0.05f);
        Assert.True(distance[1] > distance[2] && distance[0] > distance[1]);
        Assert.True(distance[4] < distance[3] && distance[3] < distance[2]);
    }
}

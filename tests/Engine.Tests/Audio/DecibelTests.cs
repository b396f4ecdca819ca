/*
 * Pins the conversion between linear gain and decibels in both directions, with hand-computed
 * pairs and a round trip. Silence is the special case, since its logarithm has no finite value.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class DecibelTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(2f, 6.0206f)]
    public void LinearToDecibelsHasAFloorForSilence(float linear, float expected)
    {
        Assert.Equal(expected, Decibels.FromLinear(linear), 3);
    }

    [Fact]
    public void FloorCanBeChosen()
    {
        Assert.Equal(-96f, Decibels.FromLinear(0f, -96f));
        // This gain lies below the default floor of -80 but above -96, so it proves the chosen
        // floor replaces the default.
        Assert.Equal(-86.0206f, Decibels.FromLinear(0.00005f, -96f), 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void DecibelsToLinearTreatsTheFloorAsSilence(float db, float expected)
    {
        // At -80 dB the formula would give 0.0001, yet the floor must map to exact silence.
        Assert.Equal(expected, Decibels.ToLinear(db), 4);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void ConversionsRoundTrip(float linear)
    {
        Assert.Equal(linear, Decibels.ToLinear(Decibels.FromLinear(linear)), 4);
    }
}

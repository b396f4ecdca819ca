/*
 * Measures the built mesh of each model in the order CarsScene.LadderRows gives, then compares the
 * averages of each group of five with those of the group before. The constructor registers the
 * game content before a test measures anything. Findings are gathered in a list and asserted once
 * at the end, so one run reports all the tiers that break the climb.
 */
using Engine.Testing;
using Game.Content.Car;
using Game.Dev.Cars;
using Game.Foundation;
using Xunit.Abstractions;

namespace Game.Tests.Car;

/// <summary>The model ladder reads as a climb: five tiers of five, each lower and wider than the one below, measured on the built meshes.</summary>
public sealed class CarLadderTests : IDisposable
{
    private const int TIER = 5;
    private readonly TestRig m_rig = new();
    private readonly ITestOutputHelper m_out;

    public CarLadderTests(ITestOutputHelper output)
    {
        m_out = output;
        GameRegistry.RegisterAll(m_rig.Runtime);
    }

    public void Dispose() => m_rig.Dispose();

    private static (float Height, float Width) Measure(ModelType model)
    {
        var m = CarModelCache.Get(model, false);
        // Trim counts here, so a part standing above the painted shell raises the car's top.
        float top = MathF.Max(m.Body.BoundsMax.Y, m.Trim.BoundsMax.Y);
        // The painted shell's breadth: mirrors and flares are trim.
        float width = m.Body.BoundsSize.X;
        return (top, width);
    }

    [Fact]
    public void Each_tier_of_the_ladder_is_lower_and_wider_than_the_tier_below()
    {
        var ladder = CarsScene.LadderRows();
        Assert.Equal((int)ModelType.Max, ladder.Count);
        // These start values let the first tier pass its height checks, as no car is taller than
        // float.MaxValue.
        float lastHeight = float.MaxValue, lastWidth = 0f, lastTallest = float.MaxValue;
        var faults = new List<string>();
        // Whole division: the tiers cover the ladder fully only while its count is a multiple of
        // five.
        for (int tier = 0; tier < ladder.Count / TIER; tier++)
        {
            float h = 0f, w = 0f, tallest = 0f;
            for (int i = tier * TIER; i < (tier + 1) * TIER; i++)
            {
                var (height, width) = Measure(ladder[i].Model);
                m_out.WriteLine($"{tier} {ladder[i].Model,-12} {CarPresets.DisplayName(ladder[i].Model),-14} h {height:0.000} w {width:0.000}");
                h += height / TIER;
                w += width / TIER;
                tallest = MathF.Max(tallest, height);
            }
            m_out.WriteLine($"tier {tier}: mean h {h:0.000} w {w:0.000} tallest {tallest:0.000}");
            // A tier's mean must drop by at least 0.04 and widen by 0.02: after a mean height of
            // 1.40, 1.37 is a fault and 1.35 passes. The tallest car may equal the last tier's
            // tallest.
            if (h > lastHeight - 0.04f) faults.Add($"tier {tier} mean height {h:0.000} not below {lastHeight:0.000}");
            if (w < lastWidth + 0.02f) faults.Add($"tier {tier} mean width {w:0.000} not above {lastWidth:0.000}");
            if (tallest > lastTallest) faults.Add($"tier {tier} has a car {tallest:0.000} tall, taller than any below ({lastTallest:0.000})");
            lastHeight = h;
            lastWidth = w;
            lastTallest = tallest;
        }
        Assert.Empty(faults);
    }
}

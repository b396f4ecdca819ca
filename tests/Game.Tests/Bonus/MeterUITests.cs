using Engine;
using Engine.Testing;
using Game.Bonus;
using Game.Content.Bonus;
using Game.Flow;
using Game.Tests.Flow;
using Game.UI.Kit;

namespace Game.Tests.Bonus;

/// <summary>The energy gauge: needle and fill by the car's energy, hidden until shown, following the car only on the bonus road.</summary>
public sealed class MeterUITests
{
    private static float Angle(MeterUI meter) => Mathf.DeltaAngle(0f, meter.m_Pointer!.LocalEulerAngles.Z);

    [Theory]
    // energy, needle angle: empty at −35°, full at −145°, never past either end
    [InlineData(50f, -90f)]
    [InlineData(0f, -35f)]
    [InlineData(100f, -145f)]
    [InlineData(25f, -62.5f)]
    [InlineData(-12f, -35f)]
    [InlineData(140f, -145f)]
    public void The_needle_and_the_fill_show_the_energy_between_empty_and_full(float energy, float angle)
    {
        using var rig = new TestRig();
        var meter = MeterScreen.Build(UiKit.Canvas("Canvas", 0).Transform);
        rig.Tick();

        meter.SetEnergy(energy);

        Assert.Equal(angle, Angle(meter), 2);
        Assert.Equal(Mathf.Clamp01(energy / 100f) * meter.m_GageFillRange, meter.m_GageImage!.FillAmount, 4);
        // Red when empty, green when full.
        if (energy <= 0f) Assert.Equal(UiPalette.RED.ToColor32(), meter.m_GageImage.Color.ToColor32());
        if (energy >= 100f) Assert.Equal(UiPalette.GREEN.ToColor32(), meter.m_GageImage.Color.ToColor32());
    }

    [Fact]
    public void The_gauge_is_hidden_when_made_and_shows_when_told()
    {
        using var rig = new TestRig();
        var meter = MeterScreen.Build(UiKit.Canvas("Canvas", 0).Transform);
        rig.Tick();
        Assert.Equal(0f, meter.m_CanvasGroup!.Alpha);
        Assert.False(meter.m_CanvasGroup.BlocksRaycasts);

        meter.SetDispUI(true);
        Assert.Equal(1f, meter.m_CanvasGroup.Alpha);
        meter.SetDispUI(false);
        Assert.Equal(0f, meter.m_CanvasGroup.Alpha);
    }

    [Theory]
    [InlineData(GameMain.GameState.FirstBonus, true)]
    [InlineData(GameMain.GameState.LastBonus, true)]
    [InlineData(GameMain.GameState.Standby, false)]
    public void In_the_main_game_it_follows_the_cars_energy_only_while_the_bonus_road_is_driven(GameMain.GameState state, bool follows)
    {
        using var f = new GameMainFixture().WaitForCourse();
        var meter = MeterScreen.Build(UiKit.Canvas("Canvas", 0).Transform);
        var player = f.Main.Player!;
        // The car is still on its bonus run, so the flow stays where it is.
        player.IsProcessingBonus = true;
        player.PreStartSpecialBonus(50f);
        f.Rig.Tick();
        float before = Angle(meter);

        f.Main.ChangeState(state);
        f.Rig.Tick();

        Assert.Equal(follows ? -90f : before, Angle(meter), 2);
    }
}

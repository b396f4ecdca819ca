/*
 * Loads the car scene and checks the row of cars, the paint sweep and the keys that change
 * animation and view. The constructor registers the game, loads the scene at once and ticks before
 * it looks for the controller, which the tests then read directly. Keys go through the rig, so the
 * scene handles them as real input.
 */
using Engine;
using Engine.Testing;
using Game.Car;
using Game.Dev.Cars;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Game.Tests.Dev.Cars;

public sealed class CarsSceneTests : IDisposable
{
    private readonly TestRig m_rig = new();
    private readonly CarsSceneController m_scene;

    public CarsSceneTests()
    {
        GameRegistry.RegisterAll(m_rig.Runtime);
        m_rig.Runtime.Scenes.LoadNow(CarsScene.NAME);
        m_rig.Tick();
        m_scene = SceneObject.FindFirst<CarsSceneController>()!;
    }

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void The_ladder_runs_from_the_wreck_to_the_dearest_car_as_the_car_table_orders_it()
    {
        var cars = m_scene.m_Cars;
        Assert.Equal(25, cars.Length);
        // Position in the row, name in CAR_NAMES and ModelType must all agree; a name that is no
        // ModelType makes Parse throw.
        for (int i = 0; i < cars.Length; i++) Assert.Equal(Enum.Parse<ModelType>(GameDefine.CAR_NAMES[i]), cars[i].ModelType);
        Assert.True(cars.All(c => c.IsInitialized));
        Assert.True(cars[(int)ModelType.Dirt].SceneObject.GetComponent<CarModel>()!.IsDirty);
        Assert.DoesNotContain(m_rig.Log.Captured, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_paint_front_keeps_moving_over_the_sweep_car()
    {
        var m = m_scene.m_SweepCar!.CreateMaterial!;
        Assert.Equal(1, m.GetInt(CarBodyMaterial.IS_USE_SPRAY));
        var seen = new HashSet<int>();
        float z = m_scene.m_SweepCar.Transform.Position.Z;
        for (int i = 0; i < 120; i++)
        {
            m_rig.Tick();
            // The material holds the front as a world position, so the car's own Z is taken off to
            // get its place along the car.
            float front = m.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z) - z;
            Assert.InRange(front, -3f, 3f);
            // Rounding sorts the range from -3 to 3 into seven whole steps. A front that stood
            // still would fill only one, and five are required.
            seen.Add((int)MathF.Round(front));
        }
        Assert.True(seen.Count >= 5, "the front should cross the car");
    }

    [Fact]
    public void Space_steps_every_car_through_the_animator_states_and_the_arrows_frame_one_car()
    {
        m_rig.KeyPress(Key.Space);
        Assert.All(m_scene.m_Cars, c => Assert.Equal(AnimController.AnimState.Move, c.AnimController!.EAnimState));
        // With the first press this makes five, after which the state is Idle again.
        for (int i = 0; i < 4; i++) m_rig.KeyPress(Key.Space);
        Assert.Equal(AnimController.AnimState.Idle, m_scene.AnimState);

        m_rig.KeyPress(Key.Right);
        Assert.Equal(0, m_scene.Focused);
        Assert.Single(m_scene.m_Cars, c => c.SceneObject.ActiveSelf);
        Assert.False(m_scene.m_Camera!.Orthographic);
        // From the first car, two presses of Left lead to the last one. A focus of -1, checked
        // below, means that no single car is framed and the whole row shows.
        m_rig.KeyPress(Key.Left);
        m_rig.KeyPress(Key.Left);
        Assert.Equal(m_scene.Count - 1, m_scene.Focused);

        m_rig.KeyPress(Key.Up);
        Assert.Equal(-1, m_scene.Focused);
        Assert.True(m_scene.m_Camera.Orthographic);
        Assert.All(m_scene.m_Cars, c => Assert.True(c.SceneObject.ActiveSelf));
    }
}

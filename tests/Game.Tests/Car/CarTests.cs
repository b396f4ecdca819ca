/*
 * Follows what Init writes to a car's materials for a saved spray id and pattern id. MakeCar
 * builds a car over a small pattern list, the test calls Init, and Own then returns the material
 * copy that Init made, on which the shader properties are read back. Faulty ids must leave the car
 * plain, keep the saved id and log a warning once, which Warnings counts in the rig's log. The
 * material in m_TargetMaterial is shared, so several tests check that it stays untouched.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Car;
using Game.Content.Car;
using Game.Foundation;
using CarComponent = Game.Car.Car;

namespace Game.Tests.Car;

/// <summary>A stored car dressed through <see cref="CarComponent.Init"/>: what lands on its own body material.</summary>
public sealed class CarTests : IDisposable
{
    private readonly TestRig m_rig = new();
    /// <summary>
    /// Shared by the tests of this class and compared by reference, so a test must not change or
    /// destroy them.
    /// </summary>
    private static readonly Texture2D WHOLE = new(8, 8, "whole");
    private static readonly Texture2D DECAL = new(8, 8, "decal");

    public void Dispose() => m_rig.Dispose();

    /// <summary>Entry 0 none, 1 wrapped whole (tiling 0.5, 0.25 on every model), 2 projected (aspect 10, size 1.5), 3 without a picture.</summary>
    private static PatternSettingList Patterns()
    {
        // The aspect of 10 is deliberately above what the projector accepts, so that the clamping
        // shows.
        var fit = new VehicleData { m_OrthographicSize = 1.5f, m_Aspect = 10f, m_Tiling = new Vector2(0.5f, 0.25f) };
        var fits = new VehicleData[(int)ModelType.Max];
        Array.Fill(fits, fit);
        // A new list on each call, which lets a test alter its entries without touching another
        // test.
        return new PatternSettingList
        {
            m_PatternSettingDataList = new[]
            {
                new PatternSettingData(),
                new PatternSettingData { m_Sprite = Sprite.Whole(WHOLE), m_DisplayMode = PatternSettingData.DisplayMode.Whole, m_VehicleDataList = fits },
                new PatternSettingData { m_Sprite = Sprite.Whole(DECAL), m_DisplayMode = PatternSettingData.DisplayMode.Projector, m_VehicleDataList = fits },
                new PatternSettingData { m_DisplayMode = PatternSettingData.DisplayMode.Whole, m_VehicleDataList = fits },
            },
        };
    }

    /// <summary>
    /// The car comes back not yet dressed: the test has to call Init itself before it looks at the
    /// car's own material.
    /// </summary>
    private CarComponent MakeCar(ModelType model = ModelType.BMW, PatternSettingList? patterns = null)
        => CarModelFactory.CreateStoredCar(model, false, null, patterns ?? Patterns());

    /// <summary>
    /// Call it after Init, which makes the copy. The exclamation mark only silences the compiler
    /// and does not check for null.
    /// </summary>
    private static Material Own(CarComponent car) => car.CreateMaterial!;

    /// <summary>
    /// Counts the warnings whose text contains the fragment. Errors and other levels are left out,
    /// so a message raised to error would count as 0.
    /// </summary>
    private int Warnings(string fragment) => m_rig.Log.Captured.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(fragment));

    /// <summary>
    /// The front is a depth along z, and the two extreme values put the whole car on one side of
    /// it: 9999 leaves it unpainted, -9999 paints it all. Spray -1 means no paint and 3 is the
    /// rainbow, which keeps white and sets a flag instead of a colour.
    /// </summary>
    [Theory]
    [InlineData(-1, 9999f, "#FFFFFF", 0)]
    [InlineData(3, -9999f, "#FFFFFF", 1)]
    [InlineData(0, -9999f, "#E20000", 0)]
    [InlineData(2, -9999f, "#FFFE21", 0)]
    public void Init_paints_all_or_nothing_in_the_spray_colour(int spray, float front, string colour, int rainbow)
    {
        var car = MakeCar();
        car.Init((int)ModelType.BMW, spray, 0);

        var m = Own(car);
        Assert.Equal(front, m.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
        Assert.Equal(Color.FromHex(colour), m.GetColor(CarBodyMaterial.CHANGE_COLOR));
        Assert.Equal(rainbow, m.GetInt(CarBodyMaterial.IS_RAINBOW));
        Assert.Equal(0, m.GetInt(CarBodyMaterial.IS_SCREEN_SHOT));
        Assert.Equal((spray, 0, true), (car.SprayId, car.PatternId, car.IsInitialized));
    }

    [Fact]
    public void The_car_paints_its_own_copy_which_replaces_the_shared_body_material_in_its_renderers_once()
    {
        var car = MakeCar();
        var shared = car.m_TargetMaterial!;
        // Read before Init, so that the later comparison shows whether Init wrote to the shared
        // material.
        var before = shared.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z);

        car.Init((int)ModelType.BMW, 0, 0);
        var own = Own(car);
        Assert.NotSame(shared, own);
        Assert.Equal(before, shared.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
        // Single throws unless exactly one renderer belongs to an object named Paint, so the name
        // is part of what this test needs.
        var paint = car.m_MeshRendererList.Single(r => r.SceneObject.Name == "Paint");
        Assert.Same(own, paint.SharedMaterial);
        // Trim keeps its shared material: wheels stay drawable as one batch.
        var trim = car.m_MeshRendererList.Single(r => r.SceneObject.Name == "Trim");
        Assert.False(CarBodyMaterial.IsBodyMaterial(trim.SharedMaterial));

        // A second Init must reuse the copy. A fresh one each time would leave the earlier copy
        // behind and break references to it, such as the projector's target.
        car.Init((int)ModelType.BMW, 3, 0);
        Assert.Same(own, Own(car));
        Assert.Same(own, paint.SharedMaterial);
        Assert.Equal(1, own.GetInt(CarBodyMaterial.IS_RAINBOW));
    }

    [Fact]
    public void A_whole_pattern_wraps_the_body_with_this_models_tiling_and_no_projection()
    {
        var car = MakeCar();
        car.Init((int)ModelType.BMW, -1, 1);

        var m = Own(car);
        Assert.Equal(1, m.GetInt(CarBodyMaterial.IS_PATTERN));
        Assert.Same(WHOLE, m.GetTexture(CarBodyMaterial.PATTERN));
        Assert.Equal(new Vector4(0.5f, 0.25f, 0, 0), m.GetVector(CarBodyMaterial.PATTERN_TILING));
        // Tiling and offset are separate vectors, and only x and y of the tiling carry a value:
        // 0.5 and 0.25 from the fit of this model.
        Assert.Equal(Vector4.Zero, m.GetVector(CarBodyMaterial.PATTERN_OFFSET));
        Assert.Equal(0, m.GetInt(CarBodyMaterial.IS_DECAL));
    }

    [Fact]
    public void A_projected_pattern_aims_the_cars_projector_at_its_own_material_with_the_aspect_clamped()
    {
        var car = MakeCar();
        car.Init((int)ModelType.BMW, 0, 2);

        var m = Own(car);
        Assert.Equal((1, 0), (m.GetInt(CarBodyMaterial.IS_DECAL), m.GetInt(CarBodyMaterial.IS_PATTERN)));
        // A projected picture goes to the projector's own texture slot, so the slot for wrapped
        // patterns stays empty.
        Assert.Null(m.GetTexture(CarBodyMaterial.PATTERN));
        var p = car.m_DecalProjector!;
        Assert.Same(m, p.TargetMaterial);
        Assert.Same(DECAL, p.Texture);
        // The fit asks for 10 and the projector holds its aspect to at most 5. The size of 1.5
        // passes through unchanged.
        Assert.Equal(5f, p.Aspect);
        Assert.Equal(1.5f, p.OrthographicSize);

        // Init just aims the projector. The picture and the matrix are looked for on the material
        // after a frame has run.
        m_rig.Tick();
        Assert.Same(DECAL, m.GetTexture(CarBodyMaterial.PROJECTOR_TEXTURE));
        Assert.True(m.Properties.Has(CarBodyMaterial.PROJECTOR_MATRIX_VP));
        // The projector looks straight down at the car.
        Assert.Equal(-1f, m.GetVector(CarBodyMaterial.PROJECTOR_POS).Y, 4);
    }

    [Fact]
    public void Pattern_zero_leaves_the_pattern_properties_as_they_are()
    {
        var car = MakeCar();
        car.Init((int)ModelType.BMW, -1, 1);
        var m = Own(car);
        // Captures the four pattern properties as one tuple, so a change in any of them fails the
        // comparison after the second Init.
        var version = (m.GetTexture(CarBodyMaterial.PATTERN), m.GetInt(CarBodyMaterial.IS_PATTERN), m.GetVector(CarBodyMaterial.PATTERN_TILING), m.GetInt(CarBodyMaterial.IS_DECAL));

        // The spray changes along with pattern 0, which shows that this Init did run and left the
        // pattern alone on purpose.
        car.Init((int)ModelType.BMW, 2, 0);

        Assert.Equal(version, (m.GetTexture(CarBodyMaterial.PATTERN), m.GetInt(CarBodyMaterial.IS_PATTERN), m.GetVector(CarBodyMaterial.PATTERN_TILING), m.GetInt(CarBodyMaterial.IS_DECAL)));
        Assert.Equal(Color.FromHex("#FFFE21"), m.GetColor(CarBodyMaterial.CHANGE_COLOR));
    }

    [Theory]
    [InlineData(12, "not in the pattern list")]
    [InlineData(-2, "not in the pattern list")]
    [InlineData(3, "no picture")]
    public void A_pattern_that_cannot_be_shown_is_logged_once_and_the_car_stays_plain(int pattern, string message)
    {
        var car = MakeCar();
        // Starts from a visible pattern, so the zeros checked below prove that the old one was
        // switched off and not merely never set.
        car.Init((int)ModelType.BMW, -1, 1);
        car.Init((int)ModelType.BMW, 0, pattern);
        car.Init((int)ModelType.BMW, 0, pattern);

        var m = Own(car);
        Assert.Equal((0, 0), (m.GetInt(CarBodyMaterial.IS_PATTERN), m.GetInt(CarBodyMaterial.IS_DECAL)));
        Assert.Equal(Color.FromHex("#E20000"), m.GetColor(CarBodyMaterial.CHANGE_COLOR));
        // The faulty pattern was passed twice, yet it is reported once, so repeated Init calls do
        // not flood the log.
        Assert.Equal(1, Warnings(message));
        // The id is kept although nothing can be shown for it, so a saved choice is not lost.
        Assert.Equal(pattern, car.PatternId);
    }

    [Fact]
    public void A_pattern_without_a_fit_for_this_model_is_logged_once_and_the_car_stays_plain()
    {
        var patterns = Patterns();
        // Swaps the fits of the projected pattern for a short array with nothing filled in, so the
        // picture is there but no usable fit for the BMW.
        patterns.m_PatternSettingDataList[2].m_VehicleDataList = new VehicleData[2];
        var car = MakeCar(ModelType.BMW, patterns);
        car.Init((int)ModelType.BMW, -1, 2);
        car.Init((int)ModelType.BMW, -1, 2);

        Assert.Equal(0, Own(car).GetInt(CarBodyMaterial.IS_DECAL));
        Assert.Equal(1, Warnings("no fit"));
    }

    [Fact]
    public void A_spray_id_without_a_colour_shows_the_car_unpainted_logged_once_and_keeps_the_saved_id()
    {
        var car = MakeCar();
        car.Init((int)ModelType.BMW, 7, 0);
        car.Init((int)ModelType.BMW, 7, 0);

        var m = Own(car);
        // The unknown id 7 ends in the same look as -1: front at 9999, white and no rainbow.
        Assert.Equal(9999f, m.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
        Assert.Equal(Color.White, m.GetColor(CarBodyMaterial.CHANGE_COLOR));
        Assert.Equal(0, m.GetInt(CarBodyMaterial.IS_RAINBOW));
        Assert.Equal(7, car.SprayId);
        Assert.Equal(1, Warnings("spray id 7"));
    }

    [Fact]
    public void Writes_go_to_the_own_copy_a_sweep_at_a_depth_and_a_rainbow()
    {
        var car = MakeCar();
        // Starts unpainted, so the front, the rainbow and the collection flag below can come only
        // from the three setters.
        car.Init((int)ModelType.BMW, -1, 0);
        car.SetGateWorldPosZ(1.25f);
        car.SetSprayColor(GameDefine.SprayColorType.Rainbow);
        car.SetCollection(true);

        var m = Own(car);
        Assert.Equal(1.25f, m.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
        Assert.Equal(1, m.GetInt(CarBodyMaterial.IS_RAINBOW));
        Assert.Equal(1, m.GetInt(CarBodyMaterial.IS_SCREEN_SHOT));
        // The shared material still has its front at 9999, although the car's own copy was moved
        // to 1.25.
        Assert.Equal(9999f, car.m_TargetMaterial!.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
    }

    [Fact]
    public void Destroying_the_car_destroys_its_own_copy_and_nothing_shared()
    {
        var car = MakeCar();
        car.Init((int)ModelType.BMW, 1, 0);
        // The three materials are fetched before the car is destroyed, because afterwards they
        // could no longer be reached through it.
        var own = Own(car);
        var shared = car.m_TargetMaterial!;
        var trim = car.m_MeshRendererList.Single(r => r.SceneObject.Name == "Trim").SharedMaterial!;

        SceneObject.Destroy(car.SceneObject);
        // Gives the engine a frame to carry out the destruction before the materials are
        // inspected.
        m_rig.Tick();

        Assert.True(own.IsDestroyed);
        Assert.False(shared.IsDestroyed);
        Assert.False(trim.IsDestroyed);
    }

    [Fact]
    public void Without_a_body_material_Init_logs_and_leaves_the_car_uninitialised()
    {
        // A component added to an empty object has no renderers and no target material, so Init
        // finds nothing to copy.
        var car = new SceneObject("Bare").AddComponent<CarComponent>();
        car.Init(4, 0, 0);
        // The second call shows that the warning is given once per car and that a failed Init can
        // be repeated without throwing.
        car.Init(4, 0, 0);
        Assert.False(car.IsInitialized);
        Assert.Equal(1, Warnings("no body material"));
    }
}
